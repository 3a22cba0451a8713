using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>One of the seven lines past the finish, labelled "x1".."x7" from the finish outwards.</summary>
public class Score : InGameObject
{
    /// <summary>Lines labelled so far in this level; the level builder resets it.</summary>
    public static int m_Score;

    public int m_ScoreLine;
    public TextLabel txt_Score = null!;
    public MeshRenderer img_BG = null!;

    /// <summary>Takes the next number and shows it on the colour given (its alpha is ignored).</summary>
    public void SetScore(Color _color)
    {
        m_Score += 1;
        m_ScoreLine = m_Score;
        if (txt_Score.IsAlive()) txt_Score.Text = "x" + m_Score;
        if (img_BG.IsAlive()) img_BG.Color = new Color(_color.R, _color.G, _color.B, 1f);
    }
}

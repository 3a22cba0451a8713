using System.Globalization;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Ui;

/// <summary>One cell of the level strip; the current level's cell is enlarged and highlighted.</summary>
public sealed class LevelStringCell : Behaviour
{
    public static readonly Vector3 CurrentScale = new(1.5f, 1.5f, 1f);

    public Image? img_BG;
    public int m_Level;
    public Text? txt_Level;
    public RectBox? rect_Owner;
    /// <summary>A reward cell keeps its own picture and text.</summary>
    public bool m_ProcessReward;

    public void SetupCell(int n)
    {
        m_Level = n;
        bool current = n + 1 == ProfileManager.GetLevel();
        if (rect_Owner != null) rect_Owner.Transform.LocalScale = current ? CurrentScale : Vector3.One;
        if (m_ProcessReward) return;
        if (txt_Level != null) txt_Level.Value = (n + 1).ToString(CultureInfo.InvariantCulture);
        if (img_BG != null)
            img_BG.Sprite = SpriteManager.Pick(SpriteManager.Instance.m_LevelStringBG, current ? 1 : 0, nameof(SpriteManager.m_LevelStringBG));
    }
}

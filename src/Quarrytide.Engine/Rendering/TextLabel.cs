namespace Quarrytide.Engine;

/// <summary>A line of text standing in the 3D world at its object's position (score-line labels).</summary>
public sealed class TextLabel : Behaviour, IFadeable
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 1f;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}

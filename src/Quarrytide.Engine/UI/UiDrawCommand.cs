namespace Quarrytide.Engine;

/// <summary>
/// One thing for the host to draw, in reference units with every scale and fade applied. Only the
/// fields of its kind matter.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public UiRect Rect;
    /// <summary>Drawing is cut to this rectangle (<see cref="UiRect.Everything"/> when nothing clips).</summary>
    public UiRect Clip;
    public Color Color;

    // Rect and sprite
    public float CornerRadius;
    public Color BorderColor;
    public float BorderWidth;
    public FillMethod Fill;
    public float FillAmount;
    public Sprite? Sprite;
    public bool PreserveAspect;

    // Text
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
    public bool ShrinkToFit;
    public Color OutlineColor;
    public float OutlineWidth;

    public readonly bool IsClipped => Clip.Width < UiRect.Everything.Width;
}

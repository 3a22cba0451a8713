using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A coloured box with rounded corners, or a sprite tinted by <see cref="UiGraphic.Color"/>. The
/// fill amount (a float property tweens can drive) cuts it horizontally, vertically or as a pie.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }
    /// <summary>Corner radius in reference units; half the short side makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>A sprite keeps its square shape inside a box of another shape.</summary>
    public bool PreserveAspect { get; set; } = true;

    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }
    /// <summary>A copy of the box drawn beneath it, offset (in reference units, y down): a drop shadow or a button's thick edge.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 10);

    internal override void Emit(UiDrawList list, in UiRect rect, in UiRect clip, Color tint, float scale)
    {
        var color = UiColors.Multiply(Color, tint);
        if (color.A <= 0f) return;
        var cmd = new UiDrawCommand
        {
            Kind = Sprite == null ? UiDrawKind.Rect : UiDrawKind.Sprite,
            Rect = rect,
            Clip = clip,
            Color = color,
            CornerRadius = CornerRadius * scale,
            Fill = FillMethod,
            FillAmount = FillMethod == FillMethod.None ? 1f : _fillAmount,
            Sprite = Sprite,
            PreserveAspect = PreserveAspect,
        };
        if (ShadowColor.A > 0f && Sprite == null)
        {
            var shadow = cmd;
            shadow.Rect = rect.Offset(ShadowOffset * scale);
            shadow.Color = UiColors.Multiply(ShadowColor, new Color(1, 1, 1, tint.A));
            list.Add(shadow);
        }
        if (BorderColor.A > 0f && BorderWidth > 0f)
        {
            cmd.BorderColor = UiColors.Multiply(BorderColor, tint);
            cmd.BorderWidth = BorderWidth * scale;
        }
        list.Add(cmd);
    }
}

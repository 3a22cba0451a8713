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

    private Sprite? _sprite;
    public Sprite? Sprite { get => _sprite; set => SetCounted(ref _sprite, value); }
    /// <summary>Corner radius in reference units; half the short side makes a pill or a circle.</summary>
    private float _cornerRadius;
    public float CornerRadius { get => _cornerRadius; set => SetCounted(ref _cornerRadius, value); }
    private FillMethod _fillMethod;
    public FillMethod FillMethod { get => _fillMethod; set => SetCounted(ref _fillMethod, value); }
    public float FillAmount { get => _fillAmount; set => SetCounted(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }
    /// <summary>A sprite keeps its square shape inside a box of another shape.</summary>
    private bool _preserveAspect = true;
    public bool PreserveAspect { get => _preserveAspect; set => SetCounted(ref _preserveAspect, value); }

    private Color _borderColor = Color.Clear;
    public Color BorderColor { get => _borderColor; set => SetCounted(ref _borderColor, value); }
    private float _borderWidth;
    public float BorderWidth { get => _borderWidth; set => SetCounted(ref _borderWidth, value); }
    /// <summary>A copy of the box drawn beneath it, offset (in reference units, y down): a drop shadow or a button's thick edge.</summary>
    private Color _shadowColor = Color.Clear;
    public Color ShadowColor { get => _shadowColor; set => SetCounted(ref _shadowColor, value); }
    private Vector2 _shadowOffset = new(0, 10);
    public Vector2 ShadowOffset { get => _shadowOffset; set => SetCounted(ref _shadowOffset, value); }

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

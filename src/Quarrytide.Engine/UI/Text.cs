using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A line (or '\n'-separated lines) of text in its box; by default it does not take the pointer.</summary>
public sealed class Text : UiGraphic
{
    public string Value { get; set; } = "";
    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Shrinks the font so the longest line fits the box's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 4);

    internal override void Emit(UiDrawList list, in UiRect rect, in UiRect clip, Color tint, float scale)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = UiColors.Multiply(Color, tint);
        if (color.A <= 0f) return;
        var cmd = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Clip = clip,
            Color = color,
            Text = Value,
            FontSize = FontSize * scale,
            Align = Align,
            Bold = Bold,
            ShrinkToFit = ShrinkToFit,
        };
        if (ShadowColor.A > 0f)
        {
            var shadow = cmd;
            shadow.Rect = rect.Offset(ShadowOffset * scale);
            shadow.Color = UiColors.Multiply(ShadowColor, new Color(1, 1, 1, tint.A));
            list.Add(shadow);
        }
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            cmd.OutlineColor = UiColors.Multiply(OutlineColor, new Color(1, 1, 1, tint.A));
            cmd.OutlineWidth = OutlineWidth * scale;
        }
        list.Add(cmd);
    }
}

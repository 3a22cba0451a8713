/*
 * Turns a text and its style into draw commands for the UI draw list. The setters pass through
 * SetCounted, so a change is counted as one the layout must pick up; Emit then reads the current
 * values and adds an optional shadow command followed by the text itself. Sizes are held in
 * reference units and multiplied by the scale only in Emit.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A line (or '\n'-separated lines) of text in its box; by default it does not take the pointer.</summary>
public sealed class Text : UiGraphic
{
    private string _value = "";
    public string Value { get => _value; set => SetCounted(ref _value, value); }
    /// <summary>Height of a line in reference units.</summary>
    private float _fontSize = 48f;
    public float FontSize { get => _fontSize; set => SetCounted(ref _fontSize, value); }
    private TextAlign _align = TextAlign.Center;
    public TextAlign Align { get => _align; set => SetCounted(ref _align, value); }
    private bool _bold;
    public bool Bold { get => _bold; set => SetCounted(ref _bold, value); }
    /// <summary>Shrinks the font so the longest line fits the box's width.</summary>
    private bool _shrinkToFit = true;
    public bool ShrinkToFit { get => _shrinkToFit; set => SetCounted(ref _shrinkToFit, value); }
    private Color _outlineColor = Color.Clear;
    public Color OutlineColor { get => _outlineColor; set => SetCounted(ref _outlineColor, value); }
    /// <summary>
    /// An outline needs a width above 0 as well as a visible colour; setting only one of them draws
    /// none.
    /// </summary>
    private float _outlineWidth;
    public float OutlineWidth { get => _outlineWidth; set => SetCounted(ref _outlineWidth, value); }
    private Color _shadowColor = Color.Clear;
    public Color ShadowColor { get => _shadowColor; set => SetCounted(ref _shadowColor, value); }
    /// <summary>
    /// Already non-zero, so giving ShadowColor some alpha is enough to show a shadow.
    /// </summary>
    private Vector2 _shadowOffset = new(0, 4);
    public Vector2 ShadowOffset { get => _shadowOffset; set => SetCounted(ref _shadowOffset, value); }

    /// <summary>
    /// Lengths are scaled here: at scale 0.5 a font size of 48 is emitted as 24 and a shadow offset
    /// of (0, 4) as (0, 2).
    /// </summary>
    internal override void Emit(UiDrawList list, in UiRect rect, in UiRect clip, Color tint, float scale)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = UiColors.Multiply(Color, tint);
        // A fully transparent text also drops its shadow and outline, whatever their own alpha.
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
            // Copied before the outline is set below, so the shadow carries none, and added first
            // so that it precedes the text in the list.
            var shadow = cmd;
            shadow.Rect = rect.Offset(ShadowOffset * scale);
            // Takes only the tint's alpha: the shadow fades with its parents but keeps its own
            // hue.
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

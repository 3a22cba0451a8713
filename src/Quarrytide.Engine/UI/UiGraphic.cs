namespace Quarrytide.Engine;

/// <summary>Something the UI draws in its object's layout box: an image or a text.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on it lands here (and not on what lies beneath).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The object's layout box, added when it has none.</summary>
    public RectBox Box => GetComponent<RectBox>() ?? AddComponent<RectBox>();

    /// <summary>Layout pass: adds this graphic's commands; rect is final, tint already holds the group alpha.</summary>
    internal abstract void Emit(UiDrawList list, in UiRect rect, in UiRect clip, Color tint, float scale);
}

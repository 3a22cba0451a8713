namespace Quarrytide.Engine;

/// <summary>Something the UI draws in its object's layout box: an image or a text.</summary>
public abstract class UiGraphic : Behaviour
{
    protected internal override bool CountsMoves => true;

    private Color _color = Color.White;
    public Color Color { get => _color; set => SetCounted(ref _color, value); }

    /// <summary>Whether a press on it lands here (and not on what lies beneath).</summary>
    private bool _raycastTarget;
    public bool RaycastTarget { get => _raycastTarget; set => SetCounted(ref _raycastTarget, value); }

    /// <summary>The object's layout box, added when it has none.</summary>
    public RectBox Box => GetComponent<RectBox>() ?? AddComponent<RectBox>();

    /// <summary>Layout pass: adds this graphic's commands; rect is final, tint already holds the group alpha.</summary>
    internal abstract void Emit(UiDrawList list, in UiRect rect, in UiRect clip, Color tint, float scale);
}

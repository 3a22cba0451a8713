using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A pressable box: a press on it followed by a release while still over it fires <see cref="Click"/>.
/// While pressed its object is drawn tinted and slightly shrunk; when it cannot be pressed it is greyed.
/// </summary>
public sealed class Button : Behaviour, IUiPointerHandler
{
    protected internal override bool CountsMoves => true;

    private bool _down, _inside;

    private bool _interactable = true;
    public bool Interactable { get => _interactable; set => SetCounted(ref _interactable, value); }
    public UiEvent Click { get; } = new();

    private Color _pressedTint = new(0.82f, 0.82f, 0.82f);
    public Color PressedTint { get => _pressedTint; set => SetCounted(ref _pressedTint, value); }
    private float _pressedScale = 0.94f;
    public float PressedScale { get => _pressedScale; set => SetCounted(ref _pressedScale, value); }
    private Color _disabledTint = new(0.62f, 0.62f, 0.62f, 0.75f);
    public Color DisabledTint { get => _disabledTint; set => SetCounted(ref _disabledTint, value); }

    /// <summary>Held down by the pointer and the pointer is still over it.</summary>
    public bool IsPressed => _down && _inside;

    /// <summary>Its own flag and every group above it allow pressing.</summary>
    public bool IsInteractable => Interactable && GroupsAllow;
    internal bool GroupsAllow = true;

    /// <summary>The tint its object's graphics get this frame.</summary>
    internal Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    public void OnPointerDown(Vector2 position)
    {
        if (!IsInteractable) return;
        _down = true;
        _inside = true;
        MarkChanged();
    }

    public void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => SetCounted(ref _inside, inside);

    public void OnPointerUp(Vector2 position, bool inside)
    {
        bool fire = _down && inside && IsInteractable && IsActiveAndEnabled;
        _down = false;
        MarkChanged();
        if (fire) Click.Invoke(World.Log);
    }

    public void OnPointerCancel() { _down = false; MarkChanged(); }

    /// <summary>Fires the click as if pressed (keyboard shortcuts, tests of screens).</summary>
    public void Press() { if (IsInteractable && IsActiveAndEnabled) Click.Invoke(World.Log); }

    protected internal override void OnDisable() { _down = false; MarkChanged(); }
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A pressable box: a press on it followed by a release while still over it fires <see cref="Click"/>.
/// While pressed its object is drawn tinted and slightly shrunk; when it cannot be pressed it is greyed.
/// </summary>
public sealed class Button : Behaviour, IUiPointerHandler
{
    private bool _down, _inside;

    public bool Interactable { get; set; } = true;
    public UiEvent Click { get; } = new();

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public float PressedScale { get; set; } = 0.94f;
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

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
    }

    public void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => _inside = inside;

    public void OnPointerUp(Vector2 position, bool inside)
    {
        bool fire = _down && inside && IsInteractable && IsActiveAndEnabled;
        _down = false;
        if (fire) Click.Invoke(World.Log);
    }

    public void OnPointerCancel() => _down = false;

    /// <summary>Fires the click as if pressed (keyboard shortcuts, tests of screens).</summary>
    public void Press() { if (IsInteractable && IsActiveAndEnabled) Click.Invoke(World.Log); }

    protected internal override void OnDisable() => _down = false;
}

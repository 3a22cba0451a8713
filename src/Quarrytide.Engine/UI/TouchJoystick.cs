using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The aim joystick: pressed on its region and dragged away from its centre, it reads the
/// deflection as -1..1 per axis (up positive) (<see cref="Radius"/> reference units reads 1). With
/// <see cref="Floating"/> the centre is where the press began. Keys: A/D or Left/Right hold it
/// fully to one side; a gamepad's right stick reads as it is tilted. The knob, when set, follows the deflection.
/// </summary>
public sealed class TouchJoystick : TouchControl
{
    private bool _pointerHeld;
    private Vector2 _centre, _pointerValue;

    /// <summary>Drag distance that reads full deflection; 0 takes half the region's width.</summary>
    public float Radius { get; set; }
    public bool Floating { get; set; }
    /// <summary>The box moved to show the deflection (a child at the centre of the region).</summary>
    public RectBox? Knob { get; set; }

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    private float EffectiveRadius => Radius > 0 ? Radius : MathF.Max(1f, Box.LaidOutSize.X * 0.5f);

    public override void OnPointerDown(Vector2 position)
    {
        _pointerHeld = true;
        _centre = Floating ? position : Box.ScreenRect.Center;
        Track(position);
    }

    public override void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => Track(position);
    public override void OnPointerUp(Vector2 position, bool inside) { _pointerHeld = false; _pointerValue = Vector2.Zero; }
    public override void OnPointerCancel() { _pointerHeld = false; _pointerValue = Vector2.Zero; }

    private void Track(Vector2 position)
    {
        var d = (position - _centre) / EffectiveRadius;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        _pointerValue = new Vector2(d.X, -d.Y); // up reads positive, as on a stick

    }

    private KeyBindings? _bindings;

    internal override void WriteAxes(InputState input)
    {
        float keys = 0f;
        bool keyHeld = false;
        var bindings = _bindings ??= KeyBindings.Of(World);
        if (bindings.IsHeld(input, InputAction.AimLeft)) { keys -= 1f; keyHeld = true; }
        if (bindings.IsHeld(input, InputAction.AimRight)) { keys += 1f; keyHeld = true; }
        var stick = input.RightStick;
        bool stickHeld = stick != Vector2.Zero;
        IsPressed = _pointerHeld || keyHeld || stickHeld;
        var value = _pointerHeld ? _pointerValue : keyHeld ? new Vector2(keys, 0f) : stick;
        Horizontal = Math.Clamp(value.X, -1f, 1f);
        Vertical = Math.Clamp(value.Y, -1f, 1f);
        input.SetAxis(InputAxes.JoystickMoveX, Horizontal);
        input.SetAxis(InputAxes.JoystickMoveY, Vertical);
        if (Knob != null) Knob.AnchoredPosition = new Vector2(Horizontal, -Vertical) * EffectiveRadius;
    }

    protected override void ResetAxes(InputState input)
    {
        _pointerHeld = false;
        _pointerValue = Vector2.Zero;
        Horizontal = Vertical = 0;
        input.SetAxis(InputAxes.JoystickMoveX, 0f);
        input.SetAxis(InputAxes.JoystickMoveY, 0f);
        if (Knob != null && !Knob.IsDestroyed) Knob.AnchoredPosition = Vector2.Zero;
    }
}

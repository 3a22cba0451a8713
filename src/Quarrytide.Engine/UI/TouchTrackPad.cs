using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The steering pad. It counts as pressed while a press that started on it is held; "Mouse X" is
/// then the pointer's horizontal movement of this step divided by <see cref="PixelsPerUnit"/>, so a
/// drag of 20 reference units in one step reads 1 (about what a mouse axis gives), and 0 otherwise.
/// Keys (see <see cref="KeyBindings"/>): the run key or Up holds the pad; the steering keys, while it is held,
/// steer, building up to <see cref="KeySteer"/> over <see cref="KeySteerRamp.RampSeconds"/>. A gamepad: A (or the
/// right trigger) holds it, the left stick steers in proportion up to <see cref="StickSteer"/>.
/// </summary>
public sealed class TouchTrackPad : TouchControl
{
    private bool _pointerHeld;
    private float _dragX;
    private KeySteerRamp _keyRamp;

    /// <summary>Reference units of drag per unit of "Mouse X".</summary>
    public float PixelsPerUnit { get; set; } = 20f;
    /// <summary>"Mouse X" once Left or Right has been held for the whole ramp: calmer than a stick at full tilt,
    /// since a key is all or nothing.</summary>
    public float KeySteer { get; set; } = 0.3f;
    /// <summary>"Mouse X" with the left stick at full tilt.</summary>
    public float StickSteer { get; set; } = 0.5f;
    /// <summary>Where the key ramp stands after this step.</summary>
    public KeySteerRamp KeyRamp => _keyRamp;

    /// <summary>This step's value of "Mouse X".</summary>
    public float Horizontal { get; private set; }

    public override void OnPointerDown(Vector2 position) { _pointerHeld = true; _dragX = 0; }
    public override void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => _dragX += delta.X;
    public override void OnPointerUp(Vector2 position, bool inside) { _pointerHeld = false; _dragX = 0; }
    public override void OnPointerCancel() { _pointerHeld = false; _dragX = 0; }

    private KeyBindings? _bindings;

    internal override void WriteAxes(InputState input)
    {
        var keys = _bindings ??= KeyBindings.Of(World);
        IsPressed = _pointerHeld || keys.IsHeld(input, InputAction.Run) || input.IsHeld(Key.PadA);
        float value = 0f;
        if (IsPressed)
        {
            int direction = (keys.IsHeld(input, InputAction.SteerRight) ? 1 : 0) - (keys.IsHeld(input, InputAction.SteerLeft) ? 1 : 0);
            value = _dragX / PixelsPerUnit
                + _keyRamp.Step(direction, World.Time.DeltaTime) * KeySteer
                + input.LeftStick.X * StickSteer;
        }
        else _keyRamp.Reset();
        _dragX = 0;
        Horizontal = value;
        input.SetAxis(InputAxes.MouseX, value);
    }

    protected override void ResetAxes(InputState input)
    {
        _pointerHeld = false;
        _keyRamp.Reset();
        Horizontal = 0;
        input.SetAxis(InputAxes.MouseX, 0f);
    }
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The steering pad. It counts as pressed while a press that started on it is held; "Mouse X" is
/// then the pointer's horizontal movement of this step divided by <see cref="PixelsPerUnit"/>, so a
/// drag of 20 reference units in one step reads 1 (about what a mouse axis gives), and 0 otherwise.
/// Keys (see <see cref="KeyBindings"/>): the run key or Up holds the pad; the steering keys, while it is held, steer with a steady value.
/// A gamepad: A (or the right trigger) holds it, the left stick steers in proportion, full tilt as a key.
/// </summary>
public sealed class TouchTrackPad : TouchControl
{
    private bool _pointerHeld;
    private float _dragX;

    /// <summary>Reference units of drag per unit of "Mouse X".</summary>
    public float PixelsPerUnit { get; set; } = 20f;
    /// <summary>"Mouse X" while Left or Right is held.</summary>
    public float KeySteer { get; set; } = 0.5f;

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
            value = _dragX / PixelsPerUnit;
            if (keys.IsHeld(input, InputAction.SteerRight)) value += KeySteer;
            if (keys.IsHeld(input, InputAction.SteerLeft)) value -= KeySteer;
            value += input.LeftStick.X * KeySteer;
        }
        _dragX = 0;
        Horizontal = value;
        input.SetAxis(InputAxes.MouseX, value);
    }

    protected override void ResetAxes(InputState input)
    {
        _pointerHeld = false;
        Horizontal = 0;
        input.SetAxis(InputAxes.MouseX, 0f);
    }
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Keys the game reads; the host maps its keyboard (and a gamepad's buttons, Pad*) onto these. New keys go
/// last, before <see cref="Count"/>: a replay stores the held keys as bits by name, and a mask holds 64.
/// </summary>
public enum Key
{
    None, Space, Up, Down, Left, Right, A, D, W, S, Escape, Enter, F11, Tab, P, PadA, PadB, PadStart,
    // the rest of the keyboard a player may bind a control to
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftShift, RightShift, LeftControl, RightControl, Backspace,
    Count,
}

/// <summary>
/// The input of the current step, written by the host before the step runs. Pointer coordinates
/// are in the UI reference layout (1080 x 1920, origin top left), already mapped out of the letterbox.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _heldBefore = new bool[(int)Key.Count];
    private readonly Dictionary<string, float> _axes = new();

    public Vector2 PointerPosition { get; private set; }
    /// <summary>A gamepad's left stick (or d-pad), -1..1 per axis, up positive; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; private set; }
    /// <summary>A gamepad's right stick, -1..1 per axis, up positive.</summary>
    public Vector2 RightStick { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    /// <summary>The device the player touched last (see <see cref="NoteDevice"/>); hints follow it.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Host call, once per step: the pointer as it is now.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta = PointerHeld && held ? position - PointerPosition : Vector2.Zero;
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerPosition = position;
        PointerHeld = held;
    }

    /// <summary>Host call, once per step: the gamepad's sticks as they are now.</summary>
    public void SetSticks(Vector2 left, Vector2 right) { LeftStick = left; RightStick = right; }

    /// <summary>The held keys as bits (bit n is <see cref="Key"/> n): how a replay stores them.</summary>
    public ulong HeldMask
    {
        get
        {
            ulong mask = 0;
            for (int i = 0; i < _held.Length; i++) if (_held[i]) mask |= 1UL << i;
            return mask;
        }
    }

    public void SetHeldMask(ulong mask)
    {
        for (int i = 0; i < _held.Length; i++) _held[i] = (mask & (1UL << i)) != 0;
    }

    /// <summary>Host call, once per step: which keys are down now.</summary>
    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Host call before writing a new step's keys.</summary>
    public void BeginStep() => Array.Copy(_held, _heldBefore, _held.Length);

    /// <summary>
    /// Once per step, after the input is written: a gamepad button or stick push, a keyboard key, or a
    /// pointer press or move makes that device the last one used. It follows from the input alone, so a
    /// replay shows the same hints.
    /// </summary>
    public void NoteDevice()
    {
        if (WasPressed(Key.PadA) || WasPressed(Key.PadB) || WasPressed(Key.PadStart)
            || LeftStick.LengthSquared() > DevicePush * DevicePush || RightStick.LengthSquared() > DevicePush * DevicePush)
            LastDevice = InputDevice.Gamepad;
        else if (AnyKeyboardKeyPressed()) LastDevice = InputDevice.Keyboard;
        else if (PointerPressed || PointerPosition != _pointerNoted) LastDevice = InputDevice.Mouse;
        _pointerNoted = PointerPosition;
    }

    /// <summary>Stick deflection that counts as using the gamepad (a resting stick drifts below it).</summary>
    public const float DevicePush = 0.5f;
    private Vector2 _pointerNoted;

    private bool AnyKeyboardKeyPressed()
    {
        for (int i = 1; i < _held.Length; i++)
            if (_held[i] && !_heldBefore[i] && !IsPadKey((Key)i)) return true;
        return false;
    }

    public static bool IsPadKey(Key key) => key is Key.PadA or Key.PadB or Key.PadStart;

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _held[(int)key] && !_heldBefore[(int)key];

    /// <summary>Virtual axes ("Mouse X", "Joystick Move X") written by the touch controls.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    public void SetAxis(string name, float value) => _axes[name] = value;
}

using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Maps the first gamepad onto the engine's input: the left stick or the d-pad steers (and moves the UI's
/// focus), A or the right trigger holds the run and presses, B is Back, Start pauses, the right stick aims.
/// </summary>
public static class GamepadInput
{
    public const int Pad = 0;
    /// <summary>Stick deflection below this reads as rest: worn sticks never centre exactly.</summary>
    public const float DeadZone = 0.18f;
    public const float TriggerHeld = 0.4f;

    public static void Write(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            input.SetKey(Key.PadA, false);
            input.SetKey(Key.PadB, false);
            input.SetKey(Key.PadStart, false);
            input.SetSticks(Vector2.Zero, Vector2.Zero);
            return;
        }
        // Raylib reads the triggers -1 (released) .. 1 (pulled).
        bool trigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerHeld * 2f - 1f;
        input.SetKey(Key.PadA, Down(GamepadButton.RightFaceDown) || trigger);
        input.SetKey(Key.PadB, Down(GamepadButton.RightFaceRight));
        input.SetKey(Key.PadStart, Down(GamepadButton.MiddleRight));

        var dpad = new Vector2(
            (Down(GamepadButton.LeftFaceRight) ? 1f : 0f) - (Down(GamepadButton.LeftFaceLeft) ? 1f : 0f),
            (Down(GamepadButton.LeftFaceUp) ? 1f : 0f) - (Down(GamepadButton.LeftFaceDown) ? 1f : 0f));
        var left = dpad != Vector2.Zero ? dpad : Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        input.SetSticks(left, Stick(GamepadAxis.RightX, GamepadAxis.RightY));
    }

    private static bool Down(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    /// <summary>A stick with the dead zone taken out and up read as positive.</summary>
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        float length = v.Length();
        if (length < DeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }
}

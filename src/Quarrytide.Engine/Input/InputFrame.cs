using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Everything the host writes into <see cref="InputState"/> for one step: replaying these in order
/// replays the run, since the touch controls derive their axes from them inside the step.
/// </summary>
public readonly record struct InputFrame(ulong Keys, Vector2 Pointer, bool PointerHeld, Vector2 LeftStick, Vector2 RightStick)
{
    public static InputFrame Capture(InputState input) =>
        new(input.HeldMask, input.PointerPosition, input.PointerHeld, input.LeftStick, input.RightStick);

    public void ApplyTo(InputState input)
    {
        input.SetHeldMask(Keys);
        input.SetPointer(Pointer, PointerHeld);
        input.SetSticks(LeftStick, RightStick);
    }
}

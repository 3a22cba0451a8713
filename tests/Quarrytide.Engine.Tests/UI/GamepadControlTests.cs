/*
 * Checks that a gamepad can work the on-screen touch controls: PadA with the left stick drives a
 * TouchTrackPad, and the right stick drives a TouchJoystick. Hold feeds one frame of input, and
 * the results are read from the control's pressed state and the world's input axes.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class GamepadControlTests
{
    /// <summary>
    /// Leaves the input held after its single frame, as the hook is not replaced. Key.None is
    /// passed on as not pressed, for tests that use the sticks alone.
    /// </summary>
    private static void Hold(UiTestScene s, Key key, Vector2 left, Vector2 right)
    {
        s.Host.BeforeStep = w =>
        {
            w.Input.SetPointer(s.Pointer, s.Held);
            w.Input.SetKey(key, key != Key.None);
            w.Input.SetSticks(left, right);
        };
        s.Host.Step();
    }

    /// <summary>
    /// While PadA is held, MouseX is half the stick's tilt: 1 gives 0.5 and -0.5 gives -0.25.
    /// </summary>
    [Theory]
    [InlineData(Key.PadA, 0f, true, 0f)]
    [InlineData(Key.PadA, 1f, true, 0.5f)]     // full tilt: the stick's top speed, reached at once
    [InlineData(Key.PadA, -0.5f, true, -0.25f)]
    [InlineData(Key.None, 1f, false, 0f)]      // the stick alone does not run
    public void AHoldsThePadAndTheLeftStickSteersInProportion(Key key, float stickX, bool pressed, float mouseX)
    {
        var s = new UiTestScene();
        var pad = s.Box("pad", new(0.5f, 1f), new(0, -480), new(1080, 960)).AddComponent<TouchTrackPad>();
        Hold(s, key, new Vector2(stickX, 0), Vector2.Zero);
        Assert.Equal(pressed, pad.IsPressed);
        Assert.Equal(mouseX, s.World.Input.GetAxis(InputAxes.MouseX), 4);
    }

    [Theory]
    [InlineData(0.6f, 0.3f, true)]
    [InlineData(0f, 0f, false)]
    public void TheRightStickAimsTheJoystick(float x, float y, bool pressed)
    {
        var s = new UiTestScene();
        var stick = s.Box("joystick", new(0.5f, 1f), new(0, -300), new(400, 400)).AddComponent<TouchJoystick>();
        Hold(s, Key.None, Vector2.Zero, new Vector2(x, y));
        Assert.Equal(pressed, stick.IsPressed);
        // The joystick axes carry the stick's values unscaled, unlike the track pad's halved one.
        Assert.Equal(x, s.World.Input.GetAxis(InputAxes.JoystickMoveX), 4);
        Assert.Equal(y, s.World.Input.GetAxis(InputAxes.JoystickMoveY), 4);
    }
}

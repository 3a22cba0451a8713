/*
 * Feeds InputState one touch per step and checks which device it names as the last one used. A
 * step is BeginStep, then the setters, then NoteDevice, which compares what was set with the step
 * before; the order matters because only a change counts as a touch.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Input;

public class InputDeviceTests
{
    /// <summary>
    /// The kinds of touch the rows can name; RestingStick stands for a stick that is only slightly
    /// off its centre.
    /// </summary>
    public enum Touch { PointerMove, PointerPress, Key, PadButton, Stick, RestingStick }

    /// <summary>
    /// Plays one whole step with a single touch. Nothing is released afterwards, so a second call
    /// starts from the state the first one left.
    /// </summary>
    private static void Write(InputState input, Touch touch)
    {
        input.BeginStep();
        switch (touch)
        {
            case Touch.PointerMove: input.SetPointer(new Vector2(300, 400), false); break;
            case Touch.PointerPress: input.SetPointer(Vector2.Zero, true); break;
            case Touch.Key: input.SetKey(Key.Down, true); break;
            case Touch.PadButton: input.SetKey(Key.PadA, true); break;
            case Touch.Stick: input.SetSticks(new Vector2(0, -0.9f), Vector2.Zero); break;
            // A tilt of 0.1 must not count, or a pad lying on the table would take the hints from
            // the keyboard; 0.9 above does count.
            case Touch.RestingStick: input.SetSticks(new Vector2(0.1f, 0), Vector2.Zero); break;
        }
        input.NoteDevice();
    }

    [Theory]
    [InlineData(Touch.Key, Touch.PointerMove, InputDevice.Mouse)]
    [InlineData(Touch.Key, Touch.PointerPress, InputDevice.Mouse)]
    [InlineData(Touch.PointerMove, Touch.Key, InputDevice.Keyboard)]
    [InlineData(Touch.Key, Touch.PadButton, InputDevice.Gamepad)]
    [InlineData(Touch.Key, Touch.Stick, InputDevice.Gamepad)]
    [InlineData(Touch.Key, Touch.RestingStick, InputDevice.Keyboard)]
    public void TheLastDeviceTouchedIsTheOneHintsFollow(Touch first, Touch then, InputDevice expected)
    {
        var input = new InputState();
        Write(input, first);
        Write(input, then);
        Assert.Equal(expected, input.LastDevice);
    }

    [Fact]
    public void AKeyHeldOnIsNoNewTouchSoAMouseMoveWins()
    {
        var input = new InputState();
        Write(input, Touch.Key);
        input.BeginStep();
        // The key is down in both steps, so there is no new press and the pointer's move is the
        // only change.
        input.SetKey(Key.Down, true);
        input.SetPointer(new Vector2(10, 10), false);
        input.NoteDevice();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
    }
}

/*
 * Drives the on-screen track pad and joystick with a pointer and with keys, and reads the result
 * from the world's input axes. Each press, move or release runs one host step, and the pad's axis
 * covers only the movement of that step, while the joystick's axis holds the offset from its
 * centre. Key tests replace the host's BeforeStep hook, which also stops the scene from feeding
 * its pointer. A control must bring its axis back to zero when it is let go or hidden.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class TouchControlTests
{
    /// <summary>
    /// Puts the pad's centre at (540, 1920 - 480), so it covers y 960 to 1920 over the full width.
    /// The tests choose points inside or outside that band.
    /// </summary>
    private static (UiTestScene Scene, TouchTrackPad Pad) PadScene()
    {
        var s = new UiTestScene();
        // the lower half of the screen
        var pad = s.Box("pad", new(0.5f, 1f), new(0, -480), new(1080, 960)).AddComponent<TouchTrackPad>();
        return (s, pad);
    }

    [Fact]
    public void DraggingOnThePadReadsTheStepsDragAsMouseX()
    {
        var (s, pad) = PadScene();
        s.PressAt(new(500, 1500));
        Assert.True(pad.IsPressed);
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));

        s.MoveTo(new(540, 1500));
        Assert.Equal(40f / pad.PixelsPerUnit, s.World.Input.GetAxis(InputAxes.MouseX), 4);

        // The pointer stays down but does not move, so the step's drag is zero while the press
        // goes on.
        s.Host.Step(); // held still
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));
        Assert.True(pad.IsPressed);

        s.Release();
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void APressThatStartedOutsideThePadNeverPressesIt()
    {
        var (s, pad) = PadScene();
        s.PressAt(new(500, 300));
        // The pointer enters the pad while already held and then moves 100 across it. Neither may
        // count, because the place where the press began decides who owns it.
        s.MoveTo(new(500, 1500));
        s.MoveTo(new(600, 1500));

        Assert.False(pad.IsPressed);
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));
    }

    [Fact]
    public void APressOnAButtonOverThePadDoesNotPressThePad()
    {
        var (s, pad) = PadScene();
        s.Panel("replay", new(0.5f, 1f), new(0, -300), new(300, 300)).AddComponent<Button>();
        // The centre of the button, 300 above the bottom edge, is also inside the pad. The button
        // has to take the press and keep it from the pad.
        s.PressAt(new(540, 1620));

        Assert.True(s.Ui.IsPointerOverBlockingUi);
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void KeysHoldThePadAndSteerOnlyWhileHeld()
    {
        var (s, pad) = PadScene();
        bool space = false, right = false;
        // The lambda reads the two locals at each step, so changing them later changes the keys of
        // the next step.
        s.Host.BeforeStep = w => { w.Input.SetKey(Key.Space, space); w.Input.SetKey(Key.Right, right); };

        right = true;
        s.Host.Step();
        Assert.False(pad.IsPressed);
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));

        space = true;
        s.Host.Step();
        Assert.True(pad.IsPressed);
        // The steering has ramped for one step only, so it has reached StepSeconds / RampSeconds
        // of its full value.
        Assert.Equal(pad.KeySteer * GameClock.StepSeconds / KeySteerRamp.RampSeconds, s.World.Input.GetAxis(InputAxes.MouseX), 4);
    }

    [Fact]
    public void AHeldKeyBuildsUpToTheKeySteerOverTheRampAndStartsAgainWhenTurned()
    {
        var (s, pad) = PadScene();
        Key side = Key.Right;
        s.Host.BeforeStep = w =>
        {
            w.Input.SetKey(Key.Space, true);
            w.Input.SetKey(Key.Right, side == Key.Right);
            w.Input.SetKey(Key.Left, side == Key.Left);
        };
        // Number of steps in which the ramp reaches the top. Rounding keeps a float quotient just
        // under a whole number from losing a step.
        int rampSteps = (int)MathF.Round(KeySteerRamp.RampSeconds / GameClock.StepSeconds);
        float last = 0f;
        for (int i = 1; i <= rampSteps; i++)
        {
            s.Host.Step();
            float value = s.World.Input.GetAxis(InputAxes.MouseX);
            // Strictly greater, so a ramp that reaches its top before the last step fails here
            // too.
            Assert.True(value > last, $"step {i}: {value} after {last}");
            last = value;
        }
        Assert.Equal(pad.KeySteer, last, 4);
        s.Host.Step(); // held on: stays at the top
        Assert.Equal(pad.KeySteer, s.World.Input.GetAxis(InputAxes.MouseX), 4);
        Assert.True(pad.KeySteer < pad.StickSteer, "keys are calmer than a stick at full tilt");

        side = Key.Left; // turning starts the ramp again from nothing
        s.Host.Step();
        Assert.Equal(-pad.KeySteer / rampSteps, s.World.Input.GetAxis(InputAxes.MouseX), 4);
        // Space stays down with neither side key, so the axis must fall to zero in one step rather
        // than ramp down.
        side = Key.None;
        s.Host.Step();
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));
    }

    [Fact]
    public void HidingThePadWhileHeldReleasesItAndZeroesTheAxis()
    {
        var (s, pad) = PadScene();
        s.PressAt(new(500, 1500));
        s.MoveTo(new(560, 1500));
        // No step follows, so the pad has to release and clear the axis during the SetActive call
        // itself.
        pad.GameObject.SetActive(false);

        Assert.False(pad.IsPressed);
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.MouseX));
    }

    /// <summary>
    /// Full tilt is half the box width, 150 from the centre at x 540. So 615 gives 75 / 150 = 0.5,
    /// while 1000 would give 460 / 150 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(540f, 0f)]
    [InlineData(615f, 0.5f)]
    [InlineData(690f, 1f)]
    [InlineData(1000f, 1f)]
    [InlineData(100f, -1f)]
    public void JoystickReadsTheDragFromItsCentreClampedToOne(float pointerX, float expected)
    {
        var s = new UiTestScene();
        var stick = s.Box("joystick", new(0.5f, 1f), new(0, -400), new(300, 300)).AddComponent<TouchJoystick>();
        var centre = new Vector2(540, 1520);

        s.PressAt(centre);
        s.MoveTo(new(pointerX, centre.Y));

        Assert.True(stick.IsPressed);
        Assert.Equal(expected, s.World.Input.GetAxis(InputAxes.JoystickMoveX), 4);
        s.Release();
        Assert.Equal(0f, s.World.Input.GetAxis(InputAxes.JoystickMoveX));
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void JoystickKnobFollowsTheDeflection()
    {
        var s = new UiTestScene();
        var region = s.Box("joystick", new(0.5f), Vector2.Zero, new(300, 300));
        var stick = region.AddComponent<TouchJoystick>();
        stick.Knob = s.Box("knob", new(0.5f), Vector2.Zero, new(100, 100), region.Transform).GetComponent<RectBox>();

        s.PressAt(new(540, 960));
        s.MoveTo(new(900, 960));

        // The pointer is 360 to the right, but the knob stops at the radius of 150. Its anchor is
        // the middle of the region, so its anchored position equals the deflection.
        Assert.Equal(new Vector2(150, 0), stick.Knob!.AnchoredPosition);
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    public void AimKeysHoldTheJoystickFullyToOneSide(Key key, float expected)
    {
        var s = new UiTestScene();
        var stick = s.Box("joystick", new(0.5f), Vector2.Zero, new(300, 300)).AddComponent<TouchJoystick>();
        s.Host.BeforeStep = w => w.Input.SetKey(key, true);
        // One step is enough for the full value: unlike the pad's steering, these keys have no
        // ramp.
        s.Host.Step();

        Assert.True(stick.IsPressed);
        Assert.Equal(expected, s.World.Input.GetAxis(InputAxes.JoystickMoveX));
    }
}

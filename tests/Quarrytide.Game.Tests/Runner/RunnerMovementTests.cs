/*
 * Checks how far the runner moves and turns per frame while running, steering, stopping, falling
 * and spraying. The tests put keys into the fixture's Held set, step the game at 60 frames a
 * second and compare positions. The expected run step comes from normalising a vector of steer,
 * gravity and forward speed, so a change to one part alters the others.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner.States;

namespace Quarrytide.Game.Tests.Runner;

public sealed class RunnerMovementTests
{
    [Fact]
    public void WithNoSteeringEachRunFrameMovesTheRunnerAbout0_2049Forward()
    {
        var f = RunnerFixture.Start();
        f.Held.Add(Key.Space);
        // Gives the runner time to pass from IDLE to RUN, so that the measured frames are all run
        // frames.
        f.Step(3);
        Assert.Equal(EState.RUN, f.Runner.m_EState);
        var before = f.Runner.Transform.Position;

        f.Step(10);

        var moved = f.Runner.Transform.Position - before;
        // The vector (0, -9.81, 1.7) is about 9.956 long, so its forward share is 0.1707. Times
        // 1.2 this gives 0.2049 a frame, or 2.049 over ten.
        Assert.Equal(10 * 1.2f * 1.7f / MathF.Sqrt(9.81f * 9.81f + 1.7f * 1.7f), moved.Z, 3);
        Assert.Equal(0.2049f, moved.Z / 10, 4);
        Assert.Equal(0f, moved.X, 5);
        Assert.Equal(0f, f.Runner.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, -1)]
    public void SteeringMovesSidewaysAndShortensTheForwardStep(Key key, int side)
    {
        var f = RunnerFixture.Start();
        f.Held.Add(Key.Space);
        f.Step(3);
        f.Held.Add(key);
        f.StepSeconds(KeySteerRamp.RampSeconds); // the key's steer has built up to its top
        var before = f.Runner.Transform.Position;

        f.Step();

        var moved = f.Runner.Transform.Position - before;
        // Steer lengthens the vector before it is normalised, which shrinks the forward share.
        // With a steer of 1 the length is about 10.553, giving 0.332 sideways and 0.193 forward.
        // Only the forward part is scaled by 1.2.
        var expected = Vector3.Normalize(new Vector3(side * f.Hud.m_TouchTrackPad!.KeySteer * 3.5f, -9.81f, 1.7f));
        Assert.Equal(expected.X, moved.X, 4);
        Assert.Equal(1.2f * expected.Z, moved.Z, 4);
        Assert.True(moved.Z < 0.2049f);
    }

    [Theory]
    [InlineData(0.1, 0.05, 0.4)]  // a tap nudges
    [InlineData(0.35, 1.2, 2.3)]  // a short hold turns, and stays on the track
    public void AKeyHeldForAMomentMovesTheRunnerByARampNotAJump(double seconds, float least, float most)
    {
        var f = RunnerFixture.Start();
        f.Held.Add(Key.Space);
        f.Step(3);
        float x0 = f.Runner.Transform.Position.X;
        f.Held.Add(Key.Right);
        f.StepSeconds(seconds);
        f.Held.Remove(Key.Right);
        f.Step();
        Assert.InRange(f.Runner.Transform.Position.X - x0, least, most);
    }

    [Fact]
    public void LettingGoMidRunStopsFromTheNextFrameButThatFrameStillMoves()
    {
        var f = RunnerFixture.Start();
        f.Held.Add(Key.Space);
        f.Step(5);
        f.Held.Clear();
        float z0 = f.Runner.Transform.Position.Z;

        // The state turns to IDLE within this frame, yet the full run step is still made. Standing
        // still begins with the next one.
        f.Step();
        Assert.Equal(EState.IDLE, f.Runner.m_EState);
        Assert.Equal(0.2049f, f.Runner.Transform.Position.Z - z0, 4);

        float z1 = f.Runner.Transform.Position.Z;
        f.Step(5);
        Assert.Equal(z1, f.Runner.Transform.Position.Z);
    }

    [Fact]
    public void HoldingThePadWhileAirborneDoesNotStartARun()
    {
        var f = RunnerFixture.Start();
        f.Runner.m_OnAir = true;
        f.Held.Add(Key.Space);
        float z0 = f.Runner.Transform.Position.Z;

        f.Step(10);

        Assert.Equal(EState.IDLE, f.Runner.m_EState);
        Assert.Equal(z0, f.Runner.Transform.Position.Z);
    }

    [Fact]
    public void StandingStillTheRunnerFallsWhereThereIsNoGround()
    {
        var f = RunnerFixture.Start();
        f.Place(new Vector3(20, 5, 0));
        f.Step();
        // One frame of falling takes 9.81 / 60 = 0.1635 off the height, from 5 to about 4.8365.
        Assert.Equal(5f - 9.81f / 60f, f.Runner.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(Key.A, -135f)]
    [InlineData(Key.None, -90f)]
    [InlineData(Key.D, -45f)]
    public void WhileSprayingTheRunnerTurnsWithTheAimJoystick(Key key, float expectedY)
    {
        var f = RunnerFixture.Start();
        // Set by hand to enter the spraying phase without a run to the finish.
        f.Runner.m_LastAction = true;
        if (key != Key.None) f.Held.Add(key);

        f.Game.StepSeconds(6);

        // Brings the angle into the range around zero, so that 270 reads as -90 and 225 as -135.
        float y = Mathx.DeltaAngle(0f, f.Runner.Transform.EulerAngles.Y);
        Assert.Equal(expectedY, y, 0);
        Assert.Equal(key != Key.None, f.Runner.m_RotatePipe);
        Assert.Equal(key == Key.None, f.Links.IsHandShown);
    }
}

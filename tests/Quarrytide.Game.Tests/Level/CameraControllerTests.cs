/*
 * Puts the camera director of a running game into its shots and checks the offset, the follow rig
 * and the owner's rotation that result. Each test starts its own RunnerFixture, finds the
 * CameraController in the world and calls its actions directly. Offsets are read straight after
 * the call, while targets and turns are read after stepping, because they need frames to arrive.
 */
using System.Numerics;
using Quarrytide.Game.Level;
using Quarrytide.Game.Tests.Runner;

namespace Quarrytide.Game.Tests.Level;

public class CameraControllerTests
{
    [Fact]
    public void TheRunnerBecomesTheTargetOneFrameAfterTheFirstAction()
    {
        var f = RunnerFixture.Start();
        var director = f.Game.World.FindObjectOfType<CameraController>()!;
        // Clearing the target first makes the null check below prove that the action does not set
        // it within the same frame.
        director.SetFollowTarget(null);
        director.Do1stAction();
        Assert.Null(director.m_FollowRig.Target);
        AssertNear(new Vector3(0f, 2.8f, -3.47f), director.Offset, 0.1f);
        f.Step();
        Assert.Same(f.Runner.Transform, director.m_FollowRig.Target);
    }

    [Fact]
    public void ARideAndItsEndLeaveTheOffsetHeightWhereItWas()
    {
        var f = RunnerFixture.Start();
        var director = f.Game.World.FindObjectOfType<CameraController>()!;
        director.DoActionByPath();
        Assert.Equal(0f, director.Offset.Y, 1);
        f.Step();
        director.UndoActionByPath();
        Assert.Equal(2.23f, director.Offset.Y, 1);
        f.StepSeconds(1.6);
        AssertNear(new Vector3(19, 0, 0), director.tf_Owner.EulerAngles, 0.1f);
    }

    [Fact]
    public void TheScoreLineShotZoomsInAndTurnsTheRigOverOneAndAHalfSeconds()
    {
        var f = RunnerFixture.Start();
        var director = f.Game.World.FindObjectOfType<CameraController>()!;
        director.DoLastAction();
        Assert.Equal(40f, director.m_FollowRig.FieldOfView);
        AssertNear(new Vector3(3f, 1.4f, -8.8f), director.Offset, 0.1f);
        // Slightly more than the one and a half seconds of the turn, so the angle is read at rest.
        f.StepSeconds(1.6);
        AssertNear(new Vector3(0, 270, 0), director.tf_Owner.EulerAngles, 0.1f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

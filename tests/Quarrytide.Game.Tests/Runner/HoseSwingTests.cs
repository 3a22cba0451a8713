/*
 * Checks how a hanging hose swings, settles and links its segments, using a bare TestHose with no
 * scene loaded. Hang builds the hose and lets it rest. RunSideways then moves the holder through
 * the host's BeforeStep hook, and the tests compare segment axes or local rotations before and
 * after. The remaining cases add a segment and check which transform each bone treats as its tip.
 */
using System.Numerics;
using Quarrytide.Game.Core;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Runner;

public class HoseSwingTests
{
    private static (GameFixture Game, TestHose Hose) Hang(int segments)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var hose = new TestHose(segments);
        game.StepSeconds(1);
        return (game, hose);
    }

    /// <summary>The holder runs sideways a tenth of a unit per frame for the given frames.</summary>
    private static void RunSideways(GameFixture game, TestHose hose, int frames)
    {
        // The hook moves the holder before each step, so 20 frames carry it 2 units. Clearing it
        // afterwards matters, because a hook left in place would keep pulling the hose while a
        // test waits for it to settle.
        game.Host.BeforeStep = _ => hose.Holder.Transform.Position += new Vector3(0.1f, 0, 0);
        game.Step(frames);
        game.Host.BeforeStep = null;
    }

    [Fact]
    public void TheHoseTrailsBehindAMovingHolderAndSettlesWhenItStops()
    {
        var (game, hose) = Hang(6);
        Assert.True(Vector3.Distance(TestHose.Down, hose.Axis(0)) < 1e-3f);

        RunSideways(game, hose, 20);
        // The holder moves towards +X, so a trailing segment has to lean towards -X.
        Assert.True(hose.Axis(0).X < -0.05f, $"first segment should trail, axis {hose.Axis(0)}");

        game.StepSeconds(15); // a soft spring: the far end takes longest to come to rest
        for (int i = 0; i < 5; i++)
            Assert.True(Vector3.Distance(TestHose.Down, hose.Axis(i)) < 0.01f, $"segment {i} still swinging: {hose.Axis(i)}");
        // Six segments leave five unit lengths between the first pivot and the last, hence -5. The
        // loop above stops at index 4 because the last bone has zero length.
        var end = hose.Bones[^1].Transform.Position;
        Assert.Equal(hose.Holder.Transform.Position.X, end.X, 0.05f);
        Assert.Equal(-5f, end.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, false)]  // at the threshold is not above it
    [InlineData(0.02f, true)]
    [InlineData(1f, true)]
    public void ABoneSwingsOnlyWhileTheRatioExceedsItsThreshold(float ratio, bool swings)
    {
        var (game, hose) = Hang(5);
        // Sets the hose swinging first, so that an unchanged pose afterwards means a frozen bone
        // and not one that was at rest anyway.
        RunSideways(game, hose, 10);
        hose.Chain.dynamicRatio = ratio;
        var before = hose.LocalRotations();

        RunSideways(game, hose, 10);

        var after = hose.LocalRotations();
        if (swings) Assert.NotEqual(before[0], after[0]);
        else Assert.Equal(before, after);
    }

    [Fact]
    public void ABoneWithAHigherThresholdKeepsItsPoseWhileTheOthersSwing()
    {
        var (game, hose) = Hang(4);
        // A ratio of 0.4 is below this bone's 0.5 but above the 0.01 threshold the others keep, so
        // one frame setup covers both outcomes.
        hose.Bones[1].threshold = 0.5f;
        hose.Chain.dynamicRatio = 0.4f;
        var before = hose.LocalRotations();

        RunSideways(game, hose, 10);

        var after = hose.LocalRotations();
        Assert.Equal(before[1], after[1]);
        Assert.NotEqual(before[0], after[0]);
    }

    [Fact]
    public void TheLastSegmentIsItsOwnTipWithZeroLengthAndStaysAtRest()
    {
        var (game, hose) = Hang(4);
        var last = hose.Bones[^1];
        Assert.Same(last.Transform, last.child);
        Assert.Equal(0f, last.springLength);
        Assert.Same(last.Transform, hose.Bones[^2].child);
        Assert.Equal(1f, hose.Bones[^2].springLength, 1e-5f);

        RunSideways(game, hose, 30);

        var q = last.Transform.LocalRotation;
        Assert.False(float.IsNaN(q.X) || float.IsNaN(last.currTipPos.X));
        // W near 1 or -1 means no rotation, since a quaternion and its negative turn alike.
        Assert.Equal(1f, MathF.Abs(q.W), 1e-5f);
    }

    [Fact]
    public void AddingASegmentGivesThePreviousLastBoneItsTipAndLength()
    {
        var (_, hose) = Hang(3);
        var oldLast = hose.Bones[^1];

        var added = hose.Add();
        // The offset is set before the event goes out, so the length the old last bone takes from
        // it is 2.
        added.Transform.LocalPosition = new Vector3(0, -2, 0);
        EventManager.CallEvent(GameEvent.SET_PIPE_BONE_CHILD);

        Assert.Same(added.Transform, oldLast.child);
        Assert.Equal(2f, oldLast.springLength, 1e-4f);
        Assert.Same(added.Transform, added.child);
        Assert.Equal(0f, added.springLength);
    }

    [Fact]
    public void APausedClockLeavesTheHoseAsItIs()
    {
        var (game, hose) = Hang(4);
        RunSideways(game, hose, 5);
        game.World.Time.TimeScale = 0f;
        var before = hose.LocalRotations();

        // The holder still moves half a unit here, so only the stopped clock can keep the
        // rotations equal.
        RunSideways(game, hose, 5);

        Assert.Equal(before, hose.LocalRotations());
    }

    [Fact]
    public void ADisabledBoneNoLongerHearsNewSegments()
    {
        var (_, hose) = Hang(3);
        var bone = hose.Bones[^1];
        // Disabled before the segment is added, the bone stays its own tip, as a last bone is.
        bone.Enabled = false;
        hose.Add();
        Assert.Same(bone.Transform, bone.child);
    }
}

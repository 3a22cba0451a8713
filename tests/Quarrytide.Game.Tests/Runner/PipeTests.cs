/*
 * Checks the runner's hose as a chain of segments: how they are parented, recoloured by a pickup,
 * cut by a saw and handed back to the pool. The tests start from RunnerFixture, grow the hose with
 * GrowTo or LayOut, then place trigger objects or raise events and step the game. The HUD length
 * runs one below the segment count, because the first segment is not counted.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Runner;

public sealed class PipeTests
{
    [Fact]
    public void TheFirstSegmentsHangFromTheHolderAndLaterOnesFromThePreviousOne()
    {
        var f = RunnerFixture.Start();
        f.GrowTo(4);
        var holder = f.Runner.tf_PipeHolder;

        Assert.IsType<PipeWater>(f.Segment(0));
        Assert.Same(holder, f.Segment(0).Transform.Parent);
        // Segments 0 and 1 both sit under the holder, and nesting begins with segment 2. Code that
        // walks up the parents from the end therefore reaches segment 1 and then the holder, never
        // segment 0.
        Assert.Same(holder, f.Segment(1).Transform.Parent);
        Assert.Same(f.Segment(1).Transform, f.Segment(2).Transform.Parent);
        Assert.Same(f.Segment(2).Transform, f.Segment(3).Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), f.Segment(3).Transform.LocalPosition);
        Assert.Equal(new Vector3(0.25f, 0.31875f, 0.25f), f.Segment(1).Transform.LocalScale);
        for (int i = 0; i < 4; i++) Assert.Equal(i, f.Segment(i).m_PipeNo);
        // Bone 2 must take segment 3 as its tip, which shows that the swing chain is relinked as
        // the hose grows.
        Assert.Same(f.Segment(3).Transform, f.Runner.m_HoseChain!.bones[2].child);
        Assert.Equal("3m", f.Hud.txt_Pipe!.Value);
    }

    [Fact]
    public void APickupRecoloursEverySegmentButTheFirstAndCannotBeTakenTwice()
    {
        var f = RunnerFixture.Start();
        f.GrowTo(3);
        var pickup = new GameObject("PipeCollect") { Tag = ConfigKeys.m_PipeCollect };
        var col = pickup.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        var pc = pickup.AddComponent<PipeCollect>();
        pc.col_Owner = col;
        pc.m_MatNo = 2;
        var firstLook = f.Segment(0).mesh_Owner?.Material;
        // Raised 0.9 above the runner's origin so that the box overlaps its collider.
        pickup.Transform.Position = f.Runner.Transform.Position + new Vector3(0, 0.9f, 0);

        // Steps three frames for a pickup that should count once: 3 segments become 4, and a
        // second count would make 5.
        f.Step(3);

        Assert.Equal(4, f.Runner.SegmentCount);
        Assert.True(pickup.IsDestroyed);
        var blue = GameManager.Instance.mat_Pipes[2];
        for (int i = 1; i < 4; i++) Assert.Same(blue, f.Segment(i).mesh_Owner!.Material);
        Assert.Same(firstLook, f.Segment(0).mesh_Owner?.Material);
    }

    [Fact]
    public void TheStartLongerRewardStartsTheRunWithThirteenSegments()
    {
        // The callback runs once the level is built but before the truck button is pressed, so the
        // flag is already set when the runner receives its hose.
        var f = RunnerFixture.Start(beforeTruck: () => GameManager.Instance.m_StartLonger = true);
        Assert.Equal(13, f.Runner.SegmentCount);
        Assert.Equal("12m", f.Hud.txt_Pipe!.Value);
    }

    [Fact]
    public void ASawOnSegmentThreeOfTenLeavesThreeAndTheRestFallsAwayBackToThePoolAfterTwoSeconds()
    {
        var f = RunnerFixture.Start();
        f.LayOut(10);
        // Keeps its own list because Segment(i) reads the live chain, which holds just three
        // entries after the cut.
        var segments = new List<Pipe>();
        for (int i = 0; i < 10; i++) segments.Add(f.Segment(i));
        var cuts = new List<int>();
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, cuts.Add);

        f.Cutter(segments[3].Transform.Position);
        f.Step();

        // The event carries the index of the cut segment, which is also the number left: a cut at
        // 3 keeps 0, 1 and 2, shown as 2m.
        Assert.Equal(new[] { 3 }, cuts);
        Assert.Equal(3, f.Runner.SegmentCount);
        Assert.Equal("2m", f.Hud.txt_Pipe!.Value);
        for (int i = 3; i < 10; i++)
        {
            // A segment that falls away has no parent, is moved by physics and collides as a solid
            // body instead of a trigger.
            Assert.Null(segments[i].Transform.Parent);
            Assert.True(segments[i].IsCollided);
            Assert.False(segments[i].GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(segments[i].GetComponent<Collider>()!.IsTrigger);
        }
        float fallenFrom = segments[5].Transform.Position.Y;

        // The waits of 1.9 and 0.2 seconds bracket the two-second delay: still active just before
        // it, pooled just after.
        f.Game.StepSeconds(1.9);
        Assert.True(segments[5].Transform.Position.Y < fallenFrom);
        Assert.All(segments.Skip(3), s => Assert.True(s.GameObject.ActiveSelf));

        f.Game.StepSeconds(0.2);
        var pools = ObjectPools.Of(f.Game.World);
        for (int i = 3; i < 10; i++)
        {
            Assert.False(segments[i].GameObject.ActiveSelf);
            Assert.True(pools.IsPooled(segments[i].GameObject));
            // The body is kinematic again in the pool, so a reused segment does not start out
            // falling.
            Assert.True(segments[i].GetComponent<Rigidbody>()!.IsKinematic);
        }
        Assert.All(segments.Take(3), s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void CutAndDetachedSegmentsIgnoreFurtherSaws()
    {
        var f = RunnerFixture.Start();
        f.LayOut(10);
        var cut = f.Segment(6);
        var detached = f.Segment(8);
        var cuts = new List<int>();
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, cuts.Add);
        f.Cutter(cut.Transform.Position);
        f.Step();
        Assert.Equal(6, f.Runner.SegmentCount);

        // Segment 6 was hit itself, while 8 only came away with it. New saws on both must add no
        // second entry to the list.
        f.Cutter(cut.Transform.Position + new Vector3(0, 0.01f, 0));
        f.Cutter(detached.Transform.Position);
        f.Step(2);

        Assert.Equal(new[] { 6 }, cuts);
        Assert.Equal(6, f.Runner.SegmentCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ASawOnTheFirstThreeSegmentsCutsNothing(int segment)
    {
        var f = RunnerFixture.Start();
        f.LayOut(6);
        f.Cutter(f.Segment(segment).Transform.Position);
        f.Step(2);
        Assert.Equal(6, f.Runner.SegmentCount);
    }

    [Fact]
    public void WithTheBlendAtZeroTheRunnersHoseDoesNotSwingWhileItSteers()
    {
        var f = RunnerFixture.Start();
        f.GrowTo(8);
        f.Held.Add(Key.Space);
        f.Step(10);
        // The hose is already running when the blend drops to zero, and Space stays held, so
        // steering is the one new influence on the pose.
        f.Runner.m_HoseChain!.dynamicRatio = 0f;
        var before = f.Runner.m_HoseChain.bones.Select(b => b.Transform.LocalRotation).ToArray();

        f.Held.Add(Key.Right);
        f.Step(20);

        Assert.Equal(before, f.Runner.m_HoseChain.bones.Select(b => b.Transform.LocalRotation).ToArray());
    }

    [Fact]
    public void TheWaterJetShowsOnlyWhileTheRunnerSprays()
    {
        var f = RunnerFixture.Start();
        var water = ((PipeWater)f.Segment(0)).g_Water!;
        Assert.False(water.ActiveSelf);
        // No step follows the event, so the listener has to switch the jet during the call itself.
        EventManager1<bool>.CallEvent(GameEvent.WATER, true);
        Assert.True(water.ActiveSelf);
        EventManager1<bool>.CallEvent(GameEvent.WATER, false);
        Assert.False(water.ActiveSelf);
    }
}

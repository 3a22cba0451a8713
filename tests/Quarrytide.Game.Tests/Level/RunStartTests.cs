/*
 * Tests the start of a run, in which the truck drives in, the runner appears and the truck leaves,
 * and then what the runner's body touches on the track. LevelFixture builds level 1,
 * StartMoveTruck begins the sequence, and stepping the game moves time on, so m_Char stays null
 * until the truck has arrived. The track tests replace normal steering with a fixed move before
 * each step and record trigger tags through TriggerLog.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Level;

public sealed class RunStartTests
{
    [Fact]
    public void TheTruckBringsTheRunnerInOneSecondAndLeavesTheNext()
    {
        var f = LevelFixture.Build(1, setUp: (links, _) => links.SelectedChar = 5);
        var b = f.Builder;
        var truck = b.g_Truck!.Transform;

        b.StartMoveTruck();
        Assert.Equal("HideStartButtons", f.Links.Calls[^1]);
        // The 59th step is one short of arrival, so the runner must not exist yet; the 60th brings
        // it.
        f.Game.Step(59);
        Assert.Null(b.m_Char);

        f.Game.Step();
        Assert.Equal(new Vector3(0, 0, -54.2f), truck.Position);
        Assert.NotNull(b.m_Char);
        Assert.Equal(5, b.m_Char!.m_CharacterType);
        // The runner appears 0.2 left of the truck and 10 ahead of it (-54.2 becomes -44.2).
        Assert.Equal(new Vector3(-0.2f, 0, -44.2f), b.m_Char.Transform.Position);
        Assert.Null(f.Links.FollowTarget);

        f.Game.Step(60);
        Assert.Equal(new Vector3(-25, 0, -54.2f), truck.Position);
        Assert.StartsWith("TruckLeft", f.Links.Calls[^1]);
    }

    [Fact]
    public void BuildingTheNextLevelRemovesTheRunner()
    {
        var f = LevelFixture.Build(1);
        f.Builder.StartMoveTruck();
        // Slightly more than the one-second arrival, so m_Char is set.
        f.Game.StepSeconds(1.1);
        var runner = f.Builder.m_Char!;
        f.Builder.LoadMap();
        f.Game.Step();
        Assert.True(runner.IsDestroyed);
    }

    [Fact]
    public void TheRunnerStandsOnTheRunwayAndReachesTheFinishAlongTheMiddle()
    {
        var f = LevelFixture.Build(1);
        f.Builder.StartMoveTruck();
        f.Game.StepSeconds(1.1);
        var runner = f.Builder.m_Char!;
        var seen = runner.GameObject.AddComponent<TriggerLog>();
        float endZ = f.Builder.g_Ending!.Transform.Position.Z + 3;
        float dt = GameClock.StepSeconds;
        // The small downward move on each step keeps the body pressed to the ground; X stays 0, so
        // it runs along the middle.
        f.Game.Host.BeforeStep = _ => runner.cc_Owner.Move(new Vector3(0, -9.81f * dt, 0.2049f));
        f.Game.RunUntil("the runner passes the finish", () => runner.Transform.Position.Z > endZ, 40);
        Assert.Equal(0f, runner.Transform.Position.Y, 3);
        Assert.Contains(ConfigKeys.m_Ending, seen.Tags);
        Assert.Contains(ConfigKeys.m_PipeCollect, seen.Tags);
        Assert.DoesNotContain(Character.DeadPlaneTag, seen.Tags);
    }

    [Fact]
    public void ARunnerSteeredOffTheTrackFallsOntoTheDeadPlane()
    {
        var f = LevelFixture.Build(1);
        f.Builder.StartMoveTruck();
        f.Game.StepSeconds(1.1);
        var runner = f.Builder.m_Char!;
        var seen = runner.GameObject.AddComponent<TriggerLog>();
        float dt = GameClock.StepSeconds;
        // Moves three times as far sideways as forward, so the body leaves the track's edge long
        // before the finish.
        f.Game.Host.BeforeStep = _ => runner.cc_Owner.Move(new Vector3(0.3f, -9.81f * dt, 0.1f));
        f.Game.RunUntil("the runner meets the dead plane", () => seen.Tags.Contains(Character.DeadPlaneTag), 5);
        Assert.False(runner.cc_Owner.IsGrounded);
    }

    /// <summary>
    /// Must be attached before the body starts moving, since it records a collider's tag at the
    /// moment of entry.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Tags = new();
        protected override void OnTriggerEnter(Collider other) => Tags.Add(other.Tag);
    }
}

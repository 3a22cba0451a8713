/*
 * Checks what happens when the runner meets the finish, a key, the dead plane or the carrier. The
 * tests place the runner or an object so that their colliders meet, then wait with RunUntil for
 * the state that follows. CrossFinish serves the finish tests and also collects the announced hose
 * lengths. The gold formula is tested directly on a small table, without a game.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Runner;

public sealed class RunnerTriggerTests
{
    /// <summary>Runs the runner straight into the finish with the given hose.</summary>
    private static (RunnerFixture F, List<int> Announced) CrossFinish(int segments)
    {
        var f = RunnerFixture.Start();
        f.GrowTo(segments);
        // Pickups go after the hose has grown, so the runner reaches the finish with exactly the
        // given count.
        f.RemovePickups();
        var announced = new List<int>();
        EventManager1<int>.AddListener(GameEvent.DESTROY_SCORE_LINE, announced.Add);
        // Starts 1.5 units short, so the runner enters the finish by running and not by being
        // placed in it.
        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, -1.5f));
        f.Held.Add(Key.Space);
        f.Game.RunUntil("the finish is crossed", () => f.Runner.m_ReachEnding, 2);
        return (f, announced);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(10, 9)]
    public void CrossingTheFinishAnnouncesTheHoseLengthOfAtLeastOne(int segments, int announced)
    {
        var (_, seen) = CrossFinish(segments);
        // The announced length is the segment count less one, but at least 1: 10 gives 9, 2 gives
        // 1, and 1 gives 1 instead of 0.
        Assert.Equal(new[] { announced }, seen);
    }

    [Fact]
    public void AfterTheFinishTheRunStepMovesNothingAndTheGoldIsFixed()
    {
        var (f, _) = CrossFinish(5);
        Tweens.Kill(f.Runner.Transform); // the score line's pull is not the run step
        var at = f.Runner.Transform.Position;
        f.Step(30);
        // The state stays RUN after the finish, so a standing runner cannot be told from the state
        // alone.
        Assert.Equal(EState.RUN, f.Runner.m_EState);
        Assert.Equal(at, f.Runner.Transform.Position);
        // level 1, first row: (10 + 1) x 4
        Assert.Equal("44", GameManager.Instance.m_GoldWin.ToString());
        Assert.False(f.Hud.btn_Replay!.GameObject.ActiveSelf);
        Assert.False(f.Hud.m_TouchTrackPad!.GameObject.ActiveSelf);
        Assert.True(f.Links.WindShown);
    }

    /// <summary>
    /// The gold is (row gold + (level + 1) / 2) x the hose length, where the length is segments
    /// less one and at least 1. Level 3 with 3 segments gives (10 + 2) x 2 = 24. The half is kept,
    /// so level 30 adds 15.5.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10, 5, "44")]     // (10 + 1) x 4
    [InlineData(1, 1, 10, 5, "11")]     // a single segment still counts once
    [InlineData(3, 3, 10, 5, "24")]     // (10 + 2) x 2
    [InlineData(7, 2, 15, 10, "19")]    // the second row decides: (15 + 4) x 1
    [InlineData(30, 2, 15, 10, "30.5")] // past every row: the last one stands, (15 + 15.5) x 1
    public void TheGoldWonIsTheLevelsRowPlusTheLevelBonusTimesTheHoseLength(int level, int segments, int secondRowGold, int secondRowTop, string gold)
    {
        var table = new Dictionary<int, LevelConfig>();
        // Init takes the row number, the highest level the row covers and its gold. Level 3 falls
        // in the first row, which ends at 5, and level 7 in the second, which ends at 10.
        var first = new LevelConfig(); first.Init(1, 5, 10);
        var second = new LevelConfig(); second.Init(2, secondRowTop, secondRowGold);
        table[1] = first;
        table[2] = second;
        Assert.Equal(gold, Character.GoldWin(level, segments, table).ToString());
    }

    [Fact]
    public void AKeyIsCountedUpToThreeAndGoesEitherWay()
    {
        var f = RunnerFixture.Start();
        var key = new GameObject("KeyInGame") { Tag = ConfigKeys.m_KeyInGame };
        var col = key.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        // Starting at 2, the first key reaches the limit of 3. The second is still removed from
        // the track but leaves the count at 3.
        ProfileManager.SetKeys(2);
        key.Transform.Position = f.Runner.Transform.Position + new Vector3(0, 0.9f, 0);
        f.Step(2);
        Assert.True(key.IsDestroyed);
        Assert.Equal("3", ProfileManager.GetKeys().ToString());
        Assert.All(f.Hud.g_Keys, k => Assert.True(k.ActiveSelf));

        var another = new GameObject("KeyInGame") { Tag = ConfigKeys.m_KeyInGame };
        another.AddComponent<BoxCollider>().IsTrigger = true;
        another.Transform.Position = f.Runner.Transform.Position + new Vector3(0, 0.9f, 0);
        f.Step(2);
        Assert.True(another.IsDestroyed);
        Assert.Equal("3", ProfileManager.GetKeys().ToString());
    }

    [Fact]
    public void FallingOntoTheDeadPlaneLosesTheLevelOnceAndBuildsItAgain()
    {
        var f = RunnerFixture.Start();
        // Held in locals because the fixture reads both from the builder, which points to new
        // objects after the rebuild. The wait below needs the old ending to recognise the new one.
        var runner = f.Runner;
        var firstEnding = f.Builder.g_Ending;
        f.Place(new Vector3(30, -10, 0));
        f.Game.RunUntil("the runner falls onto the dead plane", () => runner.m_Dead, 3);
        Assert.True(GUIManager.Instance!.IsLoading);

        f.Game.RunUntil("the level is built again", () => f.Builder.g_Ending.IsAlive() && f.Builder.g_Ending != firstEnding, 5);
        Assert.True(runner.IsDestroyed);
        Assert.Equal(1, ProfileManager.GetLevel());
        var events = f.Game.World.GetService<AnalyticsService>()!.Events.Select(e => e.Name).ToList();
        // Other events may be in the log, but the failure must appear exactly once, even though
        // the runner could touch the plane for several frames.
        Assert.Single(events, "FAIL_NORMAL_LEVEL_001");
    }

    [Fact]
    public void TheCarrierLiftsTheRunnerRidesItAndDropsItBackOnTheTrack()
    {
        var f = RunnerFixture.Start(level: 4); // warm-up, carrier ride, side lanes
        var ride = f.Game.World.FindObjectOfType<PathAction>()!;
        f.Place(ride.col_Owner.Transform.Position + new Vector3(0, -1f, -1.5f));
        f.Held.Add(Key.Space);
        f.Game.RunUntil("the runner jumps", () => f.Runner.m_EState == EState.JUMP_UP, 2);
        int grown = f.Runner.SegmentCount;
        Assert.True(f.Runner.m_OnAir);
        // The ride's collider is off from the jump on, so it cannot start the same ride again.
        Assert.False(ride.col_Owner.Enabled);

        f.Game.RunUntil("the runner hangs", () => f.Runner.m_EState == EState.HANGING, 1);
        Assert.Same(ride.tf_HangingPoint, f.Runner.Transform.Parent);
        // The hose is held far stiffer during the ride, at 10, and must return to 0.08 after
        // landing, or it would no longer trail softly.
        Assert.Equal(10f, f.Runner.m_HoseChain!.bones[0].stiffnessForce);

        f.Game.RunUntil("the ride ends", () => f.Runner.m_EState == EState.JUMP_DOWN, 7);
        Assert.Null(f.Runner.Transform.Parent);
        // Space is still held, so the runner may already be running again when the wait checks.
        f.Game.RunUntil("the runner stands again", () => f.Runner.m_EState == EState.IDLE || f.Runner.m_EState == EState.RUN, 1);
        Assert.False(f.Runner.m_OnAir);
        Assert.Equal(0f, f.Runner.Transform.Position.Y, 3);
        Assert.Equal(0.08f, f.Runner.m_HoseChain.bones[0].stiffnessForce);
        Assert.True(grown >= 2);
    }
}

/*
 * Places a runner, hose and saw by hand through RunnerFixture and steps the game frame by frame,
 * so that each outcome comes from the game's own update and not from calls to the cutting or
 * ending code. The finish tests move the runner past the ending and then watch the HUD or a
 * LevelTally. Properties such as f.Runner follow the current level, so a runner that must be
 * compared or watched later is held in a local first.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Tests.Runner;

/// <summary>Saws against a real runner and hose; and the run's own faults around the finish and the next level.</summary>
public sealed class SawCutTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHosePassingARisenBladeIsCutOnePassingASunkBladeIsNot(bool risen)
    {
        var f = RunnerFixture.Start();
        // Pickups on the way could change the segment count, and the counts below must depend on
        // the blade alone.
        f.RemovePickups();
        f.LayOut(12);
        var runner = f.Runner.Transform.Position;
        var piece = new GameObject("TestPiece");
        piece.AddComponent<PathNormal>();
        // Risen: out at once and back only very slowly. Sunk: its first move is far off.
        var timing = risen ? new T(0.05f, 600f, 0f, 0f) : new T(0.6f, 0.6f, 0f, 600f);
        var saw = SawKit.Vertical(piece, runner.X, runner.Z + 4f, timing).GetComponent<SawVertical>()!;
        // Ten frames are about 0.17 s. The risen blade is out after 0.05 s and has hardly begun
        // its 600 s return, while the sunk one is still in its 600 s delay.
        f.Step(10);
        Assert.Equal(risen, saw.tf_Saw.LocalPosition.Y > 0f);

        f.Held.Add(Key.Space);
        // The last segment is looked up again on each check because a cut shortens the hose: of 12
        // segments 9 go and 3 stay, so index 11 would no longer exist.
        f.Game.RunUntil("the hose has passed the blade", () => f.Segment(f.Runner.SegmentCount - 1).Transform.Position.Z > runner.Z + 6f, 5);

        Assert.Equal(risen ? 3 : 12, f.Runner.SegmentCount);
        Assert.Equal(risen ? 9 : 0, f.Runner.m_HoseChain!.SegmentsCut);
    }

    [Fact]
    public void TheSecondLevelOfASessionStartsItsHoseAtZeroAndGrowsItLikeTheFirst()
    {
        var f = RunnerFixture.Start();
        f.GrowTo(5);
        // The label shows one metre less than the number of segments: 5 give 4m, and a new hose of
        // 1 gives 0m.
        Assert.Equal("4m", f.Hud.txt_Pipe!.Value);
        var first = f.Runner;

        f.Links.LoadPlayScene(false);
        f.WaitForStartScreen();
        Assert.Null(f.Builder.m_Char);
        f.Hud.btn_MoveTruck!.Press();
        f.Game.RunUntil("the next runner has its first segment", () => f.Builder.m_Char.IsAlive() && f.Builder.m_Char!.SegmentCount > 0, 3);

        Assert.NotSame(first, f.Runner);
        Assert.Equal(1, f.Runner.SegmentCount);
        Assert.Equal("0m", f.Hud.txt_Pipe!.Value);
        f.Runner.AddPipe();
        Assert.Equal(2, f.Runner.SegmentCount);
        Assert.Equal("1m", f.Hud.txt_Pipe!.Value);
    }

    [Fact]
    public void ARunnerIdleAtTheFinishLeavesReplayHidden()
    {
        var f = RunnerFixture.Start();
        f.Held.Add(Key.Space);
        f.Step(5);
        // Replay has to be visible once here, or finding it hidden at the end would prove nothing.
        Assert.True(f.Hud.btn_Replay!.GameObject.ActiveSelf);
        f.Held.Clear();
        f.Step(2);
        Assert.Equal(EState.IDLE, f.Runner.m_EState);

        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, 0.5f));
        f.Game.RunUntil("the finish is crossed", () => f.Runner.m_ReachEnding, 1);
        f.Step(30);

        Assert.False(f.Hud.btn_Replay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelThatCrossedTheFinishAndThenFellEndsOnceAsLost()
    {
        var f = RunnerFixture.Start();
        var tally = new LevelTally(f.Game.World);
        // Observes after every single frame, so the tally cannot miss a state that lasts only one
        // frame.
        void StepObserved(int frames)
        {
            for (int i = 0; i < frames; i++) { f.Step(); tally.Observe(); }
        }
        StepObserved(1);
        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, 0.5f));
        StepObserved(3);
        Assert.True(f.Runner.m_ReachEnding);
        f.Runner.Transform.Kill(); // the pull to the score line
        var runner = f.Runner;
        // Past the finish the runner no longer moves itself; put it onto the dead plane.
        f.Place(new Vector3(30, LevelTemplates.DeadPlaneDepth, 0));
        for (int i = 0; i < 180 && !runner.m_Dead; i++) StepObserved(1);
        Assert.True(runner.m_Dead);
        // Ten more seconds at 60 frames each, so that a late win or a second loss would still
        // reach the tally.
        StepObserved(600);

        Assert.Equal(0, tally.LevelsWon);
        Assert.Equal(1, tally.LevelsLost);
        var result = Assert.Single(tally.Results);
        Assert.Equal(new LevelResult(1, LevelResult.Lost, null, null, 0), result);
        Assert.Single(tally.AnalyticsEvents(), e => e.StartsWith("FAIL_NORMAL_LEVEL_"));
    }
}

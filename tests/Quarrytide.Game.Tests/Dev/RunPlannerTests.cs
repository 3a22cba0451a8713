/*
 * Checks RunPlanner's forecasts of where the runner goes and how much hose the saws cut. Before
 * builds the scene for the cutting tests: a hose of known length and one saw ahead. The path tests
 * instead call ReadSteering and PlanPath, then compare the plan with the runner's real steps or
 * with the same path walked step by step. Results such as PathX, Advance and FirstCutFrame
 * describe the planner's latest calculation, so tests copy or read them before asking for another.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.Hose;
using Quarrytide.Game.Tests.Runner;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Tests.Dev;

public sealed class RunPlannerTests
{
    /// <summary>
    /// Lays out 12 segments and puts the given saw 5 units ahead in the runner's own lane. It
    /// returns the runner's x as the lane to start from; Prepare is left to the test, which must
    /// call it before asking for losses.
    /// </summary>
    private static (RunnerFixture, RunPlanner, float) Before(Func<GameObject, float, float, GameObject> saw)
    {
        var f = RunnerFixture.Start();
        f.RemovePickups();
        f.LayOut(12);
        var at = f.Runner.Transform.Position;
        var piece = new GameObject("TestPiece");
        piece.AddComponent<PathNormal>();
        saw(piece, at.X, at.Z + 5f);
        var planner = new RunPlanner();
        planner.Reset(piece);
        return (f, planner, at.X);
    }

    [Fact]
    public void RunningIntoAStandingBladeLosesTheHoseBehindItsFirstCuttableSegmentAndSteeringAsideIsClean()
    {
        var (f, planner, x) = Before((p, sx, z) => SawKit.Static(p, sx, z));
        Assert.True(planner.Prepare(f.Runner));
        // A blade met in the lane costs the segments from the first cuttable one to the end, so
        // those before it are not counted as lost.
        Assert.Equal(12 - HoseChain.FirstCuttableSegment, planner.LossRunning(x, x));
        Assert.Equal(0, planner.LossRunning(x, x + 2.4f));
        Assert.Equal(12 - HoseChain.FirstCuttableSegment, planner.LossRunning(x, x, 30)); // waiting does not move it
    }

    [Fact]
    public void ARisingBladeIsCleanToWaitForAndNotToRunInto()
    {
        // Up from a third of a second for over a second, then down for good: running now meets it up,
        // a wait of a second and a half does not.
        var (f, planner, x) = Before((p, sx, z) => SawKit.Vertical(p, sx, z, new T(1.5f, 0.1f, 600f, 0f)));
        Assert.True(planner.Prepare(f.Runner));
        Assert.True(planner.LossRunning(x, x) > 0);
        // Waits are in frames: 20 is a third of a second, when the blade is just rising, and 90 is
        // a second and a half, when it is down for good.
        Assert.True(planner.LossRunning(x, x, 20) > 0);
        Assert.Equal(0, planner.LossRunning(x, x, 90));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0f, 30)]
    [InlineData(0.6f, 0)]
    [InlineData(2.4f, 0)]
    [InlineData(0f, 90)]
    public void ACountThatMayStopEarlyAgreesWithTheWholeCountWhereverItsAnswerIsUsed(float side, int wait)
    {
        var (f, planner, x) = Before((p, sx, z) => SawKit.Vertical(p, sx, z, new T(1.5f, 0.1f, 600f, 0f)));
        Assert.True(planner.Prepare(f.Runner));
        int loss = planner.LossRunning(x, x + side, wait);
        // Copied now because the counts below set FirstCutFrame again.
        int cut = planner.FirstCutFrame;
        Assert.Equal(loss == 0, planner.CleanRunning(x, x + side, wait));
        // With a whole loss of 5, limits 0 to 4 need only an answer above the limit, while 5 to 12
        // must give exactly 5 and the same first cut frame. Going up to 12, the hose length,
        // brings in the exact case.
        for (int limit = 0; limit <= 12; limit++)
        {
            int upTo = planner.LossRunningUpTo(x, x + side, limit, wait);
            if (loss <= limit)
            {
                Assert.Equal(loss, upTo);
                Assert.Equal(cut, planner.FirstCutFrame);
            }
            else Assert.True(upTo > limit, $"limit {limit}: {upTo}, the whole count {loss}");
        }
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(-1.2f)]
    public void ThePlannedPathIsTheOneTheRunnersOwnStepsTakeWhenThePilotSteersForALane(float side)
    {
        var f = RunnerFixture.Start();
        f.RemovePickups();
        f.Held.Add(Key.Space);
        f.Step(3);
        var pad = f.Hud.m_TouchTrackPad!;
        var planner = new RunPlanner();
        // Read after the steps above, so the plan starts from the runner and pad as they are now,
        // already in motion.
        planner.ReadSteering(f.Runner, pad);
        var start = f.Runner.Transform.Position;
        float target = start.X + side;
        planner.PlanPath(start.X, target);

        for (int k = 0; k < 60; k++)
        {
            // The key is chosen from the position before the step, as the plan assumes. Both keys
            // are released first, so inside the deadband neither is held.
            float dx = target - f.Runner.Transform.Position.X;
            f.Held.Remove(Key.Left);
            f.Held.Remove(Key.Right);
            if (dx > RunPlanner.SteerDeadband) f.Held.Add(Key.Right);
            else if (dx < -RunPlanner.SteerDeadband) f.Held.Add(Key.Left);
            f.Step();
            var at = f.Runner.Transform.Position;
            // PathX(0) is the position after the first step, not the start, so frame k is compared
            // once step k has been taken.
            Assert.True(MathF.Abs(planner.PathX(k) - at.X) < 0.002f, $"frame {k}: x {at.X}, planned {planner.PathX(k)}");
            Assert.True(MathF.Abs(planner.Advance(k) - (at.Z - start.Z)) < 0.002f, $"frame {k}: advance {at.Z - start.Z}, planned {planner.Advance(k)}");
        }
        Assert.InRange(f.Runner.Transform.Position.X, target - RunPlanner.SteerDeadband, target + RunPlanner.SteerDeadband);
        // The steps the pilot judges reach by are the runner's own.
        Assert.Equal(Character.RunStep(0f, -9.81f, GameClock.StepSeconds).Z, planner.ForwardStep, 5);
        Assert.Equal(Character.RunStep(pad.KeySteer, -9.81f, GameClock.StepSeconds).X, planner.SideStep, 5);
    }

    [Fact]
    public void AHoseTooShortToCutNeedsNoForesight()
    {
        var f = RunnerFixture.Start();
        var piece = new GameObject("TestPiece");
        piece.AddComponent<PathNormal>();
        SawKit.Static(piece, f.Runner.Transform.Position.X, f.Runner.Transform.Position.Z + 3f);
        var planner = new RunPlanner();
        planner.Reset(piece);
        // The blade is only 3 units ahead, but LayOut was not called and the hose keeps its
        // starting length, so Prepare answers false.
        Assert.False(planner.Prepare(f.Runner));
    }
    [Fact]
    public void AWaitThenARunGivesTheVeryPathWalkedStepByStepForEveryWaitAndLaneOfAStep()
    {
        var f = RunnerFixture.Start();
        f.RemovePickups();
        f.Held.Add(Key.Space);
        f.Held.Add(Key.Right);
        f.Step(4); // the pad's ramp is part way up, so a start from rest is not a start from now
        var pad = f.Hud.m_TouchTrackPad!;
        var planner = new RunPlanner();
        planner.ReadSteering(f.Runner, pad);
        float x = f.Runner.Transform.Position.X;
        // The waits run from one frame to the edge of the horizon, where the run begins on the
        // last planned frame or not within the plan at all.
        int[] waits = { 1, 8, 20, 80, RunPlanner.HorizonFrames - 1, RunPlanner.HorizonFrames, 400 };
        var walked = new (float X, float Advance)[RunPlanner.HorizonFrames];
        // more lanes than one step keeps paths for, each asked again after the others
        for (int round = 0; round < 2; round++)
            for (int lane = -5; lane <= 5; lane++)
                foreach (int wait in waits)
                {
                    float target = x + lane * 0.4f;
                    // a switch of lane that is never reached walks the path step by step
                    planner.PlanPath(x, target, wait, float.MaxValue / 2, target);
                    // Kept aside because the next PlanPath replaces what PathX and Advance return.
                    for (int k = 0; k < walked.Length; k++) walked[k] = (planner.PathX(k), planner.Advance(k));
                    planner.PlanPath(x, target, wait);
                    for (int k = 0; k < walked.Length; k++)
                    {
                        // Compared without tolerance: the shorter way of planning must give the
                        // very same floats.
                        Assert.Equal(walked[k].X, planner.PathX(k));
                        Assert.Equal(walked[k].Advance, planner.Advance(k));
                    }
                }
    }
    [Fact]
    public void ACutOnTheWayToWhatIsWantedIsInEveryLaneTakenAfterIt()
    {
        var (f, planner, x) = Before((p, sx, z) => SawKit.Static(p, sx, z));
        Assert.True(planner.Prepare(f.Runner));
        // The lanes include staying put and 2.4 to the side, which clears the blade when steered
        // for from the start.
        float[] lanes = { -2.4f, -1.2f, -0.6f, 0f, 0.6f, 1.2f, 2.4f };
        Assert.False(planner.CutBefore(x, x, 0f)); // nothing is shared before the first step
        bool cutSoFar = false;
        // Stretches grow from 0.25 to 11.75 units, passing the blade 5 units ahead, so the answer
        // must turn from clear to cut and stay cut.
        for (float after = 0.25f; after < 12f; after += 0.25f)
        {
            bool cut = planner.CutBefore(x, x, after);
            Assert.True(cut || !cutSoFar, $"a longer stretch than one cut is not cut, at {after}");
            cutSoFar = cut;
            // This holds one way only: a cut in the shared stretch rules out every lane after it,
            // but an uncut stretch promises nothing about the lanes.
            if (cut)
                foreach (float lane in lanes) Assert.False(planner.CleanRunningThen(x, x, after, x + lane), $"switch at {after}, lane {lane}");
        }
        // a stretch past the horizon is the whole run into the blade
        Assert.True(cutSoFar);
        Assert.Equal(planner.LossRunning(x, x) > 0, planner.CutBefore(x, x, 1e6f));
    }
}

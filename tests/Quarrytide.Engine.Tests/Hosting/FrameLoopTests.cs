/*
 * Checks how FrameLoop turns real time into fixed steps and in what order one step does its work.
 * A host calls Advance with the time passed, draws, then calls EndFrame; Advance closes the frames
 * of all its steps but the last, which EndFrame closes. The order tests share one journal, a list
 * of strings that the input callback, a recording system and recording behaviours all add to, so
 * the order of its entries is the order of the calls. StepFrame is used where one whole frame is
 * wanted without any clock.
 */
using System.Collections;

namespace Quarrytide.Engine.Tests.Hosting;

public class FrameLoopTests
{
    private const double Step = GameClock.StepSeconds;

    // Each drawn frame hands over the real time passed; the loop owes whole 1/60 s steps, at most four.
    [Theory]
    [InlineData(new[] { 1.0, 1.0, 1.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.5, 0.5, 0.5, 0.5 }, new[] { 1, 1, 0, 1 })] // the first frame always steps
    [InlineData(new[] { 1.0, 2.5, 0.5 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 1.0, 10.0, 0.0, 1.0 }, new[] { 1, 4, 0, 1 })] // a stall: the backlog past four is dropped
    [InlineData(new[] { 1.0, 600.0 }, new[] { 1, 4 })] // a long stop counts as a quarter second at most
    [InlineData(new[] { 1.0, 4.5, 0.5 }, new[] { 1, 4, 1 })] // at the cap the half step left over is kept
    [InlineData(new[] { 1.0, 6.5, 0.5 }, new[] { 1, 4, 1 })] // the whole steps past the cap go, the half step stays
    [InlineData(new[] { 1.0, 4.0, 0.5, 0.5 }, new[] { 1, 4, 0, 1 })] // exactly the cap leaves nothing over
    public void RealTimeIsPaidInWholeStepsAndABacklogIsDropped(double[] framesOfRealTime, int[] expectedSteps)
    {
        // Rows are in units of one step. In the second row the first frame steps although only a
        // half has passed, and that half is kept: 0.5 + 0.5 pays the second frame, the third has
        // only 0.5, the fourth reaches 1 again.
        var loop = new FrameLoop(new World(1));
        var steps = new int[framesOfRealTime.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // The added nanosecond keeps a sum that should be a whole number of steps from landing
            // just below it through rounding.
            steps[i] = loop.Advance(framesOfRealTime[i] * Step + 1e-9);
            loop.EndFrame();
        }
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps.Sum(), loop.Frames);
    }

    /// <summary>
    /// The frames add up as 1 + 4 + 1: the third Advance has time for four steps but only one is
    /// left before frame 6, and the fourth runs none.
    /// </summary>
    [Fact]
    public void AdvanceStopsAtTheFrameLimitAndTellsTheEndOfEveryFrame()
    {
        var loop = new FrameLoop(new World(1)) { StopAtFrame = 6 };
        long ended = 0;
        loop.AfterFrame = () => ended++;
        loop.Advance(Step);
        loop.EndFrame();
        Assert.Equal(4, loop.Advance(4 * Step + 1e-9));
        loop.EndFrame();
        Assert.Equal(1, loop.Advance(4 * Step + 1e-9));
        loop.EndFrame();
        Assert.Equal(0, loop.Advance(Step + 1e-9));
        Assert.Equal(6, loop.Frames);
        // One call per step, although EndFrame was called only three times: three of the four
        // catch-up steps were ended inside Advance.
        Assert.Equal(6, ended);
    }

    [Fact]
    public void APauseForgetsTheTimePiledUp()
    {
        var loop = new FrameLoop(new World(1));
        loop.Advance(Step);
        // Without the reset, 0.9 and 0.5 of a step would add up to 1.4 and the last Advance would
        // run one.
        loop.Advance(Step * 0.9);
        loop.ResetClock();
        Assert.Equal(0, loop.Advance(Step * 0.5));
    }

    [Fact]
    public void CatchUpStepsEachEndTheirFrameAndTheLastWaitsForTheHostsDrawing()
    {
        var world = new World(1);
        var loop = new FrameLoop(world);
        var journal = new List<string>();
        world.AddSystem(new PhaseRecorder(journal, FramePhase.EndOfFrame));
        loop.WriteInput = _ => journal.Add("input");
        // The first frame steps whatever time it is given, so it is taken out of the way before
        // the journal counts.
        loop.Advance(Step);
        loop.EndFrame();
        journal.Clear();

        // Two of the three steps end inside Advance, before "draw"; the end of the third waits for
        // EndFrame, so that the host can draw the state it leaves.
        loop.Advance(Step * 3);
        journal.Add("draw");
        loop.EndFrame();
        loop.EndFrame(); // owed once only

        Assert.Equal(new[] { "input", "phase EndOfFrame", "input", "phase EndOfFrame", "input", "draw", "phase EndOfFrame" }, journal);
    }

    [Fact]
    public void OneFrameRunsInTheWrittenOrder()
    {
        var world = new World(1);
        var loop = new FrameLoop(world);
        var journal = new List<string>();
        // recorded ahead of the engine's own systems, so each phase's mark comes before its work
        world.AddSystem(new PhaseRecorder(journal, FramePhase.Input, FramePhase.Physics, FramePhase.Tweens, FramePhase.LateTweens, FramePhase.EndOfFrame));
        var watched = new GameObject(world, "Watched");
        watched.AddComponent<BoxCollider>().IsTrigger = true;
        var recorder = watched.AddComponent<FrameRecorder>();
        recorder.Journal = journal;
        // This frame gets Watched started, so the measured one shows only the visitor's start.
        loop.StepFrame();
        // The routine starts between two frames and waits at its first yield, so its first entry
        // falls into the measured frame.
        recorder.StartCoroutine(recorder.ResumedNextFrame());

        // The next frame: a visitor arrives from the input step with tweens and a doomed object.
        journal.Clear();
        loop.WriteInput = w =>
        {
            journal.Add("input");
            // The visitor is left at the origin, where its sphere lies inside the watched trigger
            // box; its kinematic body is what lets the pair report.
            var visitor = new GameObject(w, "Visitor");
            visitor.AddComponent<SphereCollider>().Radius = 0.3f;
            visitor.AddComponent<Rigidbody>().IsKinematic = true;
            visitor.AddComponent<FrameRecorder>().Journal = journal;
            Tweens.Float(visitor, () => 0f, _ => journal.Add("tween"), 1f, 0f);
            Tweens.Float(visitor, () => 0f, _ => journal.Add("unscaled tween"), 1f, 0f).SetUnscaled();
            var doomed = new GameObject(w, "Doomed");
            doomed.AddComponent<DestroyRecorder>().Journal = journal;
            // Destroy only marks the object: OnDestroy comes near the end of the frame, after the
            // end-of-frame routine.
            GameObject.Destroy(doomed);
        };
        loop.StepFrame();

        // A "trigger" entry names the other side, so "trigger Visitor" was written by Watched. The
        // scaled tween runs before the late updates and the unscaled one after them.
        Assert.Equal(new[]
        {
            "input",
            "phase Input (UI pointer events)",
            "start Visitor",
            "phase Physics",
            "trigger Visitor", "trigger Watched",
            "update Watched", "update Visitor",
            "routine",
            "phase Tweens", "tween",
            "late update Watched", "late update Visitor",
            "phase LateTweens", "unscaled tween",
            "end-of-frame routine",
            "destroy Doomed",
            "phase EndOfFrame",
        }, journal);
    }

    private sealed class PhaseRecorder(List<string> journal, params FramePhase[] phases) : IFrameSystem
    {
        /// <summary>
        /// Notes only the phases it was given, so a test's journal holds no marks it did not ask
        /// for.
        /// </summary>
        public void Run(FramePhase phase)
        {
            if (Array.IndexOf(phases, phase) < 0) return;
            journal.Add(phase == FramePhase.Input ? "phase Input (UI pointer events)" : "phase " + phase);
        }
    }

    private sealed class FrameRecorder : Behaviour
    {
        public List<string> Journal = new();

        protected internal override void Start() { if (GameObject.Name != "Watched") Journal.Add("start " + GameObject.Name); }
        protected internal override void Update() => Journal.Add("update " + GameObject.Name);
        protected internal override void LateUpdate() => Journal.Add("late update " + GameObject.Name);
        protected internal override void OnTriggerEnter(Collider other) => Journal.Add("trigger " + other.GameObject.Name);

        /// <summary>
        /// The two waits resume at different places of one frame: the first after the updates, the
        /// second after the late tweens.
        /// </summary>
        public IEnumerator ResumedNextFrame()
        {
            yield return null;
            Journal.Add("routine");
            yield return new WaitForEndOfFrame();
            Journal.Add("end-of-frame routine");
        }
    }

    private sealed class DestroyRecorder : Behaviour
    {
        public List<string> Journal = new();
        protected internal override void OnDestroy() => Journal.Add("destroy " + GameObject.Name);
    }
}

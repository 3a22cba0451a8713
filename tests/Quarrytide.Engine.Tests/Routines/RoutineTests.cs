/*
 * Checks coroutines and delayed calls: when they resume, what stops them and what they allocate. A
 * routine runs up to its first yield as soon as it is started, and then advances as the host steps
 * the world at 60 frames per second. Routines belong to a component, so deactivating its object or
 * a parent, or destroying the component, ends them. Most checks count ticks, which makes the exact
 * number of steps in a test part of its expected result.
 */
using System.Collections;

namespace Quarrytide.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour { }

    /// <summary>Deactivates another object from its own disable hook.</summary>
    private sealed class ChainedSwitch : Behaviour
    {
        /// <summary>
        /// May be left null, in which case the hook does nothing.
        /// </summary>
        public GameObject? Other;
        protected internal override void OnDisable() => Other?.SetActive(false);
    }

    private static (World, HeadlessHost, Runner) Setup()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var runner = new GameObject(world, "R").AddComponent<Runner>();
        return (world, host, runner);
    }

    [Fact]
    public void WaitForSecondsFollowsGameTimeAndRealtimeIgnoresTheScale()
    {
        var (world, host, runner) = Setup();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); realDone = true; }
        world.Time.TimeScale = 0.5f;
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());

        // One real second is 60 frames, so after 59 the realtime wait must still be pending.
        host.Step(59);
        Assert.False(realDone);
        host.Step();
        Assert.True(realDone);
        Assert.False(scaledDone);
        // At half speed one game second takes 120 frames: the 60 already stepped plus these 60.
        host.Step(60);
        Assert.True(scaledDone);
    }

    [Fact]
    public void NextFrameEndOfFrameAndConditionWaitsResumeWhenDue()
    {
        var (world, host, runner) = Setup();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Body()
        {
            log.Add($"start {world.Time.FrameCount}");
            yield return null;
            log.Add($"next {world.Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end {world.Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"until {world.Time.FrameCount}");
        }
        runner.StartCoroutine(Body());
        host.Step(3);
        flag = true;
        host.Step();
        // The body starts in frame 0, before any step. The end-of-frame wait finishes within frame
        // 1, and the condition turns true after frame 3, so it is seen in frame 4.
        Assert.Equal(new[] { "start 0", "next 1", "end 1", "until 4" }, log);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var (_, host, runner) = Setup();
        var log = new List<int>();
        IEnumerator Inner() { log.Add(1); yield return null; log.Add(2); }
        // Yielding an enumerator makes the outer routine wait for it, so 3 can't be logged before
        // 2.
        IEnumerator Outer() { yield return Inner(); log.Add(3); }
        runner.StartCoroutine(Outer());
        host.Step(2);
        Assert.Equal(new[] { 1, 2, 3 }, log);
    }

    [Fact]
    public void RoutinesStopWithTheirComponentOrWhenTheObjectIsDeactivated()
    {
        var (world, host, runner) = Setup();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        runner.StartCoroutine(Forever());
        host.Step(2);
        runner.GameObject.SetActive(false);
        host.Step(2);
        // One tick on start and one in each of two steps; the steps after deactivation add none.
        Assert.Equal(3, ticks);

        // Reactivating doesn't bring the old routine back. If it did, the count below would pass
        // 5.
        runner.GameObject.SetActive(true);
        runner.StartCoroutine(Forever());
        GameObject.Destroy(runner);
        host.Step(3);
        Assert.Equal(5, ticks); // one tick on start, one in the frame that destroys it

        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void DeactivatingAnObjectStopsTheRoutinesBelowItAndNoOthers()
    {
        var (world, host, sibling) = Setup();
        var parent = new GameObject(world, "P").AddComponent<Runner>();
        var child = new GameObject(world, "C", parent.Transform).AddComponent<Runner>();
        var ticks = new Dictionary<string, int> { ["P"] = 0, ["C"] = 0, ["R"] = 0 };
        IEnumerator Forever(string who) { while (true) { ticks[who]++; yield return null; } }
        IEnumerator Once() { yield break; }
        child.StartCoroutine(Once()); // finished routines are forgotten, not stopped twice
        parent.StartCoroutine(Forever("P"));
        child.StartCoroutine(Forever("C"));
        sibling.StartCoroutine(Forever("R"));
        host.Step();
        parent.GameObject.SetActive(false);
        host.Step(2);
        // P and C tick on start and in one step, giving 2. R is outside the parent and goes on for
        // two more steps, giving 4.
        Assert.Equal((2, 2, 4), (ticks["P"], ticks["C"], ticks["R"]));

        parent.GameObject.SetActive(true);
        child.StartCoroutine(Forever("C"));
        host.Step();
        // Only C was started again, so it gains a tick on start and one in the step, while P stays
        // at 2.
        Assert.Equal((2, 4, 5), (ticks["P"], ticks["C"], ticks["R"]));
        // The routines left are those of C and R.
        Assert.Equal(2, world.Routines.Count);
    }

    [Fact]
    public void ADisableHookThatDeactivatesAnotherObjectStillStopsEveryRoutineOfTheFirst()
    {
        var (world, host, other) = Setup();
        var first = new GameObject(world, "A");
        var chained = first.AddComponent<ChainedSwitch>();
        // Switching off A sets off a second deactivation from inside the first. Stopping the
        // routines of the other object must not cut short the stopping of those below A.
        chained.Other = other.GameObject;
        // Sits below A, so its routine has to end through its parent's deactivation.
        var late = new GameObject(world, "A2", first.Transform).AddComponent<Runner>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        late.StartCoroutine(Forever());
        other.StartCoroutine(Forever());
        first.SetActive(false);
        host.Step(2);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal(2, ticks); // both ran once on start, then stopped
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void RunUntilFailsWithItsDescriptionWhenTimeRunsOut()
    {
        var (_, host, _) = Setup();
        var e = Assert.Throws<TimeoutException>(() => host.RunUntil("the moon rises", () => false, 0.5));
        Assert.Contains("the moon rises", e.Message);
        // Half a second at 60 frames per second is 30 frames, after which the run gives up.
        Assert.Equal(30, host.Frames);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameNumbers()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        // Twenty draws compare the sequences, not just a first number that could match by chance.
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADelayedCallRunsWhenAWaitOfItsSecondsWouldEndUnlessStoppedFirst(bool deactivate, bool expectCalled)
    {
        var (world, host, runner) = Setup();
        bool called = false, waited = false;
        IEnumerator Wait() { yield return new WaitForSeconds(2f); waited = true; }
        runner.StartCoroutine(Wait());
        runner.Invoke(() => called = true, 2f);
        // No step runs between the two switches, so the object is active again before time moves
        // on. Both the wait and the call must still be gone.
        if (deactivate) { runner.GameObject.SetActive(false); runner.GameObject.SetActive(true); }
        // Two seconds are 120 frames, so after 119 the call must not have run yet.
        host.Step(119);
        Assert.False(called);
        host.Step();
        Assert.Equal(!deactivate, waited);
        Assert.Equal(expectCalled, called);
    }

    [Fact]
    public void DelayedCallsMadeOverAndOverAllocateNothing()
    {
        var (world, host, runner) = Setup();
        int calls = 0;
        // Created once, outside the measured loop, so the delegate's own allocation isn't counted.
        Action call = () => calls++;
        world.Routines.ReserveCalls(4);
        // Warm-up rounds let one-time allocations happen before measuring. A call is due after
        // about 6 frames, so 8 steps finish it before the next is made.
        for (int i = 0; i < 3; i++) { runner.Invoke(call, 0.1f); host.Step(8); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { runner.Invoke(call, 0.1f); host.Step(8); }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The 3 warm-up calls and the 20 measured ones all ran.
        Assert.Equal(23, calls);
    }
}

/*
 * Pins down when the engine runs component hooks and how objects live, die and move between
 * parents and scenes. Each scene test builds its own world, headless host and journal through
 * NewWorld, hands the journal to recorder components, drives frames with host.Step and compares
 * the entries with the expected sequence. Whether Journal is set before or after Awake runs
 * depends on how the object is made, which decides what the journal holds. The last tests check
 * the Euler and quaternion conversions that the pose tests rely on.
 */
namespace Quarrytide.Engine.Tests.Scene;

public class LifecycleTests
{
    private static (World World, HeadlessHost Host, List<string> Journal) NewWorld()
    {
        var world = new World(1);
        return (world, new HeadlessHost(world), new List<string>());
    }

    [Fact]
    public void ComponentsOfLowerExecutionOrderAreCreatedAndStartedFirst()
    {
        var (world, host, journal) = NewWorld();
        world.Scenes.Register("First", _ =>
        {
            // Components are added in the order late, early, middle, with the middle one on a
            // child, so neither the order of adding nor the depth in the hierarchy can produce the
            // expected result. The orders are -95, -50 and the default 0.
            var root = new GameObject("Root");
            root.AddComponent<LateRecorder>().Journal = journal;
            root.AddComponent<EarlyRecorder>().Journal = journal;
            new GameObject("Child", root.Transform).AddComponent<MiddleRecorder>().Journal = journal;
        });
        world.Scenes.LoadScene("First");
        host.Step();

        // Awake entries appear although Journal is assigned after AddComponent returns, so during
        // a scene load the hooks must wait until the objects are laid out. Awake and OnEnable run
        // as a pair for one component before the next one wakes, while Start, Update and
        // LateUpdate each pass over all three components in turn.
        Assert.Equal(new[]
        {
            "EarlyRecorder.Awake", "EarlyRecorder.OnEnable", "MiddleRecorder.Awake", "MiddleRecorder.OnEnable",
            "LateRecorder.Awake", "LateRecorder.OnEnable",
            "EarlyRecorder.Start", "MiddleRecorder.Start", "LateRecorder.Start",
            "EarlyRecorder.Update", "MiddleRecorder.Update", "LateRecorder.Update",
            "EarlyRecorder.LateUpdate", "MiddleRecorder.LateUpdate", "LateRecorder.LateUpdate",
        }, journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndImmediateDoesNot()
    {
        var (world, host, journal) = NewWorld();
        var a = new GameObject(world, "A");
        var b = new GameObject(world, "B");
        a.AddComponent<LateRecorder>().Journal = journal;
        GameObject.Destroy(a);
        // Destroy only marks the object; it stays alive until the step below has finished its
        // frame.
        Assert.True(a.IsAlive());
        host.Step();
        Assert.False(a.IsAlive());
        Assert.Contains("LateRecorder.OnDisable", journal);
        Assert.Contains("LateRecorder.OnDestroy", journal);

        // No step follows, so both the liveness check and the lookup by name must see the removal
        // at once.
        GameObject.DestroyImmediate(b);
        Assert.False(b.IsAlive());
        Assert.Null(world.FindObject("B"));
    }

    [Fact]
    public void DestroyedComponentCountsAsAbsentAndChildrenGoWithTheirParent()
    {
        var (world, _, _) = NewWorld();
        var parent = new GameObject(world, "Parent");
        var child = new GameObject(world, "Child", parent.Transform);
        var rec = child.AddComponent<LateRecorder>();
        // Only the parent is destroyed; the child and the component on the child must go with it,
        // and the search by type must not return the dead component.
        GameObject.DestroyImmediate(parent);
        Assert.False(child.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(world.FindObjectOfType<LateRecorder>());
    }

    [Fact]
    public void DeactivatingRunsDisableAndReactivatingRunsEnableWithoutASecondAwake()
    {
        var (world, _, journal) = NewWorld();
        var go = new GameObject(world, "Go");
        go.AddComponent<LateRecorder>().Journal = journal;
        go.SetActive(false);
        go.SetActive(true);
        // Outside a scene load AddComponent wakes the component before it returns, while Journal
        // is still null, so the first Awake and OnEnable leave no entry. A second Awake would show
        // up here.
        Assert.Equal(new[] { "LateRecorder.OnDisable", "LateRecorder.OnEnable" }, journal);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesOnlyWhenActivated()
    {
        var (world, _, journal) = NewWorld();
        var go = new GameObject(world, "Go");
        // Deactivating before adding the component holds its Awake back, so Journal is already set
        // when activation wakes it and both hooks are recorded.
        go.SetActive(false);
        go.AddComponent<LateRecorder>().Journal = journal;
        Assert.Empty(journal);
        Assert.Null(world.FindObjectOfType<LateRecorder>());
        go.SetActive(true);
        Assert.Equal(new[] { "LateRecorder.Awake", "LateRecorder.OnEnable" }, journal);
    }

    [Fact]
    public void ActivityFollowsAncestorsThroughDeactivationAndReparenting()
    {
        var (world, _, journal) = NewWorld();
        var top = new GameObject(world, "Top");
        var middle = new GameObject(world, "Middle", top.Transform);
        var leaf = new GameObject(world, "Leaf", middle.Transform);
        leaf.AddComponent<LateRecorder>().Journal = journal;

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Equal(new[] { "LateRecorder.OnDisable" }, journal);

        // The leaf's own active flag was never cleared, only its ancestor's. Detached it is active
        // again (OnEnable), under Middle it inherits Top's inactivity (OnDisable), and activating
        // Top enables it once more. With the first OnDisable that makes the four entries checked
        // at the end.
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(middle.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal(new[] { "LateRecorder.OnDisable", "LateRecorder.OnEnable", "LateRecorder.OnDisable", "LateRecorder.OnEnable" }, journal);
    }

    [Fact]
    public void SingleLoadKeepsOnlyPersistentObjects()
    {
        var (world, host, _) = NewWorld();
        GameObject? kept = null, dropped = null;
        world.Scenes.Register("One", _ => { kept = new GameObject("Kept"); GameObject.DontDestroyOnLoad(kept); dropped = new GameObject("Dropped"); });
        world.Scenes.Register("Two", _ => new GameObject("New"));
        world.Scenes.LoadScene("One");
        world.Scenes.LoadScene("Two");
        // No step is run between the loads and these checks, so the second load must have dropped
        // the old scene's objects and built the new one by the time LoadScene returns.
        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.NotNull(world.FindObject("New"));
        Assert.NotNull(world.FindObject("Kept"));
    }

    [Fact]
    public void HeldBackAsyncLoadReportsNinetyPercentAndActivatesAtTheEndOfTheFrameOnceAllowed()
    {
        var (world, host, _) = NewWorld();
        world.Scenes.Register("Two", _ => new GameObject("New"));
        var load = world.Scenes.LoadSceneAsync("Two");
        load.AllowSceneActivation = false;
        // However many frames pass, a load that is held back must stop at 0.9, stay unfinished and
        // build nothing; the scene callback runs only after activation is allowed.
        host.Step(10);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Null(world.FindObject("New"));

        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(world.FindObject("New"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNot()
    {
        var (world, _, _) = NewWorld();
        var parent = new GameObject(world, "P");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.Rotation = Mathx.Euler(0, 90, 0);
        var child = new GameObject(world, "C");
        child.Transform.Position = new(1, 2, 3);

        // With true the local pose is recalculated so that the child stays at world (1, 2, 3)
        // under a parent that is both moved and turned.
        child.Transform.SetParent(parent.Transform, true);
        AssertNear(new(1, 2, 3), child.Transform.Position);

        // Detaching without the flag keeps the world pose, so the local position is (1, 2, 3)
        // again. The next call passes false, which keeps those local numbers and lets the parent's
        // pose move the child.
        child.Transform.SetParent(null);
        child.Transform.SetParent(parent.Transform, false);
        // Local (1,2,3) turned 90 degrees about y lands at x + 3, z - 1.
        AssertNear(new(13, 2, -1), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 0, 270)]
    public void EulerAnglesSurviveTheRoundTripThroughAQuaternion(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        var again = Mathx.Euler(back);
        var original = Mathx.Euler(x, y, z);
        // Rotations are compared instead of angles because different angle triples can describe
        // the same rotation. Abs is needed since q and -q are the same rotation too, with a dot
        // product near -1. A dot of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(again, original)) > 0.9999f, $"got {back}");
    }

    [Fact]
    public void EulerYOfNinetyTurnsForwardToTheRight()
    {
        var v = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, Mathx.Euler(0, 90, 0));
        AssertNear(System.Numerics.Vector3.UnitX, v);
    }

    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

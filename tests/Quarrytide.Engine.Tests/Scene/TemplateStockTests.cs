/*
 * Checks that copies of a template laid out in advance behave, once taken, just like freshly built
 * ones. Prepare fills a world's stock without running any hook, Instantiate takes a copy from it
 * and wakes it, and with the stock empty Instantiate lays out a new copy. The fields give each
 * test its own world, host, journal and a template of two recorders plus a counter on a child.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Scene;

public sealed class TemplateStockTests
{
    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
    }

    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();
    private readonly Template _template;

    public TemplateStockTests()
    {
        _host = new HeadlessHost(_world);
        // The layout sets Journal before the copy wakes, so Awake is recorded. The late recorder
        // is added first to show that waking follows execution order.
        _template = new Template("Copy", root =>
        {
            root.AddComponent<LateRecorder>().Journal = _journal;
            root.AddComponent<EarlyRecorder>().Journal = _journal;
            var child = new GameObject(root.World, "Child", root.Transform);
            child.AddComponent<Counter>();
        });
    }

    [Fact]
    public void APreparedCopyRunsNoHookUntilTakenAndThenWakesAsAFreshOne()
    {
        var stock = TemplateStock.Of(_world);
        Assert.Equal(0, stock.Prepare(_template, 2));
        // The frames run here would start and update the copies if they already took part in the
        // world.
        _host.Step(3);
        Assert.Empty(_journal);

        var go = _template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity, null);
        Assert.Equal(1, stock.Count(_template));
        Assert.Equal(new[] { "EarlyRecorder.Awake", "EarlyRecorder.OnEnable", "LateRecorder.Awake", "LateRecorder.OnEnable" }, _journal);
        Assert.True(go.ActiveInHierarchy);
        Assert.Contains(go, _world.Scenes.ActiveScene.RootObjects);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        var counter = go.Transform.GetChild(0).GameObject.GetComponent<Counter>()!;
        // The counter sits on the child, so one Awake and one OnEnable show that the whole
        // hierarchy was woken, and only once.
        Assert.Equal((1, 1), (counter.Awakes, counter.Enables));
        _host.Step();
        Assert.Contains("EarlyRecorder.Start", _journal);
        Assert.Contains("LateRecorder.Update", _journal);
    }

    private sealed class Named : Behaviour
    {
        public List<string>? Journal;
        protected internal override void Update() => Journal?.Add(Name);
    }

    [Fact]
    public void ATakenCopyIsNumberedAndUpdatedAfterWhatWasMadeBeforeIt()
    {
        var order = new List<string>();
        var named = new Template("Copy", root => root.AddComponent<Named>().Journal = order);
        TemplateStock.Of(_world).Prepare(named, 1);
        var before = new GameObject(_world, "Before");
        before.AddComponent<Named>().Journal = order;
        var taken = named.Instantiate();
        // The copy was laid out before Before was made, yet its ids must be higher, so object and
        // component are numbered when taken. Both components share an execution order, so updates
        // follow the order of taking: Before, then Copy.
        Assert.True(taken.InstanceId > before.InstanceId);
        Assert.True(taken.GetComponent<Named>()!.InstanceId > before.GetComponent<Named>()!.InstanceId);
        _host.Step();
        Assert.Equal(new[] { "Before", "Copy" }, order);
    }

    [Fact]
    public void TakingAPreparedCopyAllocatesNothing()
    {
        var plain = new Template("Plain", root =>
        {
            root.AddComponent<Counter>();
            new GameObject(root.World, "Child", root.Transform).AddComponent<Counter>();
        });
        var stock = TemplateStock.Of(_world);
        // Three copies cover the warm-up take and the measured one with one to spare, so the stock
        // cannot run out and force a fresh layout that allocates.
        stock.Prepare(plain, 3);
        plain.Instantiate(); // the first build of the world makes its reusable lists
        _host.Step();
        // The counter covers this thread only, so work on other threads does not disturb it. It is
        // read again before any assertion, and the template uses Counter because a recorder would
        // allocate its journal strings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var go = plain.Instantiate(Vector3.One, Quaternion.Identity, null);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal(1, go.GetComponent<Counter>()!.Awakes);
    }

    [Fact]
    public void WithTheStockEmptyATemplateIsLaidOutAfresh()
    {
        TemplateStock.Of(_world).Prepare(_template, 1);
        var first = _template.Instantiate();
        var second = _template.Instantiate();
        Assert.NotSame(first, second);
        Assert.Equal(0, TemplateStock.Of(_world).Count(_template));
        // Two recorders in each of two copies give four Awake entries; the child's Counter writes
        // none.
        Assert.Equal(4, _journal.Count(e => e.EndsWith("Awake")));
    }
}

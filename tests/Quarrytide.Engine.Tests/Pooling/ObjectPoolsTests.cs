/*
 * Checks the life of pooled objects: built hidden by Preload, shown by Spawn, hidden again by
 * Despawn and dropped by Release. Pools are found by a string key, and a spawn with an unknown key
 * gives null. The tests share a template whose root carries a counter, which reveals how often an
 * object was enabled. Destroyed objects and scene loads are covered too, since a pool can hold
 * references across both.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Pooling;

public sealed class ObjectPoolsTests
{
    private sealed class Counter : Behaviour
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    private readonly World _world = new(1);
    private readonly ObjectPools _pools;
    private readonly Template _segment = new("Pipe1", root => root.AddComponent<Counter>());

    public ObjectPoolsTests() => _pools = ObjectPools.Of(_world);

    [Fact]
    public void PreloadMakesHiddenObjectsUnderThePoolRoot()
    {
        _pools.Preload(_segment, 3, "Pipe1");
        Assert.True(_pools.HasPool("Pipe1"));
        Assert.Equal(3, _pools.HiddenCount("Pipe1"));
        var go = _pools.Spawn("Pipe1", new Vector3(1, 2, 3), Quaternion.Identity)!;
        Assert.True(go.ActiveInHierarchy);
        Assert.Null(go.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(2, go.GetComponent<Counter>()!.Enables); // made shown, hidden, shown again
    }

    [Fact]
    public void SpawnWithoutAPoolGivesNothing() => Assert.Null(_pools.Spawn("Nope", Vector3.Zero, Quaternion.Identity));

    [Fact]
    public void AnEmptyPoolGrowsAndADespawnedObjectIsReused()
    {
        // Preloading zero objects still registers the key, so the spawns below build new objects
        // instead of giving null.
        _pools.Preload(_segment, 0, "Pipe1");
        var a = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity)!;
        var b = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        _pools.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.True(_pools.IsPooled(a));
        Assert.Same(a, _pools.Spawn("Pipe1", Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void DespawningAnObjectNoPoolMadeDestroysIt()
    {
        var loose = new GameObject(_world, "Loose");
        _pools.Despawn(loose);
        // Despawning null must do nothing rather than throw.
        _pools.Despawn(null);
        // Destruction of the loose object is checked only after the frame ends.
        _world.EndFrame();
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void DestroyedHiddenObjectsAreSkipped()
    {
        _pools.Preload(_segment, 1, "Pipe1");
        var a = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity)!;
        _pools.Despawn(a);
        // The pool still holds a reference to the destroyed object, so Spawn has to pass over it
        // and build another.
        GameObject.DestroyImmediate(a);
        var b = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void HiddenObjectsSurviveASceneLoadAndReleaseDestroysThemButNotShownOnes()
    {
        // The scene's builder is empty, so loading it adds no objects that could blur the checks.
        _world.Scenes.Register("Play", _ => { });
        _pools.Preload(_segment, 2, "Pipe1");
        var shown = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity)!;
        var hidden = _pools.Spawn("Pipe1", Vector3.Zero, Quaternion.Identity)!;
        _pools.Despawn(hidden);
        _pools.Release();
        Assert.True(hidden.IsDestroyed);
        Assert.False(shown.IsDestroyed);
        Assert.False(_pools.HasPool("Pipe1"));
        // After Release the shown object lives on but belongs to no pool.
        Assert.False(_pools.IsPooled(shown));

        // Release removed the key, so this makes a fresh pool with one hidden object. The scene
        // load then destroys the released object that is still shown, while the hidden one stays.
        _pools.Preload(_segment, 1, "Pipe1");
        _world.Scenes.LoadScene("Play");
        Assert.True(shown.IsDestroyed);
        Assert.Equal(1, _pools.HiddenCount("Pipe1"));
    }
}

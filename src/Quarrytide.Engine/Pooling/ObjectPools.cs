using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Object pools keyed by text. Each pool makes objects from one template and keeps the hidden ones under
/// its own root, which survives scene loads; a spawned object is moved to the top of the active scene,
/// so if it is still shown when the scene goes, it goes with it.
/// </summary>
public sealed class ObjectPools
{
    private sealed class Pool(string key, Template template, Transform root)
    {
        public readonly string Key = key;
        public Template Template = template;
        public readonly Transform Root = root;
        public readonly Stack<GameObject> Hidden = new();
    }

    private readonly World _world;
    private readonly Dictionary<string, Pool> _pools = new();
    // What Release forgot, kept for the key's next pool: making a pool during play then makes nothing.
    private readonly Dictionary<string, Pool> _released = new();
    private readonly Dictionary<GameObject, Pool> _made = new();
    private GameObject? _root;

    private ObjectPools(World world) => _world = world;

    public static ObjectPools Of(World world)
    {
        var p = world.GetService<ObjectPools>();
        if (p != null) return p;
        p = new ObjectPools(world);
        world.SetService(p);
        return p;
    }

    public bool HasPool(string key) => _pools.ContainsKey(key);

    /// <summary>Whether a pool made this object.</summary>
    public bool IsPooled(GameObject? obj) => obj != null && _made.ContainsKey(obj);

    /// <summary>Hidden objects ready in the pool (0 when there is no pool).</summary>
    public int HiddenCount(string key) => _pools.TryGetValue(key, out var p) ? p.Hidden.Count : 0;

    /// <summary>Creates the pool for key if needed, then adds quantity hidden objects made from the template.</summary>
    public void Preload(Template template, int quantity, string key)
    {
        var pool = GetOrCreate(key, template);
        for (int i = 0; i < quantity; i++)
        {
            var go = pool.Template.Instantiate(pool.Root);
            _made[go] = pool;
            go.SetActive(false);
            pool.Hidden.Push(go);
        }
    }

    /// <summary>A hidden object of the pool shown at the pose, or a new one when none is left; null without a pool.</summary>
    public GameObject? Spawn(string key, Vector3 position, Quaternion rotation)
    {
        if (!_pools.TryGetValue(key, out var pool)) return null;
        while (pool.Hidden.Count > 0)
        {
            var go = pool.Hidden.Pop();
            if (go.IsDestroyed) { _made.Remove(go); continue; }
            go.Transform.SetParent(null, false);
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
            go.SetActive(true);
            return go;
        }
        var made = pool.Template.Instantiate(position, rotation, null);
        _made[made] = pool;
        return made;
    }

    /// <summary>Hides the object and returns it to its pool; an object no pool made is destroyed; null is ignored.</summary>
    public void Despawn(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (!_made.TryGetValue(obj, out var pool))
        {
            obj.World.Lifecycle.RequestDestroy(obj);
            return;
        }
        if (!obj.ActiveSelf && obj.Transform.Parent == pool.Root) return; // already back
        obj.SetActive(false);
        obj.Transform.SetParent(pool.Root, false);
        pool.Hidden.Push(obj);
    }

    /// <summary>Destroys every hidden object and forgets all pools; shown objects are left to their scene.</summary>
    public void Release()
    {
        foreach (var pool in _pools.Values)
        {
            while (pool.Hidden.Count > 0)
            {
                var go = pool.Hidden.Pop();
                if (!go.IsDestroyed) _world.Lifecycle.DestroyNow(go);
            }
            // The emptied root and record wait for the key's next pool.
            if (!pool.Root.IsDestroyed) _released[pool.Key] = pool;
        }
        _pools.Clear();
        _made.Clear();
    }

    private Pool GetOrCreate(string key, Template template)
    {
        if (_pools.TryGetValue(key, out var pool)) return pool;
        if (_released.Remove(key, out pool) && !pool.Root.IsDestroyed)
        {
            pool.Template = template;
            _pools[key] = pool;
            return pool;
        }
        if (!_root.IsAlive())
        {
            _root = new GameObject(_world, "Pools");
            GameObject.DontDestroyOnLoad(_root);
        }
        var root = new GameObject(_world, "Pool " + key, _root!.Transform).Transform;
        pool = new Pool(key, template, root);
        _pools[key] = pool;
        return pool;
    }
}

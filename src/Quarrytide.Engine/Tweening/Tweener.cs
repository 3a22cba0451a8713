namespace Quarrytide.Engine;

/// <summary>
/// Runs the tweens of one world: scaled ones in the tween phase, unscaled ones in the late phase, each in
/// the order they were made (so of two tweens on the same value the newer one writes last). Keeps the
/// world's pool of tween objects: a tween that is over goes back once its pass is done, unless kept.
/// </summary>
public sealed class Tweener : IFrameSystem
{
    private readonly World _world;
    private readonly List<Tween> _scaled = new(64);
    private readonly List<Tween> _unscaled = new(16);
    private readonly Dictionary<Type, Stack<Tween>> _pool = new();

    private double _scaledUpdatedAt, _unscaledUpdatedAt;

    private Tweener(World world)
    {
        _world = world;
        // Made on first use, most likely inside a frame: count as if this frame's update is still to come.
        _scaledUpdatedAt = world.Time.TimeSeconds - world.Time.DeltaTime;
        _unscaledUpdatedAt = world.Time.UnscaledTimeSeconds - world.Time.UnscaledDeltaTime;
    }

    /// <summary>The tweens of the world, created and plugged into the frame on first use.</summary>
    public static Tweener Of(World world)
    {
        var t = world.GetService<Tweener>();
        if (t != null) return t;
        t = new Tweener(world);
        world.SetService(t);
        world.AddSystem(t);
        return t;
    }

    /// <summary>Flash eases play as a plain ease-out: no blinking for a player who asked for less motion.</summary>
    public bool CalmFlashes { get; set; }

    // A tween's clock starts at the last update of its list: one made during a frame's per-frame steps
    // already moves in that frame's tween phase (by that frame's step), one made later moves from the next.
    internal double ScaledBase => _scaledUpdatedAt;
    internal double UnscaledBase => _unscaledUpdatedAt;

    /// <summary>Tweens still going.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _scaled.Count; i++) if (_scaled[i].IsActive) n++;
            for (int i = 0; i < _unscaled.Count; i++) if (_unscaled[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>A tween of the class from the pool, or a new one; the caller aims and launches it.</summary>
    internal T Take<T>() where T : Tween, new()
    {
        if (_pool.TryGetValue(typeof(T), out var free) && free.Count > 0) return (T)free.Pop();
        return new T();
    }

    /// <summary>Tween objects waiting in the pool (all classes).</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (var free in _pool.Values) n += free.Count;
            return n;
        }
    }

    /// <summary>Makes pooled tweens of the class until the pool holds at least count of them (while a level loads).</summary>
    public void Reserve<T>(int count) where T : Tween, new()
    {
        var free = FreeList(typeof(T));
        while (free.Count < count)
        {
            var t = new T();
            t.Release();
            free.Push(t);
        }
    }

    private Stack<Tween> FreeList(Type type)
    {
        if (!_pool.TryGetValue(type, out var free)) _pool[type] = free = new Stack<Tween>(16);
        return free;
    }

    private void Recycle(Tween t)
    {
        t.InList = false;
        if (t.Kept || t.IsActive) return;
        t.Release();
        FreeList(t.GetType()).Push(t);
    }

    internal void Add(Tween t)
    {
        (t.IsUnscaled ? _unscaled : _scaled).Add(t);
        t.InList = true;
    }

    internal void MoveToList(Tween t)
    {
        if (!t.InList) return;
        (t.IsUnscaled ? _scaled : _unscaled).Remove(t);
        (t.IsUnscaled ? _unscaled : _scaled).Add(t);
    }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Tweens)
        {
            _scaledUpdatedAt = _world.Time.TimeSeconds;
            Update(_scaled, _scaledUpdatedAt);
        }
        else if (phase == FramePhase.LateTweens)
        {
            _unscaledUpdatedAt = _world.Time.UnscaledTimeSeconds;
            Update(_unscaled, _unscaledUpdatedAt);
        }
    }

    private void Update(List<Tween> list, double now)
    {
        // Callbacks may start tweens: they join the end of the list and run in this pass too.
        for (int i = 0; i < list.Count; i++) list[i].Apply(now, CalmFlashes);
        int keep = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive) list[keep++] = t;
            else Recycle(t);
        }
        list.RemoveRange(keep, list.Count - keep);
    }

    /// <summary>Stops every tween of the target, optionally completing each; returns how many were stopped.</summary>
    public int Kill(object target, bool complete = false) => Kill(_scaled, target, complete) + Kill(_unscaled, target, complete);

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _scaled.Count; i++) _scaled[i].Kill(complete);
        for (int i = 0; i < _unscaled.Count; i++) _unscaled[i].Kill(complete);
    }

    private static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether the target has a tween still going.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _scaled.Count; i++) if (_scaled[i].IsActive && ReferenceEquals(_scaled[i].Target, target)) return true;
        for (int i = 0; i < _unscaled.Count; i++) if (_unscaled[i].IsActive && ReferenceEquals(_unscaled[i].Target, target)) return true;
        return false;
    }
}

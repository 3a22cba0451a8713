namespace Quarrytide.Engine;

/// <summary>
/// Runs the tweens of one world: scaled ones in the tween phase, unscaled ones in the late phase, each in
/// the order they were made (so of two tweens on the same value the newer one writes last).
/// </summary>
public sealed class Tweener : IFrameSystem
{
    private readonly World _world;
    private readonly List<Tween> _scaled = new(64);
    private readonly List<Tween> _unscaled = new(16);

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
            else t.InList = false;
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

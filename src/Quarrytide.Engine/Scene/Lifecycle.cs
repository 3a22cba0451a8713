namespace Quarrytide.Engine;

/// <summary>
/// Runs the creation, enable, disable and destroy hooks in execution order, and keeps the sorted
/// list of behaviours that the frame loop updates.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _behaviours = new(256);
    // Most behaviours override neither per-frame step; the frame walks only those that do.
    private readonly List<Behaviour> _updaters = new(64);
    private readonly List<Behaviour> _lateUpdaters = new(16);
    private readonly List<Behaviour> _pendingInsert = new(64);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<Behaviour> _startBatch = new(64);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<List<Behaviour>> _scratch = new();
    private int _scratchDepth;
    private readonly List<List<Behaviour>> _buildStack = new();
    // Builds happen during play (a pool grows): their lists are reused, not made each time.
    private readonly Stack<List<Behaviour>> _freeBuildLists = new();
    private long _sequence;
    private bool _purgeNeeded;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Behaviours in update order (ascending execution order, then creation).</summary>
    internal List<Behaviour> Behaviours => _behaviours;

    /// <summary>The behaviours, in update order, whose type overrides <see cref="Behaviour.Update"/>.</summary>
    internal List<Behaviour> Updaters => _updaters;

    /// <summary>The behaviours, in update order, whose type overrides <see cref="Behaviour.LateUpdate"/>.</summary>
    internal List<Behaviour> LateUpdaters => _lateUpdaters;

    /// <summary>While a build is open, created components wait and are awoken together, in execution order.</summary>
    public void BeginBuild() => _buildStack.Add(_freeBuildLists.Count > 0 ? _freeBuildLists.Pop() : new List<Behaviour>(16));

    public void EndBuild()
    {
        var pending = _buildStack[^1];
        _buildStack.RemoveAt(_buildStack.Count - 1);
        pending.Sort(CompareOrder);
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            b.RunAwake();
            if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) b.RunEnable();
        }
        pending.Clear();
        _freeBuildLists.Push(pending);
    }

    internal void ComponentAdded(Component c)
    {
        if (_withheld != null)
        {
            // A prepared copy: no order, no hooks, no update list until it is taken (Adopt); what the
            // update lists will ask of its class is looked up now.
            if (c is Behaviour held)
            {
                _withheld.Add(held);
                FrameSteps.Of(held.GetType());
            }
            return;
        }
        c.CreationSequence = ++_sequence;
        _world.MarkChanged();
        if (c is not Behaviour b) return;
        b.OnPresenceChanged();
        _pendingInsert.Add(b);
        if (_buildStack.Count > 0) { _buildStack[^1].Add(b); return; }
        if (!b.GameObject.ActiveInHierarchy) return;
        b.RunAwake();
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) b.RunEnable();
    }

    /// <summary>While set, components added are prepared copies' and are only collected here.</summary>
    private List<Behaviour>? _withheld;

    internal void BeginWithhold(List<Behaviour> into) => _withheld = into;
    internal void EndWithhold() => _withheld = null;

    /// <summary>
    /// A prepared copy joins the world as if made now: its components, in the order they were made, take the
    /// next creation numbers, and its behaviours wait to be woken by the open build, as a fresh layout's do.
    /// </summary>
    internal void Adopt(List<Component> components)
    {
        _world.MarkChanged();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.CreationSequence = ++_sequence;
            if (c is not Behaviour b) continue;
            b.OnPresenceChanged();
            _pendingInsert.Add(b);
            if (_buildStack.Count > 0) _buildStack[^1].Add(b);
        }
    }

    /// <summary>Room in the update lists for behaviours still to come, so taking them in never grows a list mid-play;
    /// as much again is kept for those made meanwhile (the runner, its effects).</summary>
    internal void Reserve(int behaviours)
    {
        behaviours *= 2;
        _behaviours.EnsureCapacity(_behaviours.Count + behaviours);
        _updaters.EnsureCapacity(_updaters.Count + behaviours);
        _lateUpdaters.EnsureCapacity(_lateUpdaters.Count + behaviours);
        _pendingInsert.EnsureCapacity(_pendingInsert.Count + behaviours);
        _startQueue.EnsureCapacity(_startQueue.Count + behaviours);
        _startBatch.EnsureCapacity(_startQueue.Capacity);
    }

    internal void RegisterForStart(Behaviour b)
    {
        if (!b.Started) _startQueue.Add(b);
    }

    /// <summary>Frame step 2: first-frame hooks still owed, in execution order.</summary>
    internal void RunStarts()
    {
        MergePending();
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(CompareOrder);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                b.Start();
            }
        }
        _startBatch.Clear();
    }

    internal void Activate(GameObject root)
    {
        if (_buildStack.Count > 0) return; // the open build wakes them
        var list = RentScratch();
        try
        {
            root.GetComponentsInChildren(list, false);
            list.Sort(CompareOrder);
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
                b.RunAwake();
                if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) b.RunEnable();
            }
        }
        finally { ReturnScratch(list); }
    }

    internal void Deactivate(GameObject root)
    {
        var list = RentScratch();
        try
        {
            root.GetComponentsInChildren(list, true);
            for (int i = 0; i < list.Count; i++) list[i].RunDisable();
            // The routines to stop are those of the behaviours just collected: everything under the root.
            for (int i = 0; i < list.Count; i++) _world.Routines.StopAll(list[i]);
        }
        finally { ReturnScratch(list); }
    }

    // A hook run while walking a collected list may (de)activate other objects: each depth has its own list.
    private List<Behaviour> RentScratch()
    {
        if (_scratchDepth == _scratch.Count) _scratch.Add(new List<Behaviour>(16));
        return _scratch[_scratchDepth++];
    }

    private void ReturnScratch(List<Behaviour> list)
    {
        list.Clear();
        _scratchDepth--;
    }

    public void RequestDestroy(EngineObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>Frame step 8: destruction requested during the frame.</summary>
    internal void FlushDestroyQueue()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_purgeNeeded) Purge();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        _world.MarkChanged();
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c:
                c.DestroyNow();
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
        _purgeNeeded = true;
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Behaviour b) b.DestroyNow();
        for (int i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
        if (go.Transform.Parent == null) _world.RemoveRoot(go);
        go.Transform.DetachForDestroy();
        go.IsDestroyed = true;
    }

    private void Purge()
    {
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _purgeNeeded = false;
    }

    /// <summary>New behaviours join the update list between frames, never while it is being walked.</summary>
    internal void MergePending()
    {
        for (int i = 0; i < _pendingInsert.Count; i++)
            if (!_pendingInsert[i].IsDestroyed) InsertSorted(_pendingInsert[i]);
        _pendingInsert.Clear();
    }

    private void InsertSorted(Behaviour b)
    {
        InsertSorted(_behaviours, b);
        var steps = FrameSteps.Of(b.GetType());
        if ((steps & FrameSteps.Update) != 0) InsertSorted(_updaters, b);
        if ((steps & FrameSteps.LateUpdate) != 0) InsertSorted(_lateUpdaters, b);
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (CompareOrder(list[mid], b) <= 0) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    private static int CompareOrder(Behaviour a, Behaviour b)
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.CreationSequence.CompareTo(b.CreationSequence);
    }
}

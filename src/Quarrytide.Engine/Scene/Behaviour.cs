namespace Quarrytide.Engine;

/// <summary>A scripted component: the world calls its hooks in execution order.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Registered;
    /// <summary>Routines this behaviour started that may still run (finished ones are dropped as new ones start).</summary>
    internal List<Routine>? OwnRoutines;
    /// <summary>How often its routines were stopped: a delayed call made before a stop does not run.</summary>
    internal int RoutineStops;

    /// <summary>Whether the per-frame hooks run; toggling runs <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            MarkChanged();
            OnPresenceChanged();
            if (IsDestroyed || !Awoken) return;
            if (value && GameObject.ActiveInHierarchy) RunEnable();
            else if (!value) RunDisable();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Once, when the component is created on an active object (or first activated).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first per-frame step.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after physics.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Each time the component stops being enabled and active, and before destruction.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the component is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>When the app goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>When the app quits.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>When the component is added, its <see cref="Enabled"/> flips or it is destroyed, awake or not: for the
    /// systems that find components of their own kind by walking the hierarchy.</summary>
    protected internal virtual void OnPresenceChanged() { }
    /// <summary>When a trigger volume starts touching one of this object's colliders.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (EnableCalled || IsDestroyed || !Awoken) return;
        EnableCalled = true;
        World.Lifecycle.RegisterForStart(this);
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!EnableCalled) return;
        EnableCalled = false;
        OnDisable();
    }

    // Routines

    /// <summary>Starts a waiting routine owned by this component; it runs to its first wait now.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    /// <summary>Calls the action after that many seconds of game time, unless this behaviour's routines are stopped
    /// first (it is disabled, deactivated or destroyed); makes nothing once the world has run a few.</summary>
    public void Invoke(Action action, float delaySeconds) => World.Routines.StartCall(this, action, delaySeconds);
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (EnableCalled)
        {
            EnableCalled = false;
            OnDisable();
        }
        World.Routines.StopAll(this);
        if (Awoken) OnDestroy();
        IsDestroyed = true;
        OnPresenceChanged();
    }
}

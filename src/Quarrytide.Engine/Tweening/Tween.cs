namespace Quarrytide.Engine;

/// <summary>
/// A change of one value over time, a pure function of the clock: it starts at its creation + delay
/// (when the start value is read), ends at start + duration, and between them writes
/// from + (to - from) * ease(fraction). Scaled tweens follow game time in the tween phase; unscaled ones
/// follow real steps in the late phase and keep running at time scale 0.
/// A tween is taken from its world's pool and goes back to it once it is over (completed or killed), so a
/// running game makes no garbage; a caller that holds on to a tween to re-aim and restart it later marks
/// it <see cref="Tweens.Keep{T}"/>, and a kept tween never goes back.
/// </summary>
public abstract class Tween
{
    private Tweener? _owner;
    private double _createdScaled, _createdUnscaled;
    private Action? _onStart, _onComplete;
    // What follows the tween once it completes (its chain); the list stays with the pooled object.
    private readonly List<TweenLink> _links = new(0);
    internal bool InList;
    internal bool Kept;
    internal bool InPool;

    /// <summary>The object the tween changes; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; protected set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IsUnscaled { get; private set; }
    /// <summary>Still going: neither completed nor killed.</summary>
    public bool IsActive { get; private set; }
    /// <summary>The delay has passed and the start value has been read.</summary>
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }

    public double StartTime => (IsUnscaled ? _createdUnscaled : _createdScaled) + Delay;
    public double EndTime => StartTime + Duration;

    internal void Launch(Tweener owner, float duration)
    {
        _owner = owner;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Ease = Ease.OutQuad;
        IsUnscaled = false;
        Kept = false;
        InPool = false;
        _createdScaled = owner.ScaledBase;
        _createdUnscaled = owner.UnscaledBase;
        IsActive = true;
        HasStarted = false;
        IsComplete = false;
        owner.Add(this);
    }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs on real time in the late phase, ignoring the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsUnscaled == unscaled) return this;
        IsUnscaled = unscaled;
        _owner?.MoveToList(this);
        return this;
    }

    /// <summary>Called once, when the delay has passed and the start value has been read.</summary>
    public Tween OnStart(Action action) { _onStart += action; return this; }
    /// <summary>Called once, when the end value has been written (also by a kill that completes).</summary>
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Starts the next tween when this one completes; the chain returned can go on.</summary>
    public TweenChain Then(Func<Tween?> next) => new TweenChain(this).Then(next);

    /// <summary>Runs a step when this tween completes; the chain returned can go on.</summary>
    public TweenChain ThenDo(Action step) => new TweenChain(this).ThenDo(step);

    internal void AddLink(TweenLink link) => _links.Add(link);

    /// <summary>Stops the tween; with complete it first jumps to the end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!HasStarted) { HasStarted = true; CaptureStart(); _onStart?.Invoke(); }
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Starts the same change again from now, reading the start value afresh (after the delay).</summary>
    public void Restart()
    {
        if (_owner == null) return;
        if (InPool) throw new InvalidOperationException($"{GetType().Name} of {Target} was restarted after it went back to the pool: mark a tween you restart with Keep()");
        _createdScaled = _owner.ScaledBase;
        _createdUnscaled = _owner.UnscaledBase;
        HasStarted = false;
        IsComplete = false;
        IsActive = true;
        if (!InList) _owner.Add(this);
    }

    /// <summary>Writes the value for the given time of the tween's clock; returns false once it is over.</summary>
    public bool Apply(double time, bool calmFlashes = false)
    {
        if (!IsActive) return false;
        if (Target is EngineObject eo && eo.IsDestroyed) { IsActive = false; return false; }
        if (time < StartTime) return true;
        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStart();
            _onStart?.Invoke();
            if (!IsActive) return false;
        }
        if (time >= EndTime) { Finish(); return false; }
        float t = Duration <= 0f ? 1f : (float)((time - StartTime) / Duration);
        Write(Easing.Evaluate(calmFlashes && Ease == Ease.Flash ? Ease.OutQuad : Ease, t));
        return true;
    }

    private void Finish()
    {
        WriteEnd();
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
        RunLinks();
    }

    // Steps run in turn; the first tween made hands the rest of the chain on to itself.
    private void RunLinks()
    {
        int i = 0;
        while (i < _links.Count)
        {
            var link = _links[i++];
            if (link.Step != null) { link.Step(); continue; }
            var next = link.MakeTween!();
            if (next != null && !ReferenceEquals(next, this))
                for (int k = i; k < _links.Count; k++) next.AddLink(_links[k]);
            else if (next != null) { _links.RemoveRange(0, i); return; }
            break;
        }
        _links.Clear();
    }

    /// <summary>Back to the pool: what the tween held goes, so nothing is kept alive by a finished tween.</summary>
    internal void Release()
    {
        InPool = true;
        Target = null;
        _onStart = null;
        _onComplete = null;
        _links.Clear();
        ReleaseValues();
    }

    /// <summary>Drops the references a pooled tween would otherwise keep (getters, setters).</summary>
    protected virtual void ReleaseValues() { }

    /// <summary>Reads the value the tween starts from.</summary>
    protected abstract void CaptureStart();
    /// <summary>Writes the value at eased fraction e (0 = start, 1 = end).</summary>
    protected abstract void Write(float e);
    protected virtual void WriteEnd() => Write(1f);
}

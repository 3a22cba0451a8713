namespace Quarrytide.Engine;

/// <summary>
/// A change of one value over time, a pure function of the clock: it starts at its creation + delay
/// (when the start value is read), ends at start + duration, and between them writes
/// from + (to - from) * ease(fraction). Scaled tweens follow game time in the tween phase; unscaled ones
/// follow real steps in the late phase and keep running at time scale 0.
/// </summary>
public abstract class Tween
{
    private Tweener? _owner;
    private double _createdScaled, _createdUnscaled;
    private Action? _onStart, _onComplete;
    internal bool InList;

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
    }

    /// <summary>Reads the value the tween starts from.</summary>
    protected abstract void CaptureStart();
    /// <summary>Writes the value at eased fraction e (0 = start, 1 = end).</summary>
    protected abstract void Write(float e);
    protected virtual void WriteEnd() => Write(1f);
}

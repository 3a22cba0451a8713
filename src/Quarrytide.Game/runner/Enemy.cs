using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Runner;

/// <summary>
/// A saw on a track piece: a blade, the part that travels between two end points, and its timing. After
/// the start delay a cycle starts every down + up + wait seconds; each cycle goes out and comes back.
/// </summary>
public class Enemy : InGameObject
{
    public Transform tf_SawModel = null!;
    public Transform tf_Saw = null!;
    public Transform tf_Start = null!;
    public Transform tf_End = null!;
    /// <summary>Seconds of the move towards the far end.</summary>
    public float m_MoveDownSpd = 1f;
    /// <summary>Seconds of the move back.</summary>
    public float m_MoveUpSpd = 1f;
    /// <summary>Extra pause per cycle, seconds.</summary>
    public float m_ActionWaiting;
    protected float m_ActionTime;
    protected float m_ActionTimeMax;
    /// <summary>Seconds before the first cycle.</summary>
    public float m_StartDelayTimeMax;
    protected float m_StartDelayTime;

    private readonly Action _moveBack;

    public Enemy() => _moveBack = MoveBack;

    /// <summary>Seconds of start delay still to wait; 0 once the cycles run.</summary>
    public float StartDelayLeft => MathF.Max(0f, m_StartDelayTimeMax - m_StartDelayTime);

    /// <summary>How many moves this saw has started since it was enabled (its wind-up and whirr watch it).</summary>
    public int MovesStarted { get; private set; }

    /// <summary>Seconds until the timer starts the next move (about one frame late, as the timer runs).</summary>
    public float SecondsToNextMove => m_StartDelayTime < m_StartDelayTimeMax
        ? m_StartDelayTimeMax - m_StartDelayTime
        : MathF.Max(0f, m_ActionTimeMax - m_ActionTime);

    /// <summary>The blade stands at an end: before the first move, or once this cycle's moves are over.</summary>
    public virtual bool IsResting => m_StartDelayTime < m_StartDelayTimeMax || MovesStarted == 0 || m_ActionTime >= m_MoveDownSpd + m_MoveUpSpd;

    protected override void OnEnable()
    {
        m_StartDelayTime = 0f;
        MovesStarted = 0;
        m_ActionTime = m_ActionTimeMax = m_MoveDownSpd + m_MoveUpSpd + m_ActionWaiting;
        base.OnEnable();
    }

    protected override void Update() => StepTimer(Time.DeltaTime);

    /// <summary>The cycle timer: the start delay, then a new cycle whenever the last one has run its length.</summary>
    protected void StepTimer(float deltaTime)
    {
        if (m_StartDelayTime < m_StartDelayTimeMax)
        {
            m_StartDelayTime += deltaTime;
            return;
        }
        if (m_ActionTime >= m_ActionTimeMax)
        {
            m_ActionTime = 0f;
            MovesStarted++;
            StartAction();
        }
        else m_ActionTime += deltaTime;
    }

    /// <summary>Out to the far end, then back to the resting end.</summary>
    public virtual void StartAction() => MoveSaw(tf_End.LocalPosition, m_MoveDownSpd, _moveBack);

    private void MoveBack() => MoveSaw(tf_Start.LocalPosition, m_MoveUpSpd, null);

    /// <summary>Tweens the moving part to a local position. The tween comes from the world's pool and the
    /// callback is made once per saw, so a running level makes no garbage.</summary>
    protected void MoveSaw(Vector3 to, float seconds, Action? done)
    {
        var tween = tf_Saw.LocalMoveTo(to, seconds);
        if (done != null) tween.OnComplete(done);
    }

    /// <summary>Turns the blade about its own up axis at <see cref="SawSpin.DegreesPerSecond"/>.</summary>
    protected void SpinBlade(float deltaTime)
    {
        if (tf_SawModel.IsAlive()) tf_SawModel.Rotate(new Vector3(0f, deltaTime * SawSpin.DegreesPerSecond, 0f));
    }

    /// <summary>Where the moving part will be (local position) this many seconds from now, if nothing
    /// re-enables the saw: what a player who has watched the rhythm expects.</summary>
    public Vector3 LocalSawPositionIn(float seconds) => PositionIn(new CycleClock(this), seconds);

    /// <summary>Entry k is <see cref="LocalSawPositionIn"/> of (k + 1) / 60 seconds: the next frames' positions,
    /// with the saw's timing read once for all of them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    public void LocalSawPositionsAhead(Span<Vector3> positions)
    {
        var clock = new CycleClock(this);
        for (int k = 0; k < positions.Length; k++) positions[k] = PositionIn(clock, (k + 1) / 60f);
    }

    /// <summary>Where the moving part will be this many seconds on from the moment the clock was read.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    protected virtual Vector3 PositionIn(in CycleClock clock, float seconds)
    {
        if (!clock.TryCycleTimeIn(seconds, out float a, out _)) return tf_Saw.LocalPosition;
        Vector3 s = tf_Start.LocalPosition, e = tf_End.LocalPosition;
        if (a < m_MoveDownSpd) return Vector3.Lerp(s, e, Easing.Evaluate(Ease.OutQuad, a / m_MoveDownSpd));
        a -= m_MoveDownSpd;
        if (a < m_MoveUpSpd) return Vector3.Lerp(e, s, Easing.Evaluate(Ease.OutQuad, a / m_MoveUpSpd));
        return s;
    }

    /// <summary>The saw's cycle timer as it stands this step.</summary>
    protected readonly struct CycleClock
    {
        private readonly float _frame, _period, _delay, _time, _timeMax;

        public CycleClock(Enemy saw)
        {
            float dt = Time.DeltaTime;
            _frame = dt > 0f ? dt : 1f / 60f;
            // A cycle lasts its length plus the frame in which it restarts.
            _period = saw.m_ActionTimeMax + _frame;
            _delay = saw.StartDelayLeft;
            _time = saw.m_ActionTime;
            _timeMax = saw.m_ActionTimeMax;
        }

        /// <summary>The cycle time and the number of cycles started from now until that moment; false while
        /// the start delay still holds then.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
        public bool TryCycleTimeIn(float seconds, out float cycleTime, out int cyclesAhead)
        {
            cycleTime = 0f;
            cyclesAhead = 0;
            if (_delay > 0f)
            {
                float since = seconds - _delay - _frame;
                if (since < 0f) return false;
                cyclesAhead = 1 + (int)(since / _period);
                cycleTime = since % _period;
                return true;
            }
            float t = _time + seconds;
            if (_time >= _timeMax) t = seconds - _frame; // the first cycle starts next frame
            if (t < 0f) { cycleTime = _time; return _time < _timeMax; }
            cyclesAhead = (int)(t / _period) + (_time >= _timeMax ? 1 : 0);
            cycleTime = t % _period;
            return true;
        }
    }
}

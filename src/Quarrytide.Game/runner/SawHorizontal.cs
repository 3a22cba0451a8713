using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>A spinning saw that crosses the track one way per cycle, the other way in the next.</summary>
public class SawHorizontal : Enemy
{
    /// <summary>The next move goes towards the far end.</summary>
    public bool start = true;

    private readonly Action _reachedEnd, _reachedStart;
    private bool _moving;

    public SawHorizontal()
    {
        _reachedEnd = () => { start = false; _moving = false; };
        _reachedStart = () => { start = true; _moving = false; };
    }

    protected override void OnEnable()
    {
        start = true;
        _moving = false;
        base.OnEnable();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        SpinBlade(dt);
        StepTimer(dt);
    }

    public override bool IsResting => !_moving;

    public override void StartAction()
    {
        _moving = true;
        if (start) MoveSaw(tf_End.LocalPosition, m_MoveDownSpd, _reachedEnd);
        else MoveSaw(tf_Start.LocalPosition, m_MoveUpSpd, _reachedStart);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    protected override Vector3 PositionIn(in CycleClock clock, float seconds)
    {
        if (!clock.TryCycleTimeIn(seconds, out float a, out int ahead)) return tf_Saw.LocalPosition;
        // start flips when a move ends: during a move it still names that move's way.
        bool current = _moving ? start : !start;
        bool next = _moving ? !start : start;
        bool toEnd = ahead == 0 ? current : ((ahead - 1) % 2 == 0 ? next : !next);
        Vector3 s = tf_Start.LocalPosition, e = tf_End.LocalPosition;
        Vector3 from = toEnd ? s : e, to = toEnd ? e : s;
        float move = toEnd ? m_MoveDownSpd : m_MoveUpSpd;
        return a < move ? Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, a / move)) : to;
    }
}

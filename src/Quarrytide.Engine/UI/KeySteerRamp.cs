namespace Quarrytide.Engine;

/// <summary>
/// Steering by key: a held Left or Right builds up to full over <see cref="RampSeconds"/>, so a tap nudges
/// and a hold turns; letting go, or turning the other way, starts again from nothing.
/// </summary>
public struct KeySteerRamp
{
    public const float RampSeconds = 0.15f;

    private int _direction;
    private float _level;

    /// <summary>The direction held last step (-1, 0, 1) and how far the ramp had come, 0..1.</summary>
    public readonly int Direction => _direction;
    public readonly float Level => _level;

    /// <summary>One step with this direction held (-1 left, 1 right, 0 neither): the share of full steer, -1..1.</summary>
    public float Step(int direction, float deltaTime)
    {
        if (direction == 0 || direction != _direction) _level = 0f;
        _direction = direction;
        if (direction == 0) return 0f;
        _level = MathF.Min(1f, _level + deltaTime / RampSeconds);
        return direction * _level;
    }

    public void Reset()
    {
        _direction = 0;
        _level = 0f;
    }
}

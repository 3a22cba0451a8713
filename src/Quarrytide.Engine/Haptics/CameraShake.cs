using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A short decaying shake of the view, the desktop's stand-in for a haptic tap. It is a pure function of
/// unscaled game time: a renderer reads <see cref="Offset"/> each frame and adds it to the camera's
/// position and look point. Nothing here moves a transform, so the scene itself never shakes.
/// </summary>
public sealed class CameraShake(GameClock clock) : ICameraShake
{
    // Two unrelated frequencies so the wobble does not look like a straight line.
    private const float FrequencyX = 13f;
    private const float FrequencyY = 17f;

    private double _start;
    private float _amplitude;
    private float _duration;

    /// <summary>The world's shake, made on first use.</summary>
    public static CameraShake Of(World world)
    {
        var shake = world.GetService<CameraShake>();
        if (shake != null) return shake;
        shake = new CameraShake(world.Time);
        world.SetService(shake);
        world.SetService<ICameraShake>(shake); // the render list adds it to the view
        return shake;
    }

    /// <summary>False turns the shake off for good (a player who dislikes it); impacts are still counted.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The offset to add to the camera now, in world units.</summary>
    public Vector3 Offset => OffsetAt(clock.UnscaledTimeSeconds);
    Vector3 ICameraShake.CurrentOffset => Offset;

    public bool IsShaking => Enabled && Remaining(clock.UnscaledTimeSeconds) > 0f;

    /// <summary>Starts a shake; a weaker impact does not cut short a stronger one still running.</summary>
    public void Impact(float amplitude, float durationSeconds)
    {
        if (amplitude <= 0f || durationSeconds <= 0f) return;
        double now = clock.UnscaledTimeSeconds;
        if (Remaining(now) > amplitude) return;
        _start = now;
        _amplitude = amplitude;
        _duration = durationSeconds;
    }

    public void Stop() => _amplitude = 0f;

    public Vector3 OffsetAt(double timeSeconds)
    {
        if (!Enabled) return Vector3.Zero;
        float a = _amplitude * Decay(timeSeconds);
        if (a <= 0f) return Vector3.Zero;
        float age = (float)(timeSeconds - _start);
        return new Vector3(
            a * MathF.Sin(MathF.Tau * FrequencyX * age),
            a * MathF.Sin(MathF.Tau * FrequencyY * age + 1.3f),
            0f);
    }

    private float Remaining(double t) => _amplitude * Decay(t);

    // Quadratic fall-off: the first frame is the hardest, then it settles.
    private float Decay(double t)
    {
        if (_amplitude <= 0f || _duration <= 0f) return 0f;
        float age = (float)(t - _start);
        if (age < 0f || age >= _duration) return 0f;
        float k = 1f - age / _duration;
        return k * k;
    }
}

namespace Quarrytide.Engine;

/// <summary>
/// Game time advances a fixed 1/60 s per step, scaled by <see cref="TimeScale"/>; the unscaled clock
/// advances the same step unscaled. Nothing here reads the wall clock.
/// </summary>
public sealed class GameClock
{
    public const float StepSeconds = 1f / 60f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start; kept in double so long sessions stay exact.</summary>
    public double TimeSeconds { get; private set; }
    public double UnscaledTimeSeconds { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = StepSeconds;
        DeltaTime = StepSeconds * TimeScale;
        TimeSeconds += DeltaTime;
        UnscaledTimeSeconds += StepSeconds;
    }
}

/// <summary>
/// The running world's clock: the one way game code and components read time. Only what holds its world
/// (a world system, a host, a session, a test) reads that world's <see cref="World.Time"/> instead.
/// </summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    public static float TimeSeconds => (float)World.Current.Time.TimeSeconds;
    public static float UnscaledTimeSeconds => (float)World.Current.Time.UnscaledTimeSeconds;
    /// <summary>Scaled seconds since start, unrounded: for clocks that run a whole session.</summary>
    public static double TimeAsDouble => World.Current.Time.TimeSeconds;
    public static double UnscaledTimeAsDouble => World.Current.Time.UnscaledTimeSeconds;
    public static long FrameCount => World.Current.Time.FrameCount;
    public static float TimeScale { get => World.Current.Time.TimeScale; set => World.Current.Time.TimeScale = value; }
}

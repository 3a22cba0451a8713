namespace Quarrytide.Engine;

/// <summary>
/// The haptics package: plays impact presets. The desktop has no vibrator, so an impact becomes a
/// <see cref="CameraShake"/> (heavy stronger and longer than rigid). Every request is kept for tests.
/// </summary>
public sealed class Haptics
{
    public const float HeavyAmplitude = 0.16f;
    public const float HeavyDurationSeconds = 0.25f;
    public const float RigidAmplitude = 0.06f;
    public const float RigidDurationSeconds = 0.12f;

    private const int MaxRecords = 1024;
    // Sized once, so recording never allocates in the middle of play; a plain array, as a list of these would
    // have its methods compiled at the first haptic of a process (a saw's cut, in the middle of a run).
    private readonly HapticRecord[] _played = new HapticRecord[MaxRecords];
    private int _count;
    private readonly GameClock _clock;

    public Haptics(GameClock clock, CameraShake shake)
    {
        _clock = clock;
        Shake = shake;
    }

    /// <summary>The world's haptics, made on first use with the world's camera shake.</summary>
    public static Haptics Of(World world)
    {
        var haptics = world.GetService<Haptics>();
        if (haptics != null) return haptics;
        haptics = new Haptics(world.Time, CameraShake.Of(world));
        world.SetService(haptics);
        return haptics;
    }

    public CameraShake Shake { get; }
    public IReadOnlyList<HapticRecord> Played => new ArraySegment<HapticRecord>(_played, 0, _count);
    public int StopCount { get; private set; }

    /// <summary>One haptic of the preset. The fallback and rumble flags are remembered; the desktop has neither.</summary>
    public void Play(HapticPreset preset, bool fallbackToVibration = false, bool gamepadRumble = false)
    {
        if (_count >= MaxRecords)
        {
            Array.Copy(_played, MaxRecords / 2, _played, 0, MaxRecords - MaxRecords / 2);
            _count = MaxRecords - MaxRecords / 2;
        }
        _played[_count++] = new HapticRecord(preset, fallbackToVibration, gamepadRumble, _clock.UnscaledTimeSeconds);
        if (preset == HapticPreset.HeavyImpact) Shake.Impact(HeavyAmplitude, HeavyDurationSeconds);
        else Shake.Impact(RigidAmplitude, RigidDurationSeconds);
    }

    /// <summary>Stops every haptic in progress.</summary>
    public void StopAll()
    {
        StopCount++;
        Shake.Stop();
    }

    public int Count(HapticPreset preset)
    {
        int n = 0;
        for (int i = 0; i < _count; i++) if (_played[i].Preset == preset) n++;
        return n;
    }

    public void Clear() { _count = 0; StopCount = 0; }
}

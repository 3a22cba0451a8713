namespace Quarrytide.Engine;

/// <summary>
/// A sound as mono PCM samples in -1..1; what a clip asset holds once decoded. A clip may be made on first
/// need: its samples are synthesized the first time anything reads them (or on a worker through
/// <see cref="MakeInBackground"/>), so a run that never plays it never pays for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples) : this(name, sampleRate, new Lazy<float[]>(samples)) { }

    /// <summary>A clip whose samples are made by <paramref name="make"/> on first need, once, on whichever thread asks.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
        : this(name, sampleRate, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication)) { }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}' needs a positive sample rate");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    /// <summary>The samples; makes them first if they are not made yet (which can take a while for a long clip).</summary>
    public float[] Samples => _samples.Value;
    /// <summary>Whether the samples exist, so reading them costs nothing.</summary>
    public bool IsMade => _samples.IsValueCreated;
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    /// <summary>Starts making the samples on a worker thread; the task ends when they exist.</summary>
    public Task MakeInBackground() => IsMade ? Task.CompletedTask : Task.Run(() => _ = _samples.Value);

    public override string ToString() => IsMade ? $"AudioClip '{Name}' ({LengthSeconds:0.00} s)" : $"AudioClip '{Name}' (not made yet)";
}

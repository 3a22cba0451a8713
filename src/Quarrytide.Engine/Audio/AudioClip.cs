namespace Quarrytide.Engine;

/// <summary>A sound as mono PCM samples in -1..1; what a clip asset holds once decoded.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}' needs a positive sample rate");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public float[] Samples { get; }
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({LengthSeconds:0.00} s)";
}

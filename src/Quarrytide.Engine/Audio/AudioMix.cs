namespace Quarrytide.Engine;

/// <summary>
/// The whole mix's gain. A backend tops out at full volume, so a game whose loudest clip asks for more sets
/// the gain that brings it to full: every sound keeps its loudness relative to the others instead of the
/// loud ones all being cut to the same level. The world's copy is a service (<see cref="Of"/>).
/// </summary>
public sealed class AudioMix
{
    /// <summary>Multiplies every source's volume on its way to the device.</summary>
    public float Gain { get; set; } = 1f;

    public static AudioMix Of(World world)
    {
        var mix = world.GetService<AudioMix>();
        if (mix != null) return mix;
        mix = new AudioMix();
        world.SetService(mix);
        return mix;
    }

    /// <summary>What reaches the device for a source volume and a one-shot's scale, 0..1.</summary>
    public float Loudness(float volume, float scale = 1f) => Math.Clamp(volume * scale * Gain, 0f, 1f);
}

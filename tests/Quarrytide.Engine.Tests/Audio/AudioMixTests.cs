/*
 * Checks that AudioMix multiplies source volume, one-shot scale and Gain into a loudness that is
 * cut off at 1.
 */
namespace Quarrytide.Engine.Tests.Audio;

public class AudioMixTests
{
    [Fact]
    public void AGainThatBringsTheLoudestClipToFullKeepsTheOthersInProportion()
    {
        // effects at 0.3 with one-shot scales 1, 5 and 10: with the gain no clip is cut at full volume
        var mix = new AudioMix { Gain = 1f / (0.3f * 10f) };
        // The gain is 1/3, so the pickup gives 0.3 × 5 / 3 = 0.5.
        float click = mix.Loudness(0.3f, 1f), pickup = mix.Loudness(0.3f, 5f), cut = mix.Loudness(0.3f, 10f);
        Assert.Equal(1f, cut, 4);
        Assert.Equal(0.5f, pickup, 4);
        Assert.Equal(0.1f, click, 4);
    }

    /// <summary>
    /// The products 1.5 and 3 both lie above full, so they come out equal.
    /// </summary>
    [Fact]
    public void WithoutAGainLoudClipsAreCutToFull() =>
        Assert.Equal(new AudioMix().Loudness(0.3f, 5f), new AudioMix().Loudness(0.3f, 10f));

    [Fact]
    public void ATurnedDownSourceScalesEverythingItPlays()
    {
        var mix = new AudioMix { Gain = 1f / 3f };
        // Half the volume gives 0.15 × 10 / 3 = 0.5, half of full.
        Assert.Equal(mix.Loudness(0.3f, 10f) / 2, mix.Loudness(0.15f, 10f), 4);
        Assert.Equal(0f, mix.Loudness(0f, 10f));
    }
}

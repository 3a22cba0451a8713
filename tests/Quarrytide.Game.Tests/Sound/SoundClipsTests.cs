/*
 * Checks the synthesised clips as raw samples: loudness, length, loop seams and differences, then
 * their export and caching. Most tests read the shared set, in which a clip is made when its
 * samples are first needed. The test of that laziness builds a set of its own, and the last one
 * starts two games to see that they use the same clip objects.
 */
using System.Diagnostics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Sounds;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Sound;

public class SoundClipsTests
{
    private static readonly SoundClips Clips = SoundClips.Shared;

    /// <summary>
    /// Gives 0 for a clip without samples, which then fails the lower bound of 0.3.
    /// </summary>
    private static float Peak(AudioClip clip)
    {
        float max = 0f;
        foreach (var s in clip.Samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    [Fact]
    public void EveryClipIsAudibleWithoutClippingAndNamedAfterItsField()
    {
        // Collects the public AudioClip fields by reflection, so renaming a field without its clip
        // fails here.
        var names = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name).ToHashSet();
        Assert.Equal(11, Clips.All.Count);
        foreach (var clip in Clips.All)
        {
            Assert.Contains(clip.Name, names);
            Assert.InRange(Peak(clip), 0.3f, 1f);
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
        }
        Assert.Equal(11, Clips.All.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void ThemeLastsAtLeastTwentySecondsAndEffectsAreShort()
    {
        Assert.True(Clips.m_BGMTheme.LengthSeconds >= 20f);
        foreach (var clip in Clips.All)
            if (clip != Clips.m_BGMTheme && clip != Clips.m_WaterSpray) Assert.InRange(clip.LengthSeconds, 0.03f, 3.5f);
    }

    [Theory]
    [InlineData(nameof(SoundManager.m_BGMTheme))]
    [InlineData(nameof(SoundManager.m_WaterSpray))]
    public void LoopsJoinWithoutAJump(string name)
    {
        var clip = Clips.All.Single(c => c.Name == name);
        var s = clip.Samples;
        // Across the seam the step should be no larger than ordinary steps inside the clip.
        float seam = MathF.Abs(s[0] - s[^1]);
        // Holds the largest step between neighbouring samples, not an average, so the seam may
        // equal the sharpest step inside the clip.
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam step {seam}, largest inner step {typical}");
    }

    [Fact]
    public void EffectsDifferFromEachOther()
    {
        // The limit of 5 s leaves out the theme, which lasts at least 20 s.
        var effects = Clips.All.Where(c => c.LengthSeconds < 5f).ToList();
        for (int i = 0; i < effects.Count; i++)
            for (int j = i + 1; j < effects.Count; j++)
                Assert.False(effects[i].Samples.AsSpan().SequenceEqual(effects[j].Samples), $"{effects[i].Name} = {effects[j].Name}");
    }

    [Fact]
    public void ExportWritesOneWavFilePerClip()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        Assert.Equal(0, SoundExport.Run(folder.Path, output));
        foreach (var clip in Clips.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder.Path, clip.Name + ".wav"));
            // Each sample takes two bytes after the header, so 1000 samples add 2000 bytes.
            Assert.Equal(WavEncoder.HeaderBytes + clip.Samples.Length * 2, bytes.Length);
        }
        Assert.Contains("11 clips", output.ToString());
    }

    [Fact]
    public void NamingTheClipsMakesNoneOfThem()
    {
        // A new set is needed, as other tests may already have made clips in the shared one.
        var clips = SoundClips.Build();
        Assert.All(clips.All, c => Assert.False(c.IsMade));
        Assert.Equal(nameof(SoundManager.m_BGMTheme), clips.m_BGMTheme.Name);
        // Reading the samples is what makes the clip, so the check that none is made has to come
        // first.
        Assert.True(clips.m_SoundGetGold.Samples.Length > 0);
        Assert.Single(clips.All, c => c.IsMade);
    }

    [Fact]
    public void SynthesisIsCachedForTheProcessSoASecondGameSharesTheFirstsClips()
    {
        var first = GameFixture.Start(seed: 1);
        // Taken before the second game starts, because Instance then returns the new game's
        // manager.
        var firstSound = SoundManager.Instance;
        var second = GameFixture.Start(seed: 2);
        var secondSound = SoundManager.Instance;

        Assert.NotSame(firstSound, secondSound);
        // Without this, two missing clips would pass as the same object.
        Assert.NotNull(firstSound.m_BGMTheme);
        Assert.Same(firstSound.m_BGMTheme, secondSound.m_BGMTheme);
        Assert.Same(firstSound.m_ButtonClick, secondSound.m_ButtonClick);
        Assert.NotSame(first.World, second.World);
    }
}

using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Content.Sounds;

namespace Quarrytide.Bench;

/// <summary>Start-up cost of making every clip, and the cost of one one-shot request on the null backend.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private AudioSource _source = null!;
    private AudioClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = GameSetup.CreateTestWorld(1);
        _source = new GameObject(world, "Fx").AddComponent<AudioSource>();
        _clip = SoundClips.Shared.m_SoundGetGold;
    }

    [Benchmark]
    public void SynthesizeAllClips() => SoundClips.Build().MakeAll();

    [Benchmark]
    public AudioClip SynthesizeTheme() => ThemeMusic.Build("theme");

    [Benchmark]
    public void OneShotRequest() => _source.PlayOneShot(_clip, 5f);
}

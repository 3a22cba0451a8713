/*
 * Plays clips through AudioSource in a headless world and checks both the source's own state and
 * the events it sends to NullAudioBackend. Nothing is heard; the play position moves only when the
 * host steps the world. The constructor registers the backend, and Source makes a speaker that
 * holds the two-second clip.
 */
namespace Quarrytide.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly NullAudioBackend _audio = new();
    /// <summary>
    /// 2000 samples at 1000 a second make two seconds of silence.
    /// </summary>
    private readonly AudioClip _twoSeconds = new("two", 1000, new float[2000]);

    public AudioSourceTests()
    {
        _host = new HeadlessHost(_world);
        // Registered before any source plays; otherwise the world would get a backend of its own
        // and _audio would record nothing.
        _world.SetService<IAudioBackend>(_audio);
    }

    private AudioSource Source(bool loop = false)
    {
        var source = new GameObject(_world, "Speaker").AddComponent<AudioSource>();
        source.Clip = _twoSeconds;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(false, 1.0, true)]
    [InlineData(false, 2.5, false)]
    [InlineData(true, 2.5, true)]
    public void MainClipRunsUntilItsEndUnlessLooping(bool loop, double seconds, bool playing)
    {
        var source = Source(loop);
        source.Play();
        _host.StepSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void LoopingPositionWrapsAroundTheClip()
    {
        var source = Source(loop: true);
        source.Play();
        _host.StepSeconds(2.5);
        // 2.5 seconds into a two-second clip is 0.5 into the second round, give or take a few
        // frames.
        Assert.InRange(source.Time, 0.45f, 0.55f);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromIt()
    {
        var source = Source();
        source.Play();
        _host.StepSeconds(0.5);
        source.Pause();
        _host.StepSeconds(5);
        Assert.False(source.IsPlaying);
        // Had the clip run on during the pause, it would have passed its end at two seconds.
        Assert.InRange(source.Time, 0.49f, 0.52f);
        source.UnPause();
        _host.StepSeconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.99f, 1.04f);
    }

    [Fact]
    public void PlayStartsAgainFromTheBeginning()
    {
        var source = Source(loop: true);
        source.Play();
        _host.StepSeconds(1.5);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Play on a source that is already playing restarts it and sends a second Play event.
        Assert.Equal(2, _audio.Count(AudioEventKind.Play, "two"));
    }

    [Fact]
    public void VolumeChangeReachesTheBackendOnceAndIsClamped()
    {
        var source = Source();
        source.Volume = 3f;
        source.Volume = 1f;
        source.Volume = 0.25f;
        // 3 is clamped to 1, which the source already has, so neither of the first two assignments
        // sends anything; only 0.25 does.
        Assert.Equal(1, _audio.Count(AudioEventKind.Volume));
        Assert.Equal(0.25f, _audio.Last(AudioEventKind.Volume)!.Value.Volume);
    }

    [Fact]
    public void OneShotIsHeardAtSourceVolumeTimesScale()
    {
        var source = Source();
        source.Volume = 0.3f;
        source.PlayOneShot(_twoSeconds, 5f);
        var shot = _audio.Last(AudioEventKind.OneShot)!.Value;
        // The product 0.3 × 5 is passed on unclamped, as only the Volume property is limited to 1.
        // The scale is also recorded on its own.
        Assert.Equal(1.5f, shot.Volume, 4);
        Assert.Equal(5f, shot.Scale);
        Assert.False(source.IsPlaying); // a one-shot is not the main clip
    }

    [Fact]
    public void DisablingTheObjectStopsTheSourceAndADisabledSourcePlaysNothing()
    {
        var source = Source();
        source.Play();
        source.GameObject.SetActive(false);
        // The Stop event comes at once, without a step of the host.
        Assert.Equal(1, _audio.Count(AudioEventKind.Stop));
        source.Play();
        source.PlayOneShot(_twoSeconds);
        // The count is still 1 from the first Play. The two refused calls each log a warning,
        // which is why at least two are expected below.
        Assert.Equal(1, _audio.Count(AudioEventKind.Play));
        Assert.Equal(0, _audio.Count(AudioEventKind.OneShot));
        Assert.True(_world.Log.WarningCount >= 2);
    }

    [Fact]
    public void PlayingWithoutAClipWarnsAndRecordsNothing()
    {
        var source = Source();
        source.Clip = null;
        source.Play();
        Assert.Empty(_audio.Events);
        Assert.True(_world.Log.Contains("has no clip"));
    }

    [Fact]
    public void WorldWithoutABackendGetsASilentRecordingOne()
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(_twoSeconds);
        // The backend made on demand is registered as the world's service, so it can be fetched
        // here with the shot already recorded.
        var backend = Assert.IsType<NullAudioBackend>(world.GetService<IAudioBackend>());
        Assert.Equal(1, backend.Count(AudioEventKind.OneShot, "two"));
    }

    [Fact]
    public async Task AClipMadeOnFirstNeedIsMadeOnceWhenItsSamplesAreReadAndNotForPlayingSilently()
    {
        int made = 0;
        // The delegate counts its own calls, which shows when the samples are made and how often.
        var clip = new AudioClip("later", 1000, () => { made++; return new float[500]; });
        var source = new GameObject(_world, "Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        _host.StepSeconds(1);
        Assert.Equal(0, made);
        Assert.False(clip.IsMade);

        // 500 samples at 1000 a second last 0.5 seconds. Reading the length and the samples
        // afterwards must not run the delegate again.
        await clip.MakeInBackground();
        Assert.Equal(0.5f, clip.LengthSeconds);
        Assert.Equal(500, clip.Samples.Length);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
    }
}

/*
 * Checks the sound manager by the events a recording audio backend collects and by the state of
 * its two sources, one for effects and one for music. Most tests go through Start, which stores
 * the settings, loads the first scene, waits for the load to end and clears the recorded events,
 * so that what a test finds comes from its own calls. The theme and the water spray share the
 * music source and so replace each other, while effects go out as one-shots on the other source.
 * The tests of stored toggles and of a manager without a scene build their fixtures themselves.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// Null leaves a key unwritten, as on a fresh install. The settings must be in the store before
    /// the scene loads, because the volumes under test are the ones set at start. Instance is read
    /// after the load, so it gives the scene's manager with its clips and not a bare one made on
    /// demand.
    /// </summary>
    private static (GameFixture Game, SoundManager Sound, NullAudioBackend Audio) Start(int? sound = null, int? music = null)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        if (sound is int s) game.World.Store.SetInt(SoundManager.SoundKey, s);
        if (music is int m) game.World.Store.SetInt(SoundManager.MusicKey, m);
        GameSetup.LoadFirstScene(game.World);
        // The first level load starts the theme itself; let it finish before the sound is checked.
        game.RunUntil("the first level is loaded",
            () => game.World.FindObjectOfType<PlaySceneManager>() != null && GUIManager.Instance is { IsLoading: false }, 3);
        var audio = Assert.IsType<NullAudioBackend>(AudioBackends.Of(game.World));
        // The load has already recorded a Play for the theme; left in, it would spoil the tests
        // that count events.
        audio.Clear();
        return (game, SoundManager.Instance, audio);
    }

    /// <summary>
    /// Only 1 means on: 0, 2, -1 and 7 give volume 0, while an absent key gives the on volumes 0.3
    /// and 0.6. The rows (0, 1) and (1, 0) show that neither setting touches the other.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.3f, 0.6f)]
    [InlineData(0, 1, 0f, 0.6f)]
    [InlineData(1, 0, 0.3f, 0f)]
    [InlineData(2, 2, 0f, 0f)]
    [InlineData(-1, 7, 0f, 0f)]
    public void StoredSettingsSetTheSourceVolumesAtStart(int? sound, int? music, float effects, float musicVolume)
    {
        var (_, sm, _) = Start(sound, music);
        Assert.Equal(effects, sm.m_IngameShootingFx!.Volume);
        Assert.Equal(musicVolume, sm.m_BGM!.Volume);
    }

    [Fact]
    public void FreshInstallReadsBothSettingsAsOn()
    {
        var (_, sm, _) = Start();
        Assert.Equal(1, sm.GetSoundState());
        Assert.Equal(1, sm.GetMusicState());
        Assert.True(sm.IsSoundOn && sm.IsMusicOn);
    }

    [Fact]
    public void MusicOffSilencesThemeAndSprayWhileEffectsStillPlay()
    {
        var (_, sm, audio) = Start();
        sm.SetMusicState(0);
        sm.PlayBGM();
        // Music off mutes and does not stop: the Play is still recorded, with volume 0.
        Assert.Equal(0f, audio.Last(AudioEventKind.Play)!.Value.Volume);
        sm.PlayWaterSpray();
        var spray = audio.Last(AudioEventKind.Play)!.Value;
        Assert.Equal(nameof(SoundManager.m_WaterSpray), spray.Clip);
        Assert.Equal(0f, spray.Volume);
        sm.PlaySoundGetGold();
        // A one-shot's recorded volume is the source volume times the effect's scale, here 0.3 * 5
        // = 1.5, compared to 4 decimals because of float rounding.
        Assert.Equal(SoundManager.EffectsVolumeOn * 5f, audio.Last(AudioEventKind.OneShot)!.Value.Volume, 4);
    }

    /// <summary>
    /// Each row holds a label, the call, the clip it must play and its volume scale. The backend
    /// reports clips by the manager's field names, hence nameof. Both theories below run over these
    /// rows, so a new effect added here is tested with sound on and off.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, string, float> Effects => new()
    {
        { "click", s => s.PlayButtonClick(), nameof(SoundManager.m_ButtonClick), 1f },
        { "gold", s => s.PlaySoundGetGold(), nameof(SoundManager.m_SoundGetGold), 5f },
        { "obstacle", s => s.PlaySoundObstacleDynamic(Vector3.One), nameof(SoundManager.m_SoundObstacleDynamic), 2f },
        { "buy", s => s.PlaySoundBuySuccess(), nameof(SoundManager.m_SoundBuySuccess), 5f },
        { "win", s => s.PlaySoundWin(), nameof(SoundManager.m_SoundWin), 5f },
        { "win long", s => s.PlaySoundWinLong(true), nameof(SoundManager.m_SoundWinLong), 5f },
        { "lose", s => s.PlaySoundLose(), nameof(SoundManager.m_SoundLose), 5f },
        { "cut", s => s.PlaySoundCutPipe(), nameof(SoundManager.m_SoundCutPipe), 10f },
        { "prize", s => s.PlaySoundBigPrize(), nameof(SoundManager.m_SoundBigPrize), 5f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectPlaysItsClipOnceOnTheEffectsSourceAtItsScale(string what, Action<SoundManager> play, string clip, float scale)
    {
        var (_, sm, audio) = Start();
        play(sm);
        // Single fails on no one-shot as well as on two, so an effect that plays twice is caught.
        var shot = Assert.Single(audio.Events, e => e.Kind == AudioEventKind.OneShot);
        Assert.Equal(clip, shot.Clip);
        Assert.Equal(scale, shot.Scale);
        Assert.Equal(sm.m_IngameShootingFx!.InstanceId, shot.SourceId);
        _ = what;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void WithSoundOffNoEffectStarts(string what, Action<SoundManager> play, string clip, float scale)
    {
        var (_, sm, audio) = Start(sound: 2);
        play(sm);
        // Unlike music, an effect that is off leaves no event at all, not even one at volume 0.
        Assert.Equal(0, audio.Count(AudioEventKind.OneShot));
        Assert.Equal(0f, sm.m_IngameShootingFx!.Volume);
        _ = (what, clip, scale);
    }

    [Fact]
    public void SprayReplacesTheThemeAndPlayBgmRestartsTheThemeFromItsStart()
    {
        var (game, sm, _) = Start();
        sm.PlayBGM();
        game.StepSeconds(3);
        // The position counts from PlayBGM, not from the scene load; the tenth of a second either
        // way allows for whole frames.
        Assert.InRange(sm.m_BGM!.Time, 2.9f, 3.1f);

        sm.PlayWaterSpray();
        Assert.Same(sm.m_WaterSpray, sm.m_BGM.Clip);
        Assert.True(sm.m_BGM.IsPlaying);
        game.StepSeconds(1);

        sm.PlayBGM();
        Assert.Same(sm.m_BGMTheme, sm.m_BGM.Clip);
        // Exactly 0 holds only because no frame is stepped between PlayBGM and this line.
        Assert.Equal(0f, sm.m_BGM.Time);
        Assert.True(sm.m_BGM.IsPlaying);
    }

    [Fact]
    public void MusicSourceLoopsSoTheThemeOutlastsItsLength()
    {
        var (game, sm, _) = Start();
        sm.PlayBGM();
        // One second past the clip's end, a source that did not loop would have stopped.
        game.StepSeconds(sm.m_BGMTheme!.LengthSeconds + 1);
        Assert.True(sm.m_BGM!.IsPlaying);
    }

    [Fact]
    public void ToggleChangesTheVolumeOfWhatIsAlreadyPlayingWithoutRestartingIt()
    {
        var (game, sm, audio) = Start();
        sm.PlayBGM();
        game.StepSeconds(2);
        sm.SetMusicState(0);
        Assert.Equal(0f, sm.m_BGM!.Volume);
        Assert.Equal(0f, audio.Last(AudioEventKind.Volume)!.Value.Volume);
        sm.SetMusicState(1);
        Assert.Equal(SoundManager.MusicVolumeOn, sm.m_BGM.Volume);
        // The one Play is the PlayBGM above; both toggles add Volume events only. The position
        // near 2 seconds proves the same from the source's side.
        Assert.Equal(1, audio.Count(AudioEventKind.Play));
        Assert.InRange(sm.m_BGM.Time, 1.9f, 2.1f);
        Assert.True(game.World.Log.Contains("IsMusicOn"));

        sm.SetSoundState(0);
        Assert.Equal(0f, sm.m_IngameShootingFx!.Volume);
        sm.SetSoundState(1);
        Assert.Equal(SoundManager.EffectsVolumeOn, sm.m_IngameShootingFx.Volume);
    }

    [Fact]
    public void ToggleIsStoredAndSurvivesIntoTheNextStart()
    {
        using var folder = new TempFolder();
        var first = GameFixture.StartIn(folder.Path);
        first.Step();
        SoundManager.Instance.SetMusicState(0);
        first.World.Quit();

        // The second world opens the same folder only after the first has quit. Instance is then
        // read afresh, since the first world's manager would prove nothing about what was stored.
        var second = GameFixture.StartIn(folder.Path);
        second.Step();
        Assert.Equal(0, SoundManager.Instance.GetMusicState());
        Assert.Equal(0f, SoundManager.Instance.m_BGM!.Volume);
    }

    [Fact]
    public void WinPausesTheSprayAndPlaysTheWinSoundThenNextLevelStartsTheTheme()
    {
        var (_, sm, audio) = Start();
        sm.PlayWaterSpray();
        sm.OnSoundWin();
        Assert.True(sm.m_BGM!.IsPaused);
        Assert.Equal(nameof(SoundManager.m_SoundWin), audio.Last(AudioEventKind.OneShot)!.Value.Clip);
        // The source is still paused on the spray clip here, so PlayBGM has to change the clip and
        // also end the pause.
        sm.PlayBGM();
        Assert.True(sm.m_BGM.IsPlaying);
        Assert.Same(sm.m_BGMTheme, sm.m_BGM.Clip);
    }

    [Fact]
    public void LosePausesTheMusicAndPlaysTheLoseSound()
    {
        var (_, sm, audio) = Start();
        sm.PlayBGM();
        sm.OnSoundLose();
        Assert.True(sm.m_BGM!.IsPaused);
        Assert.Equal(nameof(SoundManager.m_SoundLose), audio.Last(AudioEventKind.OneShot)!.Value.Clip);
    }

    [Fact]
    public void ManagerMadeByInstanceHasNoEditorValuesAndOnlyLogs()
    {
        // With no scene loaded, Instance has to make the manager itself, and its clips and sources
        // stay unset. Each call below must get through that without throwing or logging an error.
        var game = GameFixture.Start(loadFirstScene: false);
        var sm = SoundManager.Instance;
        Assert.Equal("SoundManager", sm.GameObject.Name);
        sm.PlayBGM();
        sm.PlaySoundWin();
        sm.OnSoundWin();
        sm.SetSoundState(0);
        Assert.True(game.World.Log.Contains("m_BGM is not set"));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }
}

/*
 * Plays the game's music and sound effects through two audio sources, one for looping or long
 * music clips and one for one-shots. The on/off settings and slider volumes live in the world's
 * store, not in fields, so each setter writes the store and then runs a change method that reads
 * it back and sets the source's volume. Enabling applies both settings once. Play calls end in one
 * of two private helpers, which check that source and clip are present and log instead of throwing
 * when one is missing.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Services;

/// <summary>
/// Music and effects through two sources, following the "Sound" and "Music" settings (off is silence) and
/// the two volume sliders (0-100, scaling what plays while on).
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const float EffectsVolumeOn = 0.3f;
    public const float MusicVolumeOn = 0.6f;
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const int VolumeMax = 100;
    /// <summary>The loudest one-shot's scale (a cut): at the effects' full volume the mix's gain brings it to full.</summary>
    public const float LoudestScale = 10f;

    public AudioSource? m_IngameShootingFx;
    public AudioSource? m_BGM;

    public AudioClip? m_ButtonClick;
    public AudioClip? m_SoundGetGold;
    public AudioClip? m_SoundObstacleDynamic;
    public AudioClip? m_SoundBuySuccess;
    public AudioClip? m_SoundWin;
    public AudioClip? m_SoundWinLong;
    public AudioClip? m_SoundLose;
    public AudioClip? m_SoundCutPipe;
    public AudioClip? m_WaterSpray;
    public AudioClip? m_BGMTheme;
    public AudioClip? m_SoundBigPrize;

    // The stored settings take effect before anything plays.
    protected override void OnEnable()
    {
        base.OnEnable();
        // With effects at 0.3 and the loudest scale at 10, the gain is 1 / 3, so a cut comes out
        // at 0.3 * 10 / 3 = 1 and a scale of 5 at half that. Raising a one-shot's scale above
        // LoudestScale would exceed full level.
        AudioMix.Of(World).Gain = 1f / (EffectsVolumeOn * LoudestScale);
        OnSoundChange();
        OnMusicChange();
    }

    /// <summary>
    /// A setting that was never stored reads as 1, so sound starts on; IsSoundOn takes any value
    /// other than 1 as off.
    /// </summary>
    public int GetSoundState() => World.Store.GetInt(SoundKey, 1);
    public int GetMusicState() => World.Store.GetInt(MusicKey, 1);
    public bool IsSoundOn => GetSoundState() == 1;
    public bool IsMusicOn => GetMusicState() == 1;

    public void SetSoundState(int value)
    {
        // The store must be written first, because OnSoundChange takes the new state from there.
        World.Store.SetInt(SoundKey, value);
        OnSoundChange();
    }

    public void SetMusicState(int value)
    {
        World.Store.SetInt(MusicKey, value);
        OnMusicChange();
    }

    /// <summary>
    /// Clamped on reading as well as on writing, so a stored 250 still counts as 100.
    /// </summary>
    public int GetSoundVolume() => Math.Clamp(World.Store.GetInt(SoundVolumeKey, VolumeMax), 0, VolumeMax);
    public int GetMusicVolume() => Math.Clamp(World.Store.GetInt(MusicVolumeKey, VolumeMax), 0, VolumeMax);

    public void SetSoundVolume(int value)
    {
        World.Store.SetInt(SoundVolumeKey, Math.Clamp(value, 0, VolumeMax));
        OnSoundChange();
    }

    public void SetMusicVolume(int value)
    {
        World.Store.SetInt(MusicVolumeKey, Math.Clamp(value, 0, VolumeMax));
        OnMusicChange();
    }

    public void OnSoundChange()
    {
        if (!Present(m_IngameShootingFx, nameof(m_IngameShootingFx))) return;
        // The float comes first, so nothing is lost to integer division: a slider at 50 gives 0.3
        // * 50 / 100 = 0.15.
        m_IngameShootingFx!.Volume = IsSoundOn ? EffectsVolumeOn * GetSoundVolume() / VolumeMax : 0f;
    }

    public void OnMusicChange()
    {
        if (!Present(m_BGM, nameof(m_BGM))) return;
        if (IsMusicOn)
        {
            Helper.DebugLog("IsMusicOn");
            m_BGM!.Volume = MusicVolumeOn * GetMusicVolume() / VolumeMax;
        }
        else m_BGM!.Volume = 0f;
    }

    public void PlayBGM() => PlayOnMusic(m_BGMTheme, nameof(m_BGMTheme));

    /// <summary>The spray shares the music source, so it replaces the theme.</summary>
    public void PlayWaterSpray() => PlayOnMusic(m_WaterSpray, nameof(m_WaterSpray));

    public void OnSoundWin()
    {
        // The music stays paused until PlayBGM or PlayWaterSpray starts the source again. A
        // missing music source skips only the pause, and the win sound still plays.
        if (Present(m_BGM, nameof(m_BGM))) m_BGM!.Pause();
        PlaySoundWin();
    }

    public void OnSoundLose()
    {
        if (Present(m_BGM, nameof(m_BGM))) m_BGM!.Pause();
        PlaySoundLose();
    }

    public void PlayButtonClick() => PlayEffect(m_ButtonClick, 1f, nameof(m_ButtonClick));
    public void PlaySoundGetGold() => PlayEffect(m_SoundGetGold, 5f, nameof(m_SoundGetGold));
    public void PlaySoundObstacleDynamic(Vector3 pos) => PlaySoundObstacleDynamic(pos, 1f);
    /// <summary>The moving-obstacle clip at a share of its full loudness (a saw's whirr, by its nearness).</summary>
    public void PlaySoundObstacleDynamic(Vector3 pos, float loudness) =>
        PlayEffect(m_SoundObstacleDynamic, 2f * Math.Clamp(loudness, 0f, 1f), nameof(m_SoundObstacleDynamic));
    public void PlaySoundBuySuccess() => PlayEffect(m_SoundBuySuccess, 5f, nameof(m_SoundBuySuccess));
    public void PlaySoundWin() => PlayEffect(m_SoundWin, 5f, nameof(m_SoundWin));
    public void PlaySoundWinLong(bool _stop) => PlayEffect(m_SoundWinLong, 5f, nameof(m_SoundWinLong));
    public void PlaySoundLose() => PlayEffect(m_SoundLose, 5f, nameof(m_SoundLose));
    public void PlaySoundCutPipe() => PlayEffect(m_SoundCutPipe, 10f, nameof(m_SoundCutPipe));
    public void PlaySoundBigPrize() => PlayEffect(m_SoundBigPrize, 5f, nameof(m_SoundBigPrize));

    private void PlayOnMusic(AudioClip? clip, string field)
    {
        // The music setting is not checked here: with music off the clip runs at volume 0, so
        // switching it on is heard at once without a restart.
        if (!Present(m_BGM, nameof(m_BGM)) || !Present(clip, field)) return;
        m_BGM!.Clip = clip;
        m_BGM.Play();
    }

    private void PlayEffect(AudioClip? clip, float volumeScale, string field)
    {
        // Checked before the presence tests, so a muted game logs nothing about missing clips.
        if (!IsSoundOn) return;
        if (!Present(m_IngameShootingFx, nameof(m_IngameShootingFx)) || !Present(clip, field)) return;
        m_IngameShootingFx!.PlayOneShot(clip, volumeScale);
    }

    private static bool Present(object? value, string field)
    {
        // An engine object can be destroyed while its reference is still non-null, so it is asked
        // whether it is alive; other values need only be non-null.
        if (value is EngineObject o ? o.IsAlive() : value != null) return true;
        Helper.DebugLog("SoundManager: " + field + " is not set");
        return false;
    }
}

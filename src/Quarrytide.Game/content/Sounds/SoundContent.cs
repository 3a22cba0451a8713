/*
 * Builds the sound manager's object with its two audio sources and hands it the clips. The clips
 * come from the process-wide SoundClips.Shared, so building again reuses the same clip objects
 * with a new manager and new sources.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>The sound manager's object as laid out in the editor: two sources below it, every clip set.</summary>
public static class SoundContent
{
    public static SoundManager Build(Transform parent)
    {
        var go = new GameObject("SoundManager", parent);
        var fx = new GameObject("IngameShootingFx", go.Transform).AddComponent<AudioSource>();
        var music = new GameObject("BGM", go.Transform).AddComponent<AudioSource>();
        // Only the music source repeats; the effects source keeps its default.
        music.Loop = true;

        var sm = go.AddComponent<SoundManager>();
        sm.m_IngameShootingFx = fx;
        sm.m_BGM = music;
        // Assigning these clips synthesizes nothing, as samples are made when first read.
        var c = SoundClips.Shared;
        sm.m_ButtonClick = c.m_ButtonClick;
        sm.m_SoundGetGold = c.m_SoundGetGold;
        sm.m_SoundObstacleDynamic = c.m_SoundObstacleDynamic;
        sm.m_SoundBuySuccess = c.m_SoundBuySuccess;
        sm.m_SoundWin = c.m_SoundWin;
        sm.m_SoundWinLong = c.m_SoundWinLong;
        sm.m_SoundLose = c.m_SoundLose;
        sm.m_SoundCutPipe = c.m_SoundCutPipe;
        sm.m_WaterSpray = c.m_WaterSpray;
        sm.m_BGMTheme = c.m_BGMTheme;
        sm.m_SoundBigPrize = c.m_SoundBigPrize;
        return sm;
    }
}

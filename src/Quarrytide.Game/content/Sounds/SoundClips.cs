using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>Every clip the game plays, made at most once per process; each is named after the field that holds it.</summary>
public sealed class SoundClips
{
    private static readonly Lazy<SoundClips> s_shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundClips Shared => s_shared.Value;

    public required AudioClip m_ButtonClick { get; init; }
    public required AudioClip m_SoundGetGold { get; init; }
    public required AudioClip m_SoundObstacleDynamic { get; init; }
    public required AudioClip m_SoundBuySuccess { get; init; }
    public required AudioClip m_SoundWin { get; init; }
    public required AudioClip m_SoundWinLong { get; init; }
    public required AudioClip m_SoundLose { get; init; }
    public required AudioClip m_SoundCutPipe { get; init; }
    public required AudioClip m_WaterSpray { get; init; }
    public required AudioClip m_BGMTheme { get; init; }
    public required AudioClip m_SoundBigPrize { get; init; }

    public IReadOnlyList<AudioClip> All =>
    [
        m_ButtonClick, m_SoundGetGold, m_SoundObstacleDynamic, m_SoundBuySuccess, m_SoundWin, m_SoundWinLong,
        m_SoundLose, m_SoundCutPipe, m_WaterSpray, m_BGMTheme, m_SoundBigPrize,
    ];

    /// <summary>
    /// Names every clip; none is synthesized until something reads its samples (a real sound device playing
    /// it, the export, a test), so start-up and runs without sound pay nothing.
    /// </summary>
    public static SoundClips Build() => new()
    {
        m_BGMTheme = Later(nameof(m_BGMTheme), ThemeMusic.Build),
        m_ButtonClick = Later(nameof(m_ButtonClick), SoundEffects.ButtonClick),
        m_SoundGetGold = Later(nameof(m_SoundGetGold), SoundEffects.GetGold),
        m_SoundObstacleDynamic = Later(nameof(m_SoundObstacleDynamic), SoundEffects.ObstacleDynamic),
        m_SoundBuySuccess = Later(nameof(m_SoundBuySuccess), SoundEffects.BuySuccess),
        m_SoundWin = Later(nameof(m_SoundWin), SoundEffects.Win),
        m_SoundWinLong = Later(nameof(m_SoundWinLong), SoundEffects.WinLong),
        m_SoundLose = Later(nameof(m_SoundLose), SoundEffects.Lose),
        m_SoundCutPipe = Later(nameof(m_SoundCutPipe), SoundEffects.CutPipe),
        m_WaterSpray = Later(nameof(m_WaterSpray), SoundEffects.WaterSpray),
        m_SoundBigPrize = Later(nameof(m_SoundBigPrize), SoundEffects.BigPrize),
    };

    /// <summary>Makes every clip now, side by side (the export; a benchmark of the whole synthesis).</summary>
    public void MakeAll() => Parallel.ForEach(All, clip => _ = clip.Samples);

    private static AudioClip Later(string name, Func<string, AudioClip> make) =>
        new(name, SoundBuffer.SampleRate, () => make(name).Samples);
}

using System.Diagnostics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>Every clip the game plays, made once per process; each is named after the field that holds it.</summary>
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

    /// <summary>How long making them took, for the log.</summary>
    public TimeSpan BuildTime { get; private init; }

    public IReadOnlyList<AudioClip> All =>
    [
        m_ButtonClick, m_SoundGetGold, m_SoundObstacleDynamic, m_SoundBuySuccess, m_SoundWin, m_SoundWinLong,
        m_SoundLose, m_SoundCutPipe, m_WaterSpray, m_BGMTheme, m_SoundBigPrize,
    ];

    public static SoundClips Build()
    {
        var watch = Stopwatch.StartNew();
        // Independent of each other, so made side by side; the theme is most of the work.
        var makers = new Func<AudioClip>[]
        {
            () => ThemeMusic.Build(nameof(m_BGMTheme)),
            () => SoundEffects.ButtonClick(nameof(m_ButtonClick)),
            () => SoundEffects.GetGold(nameof(m_SoundGetGold)),
            () => SoundEffects.ObstacleDynamic(nameof(m_SoundObstacleDynamic)),
            () => SoundEffects.BuySuccess(nameof(m_SoundBuySuccess)),
            () => SoundEffects.Win(nameof(m_SoundWin)),
            () => SoundEffects.WinLong(nameof(m_SoundWinLong)),
            () => SoundEffects.Lose(nameof(m_SoundLose)),
            () => SoundEffects.CutPipe(nameof(m_SoundCutPipe)),
            () => SoundEffects.WaterSpray(nameof(m_WaterSpray)),
            () => SoundEffects.BigPrize(nameof(m_SoundBigPrize)),
        };
        var made = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => made[i] = makers[i]());
        return new SoundClips
        {
            m_BGMTheme = made[0],
            m_ButtonClick = made[1],
            m_SoundGetGold = made[2],
            m_SoundObstacleDynamic = made[3],
            m_SoundBuySuccess = made[4],
            m_SoundWin = made[5],
            m_SoundWinLong = made[6],
            m_SoundLose = made[7],
            m_SoundCutPipe = made[8],
            m_WaterSpray = made[9],
            m_SoundBigPrize = made[10],
            BuildTime = watch.Elapsed,
        };
    }
}

/*
 * Turns game moments into event names and passes them all through Send to AnalyticsServiceManager,
 * which drops them until its readiness check has succeeded. The methods are static and keep no
 * state, so callers need no instance of this class.
 */
using System.Globalization;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Services;

/// <summary>The game's analytics front: builds the event names and hands them to the service manager.</summary>
public sealed class AnalysticsManager : Singleton<AnalysticsManager>
{
    public static void LogPlayLevel(int level) => LogLevelEvent("PLAY_NORMAL_LEVEL_", level);
    public static void LogWinLevel(int level) => LogLevelEvent("WIN_NORMAL_LEVEL_", level);
    public static void LogLoseLevel(int level) => LogLevelEvent("FAIL_NORMAL_LEVEL_", level);
    public static void LogRetryLevel(int level) => LogLevelEvent("REPLAY_NORMAL_LEVEL_", level);

    public static void LogRewardCharProgress() => Send("REWARD_ADS_CHAR_PROGRESS");
    public static void LogRewardGoldOutfit() => Send("REWARD_ADS_GOLD_OUTFIT");
    public static void LogRewardGoldWin() => Send("REWARD_ADS_GOLD_WIN");
    public static void LogReward3Keys() => Send("REWARD_ADS_3KEYS");
    public static void LogRewardLonger() => Send("REWARD_ADS_LONGER");
    public static void LogRewardChar() => Send("REWARD_ADS_CHAR");
    public static void LogGetShopGold1() => Send("SHOP_FREE_COIN");

    /// <summary>
    /// The name comes before the index: index 7 with the name Fox gives CHARACTER_UNLOCK_Fox_7. The
    /// invariant culture keeps the number's form the same on every device.
    /// </summary>
    public static void LogUnlockCharacter(int _index, string _name) =>
        Send("CHARACTER_UNLOCK_" + _name + "_" + _index.ToString(CultureInfo.InvariantCulture));

    /// <summary>Levels 1..99 padded to three digits; 100 and above give no number at all.</summary>
    public static string LevelNumber(int level)
    {
        string digits = level.ToString(CultureInfo.InvariantCulture);
        if (level < 10) return "00" + digits;
        if (level <= 99) return "0" + digits;
        return "";
    }

    /// <summary>
    /// Level 7 after PLAY_NORMAL_LEVEL_ gives PLAY_NORMAL_LEVEL_007, and level 42 gives
    /// PLAY_NORMAL_LEVEL_042, so names up to 99 sort in level order.
    /// </summary>
    private static void LogLevelEvent(string prefix, int level) => Send(prefix + LevelNumber(level));

    private static void Send(string eventName) => AnalyticsServiceManager.Instance.LogAnalyticsEvent(eventName);
}

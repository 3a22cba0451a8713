namespace Quarrytide.Game;

/// <summary>What the rewarded-video manager asks of popups that are still shells, and what screens ask of it.</summary>
internal static class AdsLinks
{
    public static void WatchStartLongerVideo() => AdsManager.Instance.WatchRewardVideo(RewardType.START_LONGER);

    /// <summary>The bonus chest's open-again flag; the chest has no such field yet.</summary>
    public static void SetBonusRewardOpenAgain() => Helper.DebugLog("KEYS3_1: the bonus chest has no open-again flag yet");

    /// <summary>The outfit the outfit reward popup offers, or -1 when it offers gold.</summary>
    public static int RandomEpicChar() => PopupOutfitReward.m_RandomEpicChar;
}

namespace Quarrytide.Game;

/// <summary>What the rewarded-video manager asks of popups that are still shells, and what screens ask of it.</summary>
internal static class AdsLinks
{
    public static void WatchStartLongerVideo() => AdsManager.Instance.WatchRewardVideo(RewardType.START_LONGER);

    /// <summary>Marks the bonus chest as refilled, so its next setup keeps the cells as they are.</summary>
    public static void SetBonusRewardOpenAgain()
    {
        var chest = PopupCaller.GetBonusRewardPopup();
        if (chest != null) chest.m_OpenAgain = true;
        else Helper.DebugLog("KEYS3_1: no bonus chest to refill");
    }

    /// <summary>The outfit the outfit reward popup offers, or -1 when it offers gold.</summary>
    public static int RandomEpicChar() => PopupOutfitReward.m_RandomEpicChar;
}

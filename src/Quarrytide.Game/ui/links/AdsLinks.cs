namespace Quarrytide.Game;

/// <summary>What the screens ask of the rewarded-video manager; answered once it exists.</summary>
internal static class AdsLinks
{
    public static void WatchStartLongerVideo() => WatchRewardVideo(RewardType.START_LONGER);

    public static void WatchRewardVideo(RewardType type) => Helper.DebugLog("WatchRewardVideo " + type + ": no video manager yet");
}

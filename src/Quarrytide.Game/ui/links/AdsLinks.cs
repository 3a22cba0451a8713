namespace Quarrytide.Game;

/// <summary>What the screens ask of the rewarded-video manager; answered once it exists.</summary>
internal static class AdsLinks
{
    public static void WatchStartLongerVideo() => Helper.DebugLog("WatchRewardVideo START_LONGER: no video manager yet");
}

/*
 * Follows a rewarded video from the request to the payout, using the simulated network and stepped
 * game time. A request first shows a loading veil, then the video if one is ready. The reward is
 * paid when the countdown ends, while the coin flight and the other visible effects wait until the
 * video is closed. The tests check both moments separately, and also early closing, missing videos
 * and the retry delays after failed loads. Managers are reached through static instances, so a
 * game has to be started before they are used.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.Ui;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ads;

public class AdsManagerTests
{
    private static RewardedVideoNetwork Network(World w) => RewardedVideoNetwork.Of(w);

    /// <summary>Asks for a video, lets the loading veil pass and the countdown run for the given time.</summary>
    private static void Watch(UiGame ui, RewardType type, double seconds)
    {
        AdsManager.Instance.WatchRewardVideo(type);
        ui.StepSeconds(AdsManager.OverlaySeconds + 0.1);
        Assert.True(Network(ui.World).IsShowing);
        ui.StepSeconds(seconds);
    }

    [Fact]
    public void TheVideoPaysAllTheGoldOnlyWhenTheCountdownEnds()
    {
        var g = PopupWinGame.Open(1, 1000, 0);
        g.StepSeconds(2.1);
        g.Popup.btn_AdsGold!.Press();
        Assert.True(g.Ui.Hud.g_LoadingAds!.ActiveSelf);
        g.StepSeconds(1.1);
        Assert.False(g.Ui.Hud.g_LoadingAds.ActiveSelf);
        var network = Network(g.World);
        Assert.True(network.IsShowing);
        Assert.True(network.Screen!.Root.ActiveSelf);

        // Stops just short of the end of the countdown to prove that nothing is paid yet; the 0.3
        // that follows carries it over the end.
        g.StepSeconds(network.VideoSeconds - 0.2);
        Assert.Equal("0", ProfileManager.GetGold());
        g.StepSeconds(0.3);
        Assert.Equal("1000", ProfileManager.GetGold());
        Assert.Equal(2, ProfileManager.GetLevel());
        Assert.Empty(InGameObjectsManager.Instance.g_GoldEffects);

        // Counted before the video is closed, so that the later comparison shows exactly one scene
        // load caused by the reward.
        int loads = g.LoadsStarted();
        network.Screen.CloseButton.Press();
        g.Ui.Step(2);
        Assert.Equal(CoinFlight.Count, InGameObjectsManager.Instance.g_GoldEffects.Count);
        Assert.False(g.Popup.btn_NextLevel!.Interactable);
        g.StepSeconds(PopupWin.LoadSceneDelaySeconds + 0.1);
        Assert.Equal(loads + 1, g.LoadsStarted());
        // Taking the video logs the reward event in place of the normal win event, so one win is
        // not reported in both ways.
        Assert.Contains(AnalyticsEvents(g.World), e => e == "REWARD_ADS_GOLD_WIN");
        Assert.DoesNotContain(AnalyticsEvents(g.World), e => e.StartsWith("WIN_NORMAL_LEVEL_"));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndLeavesTheChoice()
    {
        var g = PopupWinGame.Open(1, 1000, 0);
        g.StepSeconds(2.1);
        g.Popup.btn_AdsGold!.Press();
        // 1.1 seconds take the veil away and 2 more run part of the countdown. The long wait after
        // closing gives a late payout or scene load time to show up.
        g.StepSeconds(1.1 + 2);
        Network(g.World).Screen!.CloseButton.Press();
        g.StepSeconds(6);
        Assert.Equal("0", ProfileManager.GetGold());
        Assert.Equal(1, ProfileManager.GetLevel());
        Assert.Empty(InGameObjectsManager.Instance.g_GoldEffects);
        Assert.True(g.Popup.btn_NextLevel!.Interactable);
        Assert.True(g.Popup.btn_AdsGold.Interactable);
    }

    [Fact]
    public void FailedLoadsAreRetriedAfterTwoFourAndEightSecondsAndASuccessResetsTheDelay()
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, AdFill = 0 });
        var network = Network(ui.World);
        var requests = new List<double>();
        var failures = new List<double>();
        network.LoadRequested += _ => requests.Add(ui.World.Time.UnscaledTimeSeconds);
        network.LoadFailed += _ => failures.Add(ui.World.Time.UnscaledTimeSeconds);
        // Room for four failing loads and the three waits between them, with half a second to
        // spare. The fourth failure is what takes retryAttempt to 4.
        ui.StepSeconds(2 + 4 + 8 + 4 * network.LoadSeconds + 0.5);

        Assert.True(failures.Count >= 3 && requests.Count >= 3, $"{failures.Count} failures, {requests.Count} requests");
        double[] delays = { 2, 4, 8 };
        // Measures from each failure to the first request after it, so loading time is left out.
        // The comparison is to one decimal because events fall on whole steps.
        for (int i = 0; i < 3; i++)
            Assert.Equal(delays[i], requests.First(r => r > failures[i]) - failures[i], 1);
        Assert.True(AdsManager.Instance.retryAttempt >= 4);

        network.FillRate = 1;
        // The wait has to outlast the retry delay already running as well as one load, since
        // changing the fill rate does not itself ask for a video.
        ui.StepSeconds(64 + network.LoadSeconds);
        Assert.Equal(0, AdsManager.Instance.retryAttempt);
        Assert.True(network.IsRewardedAdReady(AdsManager.Instance.m_RewardId));
    }

    [Fact]
    public void WithNoVideoReadyTheVeilShowsForASecondAndNothingIsPaid()
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, AdFill = 0 });
        AdsManager.Instance.WatchRewardVideo(RewardType.START_LONGER);
        ui.StepSeconds(0.5);
        Assert.True(ui.Hud.g_LoadingAds!.ActiveSelf);
        // Brings the total to 1.1 seconds, just past the veil. The offer button must still be
        // there, so the player can try again.
        ui.StepSeconds(0.6);
        Assert.False(ui.Hud.g_LoadingAds.ActiveSelf);
        Assert.False(Network(ui.World).IsShowing);
        Assert.True(ui.Hud.btn_StartLonger!.GameObject.ActiveSelf);
        Assert.False(GameManager.Instance.m_StartLonger);
    }

    /// <summary>
    /// The two events are the one raised when the countdown ends and the one raised on closing;
    /// null means that nothing is heard at that moment.
    /// </summary>
    [Theory]
    [InlineData(RewardType.CHARACTER, GameEvent.ADS_CHARACTER_LOGIC, null)]
    [InlineData(RewardType.GOLD_1, GameEvent.ADS_GOLD_1_LOGIC, GameEvent.ADS_GOLD_1_ANIM)]
    [InlineData(RewardType.KEYS3_1, GameEvent.ADS_3KEYS_1_LOGIC, null)]
    [InlineData(RewardType.OUTFIT_PROGRESS, GameEvent.UPDATE_GOLD, GameEvent.ADS_OUTFIT_PROGRESS_ANIM)]
    [InlineData(RewardType.START_LONGER, null, GameEvent.ADS_START_LONGER)]
    public void EachRewardAnnouncesItsEventsWhenEarnedAndWhenClosed(RewardType type, GameEvent? earned, GameEvent? closed)
    {
        var ui = UiGame.Start();
        var heard = new List<GameEvent>();
        // Listens for the events of the other rewards as well, and for one that no row expects, so
        // a wrong or extra announcement makes the lists differ.
        foreach (var e in new[] { GameEvent.ADS_CHARACTER_LOGIC, GameEvent.ADS_GOLD_1_LOGIC, GameEvent.ADS_GOLD_1_ANIM, GameEvent.ADS_3KEYS_1_LOGIC,
                     GameEvent.UPDATE_GOLD, GameEvent.ADS_OUTFIT_PROGRESS_ANIM, GameEvent.ADS_START_LONGER, GameEvent.ADS_GOLD_2_ANIM })
        {
            var id = e;
            EventManager.AddListener(id, () => heard.Add(id));
        }
        Watch(ui, type, Network(ui.World).VideoSeconds + 0.1);
        Assert.Equal(earned is { } a ? new[] { a } : Array.Empty<GameEvent>(), heard);

        // Drops what was heard on earning, so the second check sees only what closing the video
        // announces.
        heard.Clear();
        Network(ui.World).Close();
        ui.Step(2);
        Assert.Equal(closed is { } b ? new[] { b } : Array.Empty<GameEvent>(), heard);
    }

    [Fact]
    public void TheStartLongerRewardHidesItsButtonAndLengthensTheComingRun()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_StartLonger!.Press();
        // The same wait as in Watch, written out because here the request comes from the button on
        // the HUD.
        ui.StepSeconds(AdsManager.OverlaySeconds + 0.1 + Network(ui.World).VideoSeconds + 0.1);
        Network(ui.World).Close();
        ui.Step(2);
        Assert.False(ui.Hud.btn_StartLonger.GameObject.ActiveSelf);
        Assert.True(GameManager.Instance.m_StartLonger);
    }

    [Fact]
    public void ThreeKeysAndTenThousandGoldArePaidInFull()
    {
        var ui = UiGame.Start();
        // Starts from a known balance, because the final check compares the whole amount and not
        // the gain.
        ProfileManager.SetGold(0);
        Watch(ui, RewardType.KEYS3_1, Network(ui.World).VideoSeconds + 0.1);
        // The keys are there before the video is closed, so the payment does not depend on
        // closing.
        Assert.Equal((BigNumber)3, ProfileManager.GetKeys());
        Network(ui.World).Close();
        ui.Step(2);
        Watch(ui, RewardType.OUTFIT_PROGRESS, Network(ui.World).VideoSeconds + 0.1);
        Assert.Equal("10000", ProfileManager.GetGold());
    }

    private static List<string> AnalyticsEvents(World world)
    {
        var names = new List<string>();
        foreach (var e in world.GetService<Quarrytide.Engine.Analytics.AnalyticsService>()!.Events) names.Add(e.Name);
        return names;
    }
}

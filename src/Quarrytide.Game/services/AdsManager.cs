/*
 * Runs the rewarded-video cycle on network callbacks: Initialized attaches the other handlers and
 * starts the first load, and every close, failed display or failed load leads to another.
 * WatchRewardVideo records the request in openRwdAds and m_RewardType, holds an overlay up, then
 * shows the video if one is ready. The reward callback clears the flag and pays in one coroutine;
 * the hidden callback takes the cleared flag as the sign of payment and starts a second one for
 * the screen's reaction. Both read m_RewardType a frame later, so it must still name the same
 * request then.
 */
using System.Collections;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Services;

/// <summary>
/// Keeps one rewarded video loaded, shows it when a screen asks, pays what the request named once the
/// video was watched to the end and announces it, so the asking screen can react. Failed loads are
/// retried after 2, 4, 8 ... 64 s.
/// </summary>
[ExecutionOrder(-92)]
public sealed class AdsManager : Singleton<AdsManager>
{
    public const int MaxRetryExponent = 6;
    public const float OverlaySeconds = 1f;
    public const int OutfitProgressGold = 10000;

    public bool openRwdAds;
    public RewardType m_RewardType;
    public string adUnitId = "qT7mX2vLr9KpW4cZ8nB1yH6sD3fJ0gA5eU_oIwEqRtYuPaSdFgHjKlZxCvBnM1q2W3e4R5t6Y7u8I9o0Pa_Sd";
    public string m_RewardId = "3f9a1c7e5b2d8046";
    /// <summary>
    /// Load failures in a row; a successful load sets it back to 0, so the next failure starts
    /// again from the shortest delay.
    /// </summary>
    public int retryAttempt;

    private RewardedVideoNetwork? _network;

    /// <summary>The delay before the next load after the given count of failures in a row.</summary>
    public static float RetryDelaySeconds(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    protected override void Start()
    {
        // The social-network SDK needs no set-up here.
        Helper.DebugLog("Social SDK initialised");
        _network = RewardedVideoNetwork.Of(World);
        _network.FillRate = World.GetService<GameOptions>()?.AdFill ?? 1.0;
        // Subscribed before Initialize, so the handler is already in place if the SDK reports
        // ready during that call.
        _network.Initialized += OnSdkInitialized;
        _network.SetSdkKey(adUnitId);
        _network.Initialize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Null when Start never ran, and then there is nothing to detach. Removing a handler that
        // was never attached does nothing, so this also holds when the SDK never reported ready.
        if (_network == null) return;
        _network.Initialized -= OnSdkInitialized;
        _network.Loaded -= OnRewardedAdLoadedEvent;
        _network.LoadFailed -= OnRewardedAdLoadFailedEvent;
        _network.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _network.Hidden -= OnRewardedAdHiddenEvent;
        _network.RewardReceived -= OnRewardedAdReceivedRewardEvent;
    }

    private void OnSdkInitialized()
    {
        Helper.DebugLog("Ad SDK initialised");
        var n = _network!;
        n.Loaded += OnRewardedAdLoadedEvent;
        n.LoadFailed += OnRewardedAdLoadFailedEvent;
        n.Displayed += _ => { };
        n.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        n.Clicked += _ => { };
        n.RevenuePaid += _ => { };
        n.Hidden += OnRewardedAdHiddenEvent;
        n.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => _network?.LoadRewardedAd(m_RewardId);

    private void OnRewardedAdLoadedEvent(string adUnit)
    {
        Helper.DebugLog("OnRewardedAdLoadedEvent");
        retryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnit)
    {
        Helper.DebugLog("OnRewardedAdLoadFailedEvent");
        // Counted before the delay is worked out, so the first failure waits 2^1 = 2 s; the sixth
        // waits 2^6 = 64 s, and so does the seventh, because the exponent is capped.
        retryAttempt++;
        StartCoroutine(IERetryLoad(RetryDelaySeconds(retryAttempt)));
    }

    private IEnumerator IERetryLoad(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnit)
    {
        Helper.DebugLog("OnRewardedAdFailedToDisplayEvent");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnit)
    {
        // Clearing the flag here makes a request pay once: a repeated reward callback finds it
        // false and stops.
        if (!openRwdAds) return;
        openRwdAds = false;
        StartCoroutine(IEProcessRewardVideo());
    }

    private void OnRewardedAdHiddenEvent(string adUnit)
    {
        // A flag still set means the video closed without a reward, so no reaction plays. This
        // depends on the reward callback coming before the hidden one. The next video is loaded
        // either way.
        if (!openRwdAds) StartCoroutine(IEProcessRewardVideoClosed());
        LoadRewardedAd();
    }

    public void WatchRewardVideo(RewardType type) => StartCoroutine(IEWatchRewardVideo(type));

    private IEnumerator IEWatchRewardVideo(RewardType type)
    {
        openRwdAds = true;
        m_RewardType = type;
        Hud()?.g_LoadingAds?.SetActive(true);
        yield return new WaitForSeconds(OverlaySeconds);
        yield return WaitForEndOfFrame.Instance;
        // The HUD is looked up again because the scene may have changed during the wait.
        Hud()?.g_LoadingAds?.SetActive(false);
        // With no video ready, this only asks for a load. The loaded callback shows nothing by
        // itself, so the player has to ask again.
        if (_network != null && _network.IsRewardedAdReady(m_RewardId))
        {
            Helper.DebugLog("IsRewardedAdReady");
            _network.ShowRewardedAd(m_RewardId);
        }
        else LoadRewardedAd();
    }

    private IEnumerator IEProcessRewardVideo()
    {
        yield return null;
        // START_LONGER has no case here: its effect and its analytics event both come when the
        // video closes. CHARACTER is the reverse, handled here with nothing left for the close.
        switch (m_RewardType)
        {
            case RewardType.CHARACTER:
                EventManager.CallEvent(GameEvent.ADS_CHARACTER_LOGIC);
                break;
            case RewardType.GOLD_1:
                EventManager.CallEvent(GameEvent.ADS_GOLD_1_LOGIC);
                AnalysticsManager.LogRewardGoldOutfit();
                break;
            case RewardType.GOLD_2:
                // Gold and level progress are both settled here; the close only raises the
                // animation event, so the profile does not depend on it.
                ProfileManager.AddGold(GameManager.Instance.m_GoldWin);
                ProfileManager.Instance.PassLevel();
                AnalysticsManager.LogRewardGoldWin();
                break;
            case RewardType.KEYS3_1:
                EventManager.CallEvent(GameEvent.ADS_3KEYS_1_LOGIC);
                // the chest is open while its video plays; reopened, it keeps its cells
                if (PopupCaller.GetBonusRewardPopup() is { } chest) chest.m_OpenAgain = true;
                else Helper.DebugLog("KEYS3_1: no bonus chest to refill");
                ProfileManager.AddKeys(3);
                AnalysticsManager.LogReward3Keys();
                break;
            case RewardType.OUTFIT_PROGRESS:
                int id = PopupOutfitReward.m_RandomEpicChar;
                // An id of -1 stands for no character to unlock, so 10000 gold is paid instead;
                // any other id is unlocked and selected at once.
                if (id == -1)
                {
                    ProfileManager.AddGold(OutfitProgressGold);
                    EventManager.CallEvent(GameEvent.UPDATE_GOLD);
                }
                else
                {
                    ProfileManager.UnlockEpicNewCharacter(id);
                    ProfileManager.SetSelectedCharacter(id);
                }
                AnalysticsManager.LogRewardCharProgress();
                break;
        }
    }

    private IEnumerator IEProcessRewardVideoClosed()
    {
        yield return null;
        switch (m_RewardType)
        {
            case RewardType.GOLD_1: EventManager.CallEvent(GameEvent.ADS_GOLD_1_ANIM); break;
            case RewardType.GOLD_2: EventManager.CallEvent(GameEvent.ADS_GOLD_2_ANIM); break;
            case RewardType.KEYS3_1: PopupCaller.OpenBonusRewardPopup(false, true); break;
            case RewardType.START_LONGER:
                Hud()?.btn_StartLonger?.GameObject.SetActive(false);
                EventManager.CallEvent(GameEvent.ADS_START_LONGER);
                AnalysticsManager.LogRewardLonger();
                break;
            case RewardType.OUTFIT_PROGRESS: EventManager.CallEvent(GameEvent.ADS_OUTFIT_PROGRESS_ANIM); break;
        }
    }

    // Found at the moment of use; a missing HUD (between scenes) is skipped, never made.
    private PlaySceneManager? Hud() => World.FindObjectOfType<PlaySceneManager>();
}

/*
 * Runs the end of a won level as a timed sequence. Setup fills the outfit bar and, after a wait,
 * either brings up the two gold buttons or hands over to the outfit reward popup, in which case
 * the POPUP_WIN_BUTTON_APPEAR event brings the buttons up later. Claiming credits half of
 * GameManager's m_GoldWin and passes the level here, while the video path only asks for the video
 * and waits for the ADS_GOLD_2_ANIM event. Both paths lock the buttons and meet in
 * SpawnGoldEffect, which launches the coins and schedules the scene load.
 */
using System.Collections;
using System.Globalization;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// Closes every won level: shows the gold won and the outfit progress, offers half of the gold at once
/// or all of it for a video, then flies the coins into the total and reloads the play scene.
/// </summary>
public class PopupWin : UICanvas
{
    public const float CounterPulseScale = 1.3f, CounterPulseSeconds = 0.3f, CounterBackSeconds = 0.1f;
    public const float ButtonDelaySeconds = 2f;
    public const float LoadSceneDelaySeconds = 2.5f;
    public const float FullBarSeconds = 1.5f;
    /// <summary>
    /// Drives both the bar and the choice in IEDelayForOutfitRewardPopup, so the bar is full on
    /// just the levels that try to open the outfit reward popup.
    /// </summary>
    public const int OutfitRewardPeriod = 5;

    public Button? btn_AdsGold;
    public Button? btn_NextLevel;
    public Text? txt_GoldWin;
    public Text? txt_AdsGold;
    public Text? txt_TotalGold;
    public Image? img_GiftFill;
    public Text? txt_Percent;
    public GameObject? g_Effect;
    public Transform? tf_EndGold;
    public Transform? tf_AdsParent;
    public Transform? tf_ClaimParent;

    public PopupWin() => IsOpenPrevious = true;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_WIN;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (btn_NextLevel != null) gui.AddClickEvent(btn_NextLevel, OnNextLevel);
        if (btn_AdsGold != null) gui.AddClickEvent(btn_AdsGold, WatchAdsGold);
    }

    protected override void DeclareEvents(EventSubscriptions events) => events
        .On(GameEvent.ADS_GOLD_2_ANIM, SpawnGoldEffectFromAds)
        .On(GameEvent.POPUP_WIN_BUTTON_APPEAR, DelayForButtonAppear)
        .On(GameEvent.UPDATE_GOLD, Event_UPDATE_GOLD);

    /// <summary>The share of the bar a won level fills: 0.2 to 0.8, and a full bar on every fifth level.</summary>
    public static float GiftProgress(int levelWon)
    {
        // The cast keeps the division from being a whole-number one: level 7 gives 2 / 5 = 0.4,
        // while level 10 gives 0, which is turned into a full bar.
        float p = (levelWon % OutfitRewardPeriod) / (float)OutfitRewardPeriod;
        return p == 0f ? 1f : p;
    }

    /// <summary>The percentage as the bar shows it ("20%" ... "100%").</summary>
    public static string PercentText(float p) => (p * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The button text, the credited gold and the coin shares are all taken from here, so they
    /// agree on the half.
    /// </summary>
    public static BigNumber ClaimAmount(BigNumber goldWin) => goldWin / 2;

    // Back would close the popup and leave a won level with no way on; the gold is taken with its buttons.
    public override void OnBack() { }

    public override void Setup()
    {
        if (txt_Percent != null) txt_Percent.Value = "0%";
        // The tween below starts from the current fill, so the bar has to be emptied first.
        if (img_GiftFill != null) img_GiftFill.FillAmount = 0f;
        if (btn_AdsGold != null) btn_AdsGold.Interactable = false;

        float p = GiftProgress(ProfileManager.GetLevel());
        // Comparing floats exactly works here because GiftProgress returns the literal 1f for a
        // full bar.
        if (p != 1f) g_Effect?.SetActive(false);
        if (img_GiftFill != null)
        {
            var fill = img_GiftFill;
            // The duration grows with the share, so the bar fills at one speed: 0.4 takes 0.6
            // seconds, a full bar 1.5. The percentage is written once at the start and does not
            // count up.
            Tweens.Float(fill, () => fill.FillAmount, v => fill.FillAmount = v, p, p * FullBarSeconds)
                .OnStart(() => { if (txt_Percent != null) txt_Percent.Value = PercentText(p); })
                .OnComplete(() => { if (p == 1f) g_Effect?.SetActive(true); });
        }

        btn_NextLevel?.GameObject.SetActive(false);
        // Until this coroutine or the event calls ButtonAppear, the claim button stays hidden and
        // the video button stays visible but cannot be pressed.
        StartCoroutine(IEDelayForOutfitRewardPopup());

        var goldWin = GameManager.Instance.m_GoldWin;
        if (txt_GoldWin != null) txt_GoldWin.Value = ClaimAmount(goldWin).ToString2();
        if (txt_AdsGold != null) txt_AdsGold.Value = goldWin.ToString2();
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold2().ToString2();
    }

    private IEnumerator IEDelayForOutfitRewardPopup()
    {
        yield return new WaitForSeconds(ButtonDelaySeconds);
        if (ProfileManager.GetLevel() % OutfitRewardPeriod != 0)
        {
            ButtonAppear();
            yield break;
        }
        // Without an outfit reward popup to hand over to, the choice comes up here as on any level.
        if (GUIManager.Instance?.GetUICanvasByID(UIID.POPUP_OUTFIT_REWARD) is not PopupOutfitReward)
        {
            Helper.DebugLog("PopupWin: no outfit reward popup, the buttons come up instead");
            ButtonAppear();
            yield break;
        }
        // The buttons are still locked at this point; they wait for POPUP_WIN_BUTTON_APPEAR, which
        // leads to DelayForButtonAppear and a further two seconds.
        PopupCaller.OpenOutfitRewardPopup();
    }

    public void DelayForButtonAppear() => StartCoroutine(IEDelayForButtonAppear());

    private IEnumerator IEDelayForButtonAppear()
    {
        yield return new WaitForSeconds(ButtonDelaySeconds);
        ButtonAppear();
    }

    public void ButtonAppear()
    {
        if (btn_NextLevel != null)
        {
            btn_NextLevel.GameObject.SetActive(true);
            btn_NextLevel.Interactable = true;
        }
        if (btn_AdsGold != null) btn_AdsGold.Interactable = true;
    }

    /// <summary>Claim: half of the gold now, the level passed, the coins on their way.</summary>
    public void OnNextLevel()
    {
        // The level is read for the log before PassLevel runs, so the entry names the level just
        // won.
        AnalysticsManager.LogWinLevel(ProfileManager.GetLevel());
        // The profile gets the gold before any coin flies; the coins only animate the counter, so
        // a missing coin start or target costs the player nothing.
        ProfileManager.AddGold(ClaimAmount(GameManager.Instance.m_GoldWin));
        ProfileManager.Instance.PassLevel();
        SpawnGoldEffectFromClaim();
    }

    /// <summary>
    /// No gold is added here; the coin flight for the full amount starts when ADS_GOLD_2_ANIM
    /// arrives.
    /// </summary>
    public void WatchAdsGold() => AdsManager.Instance.WatchRewardVideo(RewardType.GOLD_2);

    public void Event_UPDATE_GOLD()
    {
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold2().ToString2();
    }

    public void SpawnGoldEffectFromClaim()
    {
        LockButtons();
        // Each coin carries an equal share, so the landings together add up to the claimed half.
        SpawnGoldEffect(tf_ClaimParent, ClaimAmount(GameManager.Instance.m_GoldWin) / CoinFlight.Count);
    }

    public void SpawnGoldEffectFromAds()
    {
        LockButtons();
        SpawnGoldEffect(tf_AdsParent, GameManager.Instance.m_GoldWin / CoinFlight.Count);
    }

    /// <summary>
    /// The scene stays up for another 2.5 seconds, and a second press in that time would credit the
    /// gold and pass a level again.
    /// </summary>
    private void LockButtons()
    {
        if (btn_NextLevel != null) btn_NextLevel.Interactable = false;
        if (btn_AdsGold != null) btn_AdsGold.Interactable = false;
    }

    public void SpawnGoldEffect(Transform? _pos, BigNumber _goldAdd)
    {
        var objects = InGameObjectsManager.Instance;
        objects.DespawnGoldEffectPool();
        if (_pos == null || tf_EndGold == null)
            Helper.DebugLog("PopupWin: no coin start or target, the gold is counted without coins");
        else CoinFlight.Launch(_pos, _pos.Position, tf_EndGold.Position, coin => CoinLanded(coin, _goldAdd));
        // Started with or without coins, since this load is the way on from the popup.
        StartCoroutine(IELoadScene());
    }

    private void CoinLanded(GameObject coin, BigNumber goldAdd)
    {
        // The coin goes back to the pool before the counter is checked, so it is returned even
        // when there is no text to update.
        PrefabManager.Instance.DespawnPool(coin);
        SoundManager.Instance.PlaySoundGetGold();
        if (txt_TotalGold == null) return;
        var counter = txt_TotalGold;
        var t = counter.Transform;
        t.ScaleTo(CounterPulseScale, CounterPulseSeconds)
            .OnStart(() =>
            {
                var game = GameManager.Instance;
                // The running total keeps its fractions and only the shown text is rounded, so
                // small shares are not lost: 100 plus two shares of 2.5 ends at 105.
                game.m_GoldBeforeWin = game.m_GoldBeforeWin + goldAdd;
                counter.Value = game.m_GoldBeforeWin.RoundToInt().ToString2();
            })
            .Then(() => t.ScaleTo(1f, CounterBackSeconds));
    }

    private IEnumerator IELoadScene()
    {
        // The wait is fixed and not tied to the last landing, so it must outlast the flight and
        // the pulses for the whole count to be seen.
        yield return new WaitForSeconds(LoadSceneDelaySeconds);
        GUIManager.Instance?.LoadPlayScene(true);
    }
}

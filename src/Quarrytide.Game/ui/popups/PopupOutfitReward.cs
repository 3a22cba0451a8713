using System.Collections;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// Every fifth won level: offers an epic outfit the player does not own (or gold once all are owned)
/// for a video. Watching or declining both lead back to the win popup, whose buttons come up 2 s later.
/// </summary>
public class PopupOutfitReward : UICanvas
{
    public const float NextLevelDelaySeconds = 2f;
    public const float WinPopupDelaySeconds = 2f;
    public const string OutfitTitle = "OUTFIT UNLOCKED";
    public const string GoldTitle = "PRIZE";

    /// <summary>The outfit id on offer, or -1 when the prize is gold; the video reward reads it.</summary>
    public static int m_RandomEpicChar = -1;

    public Button? btn_AdsChar;
    public Button? btn_NextLevel;
    public GameObject? g_LoseIt;
    public GameObject? g_RenderChar;
    public GameObject? g_Gold;
    public Text? txt_Title;

    private bool m_Leaving;
    private float? m_CameraFieldOfView;

    public PopupOutfitReward() => IsOpenPrevious = true;

    internal static void ResetStatic() => m_RandomEpicChar = -1;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_OUTFIT_REWARD;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (btn_AdsChar != null) gui.AddClickEvent(btn_AdsChar, OnWatchAdsChar);
        if (btn_NextLevel != null) gui.AddClickEvent(btn_NextLevel, OnClose2);
    }

    protected override void OnEnable()
    {
        m_Leaving = false;
        // A popup opened again starts as the template has it.
        btn_NextLevel?.GameObject.SetActive(false);
        btn_AdsChar?.GameObject.SetActive(true);
        g_LoseIt?.SetActive(true);
        StartCoroutine(IENextLevelAppear());
        RandomEpicCharacter();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShowStage(false);
    }

    protected override void DeclareEvents(EventSubscriptions events) => events
        .On(GameEvent.ADS_OUTFIT_PROGRESS_ANIM, OnClose);

    /// <summary>Picks the prize: one unowned epic outfit at random, or gold when none is left.</summary>
    public void RandomEpicCharacter()
    {
        var candidates = GameData.Instance.GetEpicCharacterDataConfig();
        if (candidates.Count == 0)
        {
            if (txt_Title != null) txt_Title.Value = GoldTitle;
            m_RandomEpicChar = -1;
            g_RenderChar?.SetActive(false);
            g_Gold?.SetActive(true);
            ShowStage(false);
            return;
        }
        if (txt_Title != null) txt_Title.Value = OutfitTitle;
        g_RenderChar?.SetActive(true);
        g_Gold?.SetActive(false);
        int id = candidates[Rng.Range(0, candidates.Count)].m_Id;
        m_RandomEpicChar = id;
        ShowStage(true);
        MiniCharacter.Instance.SpawnMiniCharacter(id - 1);
        PoseAsInTheShop();
    }

    public void OnWatchAdsChar() => AdsManager.Instance.WatchRewardVideo(RewardType.OUTFIT_PROGRESS);

    /// <summary>After a paid video: the controls go, and the win popup comes back 2 s later.</summary>
    public override void OnClose()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        StartCoroutine(DelayWinPopup());
    }

    /// <summary>Declined: straight back to the win popup.</summary>
    public void OnClose2()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        BackToWinPopup();
    }

    // Back declines, but only once the decline button is there; while leaving it does nothing.
    public override void OnBack()
    {
        if (btn_NextLevel != null && btn_NextLevel.GameObject.ActiveInHierarchy) OnClose2();
    }

    private IEnumerator IENextLevelAppear()
    {
        yield return new WaitForSeconds(NextLevelDelaySeconds);
        btn_NextLevel?.GameObject.SetActive(true);
    }

    private IEnumerator DelayWinPopup()
    {
        btn_AdsChar?.GameObject.SetActive(false);
        g_LoseIt?.SetActive(false);
        yield return new WaitForSeconds(WinPopupDelaySeconds);
        BackToWinPopup();
    }

    private void BackToWinPopup()
    {
        ShowStage(false);
        base.OnClose();
        PopupCaller.OpenWinPopup(false, false);
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        EventManager.CallEvent(GameEvent.POPUP_WIN_BUTTON_APPEAR);
    }

    // The 3D stage in front of the camera shows the figure through the popup's window. The stage was made
    // for the start screen's camera; the finish camera is turned and zoomed, so while the figure shows the
    // camera gets the start screen's field of view back and the figure is posed as the start view saw it.
    private void ShowStage(bool shown)
    {
        var stage = UICharacterStage.Find(World);
        stage?.Show(shown);
        var camera = World.FindObjectOfType<FollowCamera>();
        if (camera == null || stage == null) return;
        if (shown && m_CameraFieldOfView == null)
        {
            m_CameraFieldOfView = camera.FieldOfView;
            camera.FieldOfView = stage.m_ViewFieldOfView;
        }
        else if (!shown && m_CameraFieldOfView is float fov)
        {
            camera.FieldOfView = fov;
            m_CameraFieldOfView = null;
        }
    }

    private void PoseAsInTheShop() => UICharacterStage.Find(World)?.PoseAsInTheShop();
}

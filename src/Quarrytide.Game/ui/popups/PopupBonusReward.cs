using System.Collections;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// The bonus chest: a grid of closed cells, each key opens one. Prizes are dealt from the bonus table, the
/// best row carrying a legend outfit while one is left. Out of keys once, a video refills three; out again,
/// or given up, the chest hands over to the win popup.
/// </summary>
public class PopupBonusReward : UICanvas
{
    public const int MaxKeys = 3;
    public const int BestSlot = 9;
    public const float PulseScale = 1.5f, PulseSeconds = 0.25f;
    public const float LoseItDelaySeconds = 2f;

    /// <summary>The outfit the current chest offers (its id).</summary>
    public static int m_Char;

    public List<BonusRewardCell> m_BonusCells = new();
    public GameObject? g_Keyss;
    public Text? txt_KeyCount;
    public Button? btn_Ads3Keys;
    public Button? btn_LoseIt;
    public GameObject? g_LoseIt;
    public Button? btn_NextLevel;
    public bool m_OpenAgain;
    public GameObject? g_CharRender;
    public GameObject? g_GoldBest;
    /// <summary>The best row's gold, shown on <see cref="g_GoldBest"/> when no outfit is left.</summary>
    public Text? txt_GoldBest;

    private readonly List<BonusRewardConfig> _rows = new();

    public PopupBonusReward() => IsOpenPrevious = true;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_BONUS_REWARD;
        Init(false);
        m_OpenAgain = false;
        var gui = GUIManager.Instance;
        if (gui == null) Helper.DebugLog("PopupBonusReward: no GUI manager, the chest's buttons stay unwired");
        else
        {
            gui.AddClickEvent(btn_Ads3Keys, Watch3Keys);
            gui.AddClickEvent(btn_NextLevel, OnClose);
        }
        btn_NextLevel?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        StartListenToEvents();
        ResetPopup();
    }

    protected override void OnDisable()
    {
        StopListenToEvents();
        UICharacterStage.Find(World)?.Show(false);
    }

    public override void Setup() => ResetPopup();

    public void ResetPopup()
    {
        if (!m_OpenAgain)
        {
            for (int i = 0; i < m_BonusCells.Count; i++) m_BonusCells[i].Reset();
            SetupRandom();
            UpdateKeys();
            g_LoseIt?.SetActive(true);
        }
        else g_LoseIt?.SetActive(false);
        g_Keyss?.SetActive(true);
        btn_Ads3Keys?.GameObject.SetActive(false);
        btn_LoseIt?.GameObject.SetActive(false);
        WriteKeys();
    }

    /// <summary>Deals one table row to each cell, none twice; the best row carries the outfit while one is left.</summary>
    public void SetupRandom()
    {
        var data = GameData.Instance;
        var candidates = data.GetLegendCharacterDataConfig();
        bool hasChar = candidates.Count > 0;
        g_CharRender?.SetActive(hasChar);
        g_GoldBest?.SetActive(!hasChar);
        if (hasChar)
        {
            m_Char = candidates[Rng.Range(0, candidates.Count)].m_Id;
            var stage = UICharacterStage.Find(World);
            stage?.Show(true);
            MiniCharacter.Instance.SpawnMiniCharacter(m_Char - 1);
            stage?.PoseAsInTheShop();
        }
        else UICharacterStage.Find(World)?.Show(false);

        var table = data.GetBonusRewardConfig();
        _rows.Clear();
        for (int slot = 1; slot <= table.Count; slot++)
            if (table.TryGetValue(slot, out var row)) _rows.Add(row);
        if (table.TryGetValue(BestSlot, out var best) && txt_GoldBest != null) txt_GoldBest.Value = best.m_Gold.ToString();

        for (int i = 0; i < m_BonusCells.Count; i++)
        {
            var cell = m_BonusCells[i];
            if (_rows.Count == 0)
            {
                Helper.DebugLog("PopupBonusReward: the bonus table has fewer rows than the chest has cells; cell " + i + " stays empty");
                cell.Deal(BigNumber.Zero, false);
                continue;
            }
            int pick = Rng.Range(0, _rows.Count);
            var row = _rows[pick];
            cell.Deal(row.m_Gold, hasChar && row.m_Slot == BestSlot);
            _rows.RemoveAt(pick);
        }
    }

    /// <summary>Caps and pulses the key counter; once it runs dry the video is offered, or after the refill, the way out.</summary>
    public void UpdateKeys()
    {
        if (ProfileManager.GetKeys() > MaxKeys)
        {
            ProfileManager.SetKeys(MaxKeys);
            WriteKeys();
        }
        if (g_Keyss == null) { AfterPulse(); return; }
        var t = g_Keyss.Transform;
        t.Kill();
        t.ScaleTo(PulseScale, PulseSeconds)
            .ThenDo(WriteKeys)
            .Then(() => t.ScaleTo(1f, PulseSeconds))
            .ThenDo(AfterPulse);
    }

    private void AfterPulse()
    {
        if (ProfileManager.GetKeys() > 0) return;
        if (!m_OpenAgain)
        {
            StartCoroutine(IEOutOfKeys());
            return;
        }
        btn_NextLevel?.GameObject.SetActive(true);
        btn_Ads3Keys?.GameObject.SetActive(false);
        g_LoseIt?.SetActive(false);
        btn_LoseIt?.GameObject.SetActive(false);
        g_Keyss?.SetActive(false);
    }

    public IEnumerator IEOutOfKeys()
    {
        btn_Ads3Keys?.GameObject.SetActive(true);
        g_Keyss?.SetActive(false);
        yield return new WaitForSeconds(LoseItDelaySeconds);
        btn_LoseIt?.GameObject.SetActive(true);
    }

    public void Watch3Keys() => AdsManager.Instance.WatchRewardVideo(RewardType.KEYS3_1);

    /// <summary>Leaves the chest; the win popup follows with its setup.</summary>
    public override void OnClose()
    {
        if (IsClosing) return;
        base.OnClose();
        PopupCaller.OpenWinPopup(false, true);
    }

    private void WriteKeys()
    {
        if (txt_KeyCount != null) txt_KeyCount.Value = "X" + ProfileManager.GetKeys().ToString();
    }
}

using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// The outfit shop: shows one outfit on the preview stage with the one action that fits it (wear, buy
/// with gold, unlock by videos, or the worn mark), the player's gold, and a video for 250 gold.
/// Browsing never changes what is worn; only <see cref="OnEquip"/> does.
/// </summary>
public class PopupOutfit : UICanvas
{
    public const int VideoGold = 250;

    /// <summary>The outfit shown in the shop (browsed, not necessarily worn).</summary>
    public static int m_SelectedCharacter;

    public Text? txt_TotalGold;
    public Text? txt_CharName;
    public Button? btn_Equip;
    public Button? btn_Equipped;
    public Button? btn_BuyByGold;
    public Text? txt_BuyByGold;
    /// <summary>Greys the gold price the player cannot pay yet and shakes it when pressed.</summary>
    public PriceButtonLook? m_PriceLook;
    public Button? btn_BuyByAds;
    public Text? txt_AdsNumber;
    public Button? btn_AdsGold;
    public Transform? tf_Parent;
    public Transform? tf_Target;
    /// <summary>The shown outfit's rarity: a chip tinted and named per rarity (rare, epic, legend).</summary>
    public Text? txt_Rarity;
    public Image? img_Rarity;
    public Color[] m_RarityColors = Array.Empty<Color>();
    public string[] m_RarityNames = Array.Empty<string>();
    /// <summary>Stands where the action button would be for a legend outfit not owned: it is won in the bonus chest.</summary>
    public GameObject? g_ChestHint;

    public PopupOutfit() => IsOpenPrevious = true;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_OUTFIT;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) { Helper.DebugLog("PopupOutfit: no GUI manager, the shop's buttons stay unwired"); return; }
        gui.AddClickEvent(btn_Equip, OnEquip);
        gui.AddClickEvent(btn_BuyByGold, OnBuyByGold);
        gui.AddClickEvent(btn_BuyByAds, OnBuyByAds);
        gui.AddClickEvent(btn_AdsGold, OnAdsGold);
    }

    protected override void OnEnable()
    {
        StartListenToEvents();
        m_SelectedCharacter = ProfileManager.GetSelectedCharacter();
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold();
        UICharacterStage.Find(World)?.Show(true);
        SetChar(m_SelectedCharacter);
    }

    protected override void OnDisable()
    {
        StopListenToEvents();
        UICharacterStage.Find(World)?.Show(false);
    }

    protected override void DeclareEvents(EventSubscriptions events) => events
        .On<int>(GameEvent.LOAD_CHAR_OUTFIT, Event_LOAD_CHAR_OUTFIT)
        .On(GameEvent.UPDATE_GOLD, Event_UPDATE_GOLD)
        .On(GameEvent.ADS_CHARACTER_LOGIC, OnByBuyAdsLogic)
        .On(GameEvent.ADS_GOLD_1_LOGIC, OnAdsGoldLogic)
        .On(GameEvent.ADS_GOLD_1_ANIM, OnAdsGoldAnim);

    // Showing an outfit

    public void Event_LOAD_CHAR_OUTFIT(int _id) => SetChar(_id);

    public void SetChar(int _id)
    {
        var row = GameData.Instance.GetCharacterDataConfig(_id);
        if (row == null) return;
        if (txt_CharName != null) txt_CharName.Value = row.m_Name;
        m_SelectedCharacter = _id;
        int rarity = row.m_IsRarity - 1;
        if (txt_Rarity != null && (uint)rarity < (uint)m_RarityNames.Length) txt_Rarity.Value = m_RarityNames[rarity];
        if (img_Rarity != null && (uint)rarity < (uint)m_RarityColors.Length) img_Rarity.Color = m_RarityColors[rarity];
        MiniCharacter.Instance.SpawnMiniCharacter(_id - 1);
        SetClaimBtnLogic(_id);
    }

    public void SetClaimBtnLogic(int _id)
    {
        var row = GameData.Instance.GetCharacterDataConfig(_id);
        if (row == null) return;
        bool worn = ProfileManager.GetSelectedCharacter() == _id;
        bool owned = ProfileManager.IsOwned(_id);
        bool legend = row.m_IsRarity == (int)OutfitRarity.LEGEND;
        bool forSale = !worn && !owned && !legend;
        Show(btn_Equipped, worn);
        Show(btn_Equip, !worn && owned);
        Show(btn_BuyByAds, forSale && row.CheckAds());
        Show(btn_BuyByGold, forSale && !row.CheckAds());
        g_ChestHint?.SetActive(legend && !worn && !owned);
        if (!forSale) return;
        if (row.CheckAds())
        {
            if (txt_AdsNumber != null) txt_AdsNumber.Value = VideoProgress(_id, row.m_AdsNumber);
        }
        else
        {
            if (txt_BuyByGold != null) txt_BuyByGold.Value = row.m_Price.ToString();
            m_PriceLook?.SetAffordable(ProfileManager.IsEnoughGold(row.m_Price));
        }
    }

    private void RefreshPriceLook()
    {
        if (GameData.Instance.GetCharacterDataConfig(m_SelectedCharacter) is { } row) m_PriceLook?.SetAffordable(ProfileManager.IsEnoughGold(row.m_Price));
    }

    /// <summary>Videos watched "/" videos needed; none watched when the profile has no entry yet.</summary>
    public static string VideoProgress(int id, int needed)
    {
        int watched = ProfileManager.GetCharacterProfileData(id)?.m_AdsNumber ?? 0;
        return watched + "/" + needed;
    }

    private static void Show(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    // Wearing and buying

    public void OnEquip()
    {
        int id = m_SelectedCharacter;
        ProfileManager.UnlockNewCharacter(id);
        ProfileManager.SetSelectedCharacter(id);
        // A runner already out of the truck changes clothes at once.
        InGameObjectsManager.Instance.LoadChar(id);
        EventManager1<int>.CallEvent(GameEvent.LOAD_CHAR_OUTFIT, id);
        EventManager.CallEvent(GameEvent.UPDATE_OUTFIT);
    }

    public void OnBuyByGold()
    {
        var row = GameData.Instance.GetCharacterDataConfig(m_SelectedCharacter);
        if (row == null || row.m_IsRarity == (int)OutfitRarity.LEGEND || row.CheckAds()) return;
        if (!ProfileManager.IsEnoughGold(row.m_Price))
        {
            m_PriceLook?.Nudge();
            return;
        }
        ProfileManager.ConsumeGold(row.m_Price);
        string gold = ProfileManager.GetGold();
        if (txt_TotalGold != null) txt_TotalGold.Value = gold;
        var hud = World.FindObjectOfType<PlaySceneManager>();
        if (hud?.txt_TotalGold != null) hud.txt_TotalGold.Value = gold;
        OnEquip();
    }

    public void OnBuyByAds() => AdsManager.Instance.WatchRewardVideo(RewardType.CHARACTER);

    public void OnByBuyAdsLogic()
    {
        int id = m_SelectedCharacter;
        if (ProfileManager.GetCharacterProfileData(id) == null) ProfileManager.UnlockNewCharacter(id);
        ProfileManager.GetCharacterProfileData(id)?.ClaimByAds(1);
        if (ProfileManager.IsOwned(id)) OnEquip();
        EventManager.CallEvent(GameEvent.UPDATE_OUTFIT);
        Event_LOAD_CHAR_OUTFIT(m_SelectedCharacter);
    }

    public void OnAdsGold() => AdsManager.Instance.WatchRewardVideo(RewardType.GOLD_1);

    public void OnAdsGoldLogic()
    {
        ProfileManager.AddGold(VideoGold);
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
    }

    public void OnAdsGoldAnim() => SpawnGoldEffect();

    /// <summary>Fifteen coins grow out of the video button one after another and fly into the gold counter.</summary>
    public void SpawnGoldEffect()
    {
        var objects = InGameObjectsManager.Instance;
        objects.DespawnGoldEffectPool();
        if (tf_Parent == null || tf_Target == null) { Helper.DebugLog("PopupOutfit: no coin start or target"); return; }
        CoinFlight.Launch(tf_Parent, tf_Parent.Position, tf_Target.Position);
    }

    public void Event_UPDATE_GOLD()
    {
        RefreshPriceLook();
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold();
    }

    public override void OnClose()
    {
        InGameObjectsManager.Instance.DespawnGoldEffectPool();
        base.OnClose();
    }
}

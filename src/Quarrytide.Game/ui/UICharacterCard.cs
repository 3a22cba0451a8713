using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Ui;

/// <summary>
/// One card of the outfit grid: the outfit's picture, its price or video progress, a lock while not
/// owned, and an outline while it is the outfit shown in the shop. Pressing it shows that outfit.
/// </summary>
public sealed class UICharacterCard : Behaviour
{
    public Button? btn_LoadChar;
    public Image? img_Char;
    public Image? img_BG;
    public Text? txt_Price;
    public Text? txt_AdsClaim;
    public GameObject? g_SelectedOutline;
    public GameObject? g_Lock;
    public UICharacterCardInfo? m_UICharacterCardInfo;

    /// <summary>Rows at the card's foot; the one that fits is shown: price, video progress, chest (legend) or the name once owned.</summary>
    public GameObject? g_PriceRow, g_AdsRow, g_ChestRow;
    public Text? txt_Name;
    /// <summary>The background picture chosen last (the face shows its colours).</summary>
    public Sprite? m_BGSprite;

    protected override void Awake() => GUIManager.Instance?.AddClickEvent(btn_LoadChar, Click);

    protected override void OnEnable() => EventManager1<int>.AddListener(GameEvent.LOAD_CHAR_OUTFIT, Event_LOAD_CHAR_OUTFIT);
    protected override void OnDisable() => EventManager1<int>.RemoveListener(GameEvent.LOAD_CHAR_OUTFIT, Event_LOAD_CHAR_OUTFIT);
    protected override void OnDestroy() => EventManager1<int>.RemoveListener(GameEvent.LOAD_CHAR_OUTFIT, Event_LOAD_CHAR_OUTFIT);

    public void ConfigureCell(UICharacterCardInfo _info, int cellIndex)
    {
        m_UICharacterCardInfo = _info;
        if (txt_AdsClaim != null) txt_AdsClaim.Value = PopupOutfit.VideoProgress(_info.m_Id, _info.m_AdsNumber);
        if (txt_Price != null) txt_Price.Value = _info.m_Price;
        if (txt_Name != null) txt_Name.Value = _info.m_Name;
        var sprites = SpriteManager.Instance;
        if (img_Char != null) img_Char.Sprite = SpriteManager.Pick(sprites.m_CharCards, _info.m_Id - 1, nameof(SpriteManager.m_CharCards));
        g_SelectedOutline?.SetActive(_info.m_Id == PopupOutfit.m_SelectedCharacter);
        SetCellStatus();
    }

    public void SetCellStatus()
    {
        var info = m_UICharacterCardInfo;
        if (info == null) return;
        bool owned = ProfileManager.IsOwned(info.m_Id);
        g_Lock?.SetActive(!owned);
        var sprites = SpriteManager.Instance;
        var bg = SpriteManager.Pick(sprites.m_UICardBG, owned ? info.m_Rarity : 0, nameof(SpriteManager.m_UICardBG));
        m_BGSprite = bg;
        if (img_BG != null && bg != null) PaintBackground(img_BG, bg);

        var row = GameData.Instance.GetCharacterDataConfig(info.m_Id);
        bool legend = info.m_Rarity == (int)OutfitRarity.LEGEND;
        bool video = row != null && row.CheckAds();
        g_PriceRow?.SetActive(!owned && !legend && !video);
        g_AdsRow?.SetActive(!owned && !legend && video);
        g_ChestRow?.SetActive(!owned && legend);
        txt_Name?.GameObject.SetActive(owned);
    }

    /// <summary>Card faces are plain rounded boxes: the chosen picture gives the face and edge colours.</summary>
    public static void PaintBackground(Image image, Sprite bg)
    {
        image.Color = bg.Primary ?? Color.White;
        if (bg.Secondary is { } edge) image.ShadowColor = edge;
    }

    public void Click()
    {
        if (m_UICharacterCardInfo != null) EventManager1<int>.CallEvent(GameEvent.LOAD_CHAR_OUTFIT, m_UICharacterCardInfo.m_Id);
    }

    public void Event_LOAD_CHAR_OUTFIT(int _index) =>
        g_SelectedOutline?.SetActive(m_UICharacterCardInfo != null && m_UICharacterCardInfo.m_Id == _index);
}

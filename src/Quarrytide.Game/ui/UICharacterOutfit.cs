/*
 * Builds the shop's cards as plain data and hands them to a grid list that pulls them back through
 * GetItemCount and SetCell. Enabling the component, pressing a tab and the UPDATE_OUTFIT event all
 * end in Event_UPDATE_OUTFIT, which clears the old cells, recolours the background and tabs,
 * reloads the grid and refills the card list. The state they share is the chosen rarity and the
 * list holding that rarity's outfits.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The shop's outfit grid: one card per outfit of the chosen rarity tab, fed to the recycling list.
/// It opens on the worn outfit's tab and rebuilds whenever ownership or the worn outfit changes.
/// </summary>
public sealed class UICharacterOutfit : Behaviour, IGridDataSource
{
    public RecyclingGridList? m_GridList;
    public Transform? tf_Content;
    public OutfitRarity m_OutfitRarity = OutfitRarity.RARE;
    public Button? btn_Rare, btn_Epic, btn_Legend;
    public Image? img_RarityBG;
    /// <summary>Tint of the grid's background for rare, epic and legend.</summary>
    public Color[] m_RarityBG = Array.Empty<Color>();
    /// <summary>Face of a tab that is not the chosen one; the chosen one wears its rarity's tint.</summary>
    public Color m_IdleTab = Color.White;

    /// <summary>
    /// Holds the chosen tab's outfits only, in rising id order, so a grid index is a position here
    /// and not an outfit id.
    /// </summary>
    private readonly List<UICharacterCardInfo> _contactList = new();

    public IReadOnlyList<UICharacterCardInfo> Cards => _contactList;

    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        if (gui == null) { Helper.DebugLog("UICharacterOutfit: no GUI manager, the tabs stay unwired"); return; }
        gui.AddClickEvent(btn_Rare, () => SelectTab(OutfitRarity.RARE));
        gui.AddClickEvent(btn_Epic, () => SelectTab(OutfitRarity.EPIC));
        gui.AddClickEvent(btn_Legend, () => SelectTab(OutfitRarity.LEGEND));
    }

    protected override void OnEnable()
    {
        var worn = GameData.Instance.GetCharacterDataConfig(ProfileManager.GetSelectedCharacter());
        // A missing row or a rarity outside the enum leaves the tab as it was last chosen.
        if (worn != null && Enum.IsDefined(typeof(OutfitRarity), worn.m_IsRarity)) m_OutfitRarity = (OutfitRarity)worn.m_IsRarity;
        if (m_GridList != null) m_GridList.DataSource = this;
        // Refreshes directly because the listener is off while this is disabled, so changes made
        // meanwhile were not heard.
        Event_UPDATE_OUTFIT();
        EventManager.AddListener(GameEvent.UPDATE_OUTFIT, Event_UPDATE_OUTFIT);
    }

    protected override void OnDisable() => EventManager.RemoveListener(GameEvent.UPDATE_OUTFIT, Event_UPDATE_OUTFIT);
    protected override void OnDestroy() => EventManager.RemoveListener(GameEvent.UPDATE_OUTFIT, Event_UPDATE_OUTFIT);

    public void SelectTab(OutfitRarity rarity)
    {
        m_OutfitRarity = rarity;
        Event_UPDATE_OUTFIT();
    }

    public void Event_UPDATE_OUTFIT()
    {
        if (tf_Content != null)
        {
            var cells = tf_Content.Children;
            for (int i = cells.Count - 1; i >= 0; i--) GameObject.Destroy(cells[i].GameObject);
        }
        // Rarities count from 1 and tints from 0: LEGEND, 3, picks entry 2. The unsigned compare
        // below also turns away a negative index.
        int tab = (int)m_OutfitRarity - 1;
        if (img_RarityBG != null && (uint)tab < (uint)m_RarityBG.Length) img_RarityBG.Color = m_RarityBG[tab];
        TintTabs(tab);
        m_GridList?.ReloadData();
        InitCell();
    }

    public void InitCell()
    {
        _contactList.Clear();
        var rows = GameData.Instance.GetCharacterDataConfig();
        // Ids need to run from 1 without gaps for every outfit to be considered: with ids 1, 2 and
        // 4 the count is 3, so 3 is skipped and 4 is not reached.
        for (int id = 1; id <= rows.Count; id++)
        {
            if (!rows.TryGetValue(id, out var row) || row.m_IsRarity != (int)m_OutfitRarity) continue;
            _contactList.Add(new UICharacterCardInfo
            {
                m_Id = id,
                m_Name = row.m_Name,
                m_Price = row.m_Price.ToString(),
                m_AdsNumber = row.m_AdsNumber,
                m_Rarity = row.m_IsRarity,
            });
        }
    }

    public int GetItemCount() => _contactList.Count;

    public void SetCell(GameObject cell, int index)
    {
        var card = cell.GetComponent<UICharacterCard>();
        if (card == null) { Helper.DebugLog("UICharacterOutfit: the grid's cell has no UICharacterCard"); return; }
        if ((uint)index < (uint)_contactList.Count) card.ConfigureCell(_contactList[index], index);
    }

    private void TintTabs(int chosen)
    {
        Tint(btn_Rare, 0, chosen);
        Tint(btn_Epic, 1, chosen);
        Tint(btn_Legend, 2, chosen);
    }

    private void Tint(Button? tab, int index, int chosen)
    {
        var face = tab?.GetComponent<Image>();
        if (face == null) return;
        // A tab with no tint of its own stays idle in colour and size even when chosen, which also
        // keeps the lookup below in range.
        bool on = index == chosen && index < m_RarityBG.Length;
        face.Color = on ? m_RarityBG[index] : m_IdleTab;
        tab!.Transform.LocalScale = new System.Numerics.Vector3(on ? 1f : 0.92f);
    }
}

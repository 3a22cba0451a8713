/*
 * Builds the lower part of the outfit shop: three rarity tabs, the tinted panel, a note for the
 * legend tab and the recycling list of outfit cards. Build creates them back to front, since later
 * siblings are drawn over earlier ones, and returns the UICharacterOutfit that holds the
 * references. The list gets Card as its cell template, and BuildCard makes the content of one such
 * cell. Rarity numbers 0 to 2 index both the names and the tints, so those tables must keep the
 * same order.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.Ui.PopupOutfitLook;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The shop's three rarity tabs over the tinted grid panel, and the outfit card the grid is made of.</summary>
public static class PopupOutfitGrid
{
    /// <summary>
    /// This Top is a y position and hides the anchor of the same name within the class, which is
    /// why the anchor is written UiKit.Top here. PanelTop comes to 1118 + 104 - 8 = 1214.
    /// </summary>
    public const float Top = 1118, TabHeight = 104, PanelTop = Top + TabHeight - 8;
    public const int Columns = 4;
    /// <summary>
    /// Four cells and three gaps take 4 * 222 + 3 * 20 = 948 of the panel's 1020, which leaves 72
    /// for padding; widen a cell or a gap with that in mind.
    /// </summary>
    public static readonly Vector2 CellSize = new(222, 266);
    public static readonly Vector2 Spacing = new(20, 22);
    public const float Padding = 24;

    public static readonly Template Card = new("UICharacterCard", BuildCard);

    public static UICharacterOutfit Build(Transform popup)
    {
        float tabWidth = 320, gap = 20;
        // The tabs must come before the panel, or their lower ends would be drawn over it.
        var rare = Tab(popup, 0, tabWidth, gap);
        var epic = Tab(popup, 1, tabWidth, gap);
        var legend = Tab(popup, 2, tabWidth, gap);

        var panel = Panel(popup, "img_RarityBG", UiKit.TopLeft, at: new Vector2(30, PanelTop), size: new Vector2(1020, Canvas.ReferenceHeight - 24 - PanelTop), RarityBG[0], 40);
        var outfit = panel.AddComponent<UICharacterOutfit>();
        outfit.img_RarityBG = panel;
        outfit.m_RarityBG = RarityBG;
        outfit.m_IdleTab = IdleTab;
        outfit.btn_Rare = rare;
        outfit.btn_Epic = epic;
        outfit.btn_Legend = legend;

        // Behind the grid: what fills the legend tab's empty half.
        var note = Node(panel.Transform, "g_LegendNote", UiKit.Top, at: new Vector2(0, 300), size: new Vector2(900, 380));
        Icon(note.Transform, "Chest", IconKind.Chest, UiKit.Top, at: new Vector2(0, 0), size: 180).RaycastTarget = false;
        Title(note.Transform, "Line1", "Legend outfits are won", 56, UiKit.Top, at: new Vector2(0, 196), size: new Vector2(860, 70)).RaycastTarget = false;
        Title(note.Transform, "Line2", "in the bonus chest!", 56, UiKit.Top, at: new Vector2(0, 262), size: new Vector2(860, 70)).RaycastTarget = false;
        // LegendNote sits on the panel and not on the note, so switching the note off leaves the
        // component's own object active.
        var legendNote = panel.AddComponent<LegendNote>();
        legendNote.outfit = outfit;
        legendNote.g_Note = note;
        note.SetActive(false);

        var list = Stretch(panel.Transform, "m_GridList", 0, 6, 0, 6).AddComponent<RecyclingGridList>();
        list.CellTemplate = Card;
        list.Columns = Columns;
        list.CellSize = CellSize;
        list.Spacing = Spacing;
        list.Padding = Padding;
        outfit.m_GridList = list;
        // Stays null if the list has no Content yet at this point.
        outfit.tf_Content = list.Content?.Transform;
        return outfit;
    }

    // Tabs sit behind the panel's top edge, so the chosen one (in the panel's tint) reads as its folder tab.
    private static Button Tab(Transform popup, int index, float width, float gap)
    {
        // Centres the tabs over the panel: 3 * 320 + 2 * 20 = 1000 leaves 20 spare, so they start
        // at x 40, 380 and 720.
        float x = 30 + (1020 - 3 * width - 2 * gap) * 0.5f + index * (width + gap);
        var tab = Panel(popup, "btn_" + RarityNames[index], UiKit.TopLeft, at: new Vector2(x, Top), size: new Vector2(width, TabHeight + 30), IdleTab, 34);
        var label = Title(tab.Transform, "Label", RarityNames[index], 50, UiKit.Top, at: new Vector2(0, 14), size: new Vector2(width - 40, 70));
        label.OutlineWidth = 2.5f;
        return tab.AddComponent<Button>();
    }

    private static void BuildCard(GameObject root)
    {
        root.AddComponent<RectBox>().Place(UiKit.TopLeft, UiKit.TopLeft, Vector2.Zero, CellSize);
        var card = root.AddComponent<UICharacterCard>();
        var face = root.AddComponent<Image>();
        face.CornerRadius = 30;
        face.ShadowOffset = new Vector2(0, 10);
        card.img_BG = face;
        card.btn_LoadChar = root.AddComponent<Button>();
        var t = root.Transform;

        // The bottom margin of 70 keeps the picture clear of the foot rows, which are 50 high and
        // sit 12 above the card's edge.
        var picture = Stretch(t, "Picture", 12, 12, 12, 70).AddComponent<Image>();
        picture.Color = new Color(1, 1, 1, 0.26f);
        picture.CornerRadius = 22;
        picture.RaycastTarget = false;
        card.img_Char = Icon(picture.Transform, "img_Char", IconKind.Shirt, Middle, at: new Vector2(0, 4), size: 150);

        var locked = Stretch(t, "g_Lock");
        // The veil repeats the picture's margins and corner radius so that it covers it exactly;
        // change them together.
        var veil = Stretch(locked.Transform, "Veil", 12, 12, 12, 70).AddComponent<Image>();
        veil.Color = new Color(0.06f, 0.09f, 0.14f, 0.3f);
        veil.CornerRadius = 22;
        veil.RaycastTarget = false;
        Icon(locked.Transform, "Lock", IconKind.Lock, UiKit.TopRight, at: new Vector2(-4, 4), size: 66);
        card.g_Lock = locked;

        // The three rows and txt_Name share one place at the card's foot, so showing two at once
        // would overlap them. The card holds a reference to each so that it can choose.
        card.g_PriceRow = FootRow(t, "g_PriceRow", IconKind.Coin, out card.txt_Price);
        card.g_AdsRow = FootRow(t, "g_AdsRow", IconKind.Video, out card.txt_AdsClaim);
        card.g_ChestRow = FootRow(t, "g_ChestRow", IconKind.Chest, out var chest);
        chest.Value = "Chest";
        card.txt_Name = Title(t, "txt_Name", "", 36, Bottom, at: new Vector2(0, -12), size: new Vector2(200, 48));
        card.txt_Name.OutlineWidth = 2.5f;
        // Shifted 22 to the left, away from the lock in the right corner.
        var tagText = Title(t, "txt_Tag", "", 26, UiKit.Top, at: new Vector2(-22, 18), size: new Vector2(140, 34));
        tagText.OutlineWidth = 2f;
        tagText.ShrinkToFit = true;
        var nameTag = root.AddComponent<CardNameTag>();
        nameTag.card = card;
        nameTag.tag = tagText;

        // Negative margins put the outline 9 outside the card, and 19 at the bottom to take in the
        // shadow's 10. The fill is all but transparent, so just the border is seen.
        var outline = Stretch(t, "g_SelectedOutline", -9, -9, -9, -19).AddComponent<Image>();
        outline.Color = new Color(1, 1, 1, 0.001f);
        outline.CornerRadius = 38;
        outline.BorderColor = Outline;
        outline.BorderWidth = 9;
        outline.RaycastTarget = false;
        card.g_SelectedOutline = outline.GameObject;
    }

    private static GameObject FootRow(Transform card, string name, IconKind icon, out Text text)
    {
        var row = Panel(card, name, Bottom, at: new Vector2(0, -12), size: new Vector2(198, 50), new Color(0.05f, 0.08f, 0.12f, 0.32f), 25);
        row.RaycastTarget = false;
        var image = Icon(row.Transform, "Icon", icon, new Vector2(0, 0.5f), at: new Vector2(4, 0), size: 46);
        image.Box.Pivot = new Vector2(0, 0.5f);
        // The text is held by its right end: 198 - 12 - 136 = 50, exactly where the icon ends (4 +
        // 46).
        text = Label(row.Transform, "Text", "", 38, Color.White, new Vector2(1, 0.5f), at: new Vector2(-12, 0), size: new Vector2(136, 46), align: TextAlign.Center);
        text.Box.Pivot = new Vector2(1, 0.5f);
        return row.GameObject;
    }
}

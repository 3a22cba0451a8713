/*
 * Builds the shop popup's node tree under a given root and stores the nodes the popup must reach
 * later in fields of the PopupOutfit component it adds. Build calls the helpers in a set order:
 * the header comes before the outfit card because the price button's look takes the gold label the
 * header made. Window is the rectangle from which the background boxes, side cards and frame are
 * computed, and PopupOutfitRewardLayout reuses it. No click handlers are passed here; PopupTable
 * lists Template and uses its name to register it.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.Ui.PopupOutfitLook;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The outfit shop's template: a full screen with the gold counter and close button on top, a card with
/// the shown outfit's name, rarity and action button, the preview window (left open so the 3D stage in
/// front of the camera shows through) between the video-gold offer and the rarity card, and the tabbed
/// grid of outfit cards below.
/// </summary>
public static class PopupOutfitLayout
{
    /// <summary>
    /// PopupTable registers the template under this name, so changing it changes the key the popup
    /// is loaded by.
    /// </summary>
    public const string Name = "PopupOutfit";

    /// <summary>The preview window, in reference units: where the start screen's HUD leaves room.</summary>
    public static readonly UiRect Window = new(290, 625, 500, 470);
    private const float WindowRadius = 44, FrameWidth = 12;
    /// <summary>
    /// One size for the wear, wearing, gold and video buttons, which lie on the same spot, so
    /// swapping one for another does not shift the card.
    /// </summary>
    private static readonly Vector2 ActionSize = new(560, 150);

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupOutfit>();
        // These are the shared static tables themselves, indexed 0 rare, 1 epic, 2 legend. Writing
        // to an element would also recolour the chip and badges of a shop built later.
        popup.m_RarityColors = RarityBG;
        popup.m_RarityNames = RarityNames;
        var t = root.Transform;

        ScreenAroundWindow(t);
        BuildHeader(t, popup);
        BuildOutfitCard(t, popup);
        BuildSideCards(t, popup);
        WindowFrame(t);
        PopupOutfitGrid.Build(t);
    }

    // Four plain boxes around the window take presses and hide the HUD; the window itself stays open.
    private static void ScreenAroundWindow(Transform t)
    {
        // The boxes meet at the window's edges without overlapping: the top one ends at y 625, the
        // bottom one starts at 1095, the left one is 290 wide and the right one starts at 790. The
        // side boxes are only as tall as the window, so a moved window needs no other change here.
        var w = Window;
        Box(t, "BgTop", new UiRect(0, 0, Canvas.ReferenceWidth, w.Y));
        Box(t, "BgBottom", new UiRect(0, w.YMax, Canvas.ReferenceWidth, Canvas.ReferenceHeight - w.YMax));
        Box(t, "BgLeft", new UiRect(0, w.Y, w.X, w.Height));
        Box(t, "BgRight", new UiRect(w.XMax, w.Y, Canvas.ReferenceWidth - w.XMax, w.Height));
    }

    private static void Box(Transform t, string name, UiRect r) =>
        Panel(t, name, TopLeft, at: new Vector2(r.X, r.Y), size: new Vector2(r.Width, r.Height), Screen);

    private static void BuildHeader(Transform t, PopupOutfit popup)
    {
        var band = Panel(t, "Header", TopLeft, at: Vector2.Zero, size: new Vector2(Canvas.ReferenceWidth, 170), Header);
        band.ShadowColor = new Color(0, 0, 0, 0.25f);
        band.ShadowOffset = new Vector2(0, 8);

        var gold = Panel(band.Transform, "GoldCounter", new Vector2(0, 0.5f), at: new Vector2(40, 0), size: new Vector2(330, 100), new Color(1, 1, 1, 0.12f), 50);
        // With the pivot on the left edge, the offset of 40 is the gap between the band's edge and
        // the counter's, whatever the counter's width.
        gold.Box.Pivot = new Vector2(0, 0.5f);
        var coin = Icon(gold.Transform, "img_Coin", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(6, 0), size: 92);
        coin.Box.Pivot = new Vector2(0, 0.5f);
        popup.tf_Target = coin.Transform;
        // The coin covers 6 to 98 inside the counter, so the text starts at 112 and ends at 312 of
        // 330. A larger coin needs this offset raised too.
        popup.txt_TotalGold = Label(gold.Transform, "txt_TotalGold", "0", 56, Color.White, new Vector2(0, 0.5f), at: new Vector2(112, 0), size: new Vector2(200, 84), align: TextAlign.Left);
        popup.txt_TotalGold.Box.Pivot = new Vector2(0, 0.5f);

        Title(band.Transform, "Title", "OUTFITS", 80, Middle, at: new Vector2(40, 0), size: new Vector2(420, 110));
        popup.btn_Close = Button(band.Transform, "btn_Close", new Vector2(1, 0.5f), at: new Vector2(-40, 0), size: new Vector2(116, 116), Red, RedEdge, IconKind.Cross);
        popup.btn_Close.GetComponent<RectBox>()!.Pivot = new Vector2(1, 0.5f);
    }

    // The shown outfit's name and rarity, and the one action that fits it, all in the same place.
    private static void BuildOutfitCard(Transform t, PopupOutfit popup)
    {
        var card = RoundCard(t, "OutfitCard", new UiRect(30, 190, 1020, 405));
        var c = card.Transform;
        popup.txt_CharName = Label(c, "txt_CharName", "", 86, Ink, Top, at: new Vector2(0, 26), size: new Vector2(900, 104));
        var chip = Panel(c, "img_Rarity", Top, at: new Vector2(0, 136), size: new Vector2(230, 62), RarityBG[0], 31);
        chip.RaycastTarget = false;
        popup.img_Rarity = chip;
        popup.txt_Rarity = Label(chip.Transform, "txt_Rarity", "RARE", 38, Color.White, Middle, at: Vector2.Zero, size: new Vector2(210, 52));

        // Offsets from Bottom are negative to go up. In the 405 high card a button 150 high covers
        // 219 to 369, which leaves 21 units below the rarity chip ending at 198.
        var at = new Vector2(0, -36);
        var hint = Node(c, "g_ChestHint", Bottom, at: new Vector2(0, -40), size: new Vector2(720, 140));
        Icon(hint.Transform, "Chest", IconKind.Chest, new Vector2(0, 0.5f), at: Vector2.Zero, size: 120).Box.Pivot = new Vector2(0, 0.5f);
        var text = Label(hint.Transform, "Text", "Win it in the bonus chest", 48, Muted, new Vector2(1, 0.5f), at: Vector2.Zero, size: new Vector2(580, 80), align: TextAlign.Left);
        text.Box.Pivot = new Vector2(1, 0.5f);
        // The hint takes the same spot as the buttons, so it starts inactive; the popup keeps the
        // reference to switch it on.
        hint.SetActive(false);
        popup.g_ChestHint = hint;
        popup.btn_Equip = Button(c, "btn_Equip", Bottom, at: at, size: ActionSize, Green, GreenEdge, IconKind.Shirt, "WEAR", 70);
        popup.btn_Equipped = Button(c, "btn_Equipped", Bottom, at: at, size: ActionSize, Worn, WornEdge, IconKind.Check, "WEARING", 64);
        // Wearing is a state rather than an action, so the button cannot be pressed, and the white
        // disabled tint is there to keep its own colours.
        popup.btn_Equipped.Interactable = false;
        popup.btn_Equipped.DisabledTint = Color.White;
        popup.btn_BuyByGold = Button(c, "btn_BuyByGold", Bottom, at: at, size: ActionSize, Orange, OrangeEdge, IconKind.Coin, "0", 70);
        // The caption is found by the child name "Label". If that name changed, Find would give
        // null and building the popup would throw here; the video button below depends on it in
        // the same way.
        popup.txt_BuyByGold = popup.btn_BuyByGold.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        popup.m_PriceLook = popup.btn_BuyByGold.GameObject.AddComponent<PriceButtonLook>();
        // The gold label must exist by now, so BuildHeader has to run first; otherwise a null
        // would be stored here without any error.
        popup.m_PriceLook.txt_Gold = popup.txt_TotalGold;
        popup.btn_BuyByAds = Button(c, "btn_BuyByAds", Bottom, at: at, size: ActionSize, Purple, PurpleEdge, IconKind.Video, "0/0", 70);
        popup.txt_AdsNumber = popup.btn_BuyByAds.Transform.Find("Label")!.GameObject.GetComponent<Text>();
    }

    private static void BuildSideCards(Transform t, PopupOutfit popup)
    {
        var w = Window;
        // The 45 is a margin of 30 plus a gap of 15: the card runs from 30 to 275 and the window
        // starts at 290.
        var left = RoundCard(t, "GoldOffer", new UiRect(30, w.Y, w.X - 45, w.Height)).Transform;
        Label(left, "Caption", "FREE", 44, Muted, Top, at: new Vector2(0, 34), size: new Vector2(220, 56));
        Icon(left, "Coins", IconKind.Coin, Top, at: new Vector2(0, 100), size: 130);
        // The amount is read from PopupOutfit, so the text follows when that value changes.
        Label(left, "Amount", "+" + PopupOutfit.VideoGold, 60, Ink, Top, at: new Vector2(0, 236), size: new Vector2(220, 72));
        popup.btn_AdsGold = Button(left, "btn_AdsGold", Bottom, at: new Vector2(0, -40), size: new Vector2(190, 120), Purple, PurpleEdge, IconKind.Video);
        popup.tf_Parent = popup.btn_AdsGold.Transform;

        // Mirrors the left card: it starts at 805, 15 past the window's right edge of 790, and
        // ends 30 before the screen's right edge.
        var right = RoundCard(t, "HowToGet", new UiRect(w.XMax + 15, w.Y, Canvas.ReferenceWidth - 30 - w.XMax - 15, w.Height)).Transform;
        Label(right, "Caption", "GET BY", 44, Muted, Top, at: new Vector2(0, 34), size: new Vector2(220, 56));
        HowTo(right, 0, IconKind.Coin, "Gold");
        HowTo(right, 1, IconKind.Video, "Videos");
        HowTo(right, 2, IconKind.Chest, "Chest");
    }

    private static void HowTo(Transform card, int row, IconKind icon, string text)
    {
        // Rows start at 112, 216 and 320; each is 86 high, which leaves 18 between them.
        var line = Node(card, "Way" + row, Top, at: new Vector2(0, 112 + row * 104), size: new Vector2(210, 86));
        // The row number also picks the badge colour, so it must stay within 0 to 2; a fourth row
        // would index past the end of RarityBG.
        var badge = Panel(line.Transform, "Badge", new Vector2(0, 0.5f), at: Vector2.Zero, size: new Vector2(80, 80), RarityBG[row], 40);
        badge.Box.Pivot = new Vector2(0, 0.5f);
        badge.RaycastTarget = false;
        var image = Icon(badge.Transform, "Icon", icon, Middle, at: Vector2.Zero, size: 56);
        if (icon == IconKind.Video) image.Color = Color.White;
        var label = Label(line.Transform, "Text", text, 38, Ink, new Vector2(1, 0.5f), at: Vector2.Zero, size: new Vector2(120, 60), align: TextAlign.Left);
        label.Box.Pivot = new Vector2(1, 0.5f);
    }

    // A ring over the window's edges rounds its corners; its inside draws nothing so the stage shows.
    private static void WindowFrame(Transform t)
    {
        var w = Window;
        // Growing the rectangle by half the border on each side puts its outer edge 6 units
        // outside the window, at 284, 619 with a size of 512 by 482.
        float half = FrameWidth * 0.5f;
        var frame = Panel(t, "PreviewFrame", TopLeft, at: new Vector2(w.X - half, w.Y - half), size: new Vector2(w.Width + FrameWidth, w.Height + FrameWidth),
            new Color(1, 1, 1, 0.001f), WindowRadius);
        frame.BorderColor = Frame;
        frame.BorderWidth = FrameWidth;
        // The frame spans the whole opening, so it must not catch presses meant for what lies
        // behind it.
        frame.RaycastTarget = false;
    }

    public static Image RoundCard(Transform t, string name, UiRect r)
    {
        var card = Panel(t, name, TopLeft, at: new Vector2(r.X, r.Y), size: new Vector2(r.Width, r.Height), Card, 44);
        // An offset straight down in the edge colour gives the card a visible lower rim.
        card.ShadowColor = CardEdge;
        card.ShadowOffset = new Vector2(0, 10);
        return card;
    }
}

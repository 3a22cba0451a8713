/*
 * Builds the win popup's object tree in code and hands the parts that change to the PopupWin
 * component on its root. PopupTemplates registers the template under its name, and Build receives
 * the root object to fill: backdrop first, then the gold counter, the card with its contents and
 * the claim button. Amounts, bar and percentage start at zero and the gift effect hidden, to be
 * reached later through PopupWin's fields. Later siblings draw over earlier ones, so the order of
 * the calls matters.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The win popup's template: a white card with the "LEVEL COMPLETE" ribbon, stars, the gold won, the outfit
/// progress bar with its gift, the big video button for all of the gold and the claim button beneath the
/// card; its own gold counter sits where the HUD's is, so the coins land on it.
/// </summary>
public static class PopupWinLayout
{
    public const string Name = "PopupWin";
    public static readonly Color Grey = new(0.45f, 0.5f, 0.58f);
    public static readonly Color Track = new(0.88f, 0.91f, 0.95f);

    // Card centre relative to the screen centre, and its size.
    private static readonly Vector2 CardAt = new(0, -60), CardSize = new(900, 1040);
    /// <summary>
    /// Shared by the video button and tf_AdsParent, which must sit on the button's centre: 70 + 190
    /// / 2 = 165 above the card's bottom edge.
    /// </summary>
    private const float VideoBottom = 70, VideoHeight = 190;
    /// <summary>
    /// Measured from the screen centre, not the card: the card ends at -60 + 1040 / 2 = 460 and the
    /// 140 high button starts at 630 - 70 = 560, a gap of 100.
    /// </summary>
    private static readonly Vector2 ClaimAt = new(0, 630);

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupWin>();
        PopupBackdrop(root.Transform);
        BuildCounter(root.Transform, popup);
        var panel = PopupCard(root.Transform, "LEVEL COMPLETE", CardAt, CardSize, headerWidth: 720, titleSize: 66);

        for (int i = 0; i < 3; i++)
        {
            // Node uses the anchor as pivot too, so x is the star's middle and y its top edge: the
            // stars stand at -200, 0 and 200, the middle one larger and 35 higher.
            float x = (i - 1) * 200, y = i == 1 ? 130 : 165;
            Icon(panel, $"Star{i}", IconKind.Star, Top, at: new Vector2(x, y), size: i == 1 ? 200 : 160);
        }

        Label(panel, "Caption", "Gold won", 46, Grey, Top, at: new Vector2(0, 360), size: new Vector2(600, 60), bold: false);
        // The row is 520 wide: the coin takes 0 to 120 and the text 140 to 520, left-aligned so a
        // longer amount grows away from the coin.
        var won = Node(panel, "GoldWin", Top, at: new Vector2(0, 420), size: new Vector2(520, 130));
        Icon(won.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(0, 0), size: 120).Box.Pivot = new Vector2(0, 0.5f);
        popup.txt_GoldWin = Label(won.Transform, "txt_GoldWin", "0", 100, Ink, new Vector2(0, 0.5f), at: new Vector2(140, 0), size: new Vector2(380, 120), align: TextAlign.Left);
        popup.txt_GoldWin.Box.Pivot = new Vector2(0, 0.5f);

        BuildGiftBar(panel, popup);
        BuildVideoButton(panel, popup);

        popup.btn_NextLevel = Button(root.Transform, "btn_NextLevel", Middle, at: ClaimAt, size: new Vector2(440, 140), Green, GreenEdge, IconKind.Check, "CLAIM", 60);
        // Last, so the flying coins are drawn over everything else.
        popup.tf_AdsParent = Node(panel, "tf_AdsParent", Bottom, at: new Vector2(0, -VideoBottom - VideoHeight / 2), size: Vector2.Zero).Transform;
        // Shares ClaimAt with the claim button, so moving the button moves this point with it.
        popup.tf_ClaimParent = Node(root.Transform, "tf_ClaimParent", Middle, at: ClaimAt, size: Vector2.Zero).Transform;
    }

    private static void BuildCounter(Transform root, PopupWin popup)
    {
        var gold = Panel(root, "TotalGold", TopLeft, at: new Vector2(40, 56), size: new Vector2(360, 104), Shade, 52);
        var coin = Icon(gold.Transform, "tf_EndGold", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(8, 0), size: 96);
        coin.Box.Pivot = new Vector2(0, 0.5f);
        popup.tf_EndGold = coin.Transform;
        popup.txt_TotalGold = Label(gold.Transform, "txt_TotalGold", "0", 56, Color.White, new Vector2(0, 0.5f), at: new Vector2(118, 0), size: new Vector2(220, 84), align: TextAlign.Left);
        popup.txt_TotalGold.Box.Pivot = new Vector2(0, 0.5f);
        popup.txt_TotalGold.ShadowColor = new Color(0, 0, 0, 0.3f);
    }

    private static void BuildGiftBar(Transform panel, PopupWin popup)
    {
        Label(panel, "GiftCaption", "Next outfit", 40, Grey, Top, at: new Vector2(-60, 575), size: new Vector2(600, 50), bold: false);
        var track = Panel(panel, "GiftBar", Top, at: new Vector2(-60, 630), size: new Vector2(620, 68), Track, 34);
        track.RaycastTarget = false;
        // An inset of 8 on each side of the 620 by 68 track leaves 604 by 52, so a radius of 26
        // gives fully round ends, as 34 does on the track.
        var fill = Stretch(track.Transform, "img_GiftFill", 8, 8, 8, 8).AddComponent<Image>();
        fill.Color = Green;
        fill.CornerRadius = 26;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        popup.img_GiftFill = fill;
        popup.txt_Percent = Title(track.Transform, "txt_Percent", "0%", 42, Middle, at: Vector2.Zero, size: new Vector2(300, 60));

        // A glow and sparkles behind the gift once the bar is full.
        var effect = Node(panel, "g_Effect", Top, at: new Vector2(330, 580), size: new Vector2(170, 170));
        var glow = Icon(effect.Transform, "Glow", IconKind.Circle, Middle, at: Vector2.Zero, size: 170);
        glow.Color = new Color(1f, 0.84f, 0.25f, 0.55f);
        Icon(effect.Transform, "Sparkle0", IconKind.Star, Middle, at: new Vector2(-70, -62), size: 50);
        Icon(effect.Transform, "Sparkle1", IconKind.Star, Middle, at: new Vector2(74, 54), size: 40);
        effect.SetActive(false);
        popup.g_Effect = effect;
        // Made after the effect so the gift is drawn in front of the glow; both are centred on x
        // 330, level with the middle of the bar.
        Icon(panel, "Gift", IconKind.Gift, Top, at: new Vector2(330, 600), size: 124);
    }

    // Video icon, "x2" and the whole amount on a darker pill.
    private static void BuildVideoButton(Transform panel, PopupWin popup)
    {
        var size = new Vector2(660, VideoHeight);
        var button = Button(panel, "btn_AdsGold", Bottom, at: new Vector2(0, -VideoBottom), size: size, Purple, PurpleEdge, IconKind.Video, "x2", 84);
        // Relies on UiKit.Button naming its text child "Label" and making it only when a label is
        // passed; a change to either breaks this lookup.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Align = TextAlign.Left;
        // Replaces the insets Button chose, keeping the right side for the pill: 660 - 190 - 300
        // leaves the text 170 units.
        label.Box.Fill(190, 0, 300, 0);
        var pill = Panel(button.Transform, "Amount", new Vector2(1, 0.5f), at: new Vector2(-30, 0), size: new Vector2(290, 120), new Color(0.2f, 0.1f, 0.45f, 0.35f), 60);
        pill.Box.Pivot = new Vector2(1, 0.5f);
        pill.RaycastTarget = false;
        Icon(pill.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(12, 0), size: 92).Box.Pivot = new Vector2(0, 0.5f);
        popup.txt_AdsGold = Label(pill.Transform, "txt_AdsGold", "0", 60, Color.White, new Vector2(0, 0.5f), at: new Vector2(112, 0), size: new Vector2(166, 90), align: TextAlign.Left);
        popup.txt_AdsGold.Box.Pivot = new Vector2(0, 0.5f);
        popup.btn_AdsGold = button;
    }
}

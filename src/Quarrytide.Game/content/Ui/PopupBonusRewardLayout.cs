using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.Ui.PopupOutfitLook;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The bonus chest's template: the gold and key counters on top, the "BONUS CHEST" ribbon, the best prize
/// card around the preview window (left open so the outfit stage shows through, or covered by a heap of
/// gold when no legend outfit is left), the 3 x 3 grid of cells and the video, give-up and continue
/// buttons beneath it.
/// </summary>
public static class PopupBonusRewardLayout
{
    public const string Name = "PopupBonusReward";
    public const int Columns = 3, Rows = 3;
    public static readonly Color Gold = Color.FromHex("#FFC447"), GoldEdge = Color.FromHex("#C98A12");

    private static readonly UiRect Window = PopupOutfitLayout.Window;
    private const float WindowRadius = 44, FrameWidth = 12, CardRim = 40;
    private static readonly Vector2 CellSize = new(220, 165);
    private const float CellGap = 16, GridTop = 1165;
    private const float ButtonsTop = 1712;

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupBonusReward>();
        var t = root.Transform;

        ScreenAroundWindow(t);
        BuildCounters(t, popup);
        var ribbon = Panel(t, "Header", Top, at: new Vector2(0, 196), size: new Vector2(700, 130), Orange, 65);
        ribbon.ShadowColor = OrangeEdge;
        ribbon.ShadowOffset = new Vector2(0, 12);
        Title(ribbon.Transform, "Title", "BONUS CHEST", 70, Middle, at: new Vector2(0, -4), size: new Vector2(660, 100));
        Label(t, "Hint", "Each key opens one chest", 44, new Color(1, 1, 1, 0.8f), Top, at: new Vector2(0, 356), size: new Vector2(800, 60), bold: false);

        BuildBestPrize(t, popup);
        BuildGrid(t, popup);
        BuildButtons(t, popup);
        // Last, so the flying coins are drawn over everything else.
        var coins = Node(t, "tf_EffectParent", TopLeft, at: Vector2.Zero, size: Vector2.Zero).Transform;
        foreach (var cell in popup.m_BonusCells) cell.tf_EffectParent = coins;
    }

    // Four plain boxes around the window hide the play screen; the window itself stays open.
    private static void ScreenAroundWindow(Transform t)
    {
        var w = Window;
        Box(t, "BgTop", new UiRect(0, 0, Canvas.ReferenceWidth, w.Y));
        Box(t, "BgBottom", new UiRect(0, w.YMax, Canvas.ReferenceWidth, Canvas.ReferenceHeight - w.YMax));
        Box(t, "BgLeft", new UiRect(0, w.Y, w.X, w.Height));
        Box(t, "BgRight", new UiRect(w.XMax, w.Y, Canvas.ReferenceWidth - w.XMax, w.Height));
    }

    private static void Box(Transform t, string name, UiRect r) =>
        Panel(t, name, TopLeft, at: new Vector2(r.X, r.Y), size: new Vector2(r.Width, r.Height), Screen);

    // The gold counter sits where the play screen's is, so the coins land on it; the keys mirror it.
    private static void BuildCounters(Transform t, PopupBonusReward popup)
    {
        var gold = Panel(t, "TotalGold", TopLeft, at: new Vector2(40, 56), size: new Vector2(360, 104), Shade, 52);
        Icon(gold.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(8, 0), size: 96).Box.Pivot = new Vector2(0, 0.5f);
        var total = Label(gold.Transform, "txt_TotalGold", "0", 56, Color.White, new Vector2(0, 0.5f), at: new Vector2(118, 0), size: new Vector2(220, 84), align: TextAlign.Left);
        total.Box.Pivot = new Vector2(0, 0.5f);
        total.ShadowColor = new Color(0, 0, 0, 0.3f);
        gold.AddComponent<BonusRewardGold>().txt_TotalGold = total;

        // Pivot in the middle so the pulse grows from the centre.
        var keys = Panel(t, "g_Keyss", TopRight, at: new Vector2(-40 - 150, 56 + 52), size: new Vector2(300, 104), Shade, 52);
        keys.Box.Pivot = Middle;
        Icon(keys.Transform, "Key", IconKind.Key, new Vector2(0, 0.5f), at: new Vector2(10, 0), size: 92).Box.Pivot = new Vector2(0, 0.5f);
        popup.txt_KeyCount = Label(keys.Transform, "txt_KeyCount", "X0", 60, Color.White, new Vector2(0, 0.5f), at: new Vector2(116, 0), size: new Vector2(170, 84), align: TextAlign.Left);
        popup.txt_KeyCount.Box.Pivot = new Vector2(0, 0.5f);
        popup.txt_KeyCount.ShadowColor = new Color(0, 0, 0, 0.3f);
        popup.g_Keyss = keys.GameObject;
    }

    // A gold card framing the window, with its ribbon; a heap of gold covers the window when no outfit is left.
    private static void BuildBestPrize(Transform t, PopupBonusReward popup)
    {
        var w = Window;
        // A thick ring around the window and a solid top: the window itself must stay open.
        var lip = Panel(t, "BestPrizeEdge", TopLeft, at: new Vector2(w.X - CardRim, w.YMax + CardRim - 30), size: new Vector2(w.Width + 2 * CardRim, 44), GoldEdge, 22);
        lip.RaycastTarget = false;
        // A rounded border is drawn outwards from half its width inside the rect: this one ends at the window.
        float inset = CardRim * 0.5f;
        var ring = Panel(t, "BestPrizeRing", TopLeft, at: new Vector2(w.X - inset, w.Y - inset), size: new Vector2(w.Width + CardRim, w.Height + CardRim),
            new Color(1, 1, 1, 0.001f), CardRim);
        ring.BorderColor = Gold;
        ring.BorderWidth = CardRim;
        ring.RaycastTarget = false;
        var card = Panel(t, "BestPrize", TopLeft, at: new Vector2(w.X - CardRim, w.Y - 130), size: new Vector2(w.Width + 2 * CardRim, 130), Gold, CardRim);
        card.RaycastTarget = false;
        var chip = Panel(card.Transform, "Chip", Top, at: new Vector2(0, 22), size: new Vector2(380, 84), Color.White, 44);
        chip.RaycastTarget = false;
        Label(chip.Transform, "Text", "BEST PRIZE", 50, GoldEdge, Middle, at: Vector2.Zero, size: new Vector2(360, 70));
        Icon(card.Transform, "StarL", IconKind.Star, TopLeft, at: new Vector2(18, 30), size: 80);
        Icon(card.Transform, "StarR", IconKind.Star, TopRight, at: new Vector2(-18, 30), size: 80);

        // The open window; the stage behind it is shown by the popup while an outfit is offered.
        var render = Node(t, "g_CharRender", TopLeft, at: new Vector2(w.X, w.Y), size: new Vector2(w.Width, w.Height));
        var legend = Panel(render.Transform, "Legend", Bottom, at: new Vector2(0, -22), size: new Vector2(260, 64), RarityBG[2], 32);
        legend.RaycastTarget = false;
        Title(legend.Transform, "Text", RarityNames[2], 42, Middle, at: Vector2.Zero, size: new Vector2(240, 56));
        popup.g_CharRender = render;

        var best = Panel(t, "g_GoldBest", TopLeft, at: new Vector2(w.X, w.Y), size: new Vector2(w.Width, w.Height), Backdrop, WindowRadius);
        best.RaycastTarget = false;
        var glow = Icon(best.Transform, "Glow", IconKind.Circle, Middle, at: new Vector2(0, -40), size: 340);
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.7f);
        Icon(best.Transform, "CoinL", IconKind.Coin, Middle, at: new Vector2(-95, 10), size: 150);
        Icon(best.Transform, "CoinR", IconKind.Coin, Middle, at: new Vector2(95, 10), size: 150);
        Icon(best.Transform, "CoinTop", IconKind.Coin, Middle, at: new Vector2(0, -70), size: 190);
        popup.txt_GoldBest = Title(best.Transform, "txt_GoldBest", "0", 90, Bottom, at: new Vector2(0, -30), size: new Vector2(440, 110));
        best.GameObject.SetActive(false);
        popup.g_GoldBest = best.GameObject;

        float half = FrameWidth * 0.5f;
        var frame = Panel(t, "WindowFrame", TopLeft, at: new Vector2(w.X - half, w.Y - half), size: new Vector2(w.Width + FrameWidth, w.Height + FrameWidth),
            new Color(1, 1, 1, 0.001f), WindowRadius);
        frame.BorderColor = Color.White;
        frame.BorderWidth = FrameWidth;
        frame.RaycastTarget = false;
    }

    private static void BuildGrid(Transform t, PopupBonusReward popup)
    {
        float width = Columns * CellSize.X + (Columns - 1) * CellGap;
        float left = (Canvas.ReferenceWidth - width) * 0.5f;
        for (int i = 0; i < Columns * Rows; i++)
        {
            int col = i % Columns, row = i / Columns;
            var at = new Vector2(left + col * (CellSize.X + CellGap), GridTop + row * (CellSize.Y + CellGap));
            popup.m_BonusCells.Add(PopupBonusRewardCells.Build(t, "Cell" + (i + 1), at, CellSize));
        }
    }

    private static void BuildButtons(Transform t, PopupBonusReward popup)
    {
        var size = new Vector2(620, 120);
        var video = Button(t, "btn_Ads3Keys", Top, at: new Vector2(0, ButtonsTop), size: size, Purple, PurpleEdge, IconKind.Video, "+3", 72);
        var label = video.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Box.Fill(150, 0, 250, 0);
        var pill = Panel(video.Transform, "Keys", new Vector2(1, 0.5f), at: new Vector2(-28, 0), size: new Vector2(220, 96), new Color(0.2f, 0.1f, 0.45f, 0.35f), 48);
        pill.Box.Pivot = new Vector2(1, 0.5f);
        pill.RaycastTarget = false;
        for (int k = 0; k < 3; k++) Icon(pill.Transform, "Key" + k, IconKind.Key, new Vector2(0, 0.5f), at: new Vector2(14 + k * 64, 0), size: 76).Box.Pivot = new Vector2(0, 0.5f);
        video.GameObject.SetActive(false);
        popup.btn_Ads3Keys = video;

        popup.btn_NextLevel = Button(t, "btn_NextLevel", Top, at: new Vector2(0, ButtonsTop), size: size, Green, GreenEdge, IconKind.Play, "CONTINUE", 64);

        var loseGroup = Node(t, "g_LoseIt", Top, at: new Vector2(0, ButtonsTop + size.Y + 22), size: new Vector2(360, 56));
        var lose = Panel(loseGroup.Transform, "btn_LoseIt", Middle, at: Vector2.Zero, size: new Vector2(360, 56), new Color(1, 1, 1, 0.001f), 28);
        Label(lose.Transform, "Label", "No, thanks", 42, new Color(1, 1, 1, 0.75f), Middle, at: Vector2.Zero, size: new Vector2(360, 56), bold: false);
        popup.btn_LoseIt = lose.AddComponent<Button>();
        popup.btn_LoseIt.GameObject.SetActive(false);
        // Giving up leaves like the continue button.
        GUIManager.Instance?.AddClickEvent(popup.btn_LoseIt, popup.OnClose);
        popup.g_LoseIt = loseGroup;
    }
}

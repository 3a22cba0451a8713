using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The outfit reward popup's template: a dim screen around the shop's preview window (left open so the
/// 3D stage shows the offered figure), a ribbon with the title above it, the epic chip, the big video
/// button and the decline button beneath. With every epic outfit owned, a gold prize fills the window.
/// </summary>
public static class PopupOutfitRewardLayout
{
    public const string Name = "PopupOutfitReward";
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.9f);
    public static readonly Color Gold = Color.FromHex("#FFC93C"), GoldEdge = Color.FromHex("#D38E12");
    public static readonly Color Decline = Color.FromHex("#5C7391"), DeclineEdge = Color.FromHex("#3F536D");
    public static readonly Color Epic = PopupOutfitLook.RarityBG[1];

    private static readonly UiRect Window = PopupOutfitLayout.Window;
    private const float FrameWidth = 14, WindowRadius = 44;

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupOutfitReward>();
        // Closing must not bring the win popup back with its set-up; the popup does that itself.
        popup.IsOpenPrevious = false;
        popup.IsAutoRemove = true;
        var t = root.Transform;

        DimAroundWindow(t);
        BuildSparkles(t);
        BuildHeader(t, popup);
        BuildWindow(t, popup);

        popup.btn_AdsChar = Button(t, "btn_AdsChar", TopLeft, at: new Vector2(230, 1250), size: new Vector2(620, 190), Purple, PurpleEdge, IconKind.Video, "GET IT", 76);
        var loseIt = Node(t, "g_LoseIt", TopLeft, at: new Vector2(340, 1510), size: new Vector2(400, 130));
        popup.g_LoseIt = loseIt;
        popup.btn_NextLevel = Button(loseIt.Transform, "btn_NextLevel", Middle, at: Vector2.Zero, size: new Vector2(400, 120), Decline, DeclineEdge, label: "NO, THANKS", fontSize: 50);
        popup.btn_NextLevel.GameObject.SetActive(false);
    }

    // Four boxes around the window dim the scene and take presses; the window itself stays open.
    private static void DimAroundWindow(Transform t)
    {
        var w = Window;
        Box(t, "DimTop", new UiRect(0, 0, Canvas.ReferenceWidth, w.Y));
        Box(t, "DimBottom", new UiRect(0, w.YMax, Canvas.ReferenceWidth, Canvas.ReferenceHeight - w.YMax));
        Box(t, "DimLeft", new UiRect(0, w.Y, w.X, w.Height));
        Box(t, "DimRight", new UiRect(w.XMax, w.Y, Canvas.ReferenceWidth - w.XMax, w.Height));
    }

    private static void Box(Transform t, string name, UiRect r) =>
        Panel(t, name, TopLeft, at: new Vector2(r.X, r.Y), size: new Vector2(r.Width, r.Height), Dim);

    // A few sparkles beside the window, so the prize reads as a win.
    private static void BuildSparkles(Transform t)
    {
        var w = Window;
        var centre = new Vector2(w.X + w.Width / 2, w.Y + w.Height / 2);
        var sparkles = new (Vector2 At, float Size)[]
        {
            (new(-330, -250), 70), (new(330, -210), 56), (new(-350, 170), 48), (new(345, 250), 74), (new(-300, -20), 36), (new(310, 30), 40),
        };
        for (int i = 0; i < sparkles.Length; i++)
        {
            var s = Icon(t, "Sparkle" + i, IconKind.Star, TopLeft, at: centre + sparkles[i].At, size: sparkles[i].Size);
            s.Box.Pivot = Middle;
        }
    }

    private static void BuildHeader(Transform t, PopupOutfitReward popup)
    {
        Label(t, "Caption", "LEVEL BONUS", 46, new Color(1, 1, 1, 0.75f), Top, at: new Vector2(0, 300), size: new Vector2(700, 60));
        var ribbon = Panel(t, "Ribbon", Top, at: new Vector2(0, 380), size: new Vector2(900, 160), Orange, 80);
        ribbon.ShadowColor = OrangeEdge;
        ribbon.ShadowOffset = new Vector2(0, 14);
        ribbon.RaycastTarget = false;
        popup.txt_Title = Title(ribbon.Transform, "txt_Title", PopupOutfitReward.OutfitTitle, 76, Middle, at: new Vector2(0, -4), size: new Vector2(860, 120));
    }

    private static void BuildWindow(Transform t, PopupOutfitReward popup)
    {
        var w = Window;
        // The outfit: the window stays open; its frame and the epic chip belong to it.
        var render = Node(t, "g_RenderChar", TopLeft, at: new Vector2(w.X, w.Y), size: new Vector2(w.Width, w.Height));
        popup.g_RenderChar = render;
        Frame(render.Transform, "Frame", new Color(1, 1, 1, 0.001f));
        var chip = Panel(render.Transform, "Epic", Bottom, at: new Vector2(0, 40), size: new Vector2(240, 76), Epic, 38);
        chip.ShadowColor = PurpleEdge;
        chip.ShadowOffset = new Vector2(0, 8);
        chip.RaycastTarget = false;
        Title(chip.Transform, "Text", "EPIC", 46, Middle, at: new Vector2(0, -2), size: new Vector2(220, 64));

        // The gold prize covers the window when no epic outfit is left.
        var gold = Node(t, "g_Gold", TopLeft, at: new Vector2(w.X, w.Y), size: new Vector2(w.Width, w.Height));
        popup.g_Gold = gold;
        var card = Frame(gold.Transform, "Card", PopupOutfitLook.Card);
        var coins = card.Transform;
        Icon(coins, "CoinBack", IconKind.Coin, Middle, at: new Vector2(-70, -70), size: 170);
        Icon(coins, "CoinFront", IconKind.Coin, Middle, at: new Vector2(40, -40), size: 220);
        var amount = Node(coins, "Amount", Bottom, at: new Vector2(0, -40), size: new Vector2(440, 110));
        Title(amount.Transform, "txt_Gold", "+" + AdsManager.OutfitProgressGold, 92, Middle, at: Vector2.Zero, size: new Vector2(440, 110)).Color = Gold;
        gold.SetActive(false);
    }

    // A rounded ring (or card) over the window's edges, drawn beneath the chip.
    private static Image Frame(Transform parent, string name, Color inside)
    {
        float half = FrameWidth * 0.5f;
        var frame = Panel(parent, name, TopLeft, at: new Vector2(-half, -half), size: new Vector2(Window.Width + FrameWidth, Window.Height + FrameWidth), inside, WindowRadius);
        frame.BorderColor = Gold;
        frame.BorderWidth = FrameWidth;
        frame.RaycastTarget = false;
        return frame;
    }
}

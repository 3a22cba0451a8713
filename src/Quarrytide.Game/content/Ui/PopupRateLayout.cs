using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The rate popup's template: a white card with the "RATE US" ribbon, a question, five stars on a gentle
/// arch (the middle one largest), the rate button and a quiet "not now" beneath the card.
/// </summary>
public static class PopupRateLayout
{
    public const string Name = "PopupRate";
    /// <summary>Where the feedback mail goes.</summary>
    public const string FeedbackAddress = "feedback@quarrytide.example";

    public static readonly Color Grey = PopupWinLayout.Grey;
    public static readonly Color Quiet = Color.FromHex("#5C7391"), QuietEdge = Color.FromHex("#3F536D");
    private static readonly Vector2 CardAt = new(0, -80), CardSize = new(900, 860);
    private static readonly float[] StarSizes = { 130, 150, 180, 150, 130 };
    private static readonly float[] StarLift = { 0, 26, 40, 26, 0 };

    public static readonly Template Template = new(Name, Build);

    /// <summary>The star pictures in pairs (stars 1 and 5, 2 and 4, 3), the lit one first.</summary>
    public static Sprite[] Stars() => new[]
    {
        new Sprite("rate star outer", IconKind.Star), new Sprite("rate star outer off", IconKind.StarEmpty),
        new Sprite("rate star inner", IconKind.Star), new Sprite("rate star inner off", IconKind.StarEmpty),
        new Sprite("rate star middle", IconKind.Star), new Sprite("rate star middle off", IconKind.StarEmpty),
    };

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupRate>();
        popup.m_FeedbackAddress = FeedbackAddress;
        PopupBackdrop(root.Transform);
        var panel = PopupCard(root.Transform, "RATE US", CardAt, CardSize, headerWidth: 620);

        Label(panel, "Question", "Enjoying the game?", 62, Ink, Top, at: new Vector2(0, 150), size: new Vector2(800, 80));
        Label(panel, "Hint", "Tap a star to rate it", 44, Grey, Top, at: new Vector2(0, 238), size: new Vector2(800, 60), bold: false);
        BuildStars(panel, popup);

        popup.btn_Rate = Button(panel, "btn_Rate", Bottom, at: new Vector2(0, -70), size: new Vector2(560, 160), Green, GreenEdge, IconKind.Check, "RATE", 70);
        popup.btn_NotNow = Button(root.Transform, "btn_NotNow", Middle, at: new Vector2(0, 480), size: new Vector2(380, 120), Quiet, QuietEdge, label: "NOT NOW", fontSize: 50);
    }

    private static void BuildStars(Transform panel, PopupRate popup)
    {
        var row = Node(panel, "Stars", Top, at: new Vector2(0, 330), size: new Vector2(860, 220));
        var buttons = new Button[PopupRate.StarCount];
        var images = new Image[PopupRate.StarCount];
        for (int i = 0; i < PopupRate.StarCount; i++)
        {
            float size = StarSizes[i];
            var at = new Vector2((i - 2) * 168, 20 - StarLift[i]);
            // The hit area is the whole column, so a star is easy to tap; the picture sits inside it.
            var hit = Node(row.Transform, "btn_Star" + (i + 1), Middle, at: at, size: new Vector2(164, 200));
            var face = hit.AddComponent<Image>();
            face.Color = new Color(1, 1, 1, 0.001f);
            buttons[i] = hit.AddComponent<Button>();
            images[i] = Icon(hit.Transform, "img_Star" + (i + 1), IconKind.StarEmpty, Middle, at: Vector2.Zero, size: size);
        }
        (popup.btn_Star1, popup.btn_Star2, popup.btn_Star3, popup.btn_Star4, popup.btn_Star5) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (popup.img_Star1, popup.img_Star2, popup.img_Star3, popup.img_Star4, popup.img_Star5) = (images[0], images[1], images[2], images[3], images[4]);
    }
}

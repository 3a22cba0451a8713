/*
 * Builds the yes or no question under the given root and stores its texts and buttons in
 * PopupConfirm. The dim backdrop is made before the card so that the card is drawn over it. Both
 * texts start empty, so the question and its note have to be filled in after the build.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The question's template: a small white card with the question, a quiet line under it and NO beside YES.</summary>
public static class PopupConfirmLayout
{
    public const string Name = "PopupConfirm";

    private static readonly Vector2 CardSize = new(860, 560);
    private static readonly Vector2 Answer = new(340, 150);

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupConfirm>();
        var dim = Stretch(root.Transform, "Backdrop").AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.06f, 0.1f, 0.66f);

        var card = Panel(root.Transform, "Panel", Middle, Vector2.Zero, CardSize, Color.White, 56);
        card.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        card.ShadowOffset = new Vector2(0, 18);
        var panel = card.Transform;
        popup.txt_Question = Label(panel, "txt_Question", "", 70, Ink, Top, new Vector2(0, 70), new Vector2(780, 90));
        popup.txt_Note = Label(panel, "txt_Note", "", 44, PopupWinLayout.Grey, Top, new Vector2(0, 175), new Vector2(780, 60), bold: false);
        // The answers are 340 wide and centred 190 either side of the middle: NO spans -360 to -20
        // and YES 20 to 360, a gap of 40 within the card's half width of 430.
        popup.btn_No = Button(panel, "btn_No", Bottom, new Vector2(-190, -70), Answer, Blue, BlueEdge, IconKind.Cross, OptionsTexts.No, 60);
        popup.btn_Yes = Button(panel, "btn_Yes", Bottom, new Vector2(190, -70), Answer, Red, RedEdge, IconKind.Check, OptionsTexts.Yes, 60);
    }
}

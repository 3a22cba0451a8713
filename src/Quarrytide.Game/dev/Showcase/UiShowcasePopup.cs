/*
 * Builds the win popup as one full-screen node whose CanvasGroup lets the whole of it fade
 * together. Build adds the backdrop and card, then fills the card from top to bottom. It returns
 * the group and writes the bar, percent text and three buttons straight to the director, which
 * animates and wires them.
 */
using System.Numerics;
using Quarrytide.Engine;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>The showcase's popup: dim backdrop, panel with a header, stars, gold won, a progress bar and two choices.</summary>
internal static class UiShowcasePopup
{
    public static CanvasGroup Build(Transform canvas, UiShowcaseDirector director)
    {
        var popup = Stretch(canvas, "PopupWin");
        var group = popup.AddComponent<CanvasGroup>();
        PopupBackdrop(popup.Transform, alpha: 0.62f);
        var card = PopupCard(popup.Transform, "LEVEL COMPLETE", new Vector2(0, -60), new Vector2(900, 1020), headerWidth: 700, titleSize: 64, headerLift: 46);

        for (int i = 0; i < 3; i++)
        {
            // Gives x = -190, 0 and 190, with the middle star larger and set at a different height
            // from its neighbours.
            float x = (i - 1) * 190, y = i == 1 ? 150 : 180;
            // Indices 0 and 1 are full stars and 2 is empty, a result of two out of three.
            Icon(card, $"Star{i}", i < 2 ? IconKind.Star : IconKind.StarEmpty, Top, at: new Vector2(x, y), size: i == 1 ? 190 : 150);
        }

        Label(card, "Caption", "Gold won", 44, new Color(0.45f, 0.5f, 0.58f), Top, at: new Vector2(0, 390), size: new Vector2(600, 60), bold: false);
        var won = Node(card, "GoldWin", Top, at: new Vector2(0, 450), size: new Vector2(420, 120));
        Icon(won.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), at: Vector2.Zero, size: 110);
        Label(won.Transform, "txt_GoldWin", "+250", 92, Ink, new Vector2(1, 0.5f), at: Vector2.Zero, size: new Vector2(290, 110), align: TextAlign.Left);

        var track = Panel(card, "GiftBar", Top, at: new Vector2(-40, 630), size: new Vector2(620, 64), new Color(0.88f, 0.91f, 0.95f), 32);
        // Inset by 8 on each side, the fill is 64 - 16 = 48 high, so its radius of 24 rounds the
        // ends fully, as 32 does for the track.
        var fill = Stretch(track.Transform, "img_GiftFill", 8, 8, 8, 8).AddComponent<Image>();
        fill.Color = Green;
        fill.CornerRadius = 24;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty to match the "0%" text below; the director raises both once the popup has
        // faded in.
        fill.FillAmount = 0f;
        director.GiftFill = fill;
        // Added after the fill so that the text stays readable on top of it.
        director.Percent = Title(track.Transform, "txt_Percent", "0%", 40, Middle, at: Vector2.Zero, size: new Vector2(300, 56));
        Icon(card, "Gift", IconKind.Gift, Top, at: new Vector2(330, 606), size: 110);

        var claim = Button(card, "btn_NextLevel", Bottom, at: new Vector2(-200, -60), size: new Vector2(380, 150), Green, GreenEdge, IconKind.None, "Claim", 60);
        var video = Button(card, "btn_AdsGold", Bottom, at: new Vector2(200, -60), size: new Vector2(380, 150), Purple, PurpleEdge, IconKind.Video, "x2", 64);
        var close = Button(card, "btn_Close", TopRight, at: new Vector2(28, -28), size: new Vector2(110, 110), Red, RedEdge, IconKind.Cross);
        // The director attaches its listeners to these in Awake, so they must be handed over
        // before that.
        director.Claim = claim;
        director.Video = video;
        director.Close = close;
        return group;
    }
}

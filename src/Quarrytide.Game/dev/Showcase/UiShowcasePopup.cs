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
        var dim = Stretch(popup.Transform, "Backdrop").AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.06f, 0.1f, 0.62f);

        var panel = Panel(popup.Transform, "Panel", Middle, new Vector2(0, -60), new Vector2(900, 1020), Color.White, 56);
        panel.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        panel.ShadowOffset = new Vector2(0, 18);
        var header = Panel(panel.Transform, "Header", Top, new Vector2(0, -46), new Vector2(700, 140), Orange, 70);
        header.ShadowColor = OrangeEdge;
        Title(header.Transform, "Title", "LEVEL COMPLETE", 64, Middle, new Vector2(0, -4), new Vector2(640, 100));

        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 190, y = i == 1 ? 150 : 180;
            Icon(panel.Transform, $"Star{i}", i < 2 ? IconKind.Star : IconKind.StarEmpty, Top, new Vector2(x, y), i == 1 ? 190 : 150);
        }

        Label(panel.Transform, "Caption", "Gold won", 44, new Color(0.45f, 0.5f, 0.58f), Top, new Vector2(0, 390), new Vector2(600, 60), bold: false);
        var won = Node(panel.Transform, "GoldWin", Top, new Vector2(0, 450), new Vector2(420, 120));
        Icon(won.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), Vector2.Zero, 110);
        Label(won.Transform, "txt_GoldWin", "+250", 92, Ink, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(290, 110), align: TextAlign.Left);

        var track = Panel(panel.Transform, "GiftBar", Top, new Vector2(-40, 630), new Vector2(620, 64), new Color(0.88f, 0.91f, 0.95f), 32);
        var fill = Stretch(track.Transform, "img_GiftFill", 8, 8, 8, 8).AddComponent<Image>();
        fill.Color = Green;
        fill.CornerRadius = 24;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        director.GiftFill = fill;
        director.Percent = Title(track.Transform, "txt_Percent", "0%", 40, Middle, Vector2.Zero, new Vector2(300, 56));
        Icon(panel.Transform, "Gift", IconKind.Gift, Top, new Vector2(330, 606), 110);

        var claim = Button(panel.Transform, "btn_NextLevel", Bottom, new Vector2(-200, -60), new Vector2(380, 150), Green, GreenEdge, IconKind.None, "Claim", 60);
        var video = Button(panel.Transform, "btn_AdsGold", Bottom, new Vector2(200, -60), new Vector2(380, 150), Purple, PurpleEdge, IconKind.Video, "x2", 64);
        var close = Button(panel.Transform, "btn_Close", TopRight, new Vector2(28, -28), new Vector2(110, 110), Red, RedEdge, IconKind.Cross);
        director.Claim = claim;
        director.Video = video;
        director.Close = close;
        return group;
    }
}

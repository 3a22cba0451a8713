/*
 * Builds the options screen and supplies the card and row labels that the controls screen uses as
 * well. Build adds PopupOptions, asks Card for the white panel, then fills it from top to bottom
 * with captions, volume rows and switches, storing the parts in the popup as it goes. The small
 * helpers below return what they make, so that the wiring stays in Build. A change to Card or
 * RowLabel therefore shows on both screens.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The options' template: a white card with the "OPTIONS" ribbon and a close button, the two volume bars
/// (each with a minus and a plus), the window switch, the two comfort switches and the way to the controls.
/// </summary>
public static class PopupOptionsLayout
{
    public const string Name = "PopupOptions";

    private static readonly Vector2 CardSize = new(900, 1400);
    private const float LabelX = 60, RowHeight = 110;
    private static readonly Vector2 StepButton = new(110, 110), SwitchButton = new(220, 110);

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupOptions>();
        var panel = Card(root, OptionsTexts.OptionsTitle, CardSize, popup);

        // The y values are set by hand from the card's top edge, so moving one row moves no other.
        // A caption at 150 ends at 206, and the first volume row takes 220 to 330.
        Caption(panel, "VolumeCaption", OptionsTexts.Volume, 150);
        popup.m_MusicSlider = Slider(panel, "Music", OptionsTexts.Music, 220);
        popup.m_SoundSlider = Slider(panel, "Effects", OptionsTexts.Effects, 360);

        Caption(panel, "DisplayCaption", OptionsTexts.Display, 520);
        popup.btn_Display = Button(panel, "btn_Display", Top, new Vector2(0, 590), new Vector2(560, 130), Blue, BlueEdge, label: OptionsTexts.Window, fontSize: 54);
        popup.txt_Display = LabelOf(popup.btn_Display);

        Caption(panel, "ComfortCaption", OptionsTexts.Comfort, 780);
        (popup.btn_ReducedMotion, popup.txt_ReducedMotion) = Switch(panel, "ReducedMotion", OptionsTexts.ReducedMotion, 850);
        (popup.btn_HighContrast, popup.txt_HighContrast) = Switch(panel, "HighContrast", OptionsTexts.HighContrast, 990);

        popup.btn_Controls = Button(panel, "btn_Controls", Bottom, new Vector2(0, -70), new Vector2(640, 150), Orange, OrangeEdge, IconKind.Gear, OptionsTexts.ControlsButton, 58);
    }

    /// <summary>The white card with its ribbon and the round close button in its corner, as the options' two screens share.</summary>
    public static Transform Card(GameObject root, string title, Vector2 size, UICanvas popup)
    {
        var dim = Stretch(root.Transform, "Backdrop").AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.06f, 0.1f, 0.66f);
        var card = Panel(root.Transform, "Panel", Middle, new Vector2(0, 20), size, Color.White, 56);
        card.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        card.ShadowOffset = new Vector2(0, 18);
        var panel = card.Transform;
        // The ribbon rises 50 above the card and covers its first 90, so content has to start
        // lower; its radius of 70 is half its height and rounds the ends fully.
        var header = Panel(panel, "Header", Top, new Vector2(0, -50), new Vector2(560, 140), Orange, 70);
        header.ShadowColor = OrangeEdge;
        header.ShadowOffset = new Vector2(0, 12);
        Title(header.Transform, "Title", title, 70, Middle, new Vector2(0, -4), new Vector2(500, 100));
        var close = Button(panel, "btn_Close", TopRight, new Vector2(30, -30), new Vector2(110, 110), Red, RedEdge, IconKind.Cross);
        // Half of the button's 110, which turns the square into a circle.
        close.GetComponent<Image>()!.CornerRadius = 55;
        popup.btn_Close = close;
        return panel;
    }

    public static void Caption(Transform panel, string name, string text, float y) =>
        Label(panel, name, text, 44, PopupWinLayout.Grey, Top, new Vector2(0, y), new Vector2(780, 56), bold: false);

    /// <summary>
    /// Centres a text 70 high in a row of 110: a row at y 220 gets its label at 220 + (110 - 70) /
    /// 2 = 240.
    /// </summary>
    public static Text RowLabel(Transform panel, string name, string text, float y, float width = 330) =>
        Label(panel, name, text, 50, Ink, TopLeft, new Vector2(LabelX, y + (RowHeight - 70) / 2), new Vector2(width, 70), align: TextAlign.Left);

    /// <summary>
    /// From left to right a row holds the label (60 to 290), minus (300 to 410), the bar (430 to
    /// 690) and plus (710 to 820). The bar's extra 25 centres its height of 60 beside the 110 high
    /// buttons.
    /// </summary>
    private static VolumeSlider Slider(Transform panel, string name, string label, float y)
    {
        RowLabel(panel, name + "Label", label, y, 230);
        var down = Button(panel, "btn_" + name + "Down", TopLeft, new Vector2(300, y), StepButton, Blue, BlueEdge, label: OptionsTexts.StepDown, fontSize: 70);
        var bar = Panel(panel, "m_" + name + "Slider", TopLeft, new Vector2(430, y + 25), new Vector2(260, 60), new Color(0.86f, 0.89f, 0.93f), 30);
        // The fill has the bar's full size and shows a share of it through its horizontal fill
        // method, so its rect need not change. It lets the pointer through to the bar, which
        // carries the VolumeSlider.
        var fill = Panel(bar.Transform, "img_Fill", TopLeft, Vector2.Zero, new Vector2(260, 60), Green, 30);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var value = Title(bar.Transform, "txt_Value", "", 44, Middle, Vector2.Zero, new Vector2(240, 56));
        value.OutlineWidth = 2.5f;
        var up = Button(panel, "btn_" + name + "Up", TopLeft, new Vector2(710, y), StepButton, Blue, BlueEdge, label: OptionsTexts.StepUp, fontSize: 70);
        CentreLabel(down);
        CentreLabel(up);
        var slider = bar.AddComponent<VolumeSlider>();
        // These references are set after AddComponent returns, so code that runs while the
        // component is being added finds them unset.
        slider.img_Fill = fill;
        slider.txt_Value = value;
        slider.btn_Down = down;
        slider.btn_Up = up;
        return slider;
    }

    /// <summary>
    /// Returns the button together with its text because the popup keeps both. The text starts as
    /// Off whatever the setting is, so the popup has to write the real state.
    /// </summary>
    private static (Button, Text) Switch(Transform panel, string name, string label, float y)
    {
        RowLabel(panel, name + "Label", label, y, 500);
        var button = Button(panel, "btn_" + name, TopRight, new Vector2(-60, y), SwitchButton, Purple, PurpleEdge, label: OptionsTexts.Off, fontSize: 54);
        CentreLabel(button);
        return (button, LabelOf(button));
    }

    /// <summary>
    /// Relies on the button having a child named "Label". The exclamation marks check nothing at
    /// run time, so a button without that child fails here with a null reference.
    /// </summary>
    private static Text LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    // a label without an icon fills the face
    private static void CentreLabel(Button button) => LabelOf(button).Box.Fill(8, 0, 8, 0);
}

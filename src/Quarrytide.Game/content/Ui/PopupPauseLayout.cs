/*
 * Builds the pause menu under a given root: a dimmed backdrop, then a card whose contents are
 * placed by fixed offsets from its top, except the status line, which hangs from its bottom.
 * Buttons, toggle pictures and texts are stored in fields of the PopupPause component, and no
 * click handlers are passed here. PopupTable lists Template and reads btn_Resume, so that field
 * must be filled.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The pause menu's template: a white card with the "PAUSED" ribbon, a column of wide buttons (resume,
/// restart, options, save replay, quit) around a row of the three settings toggles, the controls of each
/// device, and a status line for the save.
/// </summary>
public static class PopupPauseLayout
{
    public const string Name = "PopupPause";

    // low enough that the ribbon clears the HUD's "Level N" above it
    private static readonly Vector2 CardAt = new(0, 130), CardSize = new(900, 1460);
    /// <summary>
    /// Neighbouring wide buttons start 155 apart, which is this height plus a gap of 25; a taller
    /// button needs the offsets in Build moved as well.
    /// </summary>
    private static readonly Vector2 WideButton = new(640, 130);
    private const float ToggleSize = 130f, ToggleSpacing = 190f;

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupPause>();
        // Created before the card so that it lies beneath it.
        var dim = Stretch(root.Transform, "Backdrop").AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.06f, 0.1f, 0.66f);

        var card = Panel(root.Transform, "Panel", Middle, CardAt, CardSize, Color.White, 56);
        card.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        card.ShadowOffset = new Vector2(0, 18);
        var panel = card.Transform;
        // The negative offset lifts the ribbon 50 units above the card's top edge, leaving 90 of
        // its 140 on the card.
        var header = Panel(panel, "Header", Top, new Vector2(0, -50), new Vector2(560, 140), Orange, 70);
        header.ShadowColor = OrangeEdge;
        header.ShadowOffset = new Vector2(0, 12);
        Title(header.Transform, "Title", "PAUSED", 70, Middle, new Vector2(0, -4), new Vector2(500, 100));

        // The column is laid out by hand: resume 130 to 260, restart 285 to 415, options 440 to
        // 570, toggles 665 to 795, save replay 840 to 970, quit 995 to 1125. A new row means
        // shifting everything below it and checking the card's height of 1460.
        popup.btn_Resume = Button(panel, "btn_Resume", Top, new Vector2(0, 130), WideButton, Green, GreenEdge, IconKind.Play, "RESUME", 62);
        popup.btn_Restart = Button(panel, "btn_Restart", Top, new Vector2(0, 285), WideButton, Orange, OrangeEdge, IconKind.Replay, "RESTART LEVEL", 54);
        popup.btn_Options = Button(panel, "btn_Options", Top, new Vector2(0, 440), WideButton, Purple, PurpleEdge, IconKind.Gear, OptionsTexts.OptionsButton, 58);

        Label(panel, "SettingsCaption", "Settings", 44, PopupWinLayout.Grey, Top, new Vector2(0, 595), new Vector2(600, 60), bold: false);
        (popup.btn_Sound, popup.img_Sound) = Toggle(panel, "btn_Sound", "img_Sound", -1, IconKind.SoundOn);
        (popup.btn_Music, popup.img_Music) = Toggle(panel, "btn_Music", "img_Music", 0, IconKind.MusicOn);
        (popup.btn_Vibrate, popup.img_Vibrate) = Toggle(panel, "btn_Vibrate", "img_Vibrate", 1, IconKind.VibrateOn);

        popup.btn_SaveReplay = Button(panel, "btn_SaveReplay", Top, new Vector2(0, 840), WideButton, Blue, BlueEdge, IconKind.Video, "SAVE REPLAY", 54);
        popup.btn_Quit = Button(panel, "btn_Quit", Top, new Vector2(0, 995), WideButton, Red, RedEdge, IconKind.Cross, "QUIT", 62);
        Label(panel, "ControlsCaption", OptionsTexts.PauseControlsCaption, 40, PopupWinLayout.Grey, Top, new Vector2(0, 1150), new Vector2(600, 52), bold: false);
        popup.txt_Controls = Label(panel, "txt_Controls", "", 32, Ink, Top, new Vector2(0, 1205), new Vector2(820, 150), bold: false);
        // The text starts empty and its length is not known here. Shrinking keeps it within its
        // box, which ends at 1355, 20 above the status line.
        popup.txt_Controls.ShrinkToFit = true;
        popup.txt_Status = Label(panel, "txt_Status", "", 38, Ink, Bottom, new Vector2(0, -35), new Vector2(800, 50), bold: false);
    }

    private static (Button, Image) Toggle(Transform panel, string name, string imageName, int column, IconKind icon)
    {
        // Columns -1, 0 and 1 give x offsets of -190, 0 and 190, so the row is centred with 60
        // between toggles.
        var at = new Vector2(column * ToggleSpacing, 665);
        var button = Button(panel, name, Top, at, new Vector2(ToggleSize, ToggleSize), Blue, BlueEdge, icon);
        // A radius of half the side, 65 of 130, turns the square into a circle.
        button.GetComponent<Image>()!.CornerRadius = ToggleSize / 2;
        // The lookup needs the name "Icon", so it must come before the rename on the next line.
        var image = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        image.GameObject.Name = imageName;
        return (button, image);
    }
}

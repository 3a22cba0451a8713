/*
 * Builds the mock start screen under one canvas and hands the director the widgets it drives.
 * Build works from back to front, since later children are drawn over earlier ones: touch
 * controls, top bar, level strip, readout, buttons and last the popup. The counters and level
 * numbers are fixed sample text, while the readout, the popup and its bar change afterwards
 * through the director. BuildTopBar and BuildLevelStrip only add children to the canvas and return
 * nothing.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>
/// Development scene (--ui-showcase): a mock start screen built from the UI parts, to see them
/// drawn and try the controls. The popup fades in after a second; its close button hides it and
/// the outfit button brings it back.
/// </summary>
public static class UiShowcaseLayout
{
    public static void Build(SceneHandle scene)
    {
        var root = new GameObject("MainCanvas");
        root.AddComponent<Canvas>();
        var canvas = root.Transform;
        // Sits on the canvas object itself, not on the popup, so its Update keeps running while
        // the popup is inactive.
        var director = root.AddComponent<UiShowcaseDirector>();

        // Controls first, so every button drawn later sits above them.
        var pad = Stretch(canvas, "TouchTrackPad", 0, 1440, 0, 0);
        director.TrackPad = pad.AddComponent<TouchTrackPad>();
        var padFace = Stretch(pad.Transform, "Face", 24, 0, 24, 24).AddComponent<Image>();
        padFace.Color = new Color(1, 1, 1, 0.16f);
        padFace.CornerRadius = 56;
        padFace.BorderColor = new Color(1, 1, 1, 0.45f);
        padFace.BorderWidth = 4;
        // The face is only decoration; leaving it out of hit testing lets presses reach the pad
        // beneath it.
        padFace.RaycastTarget = false;
        Icon(pad.Transform, "Hand", IconKind.Hand, new Vector2(0.38f, 0.42f), at: Vector2.Zero, size: 120);
        Label(pad.Transform, "Hint", "Hold and drag to steer", 44, new Color(1, 1, 1, 0.9f), new Vector2(0.38f, 0.78f), at: Vector2.Zero, size: new Vector2(640, 60));

        director.Joystick = HudControls.Joystick(canvas, "JoystickTrackPad", BottomRight, new Vector2(-56, -70), 300);

        BuildTopBar(canvas);
        BuildLevelStrip(canvas);
        // Starts empty; the director writes the text once it has the readout, the pad and the
        // joystick.
        director.Readout = Label(canvas, "Readout", "", 34, new Color(1, 1, 1, 0.95f), BottomLeft, at: new Vector2(48, -500), size: new Vector2(700, 50), bold: false, TextAlign.Left);
        director.Readout.ShadowColor = new Color(0, 0, 0, 0.4f);

        // Start screen buttons
        var start = Button(canvas, "btn_MoveTruck", Bottom, at: new Vector2(0, -620), size: new Vector2(600, 176), Orange, OrangeEdge, IconKind.Truck, "START", 72);
        director.StartButton = start;
        var outfit = Button(canvas, "btn_Outfit", BottomLeft, at: new Vector2(48, -850), size: new Vector2(180, 180), Blue, BlueEdge, IconKind.Shirt);
        // Swaps the icon the kit made for one with its own colours. The child is looked up by the
        // name "Icon", so renaming it in the kit would make this line throw.
        outfit.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite = new Sprite("shirt on blue", IconKind.Shirt, Color.White, Color.FromHex("#BBDEFB"));
        Label(outfit.Transform, "Caption", "Outfit", 34, Color.White, Bottom, at: new Vector2(0, 64), size: new Vector2(200, 44)).ShadowColor = new Color(0, 0, 0, 0.4f);
        // The director opens the popup from this button, which is how it comes back after being
        // closed.
        director.OpenPopup = outfit;
        var longer = Button(canvas, "btn_StartLonger", BottomRight, at: new Vector2(-48, -850), size: new Vector2(180, 180), Purple, PurpleEdge, IconKind.Video);
        Label(longer.Transform, "Caption", "Longer", 34, Color.White, Bottom, at: new Vector2(0, 64), size: new Vector2(200, 44)).ShadowColor = new Color(0, 0, 0, 0.4f);
        var meter = Panel(canvas, "PipeMeter", Bottom, at: new Vector2(0, -846), size: new Vector2(260, 84), Shade, 42);
        Label(meter.Transform, "txt_Pipe", "0m", 52, Color.White, Middle, at: Vector2.Zero, size: new Vector2(220, 70));

        // Built last so that its backdrop covers everything above. The popup's Build sets the bar,
        // percent text and buttons on the director itself, and returns just the group to be stored
        // here.
        director.Popup = UiShowcasePopup.Build(canvas, director);
    }

    private static void BuildTopBar(Transform canvas)
    {
        var gold = Panel(canvas, "GoldCounter", TopLeft, at: new Vector2(40, 56), size: new Vector2(340, 100), Shade, 50);
        Icon(gold.Transform, "Coin", IconKind.Coin, new Vector2(0, 0.5f), at: new Vector2(10, 0), size: 92);
        Label(gold.Transform, "txt_TotalGold", "12,450", 54, Color.White, new Vector2(0, 0.5f), at: new Vector2(116, 0), size: new Vector2(210, 80), align: TextAlign.Left);

        var keys = Panel(canvas, "g_Keyss", Top, at: new Vector2(60, 56), size: new Vector2(250, 100), Shade, 50);
        for (int i = 0; i < 3; i++)
        {
            // The keys step by 74 for a size of 72, at x = 20, 94 and 168, which leaves a gap of 2
            // between them.
            var key = Icon(keys.Transform, $"Key{i}", IconKind.Key, new Vector2(0, 0.5f), at: new Vector2(20 + i * 74, 0), size: 72);
            // Greys out the third key, so the counter reads as two keys of three.
            if (i == 2) key.Color = new Color(0.2f, 0.2f, 0.25f, 0.5f);
        }

        Button(canvas, "btn_Setting", TopRight, at: new Vector2(-40, 50), size: new Vector2(124, 124), Blue, BlueEdge, IconKind.Gear);
    }

    private static void BuildLevelStrip(Transform canvas)
    {
        Title(canvas, "txt_Level", "Level 1", 92, Top, at: new Vector2(0, 210), size: new Vector2(700, 110));
        var strip = Node(canvas, "g_LevelString", Top, at: new Vector2(0, 350), size: new Vector2(780, 140));
        // Added before the cells so they cover it. Centred in the 780 wide strip, its 640 units
        // run from 70 to 710, which are the centres of the first and last cells.
        Panel(strip.Transform, "Line", Middle, at: Vector2.Zero, size: new Vector2(640, 16), new Color(1, 1, 1, 0.6f), 8).RaycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            bool current = i == 0, reward = i == 4;
            // Left edges fall at 10, 170, 330, 490 and 650; the last cell ends at 770, leaving the
            // same margin of 10 as on the left. Changing the cell count or step means changing the
            // strip and line widths too.
            var cell = Panel(strip.Transform, $"Cell{i}", new Vector2(0, 0.5f), at: new Vector2(i * 160 + 10, 0), size: new Vector2(120, 120),
                current ? Orange : reward ? Purple : Color.White, 60);
            cell.ShadowColor = current ? OrangeEdge : reward ? PurpleEdge : new Color(0.62f, 0.7f, 0.78f);
            cell.ShadowOffset = new Vector2(0, 8);
            // Puts the pivot on the left edge, so the x given above is where the cell begins
            // rather than its centre.
            cell.Box.Pivot = new Vector2(0, 0.5f);
            // Makes the current cell 120 * 1.25 = 150 units across, which still fits the step of
            // 160.
            if (current) cell.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
            // The last cell shows a gift in place of its number, so the numbers run from 1 to 4.
            if (reward) Icon(cell.Transform, "Gift", IconKind.Gift, Middle, at: Vector2.Zero, size: 76);
            else Label(cell.Transform, "txt_Level", (i + 1).ToString(), 56, current ? Color.White : Ink, Middle, at: Vector2.Zero, size: new Vector2(100, 80));
        }
    }
}

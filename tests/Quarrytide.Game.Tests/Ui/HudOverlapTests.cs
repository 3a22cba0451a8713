/*
 * Measures laid-out screen rectangles to show that parts of the HUD, popups and the truck do not
 * cover each other, and checks the look of the video's close button. Layout has to be brought up
 * to date before rectangles are read, so each test calls LaidOut or LayOutNow first and Rect
 * afterwards. The truck is a 3D object, so Project maps its parts onto the same canvas units
 * before they are compared.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>Things on screen that must not stand over each other, measured on the laid-out reference canvas.</summary>
public class HudOverlapTests
{
    private static UiRect Rect(Component c) => c.GetComponent<RectBox>()!.ScreenRect;

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap, as 10 &lt; 10
    /// is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Lays out the whole UI, so after one call here plain Rect is enough for other components
    /// until something changes.
    /// </summary>
    private static UiRect LaidOut(UiGame ui, Component c)
    {
        UiSystem.Of(ui.World).LayOutNow();
        return Rect(c);
    }

    [Fact]
    public void TheOpenSettingsStripCoversNothingOfTheStartScreen()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_Setting!.Press();
        ui.Step();
        Assert.True(ui.Hud.g_Setting!.ActiveSelf);
        var strip = LaidOut(ui, ui.Hud.g_Setting.Transform);
        var shown = new List<(string, UiRect)>
        {
            ("the length pill", Rect(ui.Hud.g_PipeCounter!.Transform)), ("the level title", Rect(ui.Hud.txt_Level!)),
            ("the gold counter", Rect(ui.Hud.txt_TotalGold!.Transform.Parent!)), ("the gear", Rect(ui.Hud.btn_Setting)),
        };
        foreach (var cell in ui.Hud.m_LevelStringCells) shown.Add(("a level strip cell", Rect(cell)));
        foreach (var (name, rect) in shown) Assert.False(Overlap(strip, rect), $"the strip {strip} covers {name} {rect}");
    }

    [Fact]
    public void ThePauseRibbonClearsTheLevelTitle()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        ui.Tap(Key.P);
        ui.StepSeconds(0.5);
        var pause = Assert.IsType<PopupPause>(ui.Gui.TopOpenPopup());
        var header = pause.Transform.Find("Panel")!.Find("Header")!;
        var ribbon = LaidOut(ui, header);
        var title = Rect(ui.Hud.txt_Level!);
        Assert.False(Overlap(ribbon, title), $"ribbon {ribbon} over the title {title}");
    }

    // The start screen's camera looks at the truck: none of its parts may stand behind START or a side button.
    [Fact]
    public void TheTruckStandsClearOfTheStartScreensButtons()
    {
        var ui = UiGame.Start();
        ui.Step(5);
        var truck = InGameObjectsManager.Instance.g_Truck!;
        // Building the render list yields the camera view that the frame would be drawn with, so
        // the test needs no camera numbers of its own.
        var list = new RenderList();
        list.Build(ui.World);
        var view = list.Camera;
        UiSystem.Of(ui.World).LayOutNow();
        var buttons = new[] { ui.Hud.btn_MoveTruck!, ui.Hud.btn_Outfit!, ui.Hud.btn_StartLonger! };
        foreach (var part in truck.GetComponentsInChildren<MeshRenderer>())
        {
            var at = Project(view, part.Transform.Position);
            foreach (var b in buttons)
            {
                var r = Rect(b);
                // The 90 units extend the rectangle downwards, since canvas y grows down, and so
                // take in the caption under the button.
                var withCaption = new UiRect(r.X, r.Y, r.Width, r.Height + 90);
                Assert.False(withCaption.Contains(at), $"the truck's {part.GameObject.Name} at {at} stands behind {b.GameObject.Name} {withCaption}");
            }
        }
    }

    [Fact]
    public void TheVideosCloseButtonIsADarkDiscWithAWhiteCross()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_StartLonger!.Press();
        var network = RewardedVideoNetwork.Of(ui.World);
        ui.Game.RunUntil("the video shows", () => network.IsShowing, 5);
        var close = network.Screen!.CloseButton;
        var disc = close.GetComponent<Image>()!;
        var cross = close.Transform.Find("Cross")!.GameObject.GetComponent<Image>()!;
        Assert.Null(disc.Sprite); // painted icons take no transparency: a see-through disc came out solid white
        // Weighting by alpha rates how much light the disc itself adds: a black disc gives 0 at
        // any alpha, an opaque white one gives 1.
        Assert.True(Luminance(disc.Color) * disc.Color.A < 0.2f);
        Assert.Equal(Color.White, cross.Sprite!.Primary ?? Color.White);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Perspective projection from world space to canvas units, with the field of view taken as
    /// vertical and in degrees. It holds for points in front of the camera, where z is above 0. A
    /// point on the view axis has x = y = 0 and lands in the middle of the canvas; y = 1 is the
    /// upper edge and gives 0, because canvas y runs downwards.
    /// </summary>
    private static Vector2 Project(in CameraView view, Vector3 point)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        var up = Vector3.Cross(forward, right);
        var d = point - view.Position;
        float z = Vector3.Dot(d, forward);
        float slopeY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        float x = Vector3.Dot(d, right) / (z * slopeY * Canvas.ReferenceWidth / Canvas.ReferenceHeight);
        float y = Vector3.Dot(d, up) / (z * slopeY);
        return new Vector2((x + 1f) * 0.5f * Canvas.ReferenceWidth, (1f - y) * 0.5f * Canvas.ReferenceHeight);
    }
}

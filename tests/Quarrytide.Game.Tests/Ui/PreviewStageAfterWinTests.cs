/*
 * Lets the autoplayer win a real level, then checks where the preview figure appears on screen.
 * Each test steps until its popup is on top, unhooks the autoplayer and waits for things to
 * settle. AssertFigureInWindow then builds a RenderList to get the camera, projects two points of
 * the figure onto the reference canvas with Project, and compares them with the window of
 * PopupOutfitLayout.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>
/// The preview figure after a level really played and won, seen through the view the renderer is given
/// (the final shot reframes it), must stand in the popup's window.
/// </summary>
public class PreviewStageAfterWinTests
{
    [Fact]
    public void TheOutfitRewardAfterARealLevelFiveWinShowsTheFigureInItsWindow()
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, Dev = true, Level = 5 });
        var player = new Autoplayer();
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the outfit reward opens", () => GUIManager.Instance?.TopOpenPopup() is PopupOutfitReward, 120);
        // Without this the autoplayer would go on acting on the popup while the test waits to look
        // at it.
        ui.Game.Host.BeforeStep = null;
        ui.StepSeconds(0.5);
        AssertFigureInWindow(ui.World);
    }

    [Fact]
    public void TheChestsBestPrizeAfterARealWinShowsTheFigureInItsWindow()
    {
        var ui = UiGame.Start();
        // The keys are given before the run, so that the win leads to the chest.
        ProfileManager.SetKeys(3);
        var player = new Autoplayer();
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the chest opens", () => GUIManager.Instance?.TopOpenPopup() is PopupBonusReward, 90);
        ui.Game.Host.BeforeStep = null;
        var chest = (PopupBonusReward)GUIManager.Instance!.TopOpenPopup()!;
        ui.StepSeconds(1.0);
        // Picks a character cell that is still closed, since only such a prize brings up the
        // preview figure; First throws if there is none.
        var best = chest.m_BonusCells.First(c => c.m_IsChar && !c.IsOpen);
        best.btn_Claim!.Press();
        ui.StepSeconds(1.0);
        AssertFigureInWindow(ui.World);
    }

    private static void AssertFigureInWindow(World world)
    {
        var figure = MiniCharacter.Instance.g_Char;
        Assert.True(figure.IsAlive(), "no preview figure");
        var list = new RenderList();
        list.Build(world);
        var view = list.Camera;
        Assert.True(view.Exists);
        var up = figure!.Transform.Up;
        var feet = Project(view, figure.Transform.Position);
        // A point one unit above the feet along the figure's own up axis, so a figure that is
        // tilted or far too large falls outside the window.
        var chest = Project(view, figure.Transform.Position + up * 1.0f);
        var w = PopupOutfitLayout.Window;
        var centreX = w.X + w.Width / 2;
        Assert.True(Inside(w, feet) && Inside(w, chest), $"figure at feet {feet}, chest {chest}; window {w.X},{w.Y} {w.Width}x{w.Height}");
        // The figure may stand off centre by at most 12% of the window's width to either side.
        Assert.True(MathF.Abs(chest.X - centreX) < w.Width * 0.12f, $"figure's middle {chest.X} off the window's centre {centreX}");
        // and it faces the viewer, as in the shop, not the way the world's track runs
        var facing = Flat(figure.Transform.Forward);
        var looking = Flat(view.Target - view.Position);
        // Facing the viewer means looking against the view direction. A dot product below -0.75
        // allows about 41 degrees away from head-on.
        Assert.True(Vector3.Dot(facing, looking) < -0.75f, $"the figure faces {facing}, the view looks {looking}");
    }

    /// <summary>
    /// Drops the height so that only the heading is compared, not the camera's tilt. A vertical
    /// vector has no heading and would give NaN, which fails the comparison.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static bool Inside(UiRect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    /// <summary>Where a world point lands on the reference canvas, for the renderer's perspective.</summary>
    private static Vector2 Project(in CameraView view, Vector3 point)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        // Up is worked out again from the other two axes because view.Up need not be at right
        // angles to the view direction.
        var up = Vector3.Cross(forward, right);
        var d = point - view.Position;
        float z = Vector3.Dot(d, forward);
        // A point behind the camera would divide by a negative depth and land mirrored, perhaps
        // inside the window, so it is ruled out first.
        Assert.True(z > 0f, "the figure is behind the view");
        // Half the field of view gives the visible half height per unit of depth: at 90 degrees it
        // is 1, so a point 10 away and 10 up lies on the top edge.
        float slopeY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        float aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        float x = Vector3.Dot(d, right) / (z * slopeY * aspect);
        float y = Vector3.Dot(d, up) / (z * slopeY);
        // Maps -1..1 to canvas units. Y is turned over because the canvas counts downwards: y = 1
        // gives 0, the top, and (0, 0) gives the middle.
        return new Vector2((x + 1f) * 0.5f * Canvas.ReferenceWidth, (1f - y) * 0.5f * Canvas.ReferenceHeight);
    }
}

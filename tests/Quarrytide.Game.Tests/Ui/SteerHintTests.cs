/*
 * Checks when the steering hint's pictures show: on level 1 with the touch pad up, until the
 * player steers or the joystick appears. PadShownAt prepares the level and the pad, and
 * PicturesShown reads the result.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class SteerHintTests
{
    /// <summary>
    /// Reads the first child of g_Hand, not g_Hand itself, which stays active even when the
    /// pictures are hidden. The pictures must therefore remain at child index 0.
    /// </summary>
    private static bool PicturesShown(PlaySceneManager hud) => hud.g_Hand!.Transform.GetChild(0).GameObject.ActiveSelf;

    private static UiGame PadShownAt(int level)
    {
        var ui = UiGame.Start();
        if (level != 1)
        {
            // The level is set before the scene load so that the new scene starts on it, and Hud
            // is read only after the wait, when it finds the new scene's manager.
            ProfileManager.SetLevel(level);
            ui.Gui.LoadPlayScene(false);
            ui.WaitForStartScreen();
        }
        ui.Hud.m_TouchTrackPad!.GameObject.SetActive(true);
        ui.Step();
        return ui;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheHintShowsOnTheFirstLevelOnly(int level, bool shown)
    {
        var ui = PadShownAt(level);
        Assert.Equal(shown, PicturesShown(ui.Hud));
        Assert.True(ui.Hud.g_Hand!.ActiveSelf); // the rules' own hint object is left alone
    }

    [Fact]
    public void TheHintGoesOnceThePlayerSteersAndStaysGone()
    {
        var ui = PadShownAt(1);
        ui.World.Input.SetKey(Key.Space, true);
        ui.World.Input.SetKey(Key.Right, true);
        ui.Step(2);
        ui.World.Input.SetKey(Key.Right, false);
        // Right is up again while Space stays down, so this shows the pictures do not return once
        // steering stops.
        ui.Step(2);
        Assert.False(PicturesShown(ui.Hud));
    }

    [Fact]
    public void TheHintNeverShowsUnderTheJoystick()
    {
        var ui = PadShownAt(1);
        ui.Hud.g_JoystickTrackPad!.SetActive(true);
        ui.Step();
        Assert.False(PicturesShown(ui.Hud));
    }
}

/*
 * Drives a freshly started game with key taps and checks which button holds the focus and which
 * one a confirm key presses. Each test builds its own UiGame, so none relies on what another left
 * behind. The start-screen tests take the truck button going inactive as the sign that it was
 * pressed. The tests that need a run press that button directly and wait until PauseKey.IsRunning
 * is true before they send keys.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>The game played without the pointer: the focus ring and the keys alone.</summary>
public class KeyboardPlayTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void TheFirstPushOnTheStartScreenRingsStartAndPressingItSendsTheTruck(Key press)
    {
        var ui = UiGame.Start();
        var focus = UiSystem.Of(ui.World);
        ui.Tap(Key.Down);
        Assert.Same(ui.Hud.btn_MoveTruck, focus.Focused);
        ui.Tap(press);
        Assert.False(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void WithNoRingShownEnterSpaceOrAPressStart(Key press)
    {
        var ui = UiGame.Start();
        Assert.False(UiSystem.Of(ui.World).FocusVisible);
        ui.Tap(press);
        Assert.False(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithTheRingOnAnotherButtonEnterPressesThatOneNotStart()
    {
        var ui = UiGame.Start();
        var focus = UiSystem.Of(ui.World);
        ui.Tap(Key.Down);
        ui.Tap(Key.Tab);
        Assert.NotNull(focus.Focused);
        Assert.NotSame(ui.Hud.btn_MoveTruck, focus.Focused);
        // The listener sits on whichever button Tab reached, so the test need not name it. A count
        // of one, with the truck button still active, shows that Enter pressed that button alone.
        int presses = 0;
        focus.Focused!.Click.AddListener(() => presses++);
        ui.Tap(Key.Enter);
        Assert.Equal(1, presses);
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void DuringARunTheArrowsSteerAndTheRingRests()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        ui.Step();
        ui.Tap(Key.Down);
        Assert.True(UiSystem.Of(ui.World).FocusSuspended);
        Assert.False(UiSystem.Of(ui.World).FocusVisible);
    }

    [Fact]
    public void ThePauseMenuIsWorkedByKeysFromResumeDownToRestart()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        // Kept from before the restart so that the wait at the end can tell the new
        // PlaySceneManager from this one.
        var hud = ui.Hud;
        ui.Tap(Key.P);
        var popup = Assert.IsType<PopupPause>(ui.Gui.TopOpenPopup());
        var focus = UiSystem.Of(ui.World);
        ui.Tap(Key.Down);
        Assert.Same(popup.btn_Resume, focus.Focused);
        ui.Tap(Key.Down);
        Assert.Same(popup.btn_Restart, focus.Focused);
        ui.Tap(Key.Enter);
        var ask = Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        Assert.Same(ask.btn_No, focus.Focused); // the safe answer first
        ui.Tap(Key.Right);
        Assert.Same(ask.btn_Yes, focus.Focused);
        ui.Tap(Key.Enter);
        // Finding a PlaySceneManager is not enough, since the old one would match too; it must be
        // another instance, with loading over, before the time scale is read.
        ui.Game.RunUntil("a new play scene", () => ui.World.FindObjectOfType<PlaySceneManager>() is { } h && h != hud && !ui.Gui.IsLoading, 10);
        Assert.Equal(1f, ui.World.Time.TimeScale);
    }
}

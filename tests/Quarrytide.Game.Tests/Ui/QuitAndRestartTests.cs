/*
 * Drives the quit and restart controls of a headless game and checks the outcome in the world's
 * QuitRequested and TimeScale and in the popup on top of the GUI. A test begins either on the
 * start screen or, through Running, with the run under way. Buttons are pressed directly or
 * reached by keys and pad, and a step follows before the top popup is read.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class QuitAndRestartTests
{
    /// <summary>
    /// Presses the truck button and steps until PauseKey.IsRunning agrees, so the caller's next key
    /// or button press meets a run that has really begun.
    /// </summary>
    private static UiGame Running()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        return ui;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuitOnTheStartScreenLeavesAtOnceWithoutAMouse(bool gamepad)
    {
        var ui = UiGame.Start();
        var drive = new OptionsDriver(ui, gamepad);
        drive.Down();
        drive.Down();
        drive.Right();
        // Checking the focus before pressing ties the result to this button: if the start screen's
        // layout changes, the test stops here instead of pressing something else.
        Assert.Same(ui.Hud.btn_Quit, drive.Focused);
        drive.Press();
        Assert.True(ui.World.QuitRequested);
    }

    [Fact]
    public void TheStartScreensOptionsAndQuitGoWithTheTruck()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        // No step lies between the press and these checks, so the hiding has to happen within the
        // press itself.
        Assert.False(ui.Hud.btn_Options!.GameObject.ActiveSelf);
        Assert.False(ui.Hud.btn_Quit!.GameObject.ActiveSelf);
        Assert.False(ui.Hud.g_StartHint!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    public void TheRunsRestartButtonAsksAndNoKeepsTheRun(Key no)
    {
        var ui = Running();
        var hud = ui.Hud;
        ui.Game.Host.BeforeStep = w => w.Input.SetKey(Key.Space, true);
        ui.Game.RunUntil("the runner runs and the restart button shows", () => hud.btn_Replay!.GameObject.ActiveSelf, 10);
        // The release needs a step of its own before the hook is cleared; with the hook set to
        // null at once, SetKey(false) would never run.
        ui.Game.Host.BeforeStep = w => w.Input.SetKey(Key.Space, false);
        ui.Step();
        ui.Game.Host.BeforeStep = null;
        hud.btn_Replay!.Press();
        ui.Step();
        var ask = Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        Assert.Equal("Restart level?", ask.txt_Question!.Value);
        Assert.Equal(0f, ui.World.Time.TimeScale); // the run waits for the answer
        ui.Tap(no);
        ui.StepSeconds(0.5);
        Assert.Null(ui.Gui.TopOpenPopup());
        // Hud searches the world on each read, so getting the same object back shows the play
        // scene was not replaced by a restart.
        Assert.Same(hud, ui.Hud);
        Assert.Equal(1f, ui.World.Time.TimeScale);
        Assert.True(hud.btn_Replay.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoToTheRunsRestartDoesNotBringBackAPauseMenuClosedEarlier()
    {
        var ui = Running();
        ui.Tap(Key.P);
        ui.Tap(Key.P); // paused and resumed: the menu stays behind, hidden
        ui.StepSeconds(0.5);
        var hud = ui.Hud;
        // The button is switched on by hand, which spares this test from driving the runner until
        // it appears.
        hud.btn_Replay!.GameObject.SetActive(true);
        hud.btn_Replay.Press();
        ui.Step();
        Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        ui.Tap(Key.Escape);
        ui.StepSeconds(0.5);
        Assert.Null(ui.Gui.TopOpenPopup());
        Assert.Equal(1f, ui.World.Time.TimeScale);
    }

    [Fact]
    public void ClosingTheOptionsOnTheStartScreenBringsBackNoShopClosedEarlier()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_Outfit!.Press();
        ui.StepSeconds(0.5);
        ui.Tap(Key.Escape);
        ui.StepSeconds(0.5);
        // The shop must be closed before the options open, or the last check could not tell a shop
        // brought back from one never closed.
        Assert.Null(ui.Gui.TopOpenPopup());
        ui.Hud.btn_Options!.Press();
        ui.StepSeconds(0.5);
        Assert.IsType<PopupOptions>(ui.Gui.TopOpenPopup());
        ui.Tap(Key.Escape);
        ui.StepSeconds(0.5);
        Assert.Null(ui.Gui.TopOpenPopup());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseMenusQuitAsksFirst(bool gamepad)
    {
        var ui = Running();
        ui.Tap(gamepad ? Key.PadStart : Key.P);
        var pause = Assert.IsType<PopupPause>(ui.Gui.TopOpenPopup());
        pause.btn_Quit!.Press();
        ui.Step();
        var ask = Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        Assert.Equal("Quit the game?", ask.txt_Question!.Value);
        var drive = new OptionsDriver(ui, gamepad);
        drive.Back();
        Assert.Same(pause, ui.Gui.TopOpenPopup());
        Assert.False(ui.World.QuitRequested);

        pause.btn_Quit.Press();
        ui.Step();
        drive.Down(); // the ring shows on NO, the safe answer
        // This compares against the popup from the first question, so it also relies on the second
        // question reusing that same instance.
        Assert.Same(ask.btn_No, drive.Focused);
        drive.Right();
        drive.Press();
        Assert.True(ui.World.QuitRequested);
    }
}

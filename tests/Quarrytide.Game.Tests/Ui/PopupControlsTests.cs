/*
 * Drives the key-rebinding popup from the start screen, by keys or by the gamepad, and checks its
 * messages, the bindings and what a rebound key then does in a run. The popup tests begin with
 * OpenControls, climb to a row with UpToRow and press it; the next key tapped is offered to that
 * row. The tests of controls.json and of replays work without the popup, by building one world or
 * session after another. Bindings belong to a world and are read through KeyBindings.Of, so a
 * check must name the world it means.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupControlsTests
{
    /// <summary>The start screen, the options and their CONTROLS, by keys or by the gamepad.</summary>
    private static (OptionsDriver Drive, PopupControls Controls) OpenControls(UiGame ui, bool gamepad)
    {
        var drive = new OptionsDriver(ui, gamepad);
        drive.OpenOptionsFromStart();
        drive.Press(); // the ring starts on CONTROLS
        var controls = Assert.IsType<PopupControls>(ui.Gui.TopOpenPopup());
        // UpToRow counts on this starting place: the rows are reached from the reset button by
        // going up.
        Assert.Same(controls.btn_Reset, drive.Focused);
        return (drive, controls);
    }

    /// <summary>
    /// Goes up until the ring is on the row of the action. The loop gives up after ActionCount
    /// presses, so a row that can't be reached fails at the assert below instead of hanging the
    /// test. btn_Keys is indexed by the number of the InputAction, so the popup's array has to keep
    /// the order of the enum.
    /// </summary>
    private static void UpToRow(OptionsDriver drive, PopupControls controls, InputAction action)
    {
        for (int i = 0; i < KeyBindings.ActionCount && !ReferenceEquals(drive.Focused, controls.btn_Keys[(int)action]); i++) drive.Up();
        Assert.Same(controls.btn_Keys[(int)action], drive.Focused);
    }

    [Fact]
    public void ByKeysAloneRunMovesToWAndWThenRuns()
    {
        var ui = UiGame.Start();
        var (drive, controls) = OpenControls(ui, gamepad: false);
        UpToRow(drive, controls, InputAction.Run);
        drive.Press();
        Assert.True(controls.IsCapturing);
        Assert.Equal("Press a key for Run", controls.txt_Message!.Value);
        Assert.Equal(controls.m_WaitingFace, controls.btn_Keys[(int)InputAction.Run].GetComponent<Image>()!.Color);
        Assert.True(UiSystem.Of(ui.World).FocusSuspended); // the new key presses no button
        ui.Tap(Key.W);
        Assert.False(controls.IsCapturing);
        Assert.Equal(Key.W, KeyBindings.Of(ui.World)[InputAction.Run]);
        Assert.Equal("W now runs", controls.txt_Message.Value);
        Assert.Equal("W", controls.txt_Keys[(int)InputAction.Run].Value);
        Assert.Equal(controls.m_KeyFace, controls.btn_Keys[(int)InputAction.Run].GetComponent<Image>()!.Color);

        drive.Back(); // the controls close onto the options
        Assert.IsType<PopupOptions>(ui.Gui.TopOpenPopup());
        drive.Back();
        Assert.Null(ui.Gui.TopOpenPopup());
        // Both popups are closed by now, so the keys set below reach the run and not a popup's
        // focus ring.
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the track pad is up", () => ui.Hud.m_TouchTrackPad!.IsActiveAndEnabled, 15);
        // The hook holds W down ahead of the steps, unlike Tap. Setting the hook again replaces
        // it, so the second one must let go of W itself; otherwise W would still press the pad
        // while Space is being tried.
        ui.Game.Host.BeforeStep = w => w.Input.SetKey(Key.W, true);
        ui.Step(3);
        Assert.True(ui.Hud.m_TouchTrackPad!.IsPressed);
        ui.Game.Host.BeforeStep = w => { w.Input.SetKey(Key.W, false); w.Input.SetKey(Key.Space, true); };
        ui.Step(3);
        Assert.False(ui.Hud.m_TouchTrackPad.IsPressed); // Space no longer runs
        ui.Game.Host.BeforeStep = null;
    }

    [Fact]
    public void AKeyAnotherControlHasIsRefusedWithAMessage()
    {
        var ui = UiGame.Start();
        var (drive, controls) = OpenControls(ui, gamepad: false);
        UpToRow(drive, controls, InputAction.SteerLeft);
        drive.Press();
        // P is the default key of Pause. The refusal ends the wait, leaves Left in place and keeps
        // the popup open.
        ui.Tap(Key.P);
        Assert.Equal("P is already Pause", controls.txt_Message!.Value);
        Assert.Equal(Key.Left, KeyBindings.Of(ui.World)[InputAction.SteerLeft]);
        Assert.False(controls.IsCapturing);
        Assert.Same(controls, ui.Gui.TopOpenPopup());
    }

    [Fact]
    public void EscWhileWaitingIsOfferedToTheRowAndDoesNotCloseTheScreen()
    {
        var ui = UiGame.Start();
        var (drive, controls) = OpenControls(ui, gamepad: false);
        UpToRow(drive, controls, InputAction.Pause);
        drive.Press();
        // Esc belongs to Back, so it could also close the popup. The message shows that the
        // waiting row got the key first, and the same popup on top shows that Back did not act as
        // well.
        ui.Tap(Key.Escape);
        Assert.Equal("Esc is already Back", controls.txt_Message!.Value);
        Assert.Same(controls, ui.Gui.TopOpenPopup());
    }

    [Fact]
    public void WithTheGamepadBStopsTheWaitThenClosesAndResetBringsTheDefaultsBack()
    {
        var ui = UiGame.Start();
        // Run is moved off its default before the popup opens, so the row has a changed key to
        // show and the reset has something to undo.
        KeyBindings.Of(ui.World).TryBind(InputAction.Run, Key.W, out _);
        var (drive, controls) = OpenControls(ui, gamepad: true);
        Assert.Equal("W", controls.txt_Keys[(int)InputAction.Run].Value);
        drive.Press(); // RESET TO DEFAULTS
        Assert.True(KeyBindings.Of(ui.World).IsDefault);
        Assert.Equal("Space", controls.txt_Keys[(int)InputAction.Run].Value);

        UpToRow(drive, controls, InputAction.Back);
        drive.Press();
        Assert.True(controls.IsCapturing);
        // Back has two meanings here: during a wait it ends the wait and leaves the popup open,
        // and with no wait running the second Back closes it.
        drive.Back();
        Assert.False(controls.IsCapturing);
        Assert.Same(controls, ui.Gui.TopOpenPopup());
        drive.Back();
        Assert.IsType<PopupOptions>(ui.Gui.TopOpenPopup());
    }

    [Fact]
    public void TheKeysAreWrittenBesideTheSettingsAndReadAtTheNextStart()
    {
        using var dir = new TempFolder();
        var first = GameSetup.CreateWorld(new GameOptions { Headless = true, DataDir = dir.Path });
        KeyBindings.Of(first).TryBind(InputAction.Pause, Key.Q, out _);
        ControlsFile.Save(first);
        Assert.True(File.Exists(Path.Combine(dir.Path, "controls.json")));

        // Nothing is loaded by hand: a second world on the same folder must pick up Q while it is
        // being created.
        var next = GameSetup.CreateWorld(new GameOptions { Headless = true, DataDir = dir.Path });
        Assert.Equal(Key.Q, KeyBindings.Of(next)[InputAction.Pause]);
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not JSON, valid JSON that gives Run the key P
    /// which Pause already holds, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Run\": \"P\"}")]
    [InlineData("")]
    public void ABrokenFileLeavesTheDefaultsSaysSoAndIsKeptAside(string text)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "controls.json");
        File.WriteAllText(path, text);
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, DataDir = dir.Path });
        Assert.True(KeyBindings.Of(world).IsDefault);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("controls.json not read", StringComparison.Ordinal));
        // The kept copy must match the text exactly, so what the player had in the file is not
        // lost.
        Assert.Equal(text, File.ReadAllText(path + ".unreadable"));
    }

    [Fact]
    public void AReplayCarriesTheKeysItWasRecordedWith()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "controls.json"), "{\"Run\": \"W\"}");
        var session = GameSession.Create(new GameOptions { Headless = true, DataDir = dir.Path, Record = Path.Combine(dir.Path, "r.qtr"), Frames = 5 }, null);
        session.Begin();
        for (int i = 0; i < 5; i++) session.Loop.StepFrame();
        session.SaveRecordingAtEnd(TextWriter.Null);

        var doc = ReplayFile.Load(Path.Combine(dir.Path, "r.qtr"), World.DefaultAppVersion);
        // This session is given no DataDir, so its W comes from the recording and not from the
        // controls.json written above.
        var replay = GameSession.Create(new GameOptions { Headless = true, Replay = Path.Combine(dir.Path, "r.qtr") }, null);
        Assert.NotNull(doc.Controls);
        Assert.Equal(Key.W, KeyBindings.Of(replay.World)[InputAction.Run]);
    }
}

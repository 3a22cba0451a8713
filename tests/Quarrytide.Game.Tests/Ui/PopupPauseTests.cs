/*
 * Drives a headless game and checks when the pause popup opens, what it freezes, and what its
 * buttons do. Most tests start with Running, which presses the truck button and steps until
 * PauseKey reports a run, because the pause key opens nothing on the start screen or past the
 * finish. They then tap a key and read the result with OpenPause, which looks at the top of the
 * popup stack. The replay test builds its own GameSession with recording on and steps its loop by
 * hand.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupPauseTests
{
    /// <summary>The start screen, then the truck button and a few seconds until the runner runs.</summary>
    private static UiGame Running()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        return ui;
    }

    /// <summary>
    /// The cast gives null for an empty stack and also for another popup on top, so a null here
    /// only proves that the pause popup is not the top one.
    /// </summary>
    private static PopupPause? OpenPause(UiGame ui) => ui.Gui.TopOpenPopup() as PopupPause;

    [Fact]
    public void PastTheFinishThePauseKeyDoesNothingSoTheWinCannotBeThrownAway()
    {
        var ui = UiGame.Start();
        var player = new Quarrytide.Game.Dev.Autoplayer();
        // The autoplayer acts through the BeforeStep hook on each step. The hook is cleared after
        // the finish so that the tapped key is the only input the test adds.
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the runner crosses the finish", () => InGameObjectsManager.Instance.m_Char is { m_ReachEnding: true }, 90);
        ui.Game.Host.BeforeStep = null;
        ui.Tap(Key.P);
        Assert.Null(OpenPause(ui));
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.PadStart)]
    public void PauseStopsGameTimeAndTheMusicUntilResumed(Key key)
    {
        var ui = Running();
        var music = SoundManager.Instance.m_BGM!;
        ui.Tap(key);
        var popup = Assert.IsType<PopupPause>(OpenPause(ui));
        // Time and position are read with the popup already open, so both must be exactly equal
        // after two more seconds of stepping, not just close.
        double time = ui.World.Time.TimeSeconds;
        var runner = InGameObjectsManager.Instance.m_Char!.Transform.Position;
        ui.StepSeconds(2);
        Assert.Equal(time, ui.World.Time.TimeSeconds);
        Assert.Equal(runner, InGameObjectsManager.Instance.m_Char!.Transform.Position);
        Assert.True(music.IsPaused);

        ui.Tap(key);
        Assert.Null(OpenPause(ui));
        Assert.False(music.IsPaused);
        // The clock moves only when the game steps, so two steps are needed before time can be
        // seen to pass the stored value.
        ui.Step(2);
        Assert.True(ui.World.Time.TimeSeconds > time);
        Assert.False(popup.IsPausing);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    public void BackResumesTheRun(Key back)
    {
        var ui = Running();
        ui.Tap(Key.P);
        Assert.NotNull(OpenPause(ui));
        ui.Tap(back);
        Assert.Null(OpenPause(ui));
        Assert.Equal(1f, ui.World.Time.TimeScale);
    }

    [Fact]
    public void POnTheStartScreenOpensNothing()
    {
        var ui = UiGame.Start();
        ui.Tap(Key.P);
        Assert.Null(ui.Gui.TopOpenPopup());
    }

    [Fact]
    public void RestartBuildsTheLevelAgainAndTimeRunsOn()
    {
        var ui = Running();
        // The old HUD is kept because a restart builds a new PlaySceneManager; the wait below ends
        // only when a different one is found and loading is over.
        var hud = ui.Hud;
        ui.Tap(Key.P);
        OpenPause(ui)!.btn_Restart!.Press();
        ui.Step();
        var ask = Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        Assert.Equal("Restart level?", ask.txt_Question!.Value);
        ask.btn_Yes!.Press();
        ui.Game.RunUntil("a new play scene", () => ui.World.FindObjectOfType<PlaySceneManager>() is { } h && h != hud && !ui.Gui.IsLoading, 10);
        // Pausing had stopped time, so a restart that did not restore the scale would leave the
        // new level frozen.
        Assert.Equal(1f, ui.World.Time.TimeScale);
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTogglesSwitchTheSettingsTheHudShows()
    {
        var ui = Running();
        ui.Tap(Key.P);
        var popup = OpenPause(ui)!;
        popup.btn_Sound!.Press();
        popup.btn_Music!.Press();
        popup.btn_Vibrate!.Press();
        // One press each must give 0, which relies on the three settings being on when the game
        // starts.
        Assert.Equal(0, SoundManager.Instance.GetSoundState());
        Assert.Equal(0, SoundManager.Instance.GetMusicState());
        Assert.Equal(0, GameManager.Instance.GetVibrateState());
        Assert.Same(ui.Hud.img_Sound!.Sprite, popup.img_Sound!.Sprite);
    }

    [Fact]
    public void SaveReplayWritesEveryFrameOfTheSessionSoFarIntoTheDataFolder()
    {
        using var dir = new TempFolder();
        var options = new GameOptions { Headless = true, DataDir = dir.Path, Record = Path.Combine(dir.Path, "end.qtr") };
        var session = GameSession.Create(options, null);
        session.Begin();
        // Only the test steps this session, so it must run the loop until the GUI exists, loading
        // is over and the play scene is there; the lookups after that use the scene without a null
        // check.
        var loop = session.Loop;
        while (GUIManager.Instance is not { IsLoading: false } || session.World.FindObjectOfType<PlaySceneManager>() == null) loop.StepFrame();
        session.World.FindObjectOfType<PlaySceneManager>()!.btn_MoveTruck!.Press();
        // The limit of 600 frames keeps the test from hanging if the run never starts.
        for (int i = 0; i < 600 && !PauseKey.IsRunning(session.World, GUIManager.Instance!, session.World.FindObjectOfType<PlaySceneManager>()); i++) loop.StepFrame();
        PopupCaller.OpenPause();
        loop.StepFrame();
        var popup = Assert.IsType<PopupPause>(GUIManager.Instance!.TopOpenPopup());
        popup.btn_SaveReplay!.Press();

        var saved = Directory.GetFiles(Path.Combine(dir.Path, PopupPause.ReplayFolder), "*.qtr");
        var file = Assert.Single(saved);
        Assert.StartsWith("Saved replays", popup.txt_Status!.Value);
        // No frame is stepped between the press and this check, so loop.Frames still holds the
        // count at the moment of saving.
        Assert.Equal(loop.Frames, ReplayFile.Load(file, World.DefaultAppVersion).FrameCount);
    }
}

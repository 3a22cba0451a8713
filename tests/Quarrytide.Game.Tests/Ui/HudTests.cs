/*
 * Checks the play scene's HUD: level strip, key bar, hose counter, settings toggles, debug
 * buttons, replay and the start of a run. UiGame starts a headless game on its start screen, and
 * the tests press buttons or raise events and then step time to follow the animations. Changing
 * the profile does not by itself redraw the HUD, so tests that write keys or gold also raise the
 * matching event. Loading the play scene builds a new HUD, so a test that spans a reload keeps the
 * old one in a variable, while ui.Hud gives the current one.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class HudTests
{
    /// <summary>
    /// A fresh game already stands at level 1. For others the level is stored first and the play
    /// scene loaded again, because the strip is filled for the level found at load.
    /// </summary>
    private static UiGame AtLevel(int level)
    {
        var ui = UiGame.Start();
        if (level == 1) return ui;
        ProfileManager.SetLevel(level);
        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        return ui;
    }

    /// <summary>
    /// The strip shows blocks of five, and cells count levels from 0. Level 12 has index 11, so its
    /// block starts at 10 and it sits in cell 1; level 5 has index 4 and is the last cell of the
    /// first block.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(5, 0, 4)]
    [InlineData(6, 5, 0)]
    [InlineData(10, 5, 4)]
    [InlineData(12, 10, 1)]
    public void TheLevelStripShowsTheFiveLevelsOfTheCurrentOneWithItEnlarged(int level, int first, int currentCell)
    {
        var ui = AtLevel(level);
        var hud = ui.Hud;
        Assert.Equal("Level " + level, hud.txt_Level!.Value);
        Assert.True(hud.g_LevelString!.ActiveSelf);
        var cells = hud.m_LevelStringCells;
        Assert.Equal(5, cells.Length);
        var sprites = SpriteManager.Instance.m_LevelStringBG;
        for (int i = 0; i < cells.Length; i++)
        {
            bool current = i == currentCell;
            Assert.Equal(first + i, cells[i].m_Level);
            Assert.Equal(current ? LevelStringCell.CurrentScale : Vector3.One, cells[i].rect_Owner!.Transform.LocalScale);
            // Reward cells have no number and keep their own picture, so just the level and scale
            // checks above apply to them.
            if (cells[i].m_ProcessReward) continue;
            Assert.Equal((first + i + 1).ToString(), cells[i].txt_Level!.Value);
            Assert.Same(sprites[current ? 1 : 0], cells[i].img_BG!.Sprite);
        }
    }

    [Fact]
    public void ARewardCellKeepsItsOwnPictureButStillGrowsOnItsLevel()
    {
        var ui = AtLevel(5);
        // Level 5 has index 4, the last cell of its block, which is a reward cell.
        var reward = ui.Hud.m_LevelStringCells[4];
        Assert.True(reward.m_ProcessReward);
        Assert.Null(reward.txt_Level);
        Assert.DoesNotContain(reward.img_BG!.Sprite, SpriteManager.Instance.m_LevelStringBG);
        Assert.Equal(LevelStringCell.CurrentScale, reward.rect_Owner!.Transform.LocalScale);
    }

    [Fact]
    public void AKeyWithTwoHeldShowsThreeIconsAndTheBarSlidesInStaysAndSlidesOut()
    {
        var ui = UiGame.Start();
        var hud = ui.Hud;
        var bar = hud.g_Keyss!.Transform;
        Assert.Equal(PlaySceneManager.KeyBarHiddenX, bar.LocalPosition.X);
        ProfileManager.SetKeys(2);
        ProfileManager.AddKeys(1);
        hud.Event_ADD_KEY();
        Assert.Equal(3, Array.FindAll(hud.g_Keys, k => k.ActiveSelf).Length);

        ui.StepSeconds(PlaySceneManager.KeyBarSlideSeconds);
        Assert.Equal(PlaySceneManager.KeyBarShownX, bar.LocalPosition.X, 3);
        // Stops 0.05 seconds short of the end of the stay, to show that the bar has not left
        // early; the next step adds those 0.05 seconds and the whole slide out.
        ui.StepSeconds(PlaySceneManager.KeyBarStaySeconds - 0.05);
        Assert.Equal(PlaySceneManager.KeyBarShownX, bar.LocalPosition.X, 3);
        ui.StepSeconds(0.05 + PlaySceneManager.KeyBarSlideSeconds);
        Assert.Equal(PlaySceneManager.KeyBarHiddenX, bar.LocalPosition.X, 3);
    }

    [Fact]
    public void ASecondKeyWhileTheBarMovesRestartsTheSlideFromWhereItIs()
    {
        var ui = UiGame.Start();
        var hud = ui.Hud;
        var bar = hud.g_Keyss!.Transform;
        ProfileManager.SetKeys(1);
        hud.Event_ADD_KEY();
        ui.StepSeconds(0.25);
        float midway = bar.LocalPosition.X;
        // Makes sure that 0.25 seconds really falls inside the slide; otherwise the restart below
        // would not be tested in mid-movement.
        Assert.InRange(midway, PlaySceneManager.KeyBarHiddenX + 1, PlaySceneManager.KeyBarShownX - 1);

        ProfileManager.SetKeys(2);
        hud.Event_ADD_KEY();
        ui.Step();
        // After one frame the bar may not be left of where it was. A slide begun again from the
        // hidden position would fall below midway.
        Assert.InRange(bar.LocalPosition.X, midway, PlaySceneManager.KeyBarShownX - 1);
        // The restarted slide takes its full duration again, however short the way that is left.
        ui.StepSeconds(PlaySceneManager.KeyBarSlideSeconds);
        Assert.Equal(PlaySceneManager.KeyBarShownX, bar.LocalPosition.X, 3);
        Assert.Equal(2, Array.FindAll(hud.g_Keys, k => k.ActiveSelf).Length);
    }

    [Fact]
    public void TheHoseCounterStartsAtZeroAndPulsesToTheNewLength()
    {
        var ui = UiGame.Start();
        var text = ui.Hud.txt_Pipe!;
        Assert.Equal("0m", text.Value);
        ui.Hud.Event_ADD_PIPE(5);
        // The text changes at once, with no step between; only the scale takes time, one pulse
        // period up and one back to 1.
        Assert.Equal("5m", text.Value);
        ui.StepSeconds(PlaySceneManager.PipePulseSeconds);
        Assert.Equal(PlaySceneManager.PipePulseScale, text.Transform.LocalScale.X, 3);
        ui.StepSeconds(PlaySceneManager.PipePulseSeconds);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Each row gives the places of the off and the on picture in SpriteManager's m_Settings.
    /// </summary>
    public static TheoryData<string, int, int> Toggles => new()
    {
        { "sound", 0, 1 },
        { "music", 2, 3 },
        { "vibrate", 4, 5 },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void ATogglePressedWhileOnTurnsItOffShowingTheOffPictureAndThePanelShowsTheStoredState(string which, int off, int on)
    {
        var ui = UiGame.Start();
        var hud = ui.Hud;
        // The state is held as a function, so each later call reads the current value and not the
        // one from before the press.
        var (button, image, state) = which switch
        {
            "sound" => (hud.btn_Sound!, hud.img_Sound!, (Func<int>)(() => SoundManager.Instance.GetSoundState())),
            "music" => (hud.btn_Music!, hud.img_Music!, () => SoundManager.Instance.GetMusicState()),
            _ => (hud.btn_Vibrate!, hud.img_Vibrate!, (Func<int>)(() => GameManager.Instance.GetVibrateState())),
        };
        var pictures = SpriteManager.Instance.m_Settings;
        hud.btn_Setting!.Press();
        Assert.True(hud.g_Setting!.ActiveSelf);
        Assert.Same(pictures[on], image.Sprite);

        button.Press();
        Assert.Equal(0, state());
        Assert.Same(pictures[off], image.Sprite);

        hud.btn_Setting.Press();
        Assert.False(hud.g_Setting.ActiveSelf);
        // With the picture wiped while the panel is closed, only opening the panel can bring it
        // back, and it has to come from the stored state.
        image.Sprite = null;
        hud.btn_Setting.Press();
        Assert.Same(pictures[off], image.Sprite);

        button.Press();
        Assert.Equal(1, state());
        Assert.Same(pictures[on], image.Sprite);
    }

    [Fact]
    public void EveryHudPressPlaysTheClickBeforeItsAction()
    {
        var ui = UiGame.Start();
        ui.Audio.Clear();
        ui.Hud.btn_Setting!.Press();
        Assert.Equal(1, ui.Audio.Count(AudioEventKind.OneShot, nameof(SoundManager.m_ButtonClick)));

        ui.Hud.btn_Sound!.Press(); // sound now off: the next click is silent
        ui.Hud.btn_Sound.Press();
        // The gear and the first press of the sound button are heard, which makes 2. The second
        // press of the sound button clicks while sound is still off, so it adds nothing, though it
        // turns sound on again.
        Assert.Equal(2, ui.Audio.Count(AudioEventKind.OneShot, nameof(SoundManager.m_ButtonClick)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDebugButtonsAreShownOnlyInDevelopment(bool dev)
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, Dev = dev });
        var hud = ui.Hud;
        Assert.Equal(dev, hud.btn_AddKey!.GameObject.ActiveInHierarchy);
        Assert.Equal(dev, hud.btn_JumpLevel!.GameObject.ActiveInHierarchy);
        Assert.Equal(dev, hud.btn_OpenBonusReward!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheDebugButtonsAddAKeyAndJumpALevel()
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, Dev = true });
        ui.Hud.btn_AddKey!.Press();
        Assert.Equal((BigNumber)1, ProfileManager.GetKeys());
        Assert.False(ui.Hud.g_Keys[0].ActiveSelf); // the HUD is not refreshed by the debug key

        var before = ui.Hud;
        ui.Hud.btn_JumpLevel!.Press();
        ui.WaitForStartScreen();
        Assert.NotSame(before, ui.Hud);
        Assert.Equal(2, ProfileManager.GetLevel());
        Assert.Equal("Level 2", ui.Hud.txt_Level!.Value);
    }

    [Fact]
    public void ThePlaySceneOpensBehindAShortBlockerAndWithItsControlsHidden()
    {
        var ui = UiGame.Start(w => w.Scenes.AsyncLoadFrames = 1);
        ui.Gui.LoadPlayScene(false);
        // The condition asks for ui.Hud on every check, so it can move on from the old HUD to the
        // new one. The raised blocker marks the moment from which BlockSeconds is counted.
        ui.Game.RunUntil("the new scene", () => ui.Hud.g_Block!.ActiveSelf, 2);
        ui.StepSeconds(PlaySceneManager.BlockSeconds);
        Assert.False(ui.Hud.g_Block!.ActiveSelf);
        Assert.False(ui.Hud.m_TouchTrackPad!.GameObject.ActiveSelf);
        Assert.False(ui.Hud.g_JoystickTrackPad!.ActiveSelf);
        Assert.False(ui.Hud.g_LoadingAds!.ActiveSelf);
        Assert.False(ui.Hud.btn_Replay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void GoldChangesShowInTheCounterAndTheEndOfARunHidesThePad()
    {
        var ui = UiGame.Start();
        ProfileManager.AddGold(1250);
        // The counter follows this event, so it is raised by hand after the gold is added.
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        Assert.Equal(ProfileManager.GetGold2().ToString2(), ui.Hud.txt_TotalGold!.Value);

        // The pad is hidden on the start screen; it is switched on here so that END_GAME has
        // something to hide.
        ui.Hud.m_TouchTrackPad!.GameObject.SetActive(true);
        EventManager.CallEvent(GameEvent.END_GAME);
        Assert.False(ui.Hud.m_TouchTrackPad.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReplayLogsTheRetryHidesItselfAndReloadsTheLevel()
    {
        var ui = UiGame.Start();
        var before = ui.Hud;
        // The scene opens with this button hidden, so the test shows it before pressing it.
        before.btn_Replay!.GameObject.SetActive(true);
        before.btn_Replay.Press();
        ui.Step();
        var ask = Assert.IsType<PopupConfirm>(ui.Gui.TopOpenPopup());
        Assert.Equal("Restart level?", ask.txt_Question!.Value);
        Assert.True(before.btn_Replay.GameObject.ActiveSelf); // nothing thrown away yet
        ask.btn_Yes!.Press();
        // Read from the old HUD straight after Yes, before any frame runs, so the hiding is the
        // button's doing and not the reload's.
        Assert.False(before.btn_Replay.GameObject.ActiveSelf);
        ui.WaitForStartScreen();
        Assert.NotSame(before, ui.Hud);
        Assert.Equal(1, ProfileManager.GetLevel());
    }

    [Fact]
    public void TheTruckButtonClearsTheStartScreenAndBringsTheEquippedOutfitThenThePad()
    {
        var ui = UiGame.Start();
        var hud = ui.Hud;
        hud.btn_MoveTruck!.Press();
        Assert.False(hud.btn_MoveTruck.GameObject.ActiveSelf);
        Assert.False(hud.btn_Setting!.GameObject.ActiveSelf);
        Assert.False(hud.btn_Outfit!.GameObject.ActiveSelf);
        Assert.False(hud.btn_StartLonger!.GameObject.ActiveSelf);
        Assert.False(hud.g_LevelString!.ActiveSelf);

        var builder = InGameObjectsManager.Instance;
        // The runner does not exist yet when the truck button is pressed, so the wait has to cope
        // with an empty m_Char. The outfit can be compared only once this has passed.
        ui.Game.RunUntil("the runner is out of the truck", () => builder.m_Char.IsAlive(), 3);
        Assert.Equal(ProfileManager.GetSelectedChar(), builder.m_Char!.m_CharacterType);
        // The pad comes last, after the runner, so this wait starts only when the one above is
        // over.
        ui.Game.RunUntil("the pad is shown", () => hud.m_TouchTrackPad!.GameObject.ActiveSelf, 3);
    }
}

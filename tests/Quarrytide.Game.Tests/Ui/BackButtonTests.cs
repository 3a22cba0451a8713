/*
 * Checks what the back key, sent as Escape, does in each state of the game. UiGame or PopupWinGame
 * brings the game to that state, the key is sent, and the tests read the open popups, the panel or
 * QuitRequested. A press is used up by the topmost thing that takes it, so leaving the game can
 * need a second one.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class BackButtonTests
{
    [Fact]
    public void BackClosesTheTopPopupFirst()
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        PopupCaller.OpenWinPopup(false, true);
        PopupCaller.OpenRate();
        ui.StepSeconds(0.3);
        ui.Tap(Key.Escape);
        ui.StepSeconds(0.3);
        var win = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        // The rate popup was opened last and so lies on top; one press takes it away and leaves
        // just the win popup.
        Assert.Equal(new[] { (UICanvas)win }, ui.Gui.m_CurrentOpenedPopup);
        Assert.True(win.GameObject.ActiveSelf);
        Assert.False(ui.World.QuitRequested);
    }

    [Fact]
    public void BackClosesTheSettingsPanelThenLeavesFromTheStartScreen()
    {
        var ui = UiGame.Start();
        ui.Hud.btn_Setting!.Press();
        ui.Tap(Key.Escape);
        Assert.False(ui.Hud.g_Setting!.ActiveSelf);
        Assert.False(ui.World.QuitRequested);

        ui.Tap(Key.Escape);
        Assert.True(ui.World.QuitRequested);
    }

    // From the first frame on: the loading card, the play scene built behind it, the hand-over to START.
    [Theory]
    [InlineData(5)]
    [InlineData(25)]
    [InlineData(40)]
    public void BackDuringTheLoadingCardAndItsHandOverLeavesTheGame(int frames)
    {
        var world = GameSetup.CreateTestWorld(1);
        var game = Quarrytide.Game.Tests.TestSupport.GameFixture.From(world);
        game.Step(frames);
        // Guards the frame counts of the rows: if loading became shorter, the test would fail here
        // and not go on to press back on the start screen.
        Assert.True(GUIManager.Instance!.IsLoading);
        game.Host.BeforeStep = w => w.Input.SetKey(Key.Escape, true);
        game.Step();
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void BackDuringARunDoesNothing()
    {
        var ui = UiGame.Start();
        ui.Hud.HideStartButtons();
        ui.Tap(Key.Escape);
        Assert.False(ui.World.QuitRequested);
        // The key is still claimed during a run, though it has no effect.
        Assert.True(BackButton.HandlesBack(ui.World));
    }

    [Fact]
    public void BackLeavesTheWinPopupOpenSoAWonLevelCanStillGoOn()
    {
        var g = PopupWinGame.Open(2, new BigNumber(100), BigNumber.Zero);
        g.StepSeconds(3);
        g.Ui.Tap(Key.Escape);
        g.StepSeconds(0.5);
        Assert.Same(g.Popup, g.Ui.Gui.TopOpenPopup());
        Assert.True(g.Popup.btn_NextLevel!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void BackDuringAVideoClosesTheVideoAndLeavesThePopupBeneath()
    {
        var g = PopupWinGame.Open(1, new BigNumber(1000), BigNumber.Zero);
        g.StepSeconds(2.1);
        g.Popup.btn_AdsGold!.Press();
        g.StepSeconds(2.1);
        var network = RewardedVideoNetwork.Of(g.World);
        Assert.True(network.IsShowing);
        g.Ui.Tap(Key.Escape);
        g.StepSeconds(0.5);
        Assert.False(network.IsShowing);
        Assert.Same(g.Popup, g.Ui.Gui.TopOpenPopup());
        // A video closed before its end pays nothing.
        Assert.Equal("0", ProfileManager.GetGold());
    }
}

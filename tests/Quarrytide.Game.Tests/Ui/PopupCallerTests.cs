/*
 * Checks how PopupCaller's openers hand popups to the GUIManager, whose m_CurrentOpenedPopup list
 * keeps the popup on top as its last entry. Most tests register the popups of TestPopups, which
 * count their setups, so a test can tell whether an opener ran the setup or skipped it. Openers
 * lists the cases and Open turns each into the matching call. The other tests cover reopening, a
 * scene reload, a popup of the wrong class and missing resources.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupCallerTests
{
    /// <summary>
    /// The two flags are whether the popup below is closed and whether the setup runs. Where an
    /// opener has no such parameter, the row states what it must do by itself: OpenRate takes none
    /// and is expected to do both.
    /// </summary>
    public static TheoryData<string, UIID, bool, bool> Openers => new()
    {
        { "win, keep, no setup", UIID.POPUP_WIN, false, false },
        { "win, close, setup", UIID.POPUP_WIN, true, true },
        { "chest, keep, no setup", UIID.POPUP_BONUS_REWARD, false, false },
        { "chest, keep, setup", UIID.POPUP_BONUS_REWARD, false, true },
        { "outfit, keep", UIID.POPUP_OUTFIT, false, true },
        { "outfit, close", UIID.POPUP_OUTFIT, true, true },
        { "outfit reward", UIID.POPUP_OUTFIT_REWARD, true, true },
        { "rate", UIID.POPUP_RATE, true, true },
    };

    /// <summary>
    /// Flags are passed on only where the opener accepts them, so for the outfit, outfit reward and
    /// rate popups the test checks built-in behaviour.
    /// </summary>
    private static void Open(string which, UIID id, bool close, bool setup)
    {
        switch (id)
        {
            case UIID.POPUP_WIN: PopupCaller.OpenWinPopup(close, setup); break;
            case UIID.POPUP_BONUS_REWARD: PopupCaller.OpenBonusRewardPopup(close, setup); break;
            case UIID.POPUP_OUTFIT: PopupCaller.OpenOutfitPopup(close); break;
            case UIID.POPUP_OUTFIT_REWARD: PopupCaller.OpenOutfitRewardPopup(); break;
            default: PopupCaller.OpenRate(); break;
        }
        // The label only names the case in the test output.
        _ = which;
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void EachOpenerHandsItsPopupToTheStackWithItsFlags(string which, UIID id, bool closesTop, bool runsSetup)
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        // Something else on top first: the rate popup, or the win popup when the rate popup is the one opened.
        var belowId = id == UIID.POPUP_RATE ? UIID.POPUP_WIN : UIID.POPUP_RATE;
        var below = ui.Gui.GetUICanvasByID(belowId)!;
        // Shown through the GUIManager directly, so that only the popup under test goes through
        // PopupCaller.
        ui.Gui.ShowUIPopup(below, false, false);
        ui.StepSeconds(0.3);

        Open(which, id, closesTop, runsSetup);
        ui.StepSeconds(0.3);
        var popup = ui.Gui.GetUICanvasByID(id)!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(popup, ui.Gui.m_CurrentOpenedPopup[^1]);
        Assert.Equal(runsSetup ? 1 : 0, ((ICountingPopup)popup).Setups);
        Assert.Equal(!closesTop, below.GameObject.ActiveSelf);
        // Closing the popup below only deactivates it; it must stay in the list in both cases.
        Assert.Contains(below, ui.Gui.m_CurrentOpenedPopup);
    }

    [Fact]
    public void OpeningThePopupOnTopAgainKeepsItOnceAndFadesItInAgain()
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        PopupCaller.OpenWinPopup(false, true);
        ui.StepSeconds(0.3);
        var win = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        // Opening it again drops the alpha to 0 at once and fades it back to 1. This call passes
        // false for the setup, so the count stays at 1 from the first opening.
        PopupCaller.OpenWinPopup(false, false);
        Assert.Equal(0f, win.m_CanvasGroup!.Alpha);
        ui.StepSeconds(0.3);
        Assert.Equal(1f, win.m_CanvasGroup.Alpha);
        Assert.Single(ui.Gui.m_CurrentOpenedPopup);
        Assert.Equal(1, win.Setups);
    }

    [Fact]
    public void ARatePromptAfterAReloadClosesNothingOfTheOldScene()
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        PopupCaller.OpenWinPopup(false, true);
        // The win popup is still open when the reload starts, so the list has to be emptied;
        // otherwise OpenRate, which closes the popup on top, would find one from the old scene.
        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        PopupCaller.OpenRate();
        var rate = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        Assert.Equal(new[] { (UICanvas)rate }, ui.Gui.m_CurrentOpenedPopup);
    }

    [Fact]
    public void APopupOfTheWrongClassIsNotShown()
    {
        // StrayPopup is registered under the win popup's path, so the lookup by id still finds a
        // canvas, but the opener must leave it inactive and off the list.
        var ui = UiGame.Start(w => UiResources.Of(w).Register(GUIManager.PopupPath + "PopupWin", new Template("PopupWin", root =>
        {
            root.AddComponent<RectBox>().Fill();
            root.AddComponent<StrayPopup>();
        })));
        PopupCaller.OpenWinPopup(false, true);
        Assert.Empty(ui.Gui.m_CurrentOpenedPopup);
        Assert.False(ui.Gui.GetUICanvasByID(UIID.POPUP_WIN)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheChestIsFoundWithoutBeingShownAndMissingPopupsOpenNothing()
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        // Fetching the chest only makes it available; it is neither activated nor put on the list.
        var chest = PopupCaller.GetBonusRewardPopup();
        Assert.IsType<TestBonusRewardPopup>(chest);
        Assert.False(chest!.GameObject.ActiveSelf);
        Assert.Empty(ui.Gui.m_CurrentOpenedPopup);

        // A second game without the test popups, to check that the real chest is found in the same
        // way. Two resources are then removed, and their openers must return without an exception
        // and leave the list empty.
        var bare = UiGame.Start();
        Assert.False(Assert.IsType<PopupBonusReward>(PopupCaller.GetBonusRewardPopup()).GameObject.ActiveSelf);
        foreach (var name in new[] { "PopupOutfitReward", "PopupRate" }) UiResources.Of(bare.World).Unregister(GUIManager.PopupPath + name);
        PopupCaller.OpenOutfitRewardPopup();
        PopupCaller.OpenRate();
        Assert.Empty(bare.Gui.m_CurrentOpenedPopup);
    }
}

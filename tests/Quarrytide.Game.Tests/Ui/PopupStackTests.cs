/*
 * Checks how GUIManager opens, stacks, hides and brings back popups, using small test popups in
 * place of the real ones. Start registers their templates before the game runs; each test then
 * fetches canvases by id, shows them through ShowUIPopup and steps past the fade before looking.
 * The stack is m_CurrentOpenedPopup, which can hold hidden popups as well as visible ones. Setups
 * counts how often a popup's content was set up, which shows whether it was opened afresh or
 * brought back.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class PopupStackTests
{
    /// <summary>
    /// Both flags go to the rate popup only; the win popup is registered without them. A test that
    /// needs other flags must therefore put the rate popup in the role they affect.
    /// </summary>
    private static UiGame Start(bool bAutoRemove = false, bool bOpenPrevious = true) => UiGame.Start(w =>
    {
        TestPopups.Register<TestWinPopup>(w, UIID.POPUP_WIN);
        TestPopups.Register<TestRatePopup>(w, UIID.POPUP_RATE, bAutoRemove, bOpenPrevious);
    });

    /// <summary>
    /// Being active is not enough, because a popup is active while it fades; full alpha shows that
    /// the fade in has finished.
    /// </summary>
    private static bool Shown(UICanvas c) => c.GameObject.ActiveSelf && c.m_CanvasGroup!.Alpha == 1f;

    [Fact]
    public void RequestingAPopupTwiceGivesOneCanvasAndAReloadMakesAFreshOneFromItsTemplate()
    {
        var ui = Start();
        var first = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        Assert.Same(first, ui.Gui.GetUICanvasByID(UIID.POPUP_WIN));
        // Fetching a canvas creates it but leaves it inactive; only showing it makes it visible.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(ui.World.FindObject(GUIManager.MainCanvasName)!.Transform, first.Transform.Parent);

        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        Assert.False(first.IsAlive());
        var second = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        Assert.NotSame(first, second);
        Assert.Equal("PopupWin", second.GameObject.Name);
    }

    [Theory]
    [InlineData(UIID.PANEL_INGAME)]
    [InlineData(UIID.POPUP_OUTFIT_REWARD)]
    [InlineData((UIID)9)]
    public void AnIdWithoutATemplateGivesNothingAndOpensNothing(UIID id)
    {
        var ui = Start();
        // The template is unregistered so that an id which has one is tested in the same state as
        // the ids that have none.
        UiResources.Of(ui.World).Unregister(GUIManager.PopupPath + GUIManager.TemplateName((int)id));
        Assert.Null(ui.Gui.GetUICanvasByID(id));
        // The canvas passed here is null, so ShowUIPopup must accept null and leave the stack
        // empty.
        ui.Gui.ShowUIPopup(ui.Gui.GetUICanvasByID(id), false, true);
        Assert.Empty(ui.Gui.m_CurrentOpenedPopup);
    }

    [Fact]
    public void ClosingAPopupThatClosedTheOneBelowBringsThatOneBackWithFreshContent()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        var b = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPopup(a, false, true);
        ui.StepSeconds(0.3);
        // The second argument hides the popup below, but that popup keeps its place in the stack,
        // so closing b can find it again. The third runs the setup of the popup being shown.
        ui.Gui.ShowUIPopup(b, true, true);
        ui.StepSeconds(0.3);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(new[] { (UICanvas)a, b }, ui.Gui.m_CurrentOpenedPopup);

        b.OnClose();
        ui.StepSeconds(0.3);
        Assert.Equal(new[] { (UICanvas)a }, ui.Gui.m_CurrentOpenedPopup);
        // One setup came from opening a and one from bringing it back after b closed.
        Assert.Equal(2, a.Setups);
        Assert.True(Shown(a));
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void APopupOpenedOverAnotherLeavesItShownAndClosingItRunsItsSetupAgain()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        var b = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPopup(a, false, true);
        // With the third argument false b is shown without its setup, so its count stays 0.
        // Closing b still sets up a again, although a was never hidden.
        ui.Gui.ShowUIPopup(b, false, false);
        ui.StepSeconds(0.3);
        Assert.True(Shown(a) && Shown(b));
        Assert.Same(a, ui.Gui.m_PreviousPopup);

        b.OnClose();
        ui.StepSeconds(0.3);
        Assert.Equal(2, a.Setups);
        Assert.Equal(0, b.Setups);
        Assert.Equal(new[] { (UICanvas)a }, ui.Gui.m_CurrentOpenedPopup);
    }

    /// <summary>
    /// With both flags cleared, closing hides the popup but neither removes its entry nor sets up
    /// the one below, so a stays at one setup.
    /// </summary>
    [Fact]
    public void APopupWithBothFlagsClearedStaysAsAHiddenEntryAndCanBeReopenedAsTheTop()
    {
        var ui = Start(bAutoRemove: false, bOpenPrevious: false);
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        var b = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPopup(a, false, true);
        ui.Gui.ShowUIPopup(b, false, true);
        b.OnClose();
        ui.StepSeconds(0.3);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(1, a.Setups);
        Assert.Equal(new[] { (UICanvas)a, b }, ui.Gui.m_CurrentOpenedPopup);

        ui.Gui.ShowUIPopup(b, false, true);
        ui.StepSeconds(0.3);
        Assert.True(Shown(b));
        // Reopening uses the entry already in the list; a second one would make the count 3.
        Assert.Equal(2, ui.Gui.m_CurrentOpenedPopup.Count);
    }

    [Fact]
    public void AnAutoRemovedPopupLeavesTheStackWhenAnotherHidesIt()
    {
        var ui = Start(bAutoRemove: true);
        var rate = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        var win = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        ui.Gui.ShowUIPopup(rate, false, true);
        ui.Gui.ShowUIPopup(win, true, true);
        // No step is run before this check, so the entry must go during the call itself and not
        // when the fade ends.
        Assert.Equal(new[] { (UICanvas)win }, ui.Gui.m_CurrentOpenedPopup);
    }

    [Fact]
    public void TwoQuickPressesOfTheCloseButtonCloseOnce()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        var b = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPopup(a, false, true);
        ui.Gui.ShowUIPopup(b, true, true);
        ui.Step();
        // Sounds made while opening are cleared so that only the clicks of the two presses are
        // counted.
        ui.Audio.Clear();

        b.btn_Close!.Press();
        b.btn_Close.Press();
        ui.StepSeconds(0.3);
        // A second close would bring a back twice and give 3 setups. The click sound still plays
        // for both presses.
        Assert.Equal(2, a.Setups);
        Assert.Equal(new[] { (UICanvas)a }, ui.Gui.m_CurrentOpenedPopup);
        Assert.Equal(2, ui.Audio.Count(AudioEventKind.OneShot, nameof(SoundManager.m_ButtonClick)));
    }

    [Fact]
    public void AFadeStartedWhileTimeIsStoppedFinishesInAFifthOfARealSecond()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        // Game time stands still here, so the fade must run on real time or the popup would stay
        // invisible.
        ui.World.Time.TimeScale = 0f;
        ui.Gui.ShowUIPopup(a, false, true);
        Assert.Equal(0f, a.m_CanvasGroup!.Alpha);
        Assert.Equal(UICanvas.FadeScale, a.Transform.LocalScale.X);

        // The two waits add up to exactly FadeSeconds: just short of the end alpha is still below
        // 1, and at the end alpha and scale must be exact.
        ui.StepSeconds(UICanvas.FadeSeconds - 0.05);
        Assert.True(a.m_CanvasGroup.Alpha < 1f);
        ui.StepSeconds(0.05);
        Assert.Equal(1f, a.m_CanvasGroup.Alpha);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);

        a.OnClose();
        ui.StepSeconds(UICanvas.FadeSeconds);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(0f, a.m_CanvasGroup.Alpha);
    }

    [Fact]
    public void ReopeningAPopupWhileItFadesOutKeepsItShown()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        ui.Gui.ShowUIPopup(a, false, true);
        ui.StepSeconds(0.3);
        ui.Gui.HideUIPopup(a, false, false);
        // The popup is shown again part way through its fade out. The long wait afterwards would
        // catch the old fade still reaching its end and hiding the popup.
        ui.StepSeconds(0.1);
        ui.Gui.ShowUIPopup(a, false, false);
        ui.StepSeconds(0.5);
        Assert.True(Shown(a));
        Assert.False(a.IsClosing);
    }

    [Fact]
    public void CleaningTheStackDropsPopupsOfTheSceneThatWentAway()
    {
        var ui = Start();
        ui.Gui.ShowUIPopup(ui.Popup<TestWinPopup>(UIID.POPUP_WIN), false, true);
        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        // The reload destroyed the popup but its entry is still listed. It goes when the next
        // popup is shown, so code that reads the list after a reload can meet a dead canvas.
        Assert.Single(ui.Gui.m_CurrentOpenedPopup);

        var rate = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPopup(rate, true, true);
        Assert.Equal(new[] { (UICanvas)rate }, ui.Gui.m_CurrentOpenedPopup);
    }

    [Fact]
    public void PanelsAreShownInPlaceWithoutAFadeAndListedOnce()
    {
        var ui = Start();
        var a = ui.Popup<TestWinPopup>(UIID.POPUP_WIN);
        var b = ui.Popup<TestRatePopup>(UIID.POPUP_RATE);
        ui.Gui.ShowUIPanel(a);
        ui.Gui.ShowUIPanel(b);
        ui.Gui.ShowUIPanel(a);
        Assert.True(a.GameObject.ActiveSelf);
        // Showing a for the second time must not list it twice, and the order stays that of first
        // showing.
        Assert.Equal(new[] { (UICanvas)a, b }, ui.Gui.m_CurrentOpenedPanel);
        Assert.Same(a, ui.Gui.m_PreviousPanel);
        // ShowUIPanel does not run a popup's setup.
        Assert.Equal(0, a.Setups);
    }
}

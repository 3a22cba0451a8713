/*
 * Compares timing and scale constants of the UI, the services, the runner and the engine clock
 * with literal numbers, one theory row each. A row holds a label, the constant and the designed
 * value, and the label serves only to name the row when it fails. Attribute arguments must be
 * compile-time constants, so a field listed here has to stay const or the project no longer
 * builds.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Core;

/// <summary>
/// The designed timings, written out once. Many tests step by the game's own constants; this table is what
/// stops a changed constant from passing them all: each constant must still hold its designed number.
/// </summary>
public class TimingTableTests
{
    /// <summary>
    /// The constants arrive as float and the designed numbers as double, so exact equality would
    /// fail: 0.2f widened to double differs from 0.2 by about 3e-9. The tolerance of 1e-6 absorbs
    /// that, yet still catches a change of a thousandth. A deliberate change of timing needs both
    /// the constant and its row changed.
    /// </summary>
    [Theory]
    [InlineData("a popup fades in and out", UICanvas.FadeSeconds, 0.2)]
    [InlineData("a popup fades from this scale", UICanvas.FadeScale, 1.05)]
    [InlineData("the video overlay before a rewarded video", AdsManager.OverlaySeconds, 1.0)]
    [InlineData("the win popup's buttons come up after", PopupWin.ButtonDelaySeconds, 2.0)]
    [InlineData("the win popup's bar fills over", PopupWin.FullBarSeconds, 1.5)]
    [InlineData("the win popup loads the next level after", PopupWin.LoadSceneDelaySeconds, 2.5)]
    [InlineData("the outfit reward's next-level button after", PopupOutfitReward.NextLevelDelaySeconds, 2.0)]
    [InlineData("the outfit reward hands back to the win popup after", PopupOutfitReward.WinPopupDelaySeconds, 2.0)]
    [InlineData("the chest's give-up button after", PopupBonusReward.LoseItDelaySeconds, 2.0)]
    [InlineData("the chest's key pulse", PopupBonusReward.PulseSeconds, 0.25)]
    [InlineData("the key bar slides in over", PlaySceneManager.KeyBarSlideSeconds, 0.5)]
    [InlineData("the key bar stays for", PlaySceneManager.KeyBarStaySeconds, 1.5)]
    [InlineData("the hose counter pulses over", PlaySceneManager.PipePulseSeconds, 0.2)]
    [InlineData("the hose counter pulses to", PlaySceneManager.PipePulseScale, 1.5)]
    [InlineData("a press blocks the next for", PlaySceneManager.BlockSeconds, 0.2)]
    [InlineData("the win popup or chest after the final move", House.PopupDelaySeconds, 3.0)]
    [InlineData("the runner is pulled onto its line over", Score.PullSeconds, 0.7)]
    [InlineData("the loading bar fills by this much a frame", GUIManager.LoadingStep, 0.05)]
    [InlineData("a rigid impact shakes for", Haptics.RigidDurationSeconds, 0.12)]
    [InlineData("a heavy impact shakes for", Haptics.HeavyDurationSeconds, 0.25)]
    [InlineData("the dev chest opens a cell every", DevPopupOpenings.ChestCellSeconds, 0.35)]
    [InlineData("one step of game time", GameClock.StepSeconds, 1.0 / 60)]
    public void EachTimingHoldsItsDesignedNumber(string what, float constant, double designed) =>
        Assert.True(Math.Abs(constant - designed) < 1e-6, $"{what}: {constant}, designed {designed}");
}

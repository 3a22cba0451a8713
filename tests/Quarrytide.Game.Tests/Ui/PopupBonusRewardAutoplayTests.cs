/*
 * Lets the Autoplayer play with three keys in hand and follows the bonus chest from its opening
 * through the win popup to level 2, once with videos always loading and once with none.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupBonusRewardAutoplayTests
{
    [Theory]
    [InlineData("videos load: one is watched for three more keys, all six cells open", 1.0, true, 6)]
    [InlineData("no video loads: the closed cells are given up", 0.0, false, 3)]
    public void WithThreeKeysTheBuiltInPlayerOpensTheChestAndLeavesItForTheNextLevel(string what, double adFill, bool videoWatched, int cellsOpen)
    {
        var ui = UiGame.Start(options: new GameOptions { Headless = true, AdFill = adFill });
        ProfileManager.SetKeys(3);
        var player = new Autoplayer();
        // Write runs before each step and supplies the input; from here on the test only waits and
        // reads.
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the chest opens", () => GUIManager.Instance?.TopOpenPopup() is PopupBonusReward, 90);
        var chest = (PopupBonusReward)GUIManager.Instance!.TopOpenPopup()!;
        ui.Game.RunUntil("the chest hands over to the win popup", () => GUIManager.Instance?.TopOpenPopup() is PopupWin, 30);

        Assert.True(videoWatched == chest.m_OpenAgain, what);
        // Three keys open three cells; a watched video adds three more, so 3 + 3 = 6. Either way
        // the keys must be used up.
        Assert.Equal(cellsOpen, chest.m_BonusCells.Count(c => c.IsOpen));
        Assert.Equal((BigNumber)0, ProfileManager.GetKeys());
        ui.Game.RunUntil("level 2 stands ready", () => ProfileManager.GetLevel() == 2 && !chest.IsAlive() && GUIManager.Instance is { IsLoading: false }, 15);
        Assert.Equal("Level 2", ui.Hud.txt_Level!.Value);
    }
}

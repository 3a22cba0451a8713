/*
 * Plays level 1 with the autoplayer and leaves it connected after the win, so it must also press
 * through the popup and reach level 2.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupWinAutoplayTests
{
    [Fact]
    public void TheBuiltInPlayerClaimsTheWinAndTheNextLevelLoads()
    {
        var ui = UiGame.Start();
        var player = new Autoplayer();
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the win popup opens", () => GUIManager.Instance?.TopOpenPopup() is PopupWin, 90);
        var win = (PopupWin)GUIManager.Instance!.TopOpenPopup()!;
        ui.Game.RunUntil("the level is passed", () => ProfileManager.GetLevel() == 2, 5);
        // Waiting for the old popup to be destroyed proves the scene was replaced; IsLoading alone
        // could be false before the load begins.
        ui.Game.RunUntil("level 2 stands ready", () => !win.IsAlive() && GUIManager.Instance is { IsLoading: false }, 10);
        Assert.Equal("Level 2", ui.Hud.txt_Level!.Value);
    }
}

/*
 * Starts the UI game with command-line flags parsed by GameOptions.Parse, steps the clock and
 * checks which popup is open and in what state. The theory pairs each flag with its popup; the
 * other two tests check the number that follows --chest and --shop.
 */
using Quarrytide.Game.Dev;
using Quarrytide.Game.Tests.Ui;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Dev;

public class DevPopupOpeningsTests
{
    public static TheoryData<string, UIID> Flags => new()
    {
        { "--rate", UIID.POPUP_RATE },
        { "--outfit-reward", UIID.POPUP_OUTFIT_REWARD },
        { "--shop", UIID.POPUP_OUTFIT },
        { "--chest", UIID.POPUP_BONUS_REWARD },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void EachFlagOpensItsPopupOnceTheStartScreenIsUp(string flag, UIID expected)
    {
        // These two flags are passed with a number after them; the others stand alone.
        var args = flag is "--shop" or "--chest" ? new[] { "--headless", flag, "0" } : new[] { "--headless", flag };
        var ui = UiGame.Start(options: GameOptions.Parse(args));
        ui.StepSeconds(0.5);
        Assert.Same(ui.Gui.GetUICanvasByID(expected), ui.Gui.TopOpenPopup());
    }

    [Fact]
    public void TheChestFlagOpensTheAskedCellsOneByOne()
    {
        var ui = UiGame.Start(options: GameOptions.Parse(new[] { "--headless", "--chest", "2" }));
        // Time for four cells while two are asked for, so a count of 2 also shows that opening
        // stops there.
        ui.StepSeconds(DevPopupOpenings.ChestCellSeconds * 4);
        var chest = ui.Popup<PopupBonusReward>(UIID.POPUP_BONUS_REWARD);
        Assert.Equal(2, chest.m_BonusCells.Count(c => c.IsOpen));
    }

    [Fact]
    public void TheShopFlagBrowsesTheAskedOutfit()
    {
        var ui = UiGame.Start(options: GameOptions.Parse(new[] { "--headless", "--shop", "12" }));
        ui.StepSeconds(0.5);
        Assert.Equal(12, PopupOutfit.m_SelectedCharacter);
    }
}

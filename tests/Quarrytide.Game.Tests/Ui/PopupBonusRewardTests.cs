/*
 * Checks the bonus chest's rules: what a cell costs and pays, which outfit is offered, and how the
 * chest is refilled by a video and left. Tests begin with PopupBonusRewardChest.Open, which starts
 * a new game and sets the keys, the owned legends and zero gold before the popup opens, so the
 * gold read later is what the cells paid. Balances are read right after a press, while the counter
 * text, delayed buttons and fades need simulated time, hence the steps between some asserts.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Tests.Ui.PopupBonusRewardChest;

namespace Quarrytide.Game.Tests.Ui;

public class PopupBonusRewardTests
{
    [Fact]
    public void FourKeysAreCutToThreeBeforeTheFirstCellIsOpened()
    {
        var chest = PopupBonusRewardChest.Open(keys: 4);
        // The cut must reach the stored keys as well as the counter, or a fourth cell could be
        // paid for.
        Assert.Equal((BigNumber)3, ProfileManager.GetKeys());
        Assert.Equal("X3", chest.Popup.txt_KeyCount!.Value);
        Assert.Equal(9, chest.Cells.Count);
        Assert.All(chest.Cells, c => Assert.False(c.IsOpen));
    }

    [Fact]
    public void EachOpenedCellSpendsOneKeyAndPaysItsGoldOnce()
    {
        var chest = PopupBonusRewardChest.Open();
        var cell = chest.GoldCell(0);
        cell.btn_Claim!.Press();
        // The second press lands on a cell already open: it must take no key and pay nothing,
        // leaving 3 - 1 = 2 keys and the cell's gold once.
        cell.btn_Claim.Press();

        Assert.Equal((BigNumber)2, ProfileManager.GetKeys());
        Assert.Equal(cell.m_Gold, ProfileManager.GetGold2());
        Assert.True(cell.IsOpen);
        Assert.True(Shown(cell.g_Gold));
        Assert.False(Shown(cell.g_Char));
        Assert.Equal(CoinFlight.Count, InGameObjectsManager.Instance.g_GoldEffects.Count);
        chest.Ui.StepSeconds(Settle);
        Assert.Equal("X2", chest.Popup.txt_KeyCount!.Value);
    }

    [Fact]
    public void ACellPressedWithoutKeysStaysClosedAndPressable()
    {
        var chest = PopupBonusRewardChest.Open(keys: 1);
        chest.OpenGoldCells(1);
        // GoldCell counts the gold cells whether open or not, so index 1 is the first one
        // OpenGoldCells(1) left closed.
        var closed = chest.GoldCell(1);
        closed.btn_Claim!.Press();
        Assert.False(closed.IsOpen);
        // The cell must stay pressable, because a video can still bring keys to open it with.
        Assert.True(closed.btn_Claim.Interactable);
        Assert.Equal((BigNumber)0, ProfileManager.GetKeys());
        Assert.Equal(chest.GoldCell(0).m_Gold, ProfileManager.GetGold2());
    }

    [Fact]
    public void EveryChestDealsEachTableRowToExactlyOneCell()
    {
        var chest = PopupBonusRewardChest.Open();
        // Sorted text makes the comparison blind to which cell got which row, yet a row dealt
        // twice or left out still changes the list.
        var table = TableGold().Select(g => g.ToString()).Order().ToList();
        for (int deal = 0; deal < 3; deal++)
        {
            // The first round checks the deal made on opening; the next two deal again on the same
            // popup.
            if (deal > 0) chest.Popup.SetupRandom();
            Assert.Equal(table, chest.Cells.Select(c => c.m_Gold.ToString()).Order().ToList());
            Assert.All(chest.Cells, c => Assert.Equal(c.m_Gold.ToString(), c.txt_Gold!.Value));
            // No legend is owned here, so exactly one cell holds an outfit, and it must be the one
            // dealt the BestSlot row.
            var best = Assert.Single(chest.Cells, c => c.m_IsChar);
            Assert.Equal(GameData.Instance.GetBonusRewardConfig()[PopupBonusReward.BestSlot].m_Gold, best.m_Gold);
        }
    }

    [Fact]
    public void WithEveryLegendOwnedTheBestCellPaysItsGoldLikeAnyOther()
    {
        var chest = PopupBonusRewardChest.Open(ownedLegends: Legends);
        Assert.True(Shown(chest.Popup.g_GoldBest));
        Assert.False(Shown(chest.Popup.g_CharRender));
        Assert.Null(chest.CharCell);
        var bestGold = GameData.Instance.GetBonusRewardConfig()[PopupBonusReward.BestSlot].m_Gold;
        // With every legend owned no cell has m_IsChar set, so the best one is found by its gold.
        // Single throws if another cell holds the same amount, so the BestSlot gold must be unique
        // in the table.
        var best = chest.Cells.Single(c => c.m_Gold == bestGold);
        int worn = ProfileManager.GetSelectedCharacter();
        best.btn_Claim!.Press();
        Assert.Equal(bestGold, ProfileManager.GetGold2());
        Assert.True(Shown(best.g_Gold));
        Assert.Equal(worn, ProfileManager.GetSelectedCharacter());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(20)]
    public void TheOneLegendLeftIsTheOneOfferedOnThePreviewStage(int left)
    {
        // Owning all legends but one leaves the deal a single candidate: for left = 8 the player
        // owns 5, 11 and 20.
        var chest = PopupBonusRewardChest.Open(ownedLegends: Legends.Where(id => id != left).ToArray());
        Assert.Equal(left, PopupBonusReward.m_Char);
        Assert.True(Shown(chest.Popup.g_CharRender));
        Assert.False(Shown(chest.Popup.g_GoldBest));
        Assert.NotNull(MiniCharacter.Instance.g_Char);
        // Character ids count from 1 and the card sprites from 0, so legend 5 uses m_CharCards[4].
        Assert.Same(SpriteManager.Instance.m_CharCards[left - 1], chest.CharCell!.img_Char!.Sprite);
    }

    [Fact]
    public void TheOutfitCellOwnsAndWearsTheLegendAndTheNextChestOffersAnother()
    {
        var chest = PopupBonusRewardChest.Open();
        int offered = PopupBonusReward.m_Char;
        var cell = chest.CharCell!;
        cell.btn_Claim!.Press();

        Assert.True(ProfileManager.IsOwned(offered));
        Assert.Equal(offered, ProfileManager.GetSelectedCharacter());
        Assert.True(Shown(cell.g_Char));
        Assert.False(Shown(cell.g_Gold));
        // The outfit replaces the gold of its row, so nothing is paid, but the cell still costs
        // one key.
        Assert.Equal((BigNumber)0, ProfileManager.GetGold2());
        Assert.Equal((BigNumber)2, ProfileManager.GetKeys());

        // Dealt several times, since a single deal could miss the owned legend by luck.
        for (int i = 0; i < 5; i++)
        {
            chest.Popup.SetupRandom();
            Assert.NotEqual(offered, PopupBonusReward.m_Char);
        }
    }

    [Fact]
    public void OutOfKeysTheVideoIsOfferedAtOnceAndGivingUpTwoSecondsLater()
    {
        var chest = PopupBonusRewardChest.Open();
        var p = chest.Popup;
        Assert.True(Shown(p.g_LoseIt));
        Assert.False(Shown(p.btn_Ads3Keys));
        chest.OpenGoldCells(3);

        Assert.True(Shown(p.btn_Ads3Keys));
        Assert.False(Shown(p.g_Keyss));
        // Giving up must not be offered together with the video; its button appears only once
        // LoseItDelaySeconds has passed.
        Assert.False(Shown(p.btn_LoseIt));
        Assert.False(Shown(p.btn_NextLevel));
        chest.Ui.StepSeconds(PopupBonusReward.LoseItDelaySeconds);
        Assert.True(Shown(p.btn_LoseIt));
    }

    [Fact]
    public void TheVideoRefillsThreeKeysKeepingOpenedAndClosedCellsAsTheyWere()
    {
        var chest = PopupBonusRewardChest.Open();
        var p = chest.Popup;
        chest.OpenGoldCells(3);
        // Tuples compare by value and the list keeps the cell order, so any new deal or reopened
        // cell after the video would show as a difference.
        var before = chest.Cells.Select(c => (c.IsOpen, c.m_Gold, c.m_IsChar)).ToList();
        chest.WatchVideo();

        Assert.True(p.m_OpenAgain);
        Assert.Equal((BigNumber)3, ProfileManager.GetKeys());
        Assert.Equal("X3", p.txt_KeyCount!.Value);
        Assert.Equal(before, chest.Cells.Select(c => (c.IsOpen, c.m_Gold, c.m_IsChar)).ToList());
        Assert.True(Shown(p.g_Keyss));
        Assert.False(Shown(p.g_LoseIt));
        Assert.False(Shown(p.btn_Ads3Keys));

        // The second set runs out: no second video, only the way on.
        chest.OpenGoldCells(3);
        // Three cells from the first keys and three from the refill make 6 of the 9.
        Assert.Equal(6, chest.Cells.Count(c => c.IsOpen));
        Assert.True(Shown(p.btn_NextLevel));
        Assert.False(Shown(p.btn_Ads3Keys));
        Assert.False(Shown(p.g_Keyss));
        // Waits past the delay in case the video button is brought back late.
        chest.Ui.StepSeconds(PopupBonusReward.LoseItDelaySeconds + 0.1);
        Assert.False(Shown(p.btn_Ads3Keys));
    }

    [Fact]
    public void AVideoThatIsNotAvailableLeavesTheChestOutOfKeys()
    {
        // With AdFill at 0 no video loads, so the press must grant no keys, and the give-up button
        // must still come or the player would have no way out.
        var chest = PopupBonusRewardChest.Open(options: new GameOptions { Headless = true, AdFill = 0 });
        chest.OpenGoldCells(3);
        chest.Popup.btn_Ads3Keys!.Press();
        chest.Ui.StepSeconds(AdsManager.OverlaySeconds + PopupBonusReward.LoseItDelaySeconds);
        Assert.False(chest.Popup.m_OpenAgain);
        Assert.Equal((BigNumber)0, ProfileManager.GetKeys());
        Assert.True(Shown(chest.Popup.btn_LoseIt));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheChestOpensTheWinPopupWithItsSetup(bool afterRefill)
    {
        var chest = PopupBonusRewardChest.Open();
        // Set before leaving, because the win popup's setup puts its text from this value: 1000 is
        // expected to read 500.
        GameManager.Instance.m_GoldWin = 1000;
        chest.OpenGoldCells(3);
        Button leave;
        // The chest has a different exit in each state: after a refill the next-level button is
        // there as soon as the keys run out, while before one the give-up button needs its delay.
        if (afterRefill)
        {
            chest.WatchVideo();
            chest.OpenGoldCells(3);
            leave = chest.Popup.btn_NextLevel!;
        }
        else
        {
            chest.Ui.StepSeconds(PopupBonusReward.LoseItDelaySeconds);
            leave = chest.Popup.btn_LoseIt!;
        }
        leave.Press();
        var win = Assert.IsType<PopupWin>(chest.Ui.Gui.TopOpenPopup());
        Assert.Equal("500", win.txt_GoldWin!.Value);
        // The chest is hidden only when its fade is over; by then it must also have left the stack
        // and cleared the character from the preview stage.
        chest.Ui.StepSeconds(UICanvas.FadeSeconds + 0.1);
        Assert.False(chest.Popup.GameObject.ActiveSelf);
        Assert.Null(MiniCharacter.Instance.g_Char);
        Assert.DoesNotContain(chest.Popup, chest.Ui.Gui.m_CurrentOpenedPopup);
    }
}

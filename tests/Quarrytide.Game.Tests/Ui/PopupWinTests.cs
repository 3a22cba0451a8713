/*
 * Checks the win popup's amounts, gift bar, timed buttons and claim. PopupWinGame opens the real
 * popup over a start screen with a chosen level, gold won and gold held; the tests then step time,
 * since the bar, the buttons and the coins follow the clock. A claim pays the profile at once,
 * while the shown total climbs as coins land and the next level loads only after that.
 */
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupWinTests
{
    /// <summary>
    /// Half is rounded down: 121 gives 60. Large amounts are shortened, so 30000000 reads 30M and
    /// its half 15M.
    /// </summary>
    [Theory]
    [InlineData(1000, "500", "1000")]
    [InlineData(121, "60", "121")]
    [InlineData(30000000, "15M", "30M")]
    public void TheClaimShowsHalfTheGoldAndTheVideoAllOfIt(long goldWin, string claim, string video)
    {
        var g = PopupWinGame.Open(1, new BigNumber(goldWin), 0);
        Assert.Equal(claim, g.Popup.txt_GoldWin!.Value);
        Assert.Equal(video, g.Popup.txt_AdsGold!.Value);
    }

    [Theory]
    [InlineData(1, 0.2f, "20%")]
    [InlineData(3, 0.6f, "60%")]
    [InlineData(4, 0.8f, "80%")]
    [InlineData(10, 1f, "100%")]
    public void TheGiftBarFillsToTheLevelsShareOfFive(int level, float fill, string percent)
    {
        var g = PopupWinGame.Open(level, 100, 0);
        // The bar fills at a steady rate, so level 3 needs 0.6 of FullBarSeconds; the extra 0.05 s
        // lets it settle on its end value.
        g.StepSeconds(fill * PopupWin.FullBarSeconds + 0.05);
        Assert.Equal(fill, g.Popup.img_GiftFill!.FillAmount, 4);
        Assert.Equal(percent, g.Popup.txt_Percent!.Value);
        Assert.Equal(fill == 1f, g.Popup.g_Effect!.ActiveSelf);
    }

    [Fact]
    public void TheChoiceComesUpAfterTwoSeconds()
    {
        var g = PopupWinGame.Open(2, 100, 0);
        g.StepSeconds(0.1);
        Assert.False(g.Popup.btn_NextLevel!.GameObject.ActiveSelf);
        Assert.False(g.Popup.btn_AdsGold!.Interactable);
        g.StepSeconds(2);
        Assert.True(g.Popup.btn_NextLevel.GameObject.ActiveSelf);
        Assert.True(g.Popup.btn_AdsGold.Interactable);
    }

    [Fact]
    public void AFifthLevelWithoutAnOutfitRewardPopupStillOffersTheChoice()
    {
        var g = PopupWinGame.Open(5, 100, 0);
        // Removed after the win popup opens but before the full bar would call for it, so the
        // popup has no reward to show and must still offer its buttons.
        UiResources.Of(g.World).Unregister(GUIManager.PopupPath + "PopupOutfitReward");
        g.StepSeconds(2.1);
        Assert.True(g.Popup.btn_NextLevel!.GameObject.ActiveSelf);
        Assert.True(g.Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClaimingPaysHalfPassesTheLevelCountsUpAndReloadsOnce()
    {
        var g = PopupWinGame.Open(1, 1000, 200);
        g.StepSeconds(2.1);
        // Starting the game has already logged a load, so later counts are compared with this one.
        int loads = g.LoadsStarted();
        var claim = g.Popup.btn_NextLevel!;
        claim.Press();
        claim.Press();

        // The profile holds 200 + 500 = 700 right after the press, and the second press adds
        // nothing. The text still shows 200 because no coin has landed.
        Assert.Equal((BigNumber)700, ProfileManager.GetGold2());
        Assert.Equal(2, ProfileManager.GetLevel());
        Assert.Equal(CoinFlight.Count, InGameObjectsManager.Instance.g_GoldEffects.Count);
        Assert.Equal("200", g.Popup.txt_TotalGold!.Value);

        // The first coin lands after 0.1 + 0.7 s and adds one fifteenth of the claim.
        g.StepSeconds(0.85);
        Assert.Equal(new BigNumber(200) + new BigNumber(500) / 15, GameManager.Instance.m_GoldBeforeWin);
        // At 2.3 s in all, the total is complete but no load has begun; the load comes within the
        // next 0.3 s.
        g.StepSeconds(1.45);
        Assert.Equal("700", g.Popup.txt_TotalGold.Value);
        Assert.Equal(loads, g.LoadsStarted());

        g.StepSeconds(0.3);
        Assert.Equal(loads + 1, g.LoadsStarted());
        g.Ui.WaitForStartScreen();
        // Three more seconds give a second load, from the extra press or a late timer, time to
        // show up.
        g.StepSeconds(3);
        Assert.Equal(loads + 1, g.LoadsStarted());
        Assert.Equal("Level 2", g.Ui.Hud.txt_Level!.Value);
    }

    [Fact]
    public void ASecondFlightSendsTheCoinsStillFlyingBackFirst()
    {
        var g = PopupWinGame.Open(1, 1000, 0);
        g.Popup.SpawnGoldEffectFromClaim();
        var first = InGameObjectsManager.Instance.g_GoldEffects.ToArray();
        // Half a second is before the first landing at 0.8 s, so the whole first flight is still
        // in the air.
        g.StepSeconds(0.5);
        g.Popup.SpawnGoldEffectFromAds();
        // The list must hold one flight, not two. Coins may be used again by the second flight, so
        // only those no longer listed must be inactive.
        Assert.Equal(CoinFlight.Count, InGameObjectsManager.Instance.g_GoldEffects.Count);
        foreach (var coin in first)
            if (!InGameObjectsManager.Instance.g_GoldEffects.Contains(coin)) Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void GoldChangedElsewhereShowsTheProfilesTotal()
    {
        // The popup opens with 50 held; the event must make it read the profile again instead of
        // keeping its own running total.
        var g = PopupWinGame.Open(1, 1000, 50);
        ProfileManager.SetGold(4321);
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        Assert.Equal("4321", g.Popup.txt_TotalGold!.Value);
    }
}

/*
 * Covers the outfit reward popup that takes the win popup's place on a fifth level: its offer of
 * an epic outfit or of gold, the rewarded video that pays it, and the way back. Most tests start
 * from PopupOutfitRewardGame.Open, which has already stepped past the hand-over; two build a
 * PopupWinGame to look at the time before it. Checks sit just before and just after the popups'
 * delay constants. The offered id is held in the static m_RandomEpicChar, so a test keeps a copy
 * before anything can draw again.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupOutfitRewardTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    public void OnlyEveryFifthLevelHandsTheWinPopupOver(int level, bool reward)
    {
        var win = PopupWinGame.Open(level, 100, 0);
        win.StepSeconds(PopupWin.ButtonDelaySeconds + 0.05);
        Assert.Equal(reward, GUIManager.Instance!.TopOpenPopup() is PopupOutfitReward);
        // The next-level button and the hand-over exclude each other: at this moment the win popup
        // either shows its button or has given way.
        Assert.Equal(!reward, win.Popup.btn_NextLevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithEveryEpicOwnedTheVideoPaysTenThousandGoldAndTheWinPopupShowsIt()
    {
        var g = PopupOutfitRewardGame.Open(ownAllEpics: true, goldHeld: 50);
        Assert.Equal("PRIZE", g.Popup.txt_Title!.Value);
        Assert.True(g.Popup.g_Gold!.ActiveSelf);
        Assert.False(g.Popup.g_RenderChar!.ActiveSelf);
        // With no epic left to offer the id is -1, so code that reads it must not look up a
        // character without checking.
        Assert.Equal(-1, PopupOutfitReward.m_RandomEpicChar);

        g.WatchToTheEnd();
        // The gold is added while the video is still on screen, 50 + 10000 = 10050; closing the
        // video starts the way back to the win popup.
        Assert.Equal("10050", ProfileManager.GetGold());
        g.CloseVideo();
        g.StepSeconds(PopupOutfitReward.WinPopupDelaySeconds + 0.3);
        Assert.Same(g.Win.Popup, GUIManager.Instance!.TopOpenPopup());
        Assert.Equal("10050", g.Win.Popup.txt_TotalGold!.Value);
    }

    [Fact]
    public void APaidVideoOwnsAndWearsTheOfferedEpicAndTheNextOfferIsAnother()
    {
        var g = PopupOutfitRewardGame.Open();
        int offered = PopupOutfitReward.m_RandomEpicChar;
        var row = GameData.Instance.GetCharacterDataConfig(offered)!;
        Assert.Equal((int)OutfitRarity.EPIC, row.m_IsRarity);
        Assert.Equal("OUTFIT UNLOCKED", g.Popup.txt_Title!.Value);
        Assert.True(g.Popup.g_RenderChar!.ActiveSelf);
        Assert.False(g.Popup.g_Gold!.ActiveSelf);
        Assert.True(MiniCharacter.Instance.g_Char.IsAlive());

        g.WatchToTheEnd();
        Assert.True(ProfileManager.IsOwned(offered));
        Assert.Equal(offered, ProfileManager.GetSelectedCharacter());

        // The draw is random, so a single redraw could miss the owned outfit by luck. Twenty make
        // it unlikely that a draw which still includes it would pass.
        for (int i = 0; i < 20; i++)
        {
            g.Popup.RandomEpicCharacter();
            Assert.NotEqual(offered, PopupOutfitReward.m_RandomEpicChar);
        }
    }

    [Fact]
    public void DecliningComesUpAfterTwoSecondsAndBringsTheWinPopupBackAtOnce()
    {
        var g = PopupOutfitRewardGame.Open();
        var decline = g.Popup.btn_NextLevel!;
        Assert.False(decline.GameObject.ActiveSelf);
        g.StepSeconds(PopupOutfitReward.NextLevelDelaySeconds - 0.1);
        Assert.False(decline.GameObject.ActiveSelf);
        // 0.1 s before the delay plus 0.15 s lands 0.05 s after it, so the two checks close in on
        // the moment the button appears.
        g.StepSeconds(0.15);
        Assert.True(decline.GameObject.ActiveSelf);

        decline.Press();
        Assert.Same(g.Win.Popup, GUIManager.Instance!.TopOpenPopup());
        // The list must hold the win popup alone, which shows that the reward popup was really
        // closed and not just covered.
        Assert.Equal(new[] { (UICanvas)g.Win.Popup }, GUIManager.Instance.m_CurrentOpenedPopup);
        // The win popup comes back as it was: no new set-up, so no second hand-over.
        Assert.Equal(1f, g.Win.Popup.img_GiftFill!.FillAmount, 3);
        Assert.False(g.Win.Popup.btn_NextLevel!.GameObject.ActiveSelf);
        g.StepSeconds(PopupWin.ButtonDelaySeconds + 0.05);
        Assert.True(g.Win.Popup.btn_NextLevel.GameObject.ActiveSelf);
        g.StepSeconds(3);
        Assert.Same(g.Win.Popup, GUIManager.Instance.TopOpenPopup());
    }

    [Fact]
    public void AfterAPaidVideoNoControlIsShownForTheTwoSecondsBack()
    {
        var g = PopupOutfitRewardGame.Open();
        // The decline button is let up first. Otherwise it would be hidden below just because its
        // delay had not run out, and the test would prove nothing.
        g.StepSeconds(PopupOutfitReward.NextLevelDelaySeconds + 0.1);
        g.WatchToTheEnd();
        g.CloseVideo();
        Assert.False(g.Popup.btn_AdsChar!.GameObject.ActiveInHierarchy);
        Assert.False(g.Popup.btn_NextLevel!.GameObject.ActiveInHierarchy);
        Assert.False(g.Popup.g_LoseIt!.ActiveSelf);
        Assert.Same(g.Popup, GUIManager.Instance!.TopOpenPopup());

        g.StepSeconds(PopupOutfitReward.WinPopupDelaySeconds - 0.1);
        Assert.Same(g.Popup, GUIManager.Instance.TopOpenPopup());
        // This ends 0.1 s past the delay, after a check 0.1 s short of it, so the return is
        // neither early nor late.
        g.StepSeconds(0.2);
        Assert.Same(g.Win.Popup, GUIManager.Instance.TopOpenPopup());
        Assert.False(UICharacterStage.Find(g.World)!.g_Set!.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedBeforeItPaysLeavesTheOfferAsItWas()
    {
        var g = PopupOutfitRewardGame.Open();
        int offered = PopupOutfitReward.m_RandomEpicChar;
        g.StepSeconds(PopupOutfitReward.NextLevelDelaySeconds + 0.1);
        g.Popup.btn_AdsChar!.Press();
        // The overlay is over and the video has run for about a second, so closing it now comes
        // before the payment.
        g.StepSeconds(AdsManager.OverlaySeconds + 1);
        g.CloseVideo();
        g.StepSeconds(3);

        Assert.False(ProfileManager.IsOwned(offered));
        Assert.Same(g.Popup, GUIManager.Instance!.TopOpenPopup());
        Assert.True(g.Popup.btn_AdsChar.GameObject.ActiveInHierarchy);
        // Declining must still work after the broken-off video, so the popup can't be left without
        // a way out.
        g.Popup.btn_NextLevel!.Press();
        Assert.Same(g.Win.Popup, GUIManager.Instance.TopOpenPopup());
    }

    [Fact]
    public void BackDeclinesOnlyOnceTheDeclineButtonIsShown()
    {
        var g = PopupOutfitRewardGame.Open();
        // The decline button is still hidden, so Back must do nothing; otherwise a player could
        // skip the offer before it can be declined.
        g.Win.Ui.Tap(Key.Escape);
        Assert.Same(g.Popup, GUIManager.Instance!.TopOpenPopup());
        g.StepSeconds(PopupOutfitReward.NextLevelDelaySeconds);
        g.Win.Ui.Tap(Key.Escape);
        Assert.Same(g.Win.Popup, GUIManager.Instance.TopOpenPopup());
    }

    [Fact]
    public void TheZoomedFinishCameraSeesTheFigureAtTheStartViewAndGetsItsZoomBack()
    {
        var win = PopupWinGame.Open(5, 100, 0);
        var camera = win.World.FindObjectOfType<FollowCamera>()!;
        // The zoom is changed before the hand-over, so the popup has an unusual value to put
        // aside. It shows the figure at CameraLook.FieldOfView and must give back 40, not the
        // default.
        camera.FieldOfView = 40f;
        win.StepSeconds(PopupWin.ButtonDelaySeconds + 0.05);
        Assert.Equal(CameraLook.FieldOfView, camera.FieldOfView);
        win.StepSeconds(PopupOutfitReward.NextLevelDelaySeconds + 0.05);
        Assert.IsType<PopupOutfitReward>(GUIManager.Instance!.TopOpenPopup()).btn_NextLevel!.Press();
        Assert.Equal(40f, camera.FieldOfView);
    }
}

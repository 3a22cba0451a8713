using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>Level 5 won on the real win popup, stepped until the outfit reward popup has taken its place.</summary>
public sealed class PopupOutfitRewardGame
{
    public PopupWinGame Win { get; }
    public PopupOutfitReward Popup { get; }
    public World World => Win.World;
    public RewardedVideoNetwork Network => RewardedVideoNetwork.Of(World);

    private PopupOutfitRewardGame(PopupWinGame win, PopupOutfitReward popup) { Win = win; Popup = popup; }

    public static PopupOutfitRewardGame Open(int level = 5, bool ownAllEpics = false, BigNumber? goldHeld = null)
    {
        var win = PopupWinGame.Open(level, 100, goldHeld ?? 0);
        if (ownAllEpics) OwnAllEpics();
        win.StepSeconds(PopupWin.ButtonDelaySeconds + 0.05);
        var popup = Assert.IsType<PopupOutfitReward>(GUIManager.Instance!.TopOpenPopup());
        return new PopupOutfitRewardGame(win, popup);
    }

    public static void OwnAllEpics()
    {
        foreach (var row in GameData.Instance.GetEpicCharacterDataConfig()) ProfileManager.UnlockEpicNewCharacter(row.m_Id);
    }

    /// <summary>Presses the video button and steps until the video has paid (it stays on screen).</summary>
    public void WatchToTheEnd()
    {
        Popup.btn_AdsChar!.Press();
        StepSeconds(AdsManager.OverlaySeconds + 0.1);
        Assert.True(Network.IsShowing);
        StepSeconds(Network.VideoSeconds + 0.1);
    }

    /// <summary>Closes the video screen and lets the close be announced.</summary>
    public void CloseVideo()
    {
        Network.Screen!.CloseButton.Press();
        Win.Ui.Step(2);
    }

    public void StepSeconds(double s) => Win.StepSeconds(s);
}

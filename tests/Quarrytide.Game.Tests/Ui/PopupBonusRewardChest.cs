using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>The start screen with the real bonus chest opened holding some keys, owning some legend outfits.</summary>
public sealed class PopupBonusRewardChest
{
    public static readonly int[] Legends = { 5, 8, 11, 20 };
    /// <summary>Key cut, pulse up and back: when the counter has settled after a change.</summary>
    public const double Settle = 2 * PopupBonusReward.PulseSeconds + 0.05;

    public UiGame Ui { get; }
    public PopupBonusReward Popup { get; }

    private PopupBonusRewardChest(UiGame ui, PopupBonusReward popup) { Ui = ui; Popup = popup; }

    public static PopupBonusRewardChest Open(int keys = 3, int[]? ownedLegends = null, GameOptions? options = null)
    {
        var ui = UiGame.Start(options: options);
        foreach (int id in ownedLegends ?? Array.Empty<int>()) ProfileManager.UnlockNewCharacter(id);
        ProfileManager.SetGold(0);
        ProfileManager.SetKeys(keys);
        PopupCaller.OpenBonusRewardPopup(false, false);
        return new PopupBonusRewardChest(ui, ui.Popup<PopupBonusReward>(UIID.POPUP_BONUS_REWARD));
    }

    public List<BonusRewardCell> Cells => Popup.m_BonusCells;
    public BonusRewardCell GoldCell(int nth) => Cells.Where(c => !c.m_IsChar).ElementAt(nth);
    public BonusRewardCell? CharCell => Cells.FirstOrDefault(c => c.m_IsChar);

    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;
    public static bool Shown(GameObject? g) => g != null && g.ActiveSelf;

    /// <summary>Opens the first closed gold cells, one key each, and lets the counter settle.</summary>
    public void OpenGoldCells(int count)
    {
        foreach (var cell in Cells.Where(c => !c.m_IsChar && !c.IsOpen).Take(count).ToList()) cell.btn_Claim!.Press();
        Ui.StepSeconds(Settle);
    }

    /// <summary>Presses the video button and watches the video to its end, then closes it.</summary>
    public void WatchVideo()
    {
        var network = RewardedVideoNetwork.Of(Ui.World);
        Popup.btn_Ads3Keys!.Press();
        Ui.StepSeconds(AdsManager.OverlaySeconds + 0.1);
        Assert.True(network.IsShowing);
        Ui.StepSeconds(network.VideoSeconds + 0.1);
        network.Screen!.CloseButton.Press();
        Ui.Step(2);
    }

    public static List<BigNumber> TableGold()
    {
        var table = GameData.Instance.GetBonusRewardConfig();
        return Enumerable.Range(1, table.Count).Select(slot => table[slot].m_Gold).ToList();
    }
}

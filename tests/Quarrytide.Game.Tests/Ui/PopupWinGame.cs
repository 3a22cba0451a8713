using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>The start screen of a level with the real win popup opened for a given level and gold won.</summary>
public sealed class PopupWinGame
{
    public UiGame Ui { get; }
    public PopupWin Popup { get; }
    public World World => Ui.World;

    private PopupWinGame(UiGame ui, PopupWin popup) { Ui = ui; Popup = popup; }

    public static PopupWinGame Open(int level, BigNumber goldWin, BigNumber goldHeld, GameOptions? options = null)
    {
        var ui = UiGame.Start(options: options);
        ProfileManager.SetLevel(level);
        ProfileManager.SetGold(goldHeld);
        GameManager.Instance.m_GoldWin = goldWin;
        PopupCaller.OpenWinPopup(false, true);
        return new PopupWinGame(ui, ui.Popup<PopupWin>(UIID.POPUP_WIN));
    }

    /// <summary>How many play-scene loads have started so far.</summary>
    public int LoadsStarted()
    {
        int n = 0;
        foreach (var e in World.Log.Entries) if (e.Text == "Start Load") n++;
        return n;
    }

    public void StepSeconds(double s) => Ui.StepSeconds(s);
}

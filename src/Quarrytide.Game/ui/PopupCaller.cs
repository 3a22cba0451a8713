using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The one way the game opens its popups: finds each one's row, makes the popup from its template when
/// needed, checks its class and hands it to the popup stack with the row's flags or the call site's own.
/// </summary>
public static class PopupCaller
{
    public static void OpenWinPopup(bool _isClose, bool _isSetup) => Open(UIID.POPUP_WIN, _isClose, _isSetup);

    public static void OpenBonusRewardPopup(bool _isClose, bool _isSetup) => Open(UIID.POPUP_BONUS_REWARD, _isClose, _isSetup);

    public static void OpenOutfitPopup(bool _isClose) => Open(UIID.POPUP_OUTFIT, _isClose, true);

    public static void OpenOutfitRewardPopup() => Open(UIID.POPUP_OUTFIT_REWARD);

    public static void OpenPause() => Open(UIID.POPUP_PAUSE);

    /// <summary>The options; over a popup (the pause menu) that one steps aside and comes back on close.</summary>
    public static void OpenOptions() => Open(UIID.POPUP_OPTIONS);

    public static void OpenControls() => Open(UIID.POPUP_CONTROLS);

    /// <summary>Asks the question; YES runs the action, NO brings back what was on screen.</summary>
    public static void Confirm(string question, string note, Action onYes)
    {
        if (Get(UIID.POPUP_CONFIRM) is not PopupConfirm popup) return;
        popup.Ask(question, note, onYes);
        Open(UIID.POPUP_CONFIRM);
    }

    public static void OpenRate() => Open(UIID.POPUP_RATE);

    public static PopupBonusReward? GetBonusRewardPopup() => Get(UIID.POPUP_BONUS_REWARD) as PopupBonusReward;

    /// <summary>Opens the popup of the id with the row's flags, or with the ones given.</summary>
    public static void Open(UIID id, bool? closesPrevious = null, bool? setup = null)
    {
        var row = PopupTable.Of(id);
        if (row == null)
        {
            Helper.DebugLog("PopupCaller: " + id + " has no popup row");
            return;
        }
        var popup = Get(id);
        if (popup == null) return;
        GUIManager.Instance?.ShowUIPopup(popup, closesPrevious ?? row.ClosesPrevious, setup ?? row.Setup);
    }

    /// <summary>The popup of the id, made when needed; null (and a log line) when its template made another class.</summary>
    public static UICanvas? Get(UIID id)
    {
        var popup = GUIManager.Instance?.GetUICanvasByID(id);
        if (popup == null || PopupTable.Of(id) is not { } row || row.Fits(popup)) return popup;
        Helper.DebugLog("PopupCaller: " + id + " made a " + popup.GetType().Name + ", not a " + row.Class.Name);
        return null;
    }
}

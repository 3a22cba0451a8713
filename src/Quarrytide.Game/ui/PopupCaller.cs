using Quarrytide.Game.Ui.Popups;
namespace Quarrytide.Game.Ui;

/// <summary>
/// The one way the game opens its popups: looks each up by id (made from its template when needed),
/// checks its class and hands it to the popup stack with the flags each call site needs.
/// </summary>
public static class PopupCaller
{
    public static void OpenWinPopup(bool _isClose, bool _isSetup) => Show(Get<PopupWin>(UIID.POPUP_WIN), _isClose, _isSetup);

    public static void OpenBonusRewardPopup(bool _isClose, bool _isSetup) =>
        Show(Get<PopupBonusReward>(UIID.POPUP_BONUS_REWARD), _isClose, _isSetup);

    public static void OpenOutfitPopup(bool _isClose) => Show(Get<PopupOutfit>(UIID.POPUP_OUTFIT), _isClose, true);

    public static void OpenOutfitRewardPopup() => Show(Get<PopupOutfitReward>(UIID.POPUP_OUTFIT_REWARD), true, true);

    public static void OpenPause() => Show(Get<PopupPause>(UIID.POPUP_PAUSE), false, true);

    /// <summary>The options; over a popup (the pause menu) that one steps aside and comes back on close.</summary>
    public static void OpenOptions() => Show(Get<PopupOptions>(UIID.POPUP_OPTIONS), true, true);

    public static void OpenControls() => Show(Get<PopupControls>(UIID.POPUP_CONTROLS), true, true);

    /// <summary>Asks the question; YES runs the action, NO brings back what was on screen.</summary>
    public static void Confirm(string question, string note, Action onYes)
    {
        var popup = Get<PopupConfirm>(UIID.POPUP_CONFIRM);
        if (popup == null) return;
        popup.Ask(question, note, onYes);
        Show(popup, true, true);
    }

    public static void OpenRate() => Show(Get<PopupRate>(UIID.POPUP_RATE), true, true);

    public static PopupBonusReward? GetBonusRewardPopup() => Get<PopupBonusReward>(UIID.POPUP_BONUS_REWARD);

    private static T? Get<T>(UIID id) where T : UICanvas => GUIManager.Instance?.GetUICanvasByID(id) as T;

    private static void Show(UICanvas? popup, bool isClosePrevious, bool isSetup) =>
        GUIManager.Instance?.ShowUIPopup(popup, isClosePrevious, isSetup);
}

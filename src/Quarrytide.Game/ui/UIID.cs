namespace Quarrytide.Game.Ui;

/// <summary>Which canvas a panel or popup is; the popups' values pick their templates.</summary>
public enum UIID
{
    PANEL_INGAME = 0,
    POPUP_OUTFIT = 1,
    POPUP_WIN = 2,
    POPUP_BONUS_REWARD = 3,
    POPUP_OUTFIT_REWARD = 4,
    POPUP_RATE = 5,
    POPUP_PAUSE = 6,
    POPUP_OPTIONS = 7,
    POPUP_CONTROLS = 8,
    POPUP_CONFIRM = 9,
}

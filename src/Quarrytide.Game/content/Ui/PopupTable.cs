using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// Every popup the game ships, one row each. A new popup is a row here, its class and its layout; the
/// table test checks each row against its id, template and class. The monkey counts the first row shown,
/// so the pause menu, the shop and the chest come before the popups that open over them.
/// </summary>
public static class PopupTable
{
    public static readonly PopupRow[] All =
    {
        PopupRow.For<PopupPause>(UIID.POPUP_PAUSE, PopupPauseLayout.Template, static p => p.btn_Resume, closesPrevious: false, tally: "pause"),
        PopupRow.For<PopupOutfit>(UIID.POPUP_OUTFIT, PopupOutfitLayout.Template, static p => p.btn_Close, tally: "shop"),
        PopupRow.For<PopupBonusReward>(UIID.POPUP_BONUS_REWARD, PopupBonusRewardLayout.Template, static p => p.btn_NextLevel, tally: "chest"),
        PopupRow.For<PopupWin>(UIID.POPUP_WIN, PopupWinLayout.Template, static p => p.btn_NextLevel, autoplayLeaves: true, tally: "popup"),
        PopupRow.For<PopupRate>(UIID.POPUP_RATE, PopupRateLayout.Template, static p => p.btn_NotNow, autoplayLeaves: true, tally: "popup"),
        PopupRow.For<PopupOutfitReward>(UIID.POPUP_OUTFIT_REWARD, PopupOutfitRewardLayout.Template, static p => p.btn_NextLevel, autoplayLeaves: true, tally: "popup"),
        PopupRow.For<PopupOptions>(UIID.POPUP_OPTIONS, PopupOptionsLayout.Template, static p => p.btn_Close),
        PopupRow.For<PopupControls>(UIID.POPUP_CONTROLS, PopupControlsLayout.Template, static p => p.btn_Close),
        PopupRow.For<PopupConfirm>(UIID.POPUP_CONFIRM, PopupConfirmLayout.Template, static p => p.btn_No),
    };

    private static readonly PopupRow?[] s_byId = ById();

    /// <summary>The row of a popup id, or null (a panel).</summary>
    public static PopupRow? Of(UIID id) => (uint)id < (uint)s_byId.Length ? s_byId[(int)id] : null;

    /// <summary>The row of an open popup, by its id.</summary>
    public static PopupRow? Of(UICanvas? popup) => popup == null ? null : Of(popup.m_ID);

    /// <summary>Makes each loadable under "UI/Popups/" + its name, unless a test registered its own first.</summary>
    public static void RegisterAll(World world)
    {
        var resources = UiResources.Of(world);
        foreach (var row in All) resources.RegisterPopupIfMissing(row.Template.Name, row.Template);
    }

    private static PopupRow?[] ById()
    {
        int size = 0;
        foreach (var row in All) size = Math.Max(size, (int)row.Id + 1);
        var byId = new PopupRow?[size];
        foreach (var row in All) byId[(int)row.Id] = row;
        return byId;
    }
}

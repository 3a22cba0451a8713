using Quarrytide.Engine;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Content.Ui;

/// <summary>Every popup template the game ships; a new popup is a row here, its layout and its class.</summary>
public static class PopupTemplates
{
    public static readonly Template[] All =
    {
        PopupWinLayout.Template,
        PopupOutfitLayout.Template,
        PopupBonusRewardLayout.Template,
        PopupOutfitRewardLayout.Template,
        PopupRateLayout.Template,
        PopupPauseLayout.Template,
        PopupOptionsLayout.Template,
        PopupControlsLayout.Template,
        PopupConfirmLayout.Template,
    };

    /// <summary>Makes each loadable under "UI/Popups/" + its name, unless a test registered its own first.</summary>
    public static void RegisterAll(World world)
    {
        var resources = UiResources.Of(world);
        foreach (var template in All) resources.RegisterPopupIfMissing(template.Name, template);
    }
}

/*
 * Turns start options into popups by handing each set flag to its own DevPopupOpener, which holds
 * the opening step back until the start screen is up. The chest alone also passes a follow-up,
 * polled each frame until it returns true. Its progress lives in locals captured by that lambda,
 * so nothing is kept in static state.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Dev;

/// <summary>Development flags that open a popup at start: --shop N, --chest N, --outfit-reward, --rate.</summary>
public static class DevPopupOpenings
{
    public const float ChestCellSeconds = 0.35f;

    public static void StartFrom(GameOptions? options)
    {
        if (options == null) return;
        if (options.Shop is int outfit) DevPopupOpener.Create("DevOpenShop", () => OpenShop(outfit));
        if (options.Chest is int cells) OpenChest(cells);
        if (options.OutfitReward) DevPopupOpener.Create("DevOpenOutfitReward", PopupCaller.OpenOutfitRewardPopup);
        if (options.Rate) DevPopupOpener.Create("DevOpenRate", PopupCaller.OpenRate);
    }

    private static void OpenShop(int outfit)
    {
        PopupCaller.OpenOutfitPopup(false);
        // Zero, a negative number or an unknown id leaves the shop open with no outfit picked.
        if (outfit <= 0 || GameData.Instance.GetCharacterDataConfig(outfit) is not { } row) return;
        World.Current.FindObjectOfType<UICharacterOutfit>()?.SelectTab((OutfitRarity)row.m_IsRarity);
        EventManager1<int>.CallEvent(GameEvent.LOAD_CHAR_OUTFIT, outfit);
    }

    // Three keys, then one cell opened every ChestCellSeconds until N are open.
    private static void OpenChest(int cells)
    {
        int claimed = 0;
        float wait = 0f;
        DevPopupOpener.Create("DevOpenChest", () =>
        {
            ProfileManager.SetKeys(PopupBonusReward.MaxKeys);
            PopupCaller.OpenBonusRewardPopup(false, false);
        }, () =>
        {
            var chest = PopupCaller.GetBonusRewardPopup();
            // Checked before indexing: a missing popup, N reached or no cells left ends the
            // polling, so --chest 0 presses nothing.
            if (chest == null || claimed >= cells || claimed >= chest.m_BonusCells.Count) return true;
            wait += Time.UnscaledDeltaTime;
            if (wait < ChestCellSeconds) return false;
            // Restarts from zero, so frames of 0.1 s press on every fourth one.
            wait = 0f;
            // The count advances even when a cell has no button, so such a cell cannot stall the
            // sequence.
            chest.m_BonusCells[claimed++].btn_Claim?.Press();
            return false;
        });
    }
}

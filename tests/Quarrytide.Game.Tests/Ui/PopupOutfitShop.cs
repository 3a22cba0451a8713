/*
 * Opens the real outfit shop for tests and finds its cards. Open sets up the profile before the
 * popup, because the worn outfit decides which tab is shown, and then steps until the grid has
 * cells for Cards and Card to read. After a change of tab or a purchase, step again before reading
 * cards.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>The start screen with the real outfit shop opened while wearing a given outfit with some gold.</summary>
public sealed class PopupOutfitShop
{
    public UiGame Ui { get; }
    public PopupOutfit Popup { get; }
    public UICharacterOutfit Grid { get; }

    private PopupOutfitShop(UiGame ui, PopupOutfit popup)
    {
        Ui = ui;
        Popup = popup;
        Grid = popup.GameObject.GetComponentInChildren<UICharacterOutfit>(true)!;
    }

    public static PopupOutfitShop Open(int worn = 1, int gold = 0)
    {
        var ui = UiGame.Start();
        ProfileManager.UnlockNewCharacter(worn);
        ProfileManager.SetSelectedCharacter(worn);
        ProfileManager.SetGold(gold);
        PopupCaller.OpenOutfitPopup(false);
        var shop = new PopupOutfitShop(ui, ui.Popup<PopupOutfit>(UIID.POPUP_OUTFIT));
        shop.Ui.Step(2); // the grid builds its cells on a later frame
        return shop;
    }

    public List<UICharacterCard> Cards()
    {
        var cards = new List<UICharacterCard>();
        foreach (var cell in Grid.m_GridList!.Cells)
            if (cell.IsAlive() && cell.ActiveSelf && cell.GetComponent<UICharacterCard>() is { } card) cards.Add(card);
        return cards;
    }

    /// <summary>
    /// Searches the live cells of the open tab. An outfit on another tab gives null despite the
    /// return type, so press its tab first.
    /// </summary>
    public UICharacterCard Card(int id) => Cards().Find(c => c.m_UICharacterCardInfo!.m_Id == id)!;

    public static bool Shown(Button? b) => b != null && b.GameObject.ActiveSelf;
}

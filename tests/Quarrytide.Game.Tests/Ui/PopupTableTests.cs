/*
 * Holds PopupTable against the UIID enum, the templates and the running game. The id list is read
 * from the enum by its POPUP_ prefix, so a new popup id is tested without a change here and fails
 * until it has a row. One test compares the whole set, and the others run once per id in a fresh
 * game.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>Each popup is one row: the rows must cover every popup id once and match what their templates make.</summary>
public class PopupTableTests
{
    private static readonly UIID[] s_popupIds = Enum.GetValues<UIID>().Where(id => id.ToString().StartsWith("POPUP_", StringComparison.Ordinal)).ToArray();

    public static TheoryData<UIID> PopupIds() => new(s_popupIds);

    [Fact]
    public void EveryPopupIdHasExactlyOneRowAndEveryRowIsAPopup()
    {
        // Both sides are sorted and compared as lists, so a missing row, a doubled row and a row
        // for a panel each make them differ.
        Assert.Equal(s_popupIds.Order(), PopupTable.All.Select(r => r.Id).Order());
        Assert.Null(PopupTable.Of(UIID.PANEL_INGAME));
    }

    [Theory]
    [MemberData(nameof(PopupIds))]
    public void TheRowsTemplateMakesAPopupOfItsClassAndIdWithItsLeavingButton(UIID id)
    {
        var row = PopupTable.Of(id)!;
        Assert.Equal(id, row.Id);
        // the template loads by the id's name: POPUP_BONUS_REWARD is "PopupBonusReward"
        string name = string.Concat(id.ToString().Split('_').Select(w => w[..1] + w[1..].ToLowerInvariant()));
        Assert.Equal(name, row.Template.Name);
        Assert.Equal(name, GUIManager.TemplateName((int)id));

        var ui = UiGame.Start();
        var popup = PopupCaller.Get(id);
        Assert.NotNull(popup);
        Assert.IsType(row.Class, popup);
        Assert.Equal(id, popup.m_ID);
        Assert.Same(row, PopupTable.Of(popup));
        var leave = row.Leave(popup);
        Assert.NotNull(leave);
        Assert.True(IsInside(leave.Transform, popup.Transform), $"{id}'s leaving button is not inside it");
        // Entries that begin with PopupCaller would mean it had something to report while fetching
        // the popup.
        Assert.DoesNotContain(ui.World.Log.Entries, e => e.Text.StartsWith("PopupCaller", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PopupIds))]
    public void OpeningByTheRowPutsThePopupOnTopOfTheStack(UIID id)
    {
        var ui = UiGame.Start();
        PopupCaller.Open(id);
        ui.StepSeconds(0.5);
        var popup = ui.Gui.TopOpenPopup();
        Assert.NotNull(popup);
        Assert.Equal(id, popup.m_ID);
        Assert.True(PopupTable.Of(id)!.IsShown(ui.World));
    }

    /// <summary>
    /// Climbs from t through its parents to the root. The root counts as inside itself, and running
    /// out of parents gives false.
    /// </summary>
    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}

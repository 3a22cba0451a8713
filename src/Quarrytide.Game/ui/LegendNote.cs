using Quarrytide.Engine;
using Quarrytide.Game.Data;

namespace Quarrytide.Game.Ui;

/// <summary>Under the few legend cards, a note of where legend outfits come from; shown on the legend tab only.</summary>
public sealed class LegendNote : Behaviour
{
    public UICharacterOutfit? outfit;
    public GameObject? g_Note;

    protected override void LateUpdate()
    {
        if (outfit == null || g_Note == null) return;
        bool show = outfit.m_OutfitRarity == OutfitRarity.LEGEND;
        if (g_Note.ActiveSelf != show) g_Note.SetActive(show);
    }
}

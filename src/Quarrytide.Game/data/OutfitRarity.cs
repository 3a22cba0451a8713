namespace Quarrytide.Game.Data;

/// <summary>Legend outfits are only won in the bonus chest; epic ones are the outfit-progress prize.</summary>
public enum OutfitRarity
{
    RARE = 1,
    EPIC = 2,
    LEGEND = 3,
}

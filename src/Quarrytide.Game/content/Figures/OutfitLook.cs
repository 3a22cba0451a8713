namespace Quarrytide.Game.Content.Figures;

/// <summary>The one hat or extra piece that tells an outfit apart at a glance.</summary>
public enum AccessoryKind
{
    FIRE_HELMET, LIGHTNING, SANTA_HAT, TV_HEAD, WIZARD_HAT, HARD_HAT, SPACE_HELMET, BAT_COWL,
    BEAR_EARS, BEANIE, TIE, CLOWN_HAIR, COWBOY_HAT, CAP, MOHAWK, HEADPHONES, CAPE, HORNED_HELMET,
}

/// <summary>How one outfit looks: colours as "#RRGGBB" and its accessory with up to two colours.</summary>
public sealed record OutfitLook(
    int Id, string Name, string Coat, string Trim, string Pants, string Shoes, string Skin, string Hair,
    AccessoryKind Accessory, string AccessoryColor, string AccessoryColor2);

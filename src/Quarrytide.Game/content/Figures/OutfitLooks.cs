/*
 * Holds the table of outfit looks and the lookup that reads it. A caller passes a zero-based index
 * to ForIndex, which returns the row at that position, or logs the problem and returns the first
 * row. The table is built once and its records are shared: asking twice for one index gives the
 * same object. Colours stay as text here, so a mistyped one is not noticed by this class.
 */
using Quarrytide.Game.Core;
namespace Quarrytide.Game.Content.Figures;

/// <summary>The looks of the 21 outfits, row n being outfit id n. Tune colours here.</summary>
public static class OutfitLooks
{
    /// <summary>
    /// Position decides, not the Id column: ForIndex never reads Id, so a row moved or inserted out
    /// of order gives players the wrong look without any error. Index 4 must therefore hold id 5,
    /// FLASH. Nearly all the columns are strings passed by position, so two swapped colours still
    /// compile. The first four rows share FIRE_HELMET and differ by name and colours.
    /// Figures.OutfitCount is a separate constant that has to be changed along with the number of
    /// rows.
    /// </summary>
    public static readonly OutfitLook[] Rows =
    {
        //  id  name             coat       trim       pants      shoes      skin       hair       accessory                      colour     colour 2
        new( 1, "FIREFIGHTER",   "#D9A441", "#FFEB3B", "#5D4B2A", "#2B2B2B", "#F2C29B", "#5A3A22", AccessoryKind.FIRE_HELMET,   "#D32F2F", "#FFD54F"),
        new( 2, "FIREFIGHTER1",  "#2E3C8C", "#FFEB3B", "#1F2A5C", "#2B2B2B", "#E0A982", "#2B1B12", AccessoryKind.FIRE_HELMET,   "#FDD835", "#FFFFFF"),
        new( 3, "FIREFIGHTER2",  "#30363C", "#B2FF59", "#22272B", "#111111", "#F5D0B0", "#C98B3C", AccessoryKind.FIRE_HELMET,   "#FAFAFA", "#D32F2F"),
        new( 4, "FIREFIGHTER3",  "#EF6C00", "#E0E0E0", "#4E342E", "#2B2B2B", "#8D5A3B", "#1B1B1B", AccessoryKind.FIRE_HELMET,   "#263238", "#FF7043"),
        new( 5, "FLASH",         "#D50000", "#FFD600", "#D50000", "#FFD600", "#F2C29B", "#B71C1C", AccessoryKind.LIGHTNING,     "#FFD600", "#FFF59D"),
        new( 6, "SANTA",         "#D32F2F", "#FFFFFF", "#C62828", "#1B1B1B", "#F5C7A9", "#FFFFFF", AccessoryKind.SANTA_HAT,     "#D32F2F", "#FFFFFF"),
        new( 7, "TELEVISIONMAN", "#546E7A", "#CFD8DC", "#37474F", "#212121", "#F2C29B", "#212121", AccessoryKind.TV_HEAD,       "#3E2723", "#80DEEA"),
        new( 8, "WIZARD",        "#5E35B1", "#FFD54F", "#4527A0", "#311B92", "#F2C29B", "#ECEFF1", AccessoryKind.WIZARD_HAT,    "#4527A0", "#FFD54F"),
        new( 9, "WORKER",        "#FF8F00", "#E0F2F1", "#1E5AA8", "#6D4C41", "#D9A07A", "#4E342E", AccessoryKind.HARD_HAT,      "#FFEB3B", "#FBC02D"),
        new(10, "ASTRONAUS",     "#F5F5F5", "#1E88E5", "#E0E0E0", "#9E9E9E", "#F2C29B", "#6D4C41", AccessoryKind.SPACE_HELMET,  "#B3E5FC", "#BDBDBD"),
        new(11, "BATBOY",        "#37474F", "#FFD600", "#263238", "#111111", "#F2C29B", "#111111", AccessoryKind.BAT_COWL,      "#1B1B1B", "#1B1B1B"),
        new(12, "BEAR",          "#8D5524", "#D7A86E", "#7A4A1E", "#5D3A17", "#A86B32", "#7A4A1E", AccessoryKind.BEAR_EARS,     "#8D5524", "#D7A86E"),
        new(13, "BLUEBOY",       "#1E88E5", "#FFFFFF", "#0D47A1", "#FFFFFF", "#F5C7A9", "#3E2723", AccessoryKind.BEANIE,        "#1565C0", "#FFFFFF"),
        new(14, "BUSINESSMAN",   "#263238", "#FFFFFF", "#263238", "#111111", "#F2C29B", "#3E2723", AccessoryKind.TIE,           "#E53935", "#FFFFFF"),
        new(15, "CLOWN",         "#FFEB3B", "#E53935", "#43A047", "#E53935", "#FFF3E0", "#FF5722", AccessoryKind.CLOWN_HAIR,    "#FF5722", "#E53935"),
        new(16, "COWBOY",        "#A1662F", "#F5DEB3", "#3B5B8C", "#5D3A17", "#E0A982", "#5D3A17", AccessoryKind.COWBOY_HAT,    "#8D5524", "#3E2723"),
        new(17, "GREEENBOY",     "#43A047", "#C5E1A5", "#2E7D32", "#FFFFFF", "#F5C7A9", "#5D4037", AccessoryKind.CAP,           "#2E7D32", "#C5E1A5"),
        new(18, "MOHAWKBOY",     "#212121", "#9E9E9E", "#455A64", "#B71C1C", "#E0A982", "#EC407A", AccessoryKind.MOHAWK,        "#EC407A", "#F8BBD0"),
        new(19, "STREETBOY",     "#78909C", "#FF7043", "#37474F", "#FAFAFA", "#8D5A3B", "#1B1B1B", AccessoryKind.HEADPHONES,    "#FF7043", "#263238"),
        new(20, "SUPERBOY",      "#1565C0", "#FFD600", "#1565C0", "#D32F2F", "#F2C29B", "#1B1B1B", AccessoryKind.CAPE,          "#D32F2F", "#FFD600"),
        new(21, "VIKING",        "#8D6E63", "#FFCA28", "#5D4037", "#3E2723", "#F2C29B", "#FF8F00", AccessoryKind.HORNED_HELMET, "#9E9E9E", "#FFF8E1"),
    };

    /// <summary>The look of an outfit index (id − 1); a bad index is logged and gets the first outfit.</summary>
    public static OutfitLook ForIndex(int outfitIndex)
    {
        // One comparison covers both ends: as an unsigned number -1 becomes 4294967295, which is
        // far above the length, so it fails just as 21 does. Valid indices are 0 to 20.
        if ((uint)outfitIndex < (uint)Rows.Length) return Rows[outfitIndex];
        // Both the message and the fallback read row 0, so the table must keep at least one row.
        // An id passed by mistake for an index shows up here only for id 21; smaller ids quietly
        // give the next outfit.
        Helper.DebugLog($"OutfitLooks: no outfit at index {outfitIndex}; showing {Rows[0].Name}");
        return Rows[0];
    }
}

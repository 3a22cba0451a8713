using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Ui;

/// <summary>The picture tables the HUD and the popups choose from.</summary>
public sealed class SpriteManager : Singleton<SpriteManager>
{
    /// <summary>Outfit card for outfit id n at n - 1.</summary>
    public Sprite[] m_CharCards = Array.Empty<Sprite>();
    /// <summary>Card backgrounds: 0 locked, otherwise by rarity.</summary>
    public Sprite[] m_UICardBG = Array.Empty<Sprite>();
    /// <summary>Level strip cell: 0 another level, 1 the current one.</summary>
    public Sprite[] m_LevelStringBG = Array.Empty<Sprite>();
    /// <summary>0 sound off, 1 sound on, 2 music off, 3 music on, 4 vibration off, 5 vibration on.</summary>
    public Sprite[] m_Settings = Array.Empty<Sprite>();
    public Sprite[] m_RateStar = Array.Empty<Sprite>();

    /// <summary>The entry, or null (logged) when the table is shorter.</summary>
    public static Sprite? Pick(Sprite[] table, int index, string tableName)
    {
        if ((uint)index < (uint)table.Length) return table[index];
        Helper.DebugLog("SpriteManager." + tableName + " has no entry " + index);
        return null;
    }
}

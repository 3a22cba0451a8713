using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The shop's colours and the sprite tables it reads: the outfit pictures and the card faces.</summary>
public static class PopupOutfitLook
{
    public static readonly Color Screen = Color.FromHex("#1F3F63");
    public static readonly Color Header = Color.FromHex("#17314F");
    public static readonly Color Card = Color.FromHex("#F4F8FC"), CardEdge = Color.FromHex("#B8C7D9");
    public static readonly Color Frame = Color.White;
    public static readonly Color Muted = Color.FromHex("#6B7A8C");
    /// <summary>The stage behind the preview figure and the soft light around it.</summary>
    public static readonly Color Backdrop = Color.FromHex("#CFE3F7"), Spotlight = Color.FromHex("#EAF4FD");
    public static readonly Color Pedestal = Color.FromHex("#FFFFFF"), PedestalRim = Color.FromHex("#9FB6CF");
    public static readonly Color IdleTab = Color.FromHex("#5C7391");
    public static readonly Color Outline = Color.FromHex("#FFE14D");
    public static readonly Color Worn = Color.FromHex("#7F8FA3"), WornEdge = Color.FromHex("#5E6C7E");

    /// <summary>The grid's background per tab: rare, epic, legend.</summary>
    public static readonly Color[] RarityBG =
    {
        Color.FromHex("#2F6FCF"), Color.FromHex("#6A43C9"), Color.FromHex("#D08A12"),
    };

    public static readonly string[] RarityNames = { "RARE", "EPIC", "LEGEND" };

    /// <summary>Card faces: locked, then rare, epic, legend; the primary colour is the face, the secondary its edge.</summary>
    public static Sprite[] CardBackgrounds() => new[]
    {
        new Sprite("card locked", IconKind.None, Color.FromHex("#8D9AAB"), Color.FromHex("#5F6B7A")),
        new Sprite("card rare", IconKind.None, Color.FromHex("#55A6FF"), Color.FromHex("#2263C7")),
        new Sprite("card epic", IconKind.None, Color.FromHex("#A883FF"), Color.FromHex("#6538CF")),
        new Sprite("card legend", IconKind.None, Color.FromHex("#FFC447"), Color.FromHex("#C98A12")),
    };

    /// <summary>One shirt per outfit in its coat and trim colours, outfit id n at n - 1.</summary>
    public static Sprite[] CharCards()
    {
        var rows = OutfitLooks.Rows;
        var cards = new Sprite[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            int outfit = i;
            cards[i] = new Sprite("outfit " + rows[i].Name, IconKind.Shirt, Color.FromHex(rows[i].Coat), Color.FromHex(rows[i].Trim))
            {
                Figure = root => FigureKit.Character(root, outfit),
            };
        }
        return cards;
    }

    public static void Apply(SpriteManager sm)
    {
        sm.m_CharCards = CharCards();
        sm.m_UICardBG = CardBackgrounds();
    }
}

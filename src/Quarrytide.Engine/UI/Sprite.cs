namespace Quarrytide.Engine;

/// <summary>
/// A named picture. Pictures are described, not loaded: an icon kind plus up to two colours that
/// the host's painter uses (an outfit card's shirt colours, say). Null colours mean the icon's own.
/// </summary>
public sealed class Sprite
{
    private static readonly Sprite[] s_icons = CreateIcons();

    public Sprite(string name, IconKind icon, Color? primary = null, Color? secondary = null)
    {
        Name = name;
        Icon = icon;
        Primary = primary;
        Secondary = secondary;
    }

    public string Name { get; }
    public IconKind Icon { get; }
    public Color? Primary { get; }
    public Color? Secondary { get; }
    /// <summary>A 3D figure a host with a GPU renders once into a small picture (an outfit's portrait);
    /// the icon stands in wherever that is not done. Built under the root it is given, in a world of its own.</summary>
    public Action<GameObject>? Figure { get; init; }

    /// <summary>The shared plain sprite of an icon kind.</summary>
    public static Sprite Of(IconKind icon) => s_icons[(int)icon];

    private static Sprite[] CreateIcons()
    {
        var all = new Sprite[(int)IconKind.Count];
        for (int i = 0; i < all.Length; i++) all[i] = new Sprite(((IconKind)i).ToString(), (IconKind)i);
        return all;
    }

    public override string ToString() => $"sprite '{Name}' ({Icon})";
}

using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content;

/// <summary>
/// Builders for the screens' common parts (what an editor's UI prefabs would be): rounded panels,
/// labels, icons and chunky buttons with a darker bottom edge, and the popup card. Each part is placed by its
/// anchor on the parent (its pivot too), <c>at:</c> an offset from there and a <c>size:</c>, in reference
/// units, y down; callers name the two so an offset and a size can never trade places.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#2B3440");
    public static readonly Color Orange = Color.FromHex("#FF8A1F"), OrangeEdge = Color.FromHex("#C95E0C");
    public static readonly Color Green = Color.FromHex("#3CC35B"), GreenEdge = Color.FromHex("#22913F");
    public static readonly Color Blue = Color.FromHex("#3A8DFF"), BlueEdge = Color.FromHex("#2263C7");
    public static readonly Color Purple = Color.FromHex("#8E5CFF"), PurpleEdge = Color.FromHex("#6538CF");
    public static readonly Color Red = Color.FromHex("#FF4F5E"), RedEdge = Color.FromHex("#C22B3B");
    public static readonly Color Shade = new(0.05f, 0.08f, 0.12f, 0.38f);

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1), BottomLeft = new(0, 1), BottomRight = new(1, 1);

    /// <summary>An empty object with a layout box, placed with its pivot matching its anchor.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectBox>().Place(anchor, anchor, at, size);
        return go;
    }

    public static GameObject Stretch(Transform parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectBox>().Fill(left, top, right, bottom);
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, float radius = 0)
    {
        var image = Node(parent, name, anchor, at: at, size: size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>The dimmed veil over the whole screen that a popup opens on; it takes the presses meant for what is under it.</summary>
    public static Image PopupBackdrop(Transform root, float alpha = 0.66f)
    {
        var dim = Stretch(root, "Backdrop").AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.06f, 0.1f, alpha);
        return dim;
    }

    /// <summary>
    /// A popup's card: white and rounded with a soft shadow, an orange header over its top edge carrying the
    /// title (none without one). Returns the card's transform: the popup's content goes inside it, placed
    /// from its top.
    /// </summary>
    public static Transform PopupCard(Transform root, string? title, Vector2 at, Vector2 size, float headerWidth = 560,
        float titleSize = 70, float headerLift = 50)
    {
        var card = Panel(root, "Panel", Middle, at: at, size: size, Color.White, 56);
        card.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        card.ShadowOffset = new Vector2(0, 18);
        if (title == null) return card.Transform;
        var header = Panel(card.Transform, "Header", Top, at: new Vector2(0, -headerLift), size: new Vector2(headerWidth, 140), Orange, 70);
        header.ShadowColor = OrangeEdge;
        header.ShadowOffset = new Vector2(0, 12);
        Title(header.Transform, "Title", title, titleSize, Middle, at: new Vector2(0, -4), size: new Vector2(headerWidth - 60, 100));
        return card.Transform;
    }

    public static Text Label(Transform parent, string name, string value, float fontSize, Color color,
        Vector2 anchor, Vector2 at, Vector2 size, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, anchor, at: at, size: size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Align = align;
        return text;
    }

    /// <summary>A white label with a dark outline that reads on any background.</summary>
    public static Text Title(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var text = Label(parent, name, value, fontSize, Color.White, anchor, at: at, size: size);
        text.OutlineColor = Ink;
        text.OutlineWidth = fontSize * 0.06f;
        text.ShadowColor = new Color(0, 0, 0, 0.35f);
        text.ShadowOffset = new Vector2(0, fontSize * 0.08f);
        return text;
    }

    public static Image Icon(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 at, float size)
    {
        var image = Node(parent, name, anchor, at: at, size: new Vector2(size)).AddComponent<Image>();
        image.Sprite = Sprite.Of(icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A chunky rounded button: a face with a darker edge beneath, a soft highlight, an optional icon
    /// on the left (or centred when there is no label) and a bold label.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size,
        Color face, Color edge, IconKind icon = IconKind.None, string? label = null, float fontSize = 0)
    {
        float radius = MathF.Min(size.X, size.Y) * 0.3f;
        var body = Panel(parent, name, anchor, at: at, size: size, face, radius);
        body.ShadowColor = edge;
        body.ShadowOffset = new Vector2(0, MathF.Max(8, size.Y * 0.08f));
        var shine = Panel(body.Transform, "Shine", Top, at: new Vector2(0, size.Y * 0.07f), size: new Vector2(size.X - radius * 1.4f, size.Y * 0.24f),
            new Color(1, 1, 1, 0.14f), size.Y * 0.12f);
        shine.RaycastTarget = false;

        float iconSize = MathF.Min(size.Y * 0.62f, size.X * 0.62f);
        if (label == null)
        {
            if (icon != IconKind.None) Icon(body.Transform, "Icon", icon, Middle, at: Vector2.Zero, size: iconSize);
        }
        else
        {
            float pad = size.Y * 0.22f;
            float textLeft = pad;
            if (icon != IconKind.None)
            {
                Icon(body.Transform, "Icon", icon, new Vector2(0, 0.5f), at: new Vector2(pad, 0), size: iconSize).Box.Pivot = new Vector2(0, 0.5f);
                textLeft = pad + iconSize + pad * 0.5f;
            }
            var text = Label(body.Transform, "Label", label, fontSize > 0 ? fontSize : size.Y * 0.36f, Color.White, Middle, at: Vector2.Zero, size: size);
            text.Box.Fill(textLeft, 0, pad, 0);
            text.ShadowColor = new Color(edge.R * 0.7f, edge.G * 0.7f, edge.B * 0.7f, 0.9f);
            text.ShadowOffset = new Vector2(0, 4);
        }
        return body.AddComponent<Button>();
    }
}

/*
 * Turns a sprite's icon kind into a stack of flat shapes. Paint makes one Pen for the target
 * square, settles the colours (the sprite's own, else a fallback for the kind) and passes both to
 * a drawing method, or draws directly where a shape or two will do. The methods keep no state and
 * paint straight over what is already there, so the order of calls is the layering: rims and backs
 * first, details last. With y down, negative y is the upper half and ring angles grow clockwise
 * from the right.
 */
using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>
/// Paints the UI's sprites from primitives, one method per icon kind. Icons meant to sit on a
/// coloured button are white, so the image's colour tints them; coins, keys, chests and the like
/// keep their own colours (a sprite's primary and secondary colours replace them where given).
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Colours are written 0xRRGGBB with no alpha, the form Pen.C takes; opacity goes in as its
    /// separate second argument.
    /// </summary>
    private const uint Gold = 0xFFC83A, GoldDark = 0xC98A12, GoldLight = 0xFFE58A, White = 0xFFFFFF;

    public static void Paint(Sprite sprite, Vector2 centre, float halfSize, Engine.Color tint)
    {
        var p = new Pen(centre, halfSize, tint);
        // A null colour on the sprite keeps the fallback; a given one is packed to the same
        // 0xRRGGBB form, which drops its alpha.
        uint primary(uint fallback) => sprite.Primary is { } c ? Pack(c) : fallback;
        uint secondary(uint fallback) => sprite.Secondary is { } c ? Pack(c) : fallback;
        // There is no default case, so a kind not listed draws nothing.
        switch (sprite.Icon)
        {
            // The coin is handed no colours, so the sprite's primary and secondary leave it
            // unchanged; only the tint acts on it.
            case IconKind.Coin: Coin(p); break;
            case IconKind.Key: Key(p, primary(Gold), secondary(GoldDark)); break;
            case IconKind.Gear: Gear(p, primary(White)); break;
            case IconKind.Truck: Truck(p, primary(0xE53935), secondary(0xB71C1C)); break;
            case IconKind.Shirt: Shirt(p, primary(0x42A5F5), secondary(0x1565C0)); break;
            case IconKind.Play: p.Tri(-0.42f, -0.7f, -0.42f, 0.7f, 0.75f, 0f, p.C(primary(White))); break;
            case IconKind.Check: Check(p, primary(White)); break;
            case IconKind.Cross:
                p.Bar(-0.55f, -0.55f, 0.55f, 0.55f, 0.3f, p.C(primary(White)));
                p.Bar(-0.55f, 0.55f, 0.55f, -0.55f, 0.3f, p.C(primary(White)));
                break;
            case IconKind.SoundOn: Speaker(p, primary(White)); Waves(p, primary(White)); break;
            // The slash must follow the symbol to cross over it; the other "off" kinds keep the
            // same order.
            case IconKind.SoundOff: Speaker(p, primary(White)); Slash(p, secondary(0xFF5252)); break;
            case IconKind.MusicOn: Note(p, primary(White)); break;
            case IconKind.MusicOff: Note(p, primary(White)); Slash(p, secondary(0xFF5252)); break;
            case IconKind.VibrateOn: Phone(p, primary(White)); Buzz(p, primary(White)); break;
            case IconKind.VibrateOff: Phone(p, primary(White)); Slash(p, secondary(0xFF5252)); break;
            case IconKind.Star:
                // The larger star goes down first, so the secondary colour remains as a rim round
                // the smaller one.
                p.Star(0, 0.06f, 1f, 0.46f, p.C(secondary(0xE09A00)));
                p.Star(0, 0.06f, 0.8f, 0.36f, p.C(primary(0xFFCA28)));
                break;
            case IconKind.StarEmpty:
                p.Star(0, 0.06f, 1f, 0.46f, p.C(secondary(0x7E8A97)));
                p.Star(0, 0.06f, 0.8f, 0.36f, p.C(primary(0xC5CED8)));
                break;
            case IconKind.Lock: Lock(p, primary(0xF5F7FA), secondary(0x455A64)); break;
            case IconKind.Chest: Chest(p, primary(0x9C5A2B), secondary(0x6D3B17), open: false); break;
            case IconKind.ChestOpen: Chest(p, primary(0x9C5A2B), secondary(0x6D3B17), open: true); break;
            case IconKind.Gift: Gift(p, primary(0xE53935), secondary(0xFFD54F)); break;
            case IconKind.Video: Video(p, primary(White)); break;
            case IconKind.Replay: Replay(p, primary(White)); break;
            case IconKind.Hand: Hand(p, primary(White), secondary(0x37474F)); break;
            case IconKind.Fire: Fire(p, primary(0xFF6D00), secondary(0xFFD740)); break;
            case IconKind.Circle: p.Circle(0, 0, 1f, p.C(primary(White))); break;
        }
    }

    /// <summary>
    /// Expects channels from 0 to 1: a larger value would spill into the neighbouring byte.
    /// Fractions are cut off, so 0.5 gives 127.
    /// </summary>
    private static uint Pack(Engine.Color c) =>
        ((uint)(c.R * 255) << 16) | ((uint)(c.G * 255) << 8) | (uint)(c.B * 255);

    private static void Coin(Pen p)
    {
        p.Circle(0, 0.06f, 1f, p.C(0xA86B00));          // edge seen from below
        p.Circle(0, 0, 0.97f, p.C(GoldDark));
        p.Circle(0, 0, 0.82f, p.C(Gold));
        p.Ring(0, 0, 0.58f, 0.68f, 0, 360, p.C(GoldDark, 0.55f));
        p.Star(0, 0.02f, 0.4f, 0.18f, p.C(GoldDark, 0.8f));
        // 200 to 250 degrees lies at the upper left, since sine and cosine are both negative
        // there.
        p.Ring(0, 0, 0.7f, 0.8f, 200, 250, p.C(GoldLight, 0.9f)); // glint
    }

    private static void Key(Pen p, uint body, uint shade)
    {
        // The body ring is narrower on both edges, which leaves a shade rim 0.04 wide inside and
        // 0.06 outside.
        p.Ring(-0.45f, 0f, 0.2f, 0.48f, 0, 360, p.C(shade));
        p.Ring(-0.45f, 0f, 0.24f, 0.42f, 0, 360, p.C(body));
        p.Rect(-0.05f, -0.12f, 0.92f, 0.12f, p.C(body), 0.06f);
        // Both teeth start at y 0.05, inside the shaft that ends at 0.12, so no gap can show
        // between them.
        p.Rect(0.52f, 0.05f, 0.66f, 0.42f, p.C(body), 0.04f);
        p.Rect(0.76f, 0.05f, 0.9f, 0.32f, p.C(body), 0.04f);
    }

    private static void Gear(Pen p, uint c)
    {
        var col = p.C(c);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart: tooth 1 runs from about (0.32, 0.32) to (0.60, 0.60).
            // They start at radius 0.45, within the ring's band of 0.26 to 0.7, so the ring joins
            // them and the hole stays open.
            float a = i * MathF.Tau / 8;
            p.Bar(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f, MathF.Cos(a) * 0.85f, MathF.Sin(a) * 0.85f, 0.32f, col, roundEnds: false);
        }
        p.Ring(0, 0, 0.26f, 0.7f, 0, 360, col);
    }

    private static void Truck(Pen p, uint body, uint shade)
    {
        p.Rect(-0.95f, -0.42f, 0.3f, 0.42f, p.C(body), 0.08f);          // tank
        p.Rect(-0.85f, -0.62f, 0.15f, -0.5f, p.C(0xECEFF1), 0.04f);     // ladder
        // Rungs are 0.06 wide at steps of 0.2, the last from 0 to 0.06; they stick out 0.04 above
        // and below the rail.
        for (int i = 0; i < 5; i++) p.Rect(-0.8f + i * 0.2f, -0.66f, -0.74f + i * 0.2f, -0.46f, p.C(0xECEFF1));
        p.Rect(0.26f, -0.22f, 0.97f, 0.42f, p.C(body), 0.12f);          // cabin
        p.Rect(0.42f, -0.12f, 0.84f, 0.1f, p.C(0xB3E5FC), 0.05f);       // window
        // Drawn over tank and cabin alike, this strip ties the two together along the bottom; the
        // wheels then cover part of it.
        p.Rect(-0.95f, 0.28f, 0.97f, 0.42f, p.C(shade));
        foreach (float x in stackalloc float[] { -0.55f, 0.6f })
        {
            p.Circle(x, 0.5f, 0.25f, p.C(0x263238));
            p.Circle(x, 0.5f, 0.11f, p.C(0xB0BEC5));
        }
    }

    private static void Shirt(Pen p, uint body, uint trim)
    {
        p.Quad(-0.5f, -0.62f, -1f, -0.2f, -0.72f, 0.12f, -0.48f, -0.1f, p.C(body));   // sleeves
        p.Quad(0.5f, -0.62f, 1f, -0.2f, 0.72f, 0.12f, 0.48f, -0.1f, p.C(body));
        p.Rect(-0.52f, -0.64f, 0.52f, 0.9f, p.C(body), 0.1f);
        // 0 to 180 degrees is the lower half of a ring, and its centre is on the shirt's top edge,
        // so the collar hangs into the body.
        p.Ring(0, -0.64f, 0.18f, 0.3f, 0, 180, p.C(trim));                          // collar
        p.Rect(-0.52f, 0.72f, 0.52f, 0.9f, p.C(trim), 0.06f);
    }

    private static void Check(Pen p, uint c)
    {
        // Both strokes share the point (-0.18, 0.48), where their round ends close the corner.
        p.Bar(-0.62f, 0.02f, -0.18f, 0.48f, 0.3f, p.C(c));
        p.Bar(-0.18f, 0.48f, 0.66f, -0.5f, 0.3f, p.C(c));
    }

    private static void Speaker(Pen p, uint c)
    {
        p.Rect(-0.8f, -0.26f, -0.4f, 0.26f, p.C(c), 0.06f);
        // The cone starts 0.05 inside the box, so the two read as one shape.
        p.Quad(-0.45f, -0.26f, 0.05f, -0.68f, 0.05f, 0.68f, -0.45f, 0.26f, p.C(c));
    }

    private static void Waves(Pen p, uint c)
    {
        // The arcs are centred on the cone's mouth at x 0.05 and open to the right, 50 degrees
        // either side of level.
        p.Ring(0.05f, 0, 0.3f, 0.44f, -50, 50, p.C(c));
        p.Ring(0.05f, 0, 0.6f, 0.74f, -50, 50, p.C(c));
    }

    private static void Slash(Pen p, uint c) => p.Bar(-0.8f, -0.8f, 0.8f, 0.8f, 0.18f, p.C(c));

    private static void Note(Pen p, uint c)
    {
        var col = p.C(c);
        p.Circle(-0.42f, 0.52f, 0.26f, col);
        p.Circle(0.5f, 0.36f, 0.26f, col);
        p.Bar(-0.2f, 0.52f, -0.2f, -0.56f, 0.14f, col, roundEnds: false);
        p.Bar(0.72f, 0.36f, 0.72f, -0.72f, 0.14f, col, roundEnds: false);
        // The beam spans -0.27 to 0.79, the outer edges of the two stems (centre lines at -0.2 and
        // 0.72, half width 0.07). Move a stem and the beam must move too.
        p.Quad(-0.27f, -0.5f, 0.79f, -0.82f, 0.79f, -0.56f, -0.27f, -0.24f, col);
    }

    private static void Phone(Pen p, uint c)
    {
        p.Rect(-0.36f, -0.78f, 0.36f, 0.78f, p.C(c), 0.14f);
        p.Rect(-0.26f, -0.6f, 0.26f, 0.5f, p.C(c, 0.35f), 0.04f);
        p.Circle(0, 0.64f, 0.07f, p.C(c, 0.35f));
    }

    private static void Buzz(Pen p, uint c)
    {
        // The sign mirrors one zigzag to both sides; its inner corners at 0.55 stay clear of the
        // phone's edge at 0.36.
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            p.Bar(s * 0.55f, -0.4f, s * 0.72f, -0.2f, 0.1f, p.C(c));
            p.Bar(s * 0.72f, -0.2f, s * 0.55f, 0f, 0.1f, p.C(c));
            p.Bar(s * 0.55f, 0f, s * 0.72f, 0.2f, 0.1f, p.C(c));
            p.Bar(s * 0.72f, 0.2f, s * 0.55f, 0.4f, 0.1f, p.C(c));
        }
    }

    private static void Lock(Pen p, uint body, uint hole)
    {
        // The upper half ring is 0.16 thick, the width of the two legs below it. The legs run down
        // to 0.1, past the body's top at 0, and the body drawn next hides their ends.
        p.Ring(0, -0.22f, 0.28f, 0.44f, 180, 360, p.C(body));
        p.Rect(-0.44f, -0.24f, -0.28f, 0.1f, p.C(body));
        p.Rect(0.28f, -0.24f, 0.44f, 0.1f, p.C(body));
        p.Rect(-0.66f, 0f, 0.66f, 0.86f, p.C(body), 0.16f);
        p.Circle(0, 0.34f, 0.13f, p.C(hole));
        p.Rect(-0.06f, 0.34f, 0.06f, 0.62f, p.C(hole), 0.03f);
    }

    private static void Chest(Pen p, uint wood, uint dark, bool open)
    {
        // The lid and glow come before the base, which then covers the glow's lower part, so the
        // light seems to rise from inside.
        if (open)
        {
            p.Rect(-0.86f, -0.78f, 0.86f, -0.2f, p.C(dark), 0.18f);      // lid thrown back
            p.Circle(0, -0.05f, 0.55f, p.C(0xFFF59D, 0.6f));              // glow
            p.Rect(-0.8f, -0.2f, 0.8f, 0.05f, p.C(Gold));
        }
        else p.Rect(-0.88f, -0.62f, 0.88f, 0f, p.C(wood), 0.22f);         // lid
        p.Rect(-0.88f, -0.05f, 0.88f, 0.78f, p.C(wood), 0.06f);           // base
        p.Rect(-0.88f, -0.07f, 0.88f, 0.05f, p.C(dark));
        // The bands start at the lid's top when closed, but at the base's top when open, leaving
        // the raised lid plain.
        foreach (float x in stackalloc float[] { -0.6f, 0.6f })
            p.Rect(x - 0.08f, open ? -0.05f : -0.62f, x + 0.08f, 0.78f, p.C(Gold));
        p.Rect(-0.15f, -0.2f, 0.15f, 0.2f, p.C(Gold), 0.05f);
        p.Circle(0, 0.02f, 0.06f, p.C(dark));
    }

    private static void Gift(Pen p, uint box, uint ribbon)
    {
        p.Rect(-0.8f, -0.3f, 0.8f, 0.85f, p.C(box), 0.08f);
        p.Rect(-0.9f, -0.5f, 0.9f, -0.2f, p.C(box), 0.06f);
        p.Rect(-0.12f, -0.5f, 0.12f, 0.85f, p.C(ribbon));
        // The bow's loops reach down to -0.42, overlapping the lid's top at -0.5, so they sit on
        // the box.
        p.Ring(-0.28f, -0.62f, 0.08f, 0.2f, 0, 360, p.C(ribbon));
        p.Ring(0.28f, -0.62f, 0.08f, 0.2f, 0, 360, p.C(ribbon));
    }

    private static void Video(Pen p, uint c)
    {
        p.Rect(-0.9f, -0.48f, 0.38f, 0.48f, p.C(c), 0.14f);
        p.Tri(0.3f, 0f, 0.9f, -0.44f, 0.9f, 0.44f, p.C(c));
    }

    private static void Replay(Pen p, uint c)
    {
        // The sweep of 270 degrees leaves a gap across the top, from 230 to 320. The arrowhead
        // sits on the end at -40 degrees, near (0.42, -0.3).
        p.Ring(0, 0.05f, 0.44f, 0.66f, -40, 230, p.C(c));
        p.Tri(0.26f, -0.7f, 0.86f, -0.36f, 0.3f, -0.02f, p.C(c));
    }

    private static void Hand(Pen p, uint skin, uint line)
    {
        // The whole hand is drawn first in the line colour, grown by 0.07, then at true size in
        // the skin colour. Outlining part by part would leave lines where finger, thumb and palm
        // meet.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.07f : 0f;
            var col = p.C(pass == 0 ? line : skin);
            p.Rect(-0.16f - g, -0.92f - g, 0.16f + g, 0.2f, col, 0.16f + g);   // finger
            p.Rect(-0.5f - g, -0.12f - g, 0.56f + g, 0.8f + g, col, 0.28f + g); // palm
            // A bar grows on both sides of its line, hence twice g: 0.24 becomes 0.38.
            p.Bar(-0.46f, 0.2f, -0.76f, -0.16f, 0.24f + 2 * g, col);            // thumb
        }
    }

    private static void Fire(Pen p, uint outer, uint inner)
    {
        p.Circle(0, 0.35f, 0.58f, p.C(outer));
        // The triangle's base corners lie on the circle's rim: at y 0.2 a radius of 0.58 about
        // 0.35 is 0.56 wide each way. The inner flame is matched likewise, so change circle and
        // triangle together.
        p.Tri(-0.56f, 0.2f, 0.56f, 0.2f, 0.05f, -0.95f, p.C(outer));
        p.Circle(0, 0.48f, 0.32f, p.C(inner));
        p.Tri(-0.31f, 0.42f, 0.31f, 0.42f, 0f, -0.3f, p.C(inner));
    }
}

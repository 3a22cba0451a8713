/*
 * Draws the text nine times in dark colours, a shifted shadow first and then eight copies around
 * the anchor; the label's own face is left to the caller.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>A dark outline and drop shadow under a world label, so it reads on any background.</summary>
public static unsafe class LabelOutline
{
    private static readonly Vector2[] s_offsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    /// <summary>
    /// The text must end in a zero byte, as no length is passed on.
    /// </summary>
    public static void Draw(Font font, byte* text, Vector2 at, float size, float spacing, float alpha)
    {
        // Size 28 gives a width of 2; below size 21 the floor of 1.5 holds.
        float width = MathF.Max(1.5f, size / 14f);
        var shadow = new RColor(0, 0, 0, (int)(110 * alpha));
        Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(width * 1.2f, width * 1.8f), size, spacing, shadow);
        var outline = new RColor(25, 25, 35, (int)(235 * alpha));
        for (int i = 0; i < s_offsets.Length; i++)
            Raylib.DrawTextEx(font, (sbyte*)text, at + s_offsets[i] * width, size, spacing, outline);
    }
}

/*
 * Maps icon coordinates to screen pixels and hands the shapes to Raylib. P places points, L scales
 * lengths and C makes tinted colours; the shape methods take a colour already made by C, so they
 * apply no tint themselves. Quad and Star are built from Tri, which settles the winding for them.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// Draws primitives in an icon's own square: x and y run from -1 to 1 across it (y down), and
/// every colour is multiplied by the image's tint.
/// </summary>
internal readonly struct Pen(Vector2 centre, float halfSize, Quarrytide.Engine.Color tint)
{
    /// <summary>
    /// With centre (100, 100) and half size 20, (-1, 0.5) lands on (80, 110).
    /// </summary>
    public Vector2 P(float x, float y) => new(centre.X + x * halfSize, centre.Y + y * halfSize);
    public float L(float length) => length * halfSize;

    /// <summary>
    /// Only alpha is clamped, so the tint's red, green and blue must lie within 0 to 1. Products
    /// are cut, not rounded: 0xC9 (201) at tint 0.5 gives 100.
    /// </summary>
    public RColor C(uint rgb, float alpha = 1f) => new(
        (byte)(((rgb >> 16) & 0xFF) * tint.R), (byte)(((rgb >> 8) & 0xFF) * tint.G),
        (byte)((rgb & 0xFF) * tint.B), (byte)Math.Clamp(255f * alpha * tint.A, 0, 255));

    public RColor C(Quarrytide.Engine.Color c) => new(
        (byte)(255 * c.R * tint.R), (byte)(255 * c.G * tint.G), (byte)(255 * c.B * tint.B), (byte)(255 * c.A * tint.A));

    public void Circle(float x, float y, float r, RColor c) => Raylib.DrawCircleV(P(x, y), L(r), c);

    /// <summary>
    /// Angles are in degrees; the arc gets 36 segments whatever its sweep.
    /// </summary>
    public void Ring(float x, float y, float inner, float outer, float fromDeg, float toDeg, RColor c) =>
        Raylib.DrawRing(P(x, y), L(inner), L(outer), fromDeg, toDeg, 36, c);

    /// <summary>
    /// The first corner must be the upper left, as width and height are plain differences.
    /// </summary>
    public void Rect(float x0, float y0, float x1, float y1, RColor c, float radius = 0f)
    {
        var r = new Rectangle(P(x0, y0), L(x1 - x0), L(y1 - y0));
        if (radius <= 0f) { Raylib.DrawRectangleRec(r, c); return; }
        // Raylib wants roundness as a share of half the shorter side: radius 0.22 on a 1.76 by
        // 0.62 box gives 0.44 / 0.62, about 0.71.
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / MathF.Min(x1 - x0, y1 - y0), 0f, 1f), 8, c);
    }

    /// <summary>A bar of the given thickness from a to b, rotated to follow it.</summary>
    public void Bar(float ax, float ay, float bx, float by, float thickness, RColor c, bool roundEnds = true)
    {
        var a = P(ax, ay); var b = P(bx, by);
        Raylib.DrawLineEx(a, b, L(thickness), c);
        if (!roundEnds) return;
        // The round caps reach half a thickness beyond each end point.
        Raylib.DrawCircleV(a, L(thickness) * 0.5f, c);
        Raylib.DrawCircleV(b, L(thickness) * 0.5f, c);
    }

    /// <summary>A filled triangle in either winding.</summary>
    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, RColor c)
    {
        var a = P(ax, ay); var b = P(bx, by); var d = P(cx, cy);
        float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        // Raylib shows only counter-clockwise triangles. With y down a positive cross product
        // means clockwise, so two corners are swapped.
        if (cross > 0) Raylib.DrawTriangle(a, d, b, c); else Raylib.DrawTriangle(a, b, d, c);
    }

    /// <summary>
    /// Corners go in order round the edge; the split runs from the first to the third, so that
    /// diagonal must lie inside the shape.
    /// </summary>
    public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, RColor c)
    {
        Tri(ax, ay, bx, by, cx, cy, c);
        Tri(ax, ay, cx, cy, dx, dy, c);
    }

    /// <summary>A five-pointed star with its top point up.</summary>
    public void Star(float x, float y, float outer, float inner, RColor c)
    {
        for (int i = 0; i < 5; i++)
        {
            // Each point is two triangles from the centre. For i = 0 the tip is at -90 degrees and
            // the inner corners at -126 and -54, which the neighbouring points share.
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            float a1 = a0 + MathF.Tau / 10, am = a0 - MathF.Tau / 10;
            Tri(x, y, x + MathF.Cos(am) * inner, y + MathF.Sin(am) * inner, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, c);
            Tri(x, y, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, x + MathF.Cos(a1) * inner, y + MathF.Sin(a1) * inner, c);
        }
    }
}

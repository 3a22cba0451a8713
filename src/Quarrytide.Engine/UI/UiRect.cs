/*
 * Carries layout boxes, clips and hit areas through the UI pass as immutable values.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>An axis-aligned rectangle in reference layout units (origin top left, y down).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle that contains everything: "no clipping".</summary>
    public static readonly UiRect Everything = new(-1e7f, -1e7f, 2e7f, 2e7f);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Right and bottom edges are outside, so boxes sharing an edge never both take a point there.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public UiRect Intersect(in UiRect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float xm = MathF.Min(XMax, other.XMax), ym = MathF.Min(YMax, other.YMax);
        // Without overlap the size stops at zero: spans 0 to 10 and 20 to 30 give width max(0, 10
        // - 20) = 0, which contains no point.
        return new UiRect(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }

    public UiRect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

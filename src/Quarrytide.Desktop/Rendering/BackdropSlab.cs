using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// A flat box or plane wide enough to be background, seen from above: its top is drawn from the divided
/// mesh, and the part of the picture it covers from edge to edge needs no sky behind it. Matrices are
/// in GPU form (see <see cref="DrawBatches.ToGpu"/>), points in GL axes.
/// </summary>
public static class BackdropSlab
{
    /// <summary>The eye at least this far above the top, so no part of it comes near the near plane.</summary>
    public const float MinHeight = 1f;

    public static bool SeenFromAbove(MeshKind kind, in Matrix4x4 gpu, Vector3 eye)
    {
        if (kind is not (MeshKind.Box or MeshKind.Plane)) return false;
        Axes(gpu, out var x, out var y, out var z, out var at);
        const float wide = DrawBatches.BackdropSize * DrawBatches.BackdropSize;
        if (x.LengthSquared() < wide || z.LengthSquared() < wide) return false;
        var up = Vector3.Normalize(Vector3.Cross(z, x));
        var top = at + (kind == MeshKind.Box ? y * 0.5f : Vector3.Zero);
        return Vector3.Dot(eye - top, up) >= MinHeight;
    }

    /// <summary>
    /// How far up the picture (-1 bottom to 1 top, as GL's clip space) the slab's top covers it from
    /// side to side with nothing left open below; -1 when it does not. Only the part between the near
    /// and far planes counts, as that is all that is drawn.
    /// </summary>
    public static float CoveredUpTo(MeshKind kind, in Matrix4x4 gpu, in Matrix4x4 viewProjection)
    {
        Axes(gpu, out var x, out var y, out var z, out var at);
        var top = at + (kind == MeshKind.Box ? y * 0.5f : Vector3.Zero);
        Span<Vector4> corners = stackalloc Vector4[4];
        corners[0] = Clip(top - x * 0.5f - z * 0.5f, viewProjection);
        corners[1] = Clip(top + x * 0.5f - z * 0.5f, viewProjection);
        corners[2] = Clip(top + x * 0.5f + z * 0.5f, viewProjection);
        corners[3] = Clip(top - x * 0.5f + z * 0.5f, viewProjection);
        Span<Vector4> nearClipped = stackalloc Vector4[5];
        Span<Vector4> clipped = stackalloc Vector4[6];
        int n = ClipBy(corners, nearClipped, new Vector4(0, 0, 1, 1)); // z >= -w
        n = ClipBy(nearClipped[..n], clipped, new Vector4(0, 0, -1, 1)); // z <= w
        if (n < 3) return -1f;
        Span<Vector2> polygon = stackalloc Vector2[6];
        for (int i = 0; i < n; i++) polygon[i] = new Vector2(clipped[i].X / clipped[i].W, clipped[i].Y / clipped[i].W);
        // A convex shape holding the four corners of a band holds the band: test both side edges.
        if (!Span(polygon[..n], -1f, out float lowLeft, out float highLeft) || !Span(polygon[..n], 1f, out float lowRight, out float highRight)) return -1f;
        if (lowLeft > -1f || lowRight > -1f) return -1f;
        return MathF.Min(highLeft, highRight);
    }

    private static void Axes(in Matrix4x4 gpu, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 at)
    {
        // GPU form holds the axes in its columns and the position in the last one.
        x = new Vector3(gpu.M11, gpu.M21, gpu.M31);
        y = new Vector3(gpu.M12, gpu.M22, gpu.M32);
        z = new Vector3(gpu.M13, gpu.M23, gpu.M33);
        at = new Vector3(gpu.M14, gpu.M24, gpu.M34);
    }

    private static Vector4 Clip(Vector3 p, in Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(p, 1f), viewProjection);

    /// <summary>Keeps the part of a convex polygon where dot(plane, p) >= 0.</summary>
    private static int ClipBy(ReadOnlySpan<Vector4> polygon, Span<Vector4> result, Vector4 plane)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = Vector4.Dot(plane, a), db = Vector4.Dot(plane, b);
            if (da >= 0) result[n++] = a;
            if ((da >= 0) != (db >= 0)) result[n++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return n;
    }

    /// <summary>Where the vertical line at <paramref name="x"/> runs through the polygon.</summary>
    private static bool Span(ReadOnlySpan<Vector2> polygon, float x, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if ((a.X - x) * (b.X - x) > 0f) continue;
            float y = a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (x - a.X) * (b.Y - a.Y) / (b.X - a.X);
            float y2 = a.X == b.X ? MathF.Min(a.Y, b.Y) : y;
            low = MathF.Min(low, y2);
            high = MathF.Max(high, y);
        }
        return low <= high;
    }
}

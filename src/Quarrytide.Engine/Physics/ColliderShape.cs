/*
 * Carries either kind of volume in one immutable value, with IsBox telling which fields count. The
 * Box and Capsule factories work out Bounds as they build, so readers such as the body stepper
 * take it without further maths.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A collider in world space: an oriented box, or a capsule (a ball when its two ends meet).</summary>
public readonly struct ColliderShape
{
    public readonly bool IsBox;
    // Box
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;
    // Capsule
    public readonly Vector3 A, B;
    public readonly float Radius;
    public readonly Bounds Bounds;

    private ColliderShape(bool isBox, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 a, Vector3 b, float radius, Bounds bounds)
    {
        IsBox = isBox; Center = center; AxisX = ax; AxisY = ay; AxisZ = az; HalfExtents = half; A = a; B = b; Radius = radius; Bounds = bounds;
    }

    public static ColliderShape Box(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        // Sums each half extent's reach along the world axes: half extents of 1 turned 45 degrees
        // about y reach about 1.414 along x and z.
        var extent = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new ColliderShape(true, center, ax, ay, az, half, center, center, 0, new Bounds(center - extent, center + extent));
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        // With zero half extents, ClosestPointOnBox on a capsule returns its midpoint.
        return new ColliderShape(false, (a + b) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, a, b, radius,
            new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r));
    }

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public Vector3 ClosestPointOnBox(Vector3 p)
    {
        // Measures p along the box's own axes, which must be perpendicular unit vectors; a
        // negative half extent would make Math.Clamp throw.
        var d = p - Center;
        float x = Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X);
        float y = Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y);
        float z = Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }
}

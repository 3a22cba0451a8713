/*
 * Decides whether two world shapes overlap and where a ray first meets one, for shapes that are
 * either boxes with their own axes or capsules, a sphere being a capsule whose two ends coincide.
 * Overlaps rejects on the bounds first, then picks a test by the pair of kinds; Raycast picks by
 * the one kind. The closest-point helpers serve the capsule overlap tests. No state is kept, so
 * results depend on the arguments alone. Ray directions must have length 1, since the sphere and
 * box formulas read their parameter as a distance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrytide.Engine;

/// <summary>Overlap and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        if (a.IsBox) return BoxCapsule(a, b);
        // BoxCapsule needs the box first, so the arguments swap; overlap is symmetric and the
        // answer is unaffected.
        if (b.IsBox) return BoxCapsule(b, a);
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var p, out var q);
        float r = a.Radius + b.Radius;
        // Two capsules meet when their core segments come within the sum of the radii; comparing
        // squares saves a root.
        return Vector3.DistanceSquared(p, q) <= r * r;
    }

    private static bool BoxCapsule(in ColliderShape box, in ColliderShape cap)
    {
        // Alternating projection between two convex sets converges to their nearest points.
        var p = ClosestOnSegment(cap.A, cap.B, box.Center);
        var q = box.ClosestPointOnBox(p);
        for (int i = 0; i < 4; i++)
        {
            // Each round starts from the box point just found, so p and q must be updated in this
            // order.
            p = ClosestOnSegment(cap.A, cap.B, q);
            q = box.ClosestPointOnBox(p);
        }
        return Vector3.DistanceSquared(p, q) <= cap.Radius * cap.Radius + 1e-6f;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // Separating axes: three faces of each box and their nine cross products.
        var t = b.Center - a.Center;
        if (Separated(a, b, t, a.AxisX) || Separated(a, b, t, a.AxisY) || Separated(a, b, t, a.AxisZ)) return false;
        if (Separated(a, b, t, b.AxisX) || Separated(a, b, t, b.AxisY) || Separated(a, b, t, b.AxisZ)) return false;
        // Face axes alone are not enough: two boxes crossed edge to edge can be apart while all
        // six still show overlap.
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (Separated(a, b, t, Vector3.Cross(ai, b.AxisX))) return false;
            if (Separated(a, b, t, Vector3.Cross(ai, b.AxisY))) return false;
            if (Separated(a, b, t, Vector3.Cross(ai, b.AxisZ))) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector3 t, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-10f) return false; // parallel edges: covered by the face axes
        float ra = Project(a, axis), rb = Project(b, axis);
        // The axis need not have length 1, because its length scales both sides alike. The small
        // margin makes boxes that just touch count as overlapping.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-5f;
    }

    private static float Project(in ColliderShape s, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(s.AxisX, axis)) * s.HalfExtents.X
        + MathF.Abs(Vector3.Dot(s.AxisY, axis)) * s.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(s.AxisZ, axis)) * s.HalfExtents.Z;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's segment has no length; returning its end avoids dividing by zero.
        if (len2 < 1e-12f) return a;
        // Clamping keeps the point on the segment: from (0,0,0) to (4,0,0) with p at (6,1,0), 24 /
        // 16 = 1.5 becomes 1, giving (4,0,0).
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments make denom about zero, so s starts at 0 and the next lines
                // find the matching t.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is pinned to an end, the earlier s no longer fits it and is solved again
                // for that end.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s; c2 = p2 + d2 * t;
    }

    /// <summary>Distance along the ray (direction of length 1) to the first surface hit, with the surface normal.</summary>
    public static bool Raycast(in ColliderShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Read distance and normal only on true: after a miss a box leaves 0 and a capsule
        // float.MaxValue.
        return s.IsBox ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in ColliderShape s, Vector3 origin, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        distance = 0; normal = Vector3.Zero;
        float tMin = 0f, tMax = max;
        var d = origin - s.Center;
        int hitAxis = -1; float hitSign = 0;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            float half = i == 0 ? s.HalfExtents.X : i == 1 ? s.HalfExtents.Y : s.HalfExtents.Z;
            float o = Vector3.Dot(d, axis), v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -half || o > half) return false;
                continue;
            }
            // Entry and exit distances for this pair of faces. With half 1, o = -5 and v = 1 they
            // are 4 and 6, so the hit is at 4 and the normal points against the axis.
            float t1 = (-half - o) / v, t2 = (half - o) / v;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            // The ray is inside the box only while it is between all three face pairs, so an empty
            // interval means a miss.
            if (tMin > tMax) return false;
        }
        distance = tMin;
        if (hitAxis < 0) normal = -dir; // started inside
        else normal = (hitAxis == 0 ? s.AxisX : hitAxis == 1 ? s.AxisY : s.AxisZ) * hitSign;
        return true;
    }

    private static bool RayCapsule(in ColliderShape s, Vector3 origin, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue; normal = Vector3.Zero;
        bool hit = false;
        var axis = s.B - s.A;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var n = axis / len;
            // Ray against the infinite cylinder, kept where the hit lies between the ends.
            var m = origin - s.A;
            var dp = dir - n * Vector3.Dot(dir, n);
            var mp = m - n * Vector3.Dot(m, n);
            float a = dp.LengthSquared(), b = 2 * Vector3.Dot(dp, mp), c = mp.LengthSquared() - s.Radius * s.Radius;
            if (a > 1e-12f)
            {
                float disc = b * b - 4 * a * c;
                if (disc >= 0)
                {
                    float t = (-b - MathF.Sqrt(disc)) / (2 * a);
                    // An origin within the radius of the axis line has its near root behind it, so
                    // the hit is placed at the origin.
                    if (t < 0 && c <= 0) t = 0;
                    var p = origin + dir * t;
                    float along = Vector3.Dot(p - s.A, n);
                    if (t >= 0 && t <= max && along >= 0 && along <= len)
                    {
                        hit = true; distance = t;
                        var onAxis = s.A + n * along;
                        normal = p - onAxis;
                    }
                }
            }
        }
        // The end spheres cover what the cylinder part rejects, and replace its hit only when
        // strictly nearer.
        if (RaySphere(s.A, s.Radius, origin, dir, max, out var ta) && ta < distance) { hit = true; distance = ta; normal = origin + dir * ta - s.A; }
        if (len > 1e-6f && RaySphere(s.B, s.Radius, origin, dir, max, out var tb) && tb < distance) { hit = true; distance = tb; normal = origin + dir * tb - s.B; }
        // An origin on the axis leaves a zero vector, which cannot be normalized, so the normal
        // faces back along the ray.
        if (hit) normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -dir;
        return hit;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, float max, out float t)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        t = 0;
        if (cc <= 0) return true; // inside
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // Nearer root, with no division because dir has length 1: from 5 away straight at radius
        // 1, b = -5, cc = 24, disc = 1, t = 4.
        t = -b - MathF.Sqrt(disc);
        return t <= max;
    }
}

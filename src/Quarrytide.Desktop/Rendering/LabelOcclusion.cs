using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Whether a world label is hidden behind a shape: the line from the eye to the label is tested
/// against each opaque shape's box (a sphere test first, so most shapes cost a few multiplies).
/// Labels draw over the picture without depth, so this stands in for the depth test.
/// </summary>
public static class LabelOcclusion
{
    public static bool Hidden(Vector3 eye, Vector3 label, ReadOnlySpan<MeshDraw> meshes)
    {
        var d = label - eye;
        float length = d.Length();
        if (length < 1e-4f) return false;
        var dir = d / length;
        float end = length - 0.15f; // a shape just under the label (its own stripe) does not hide it
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var m = ref meshes[i];
            if (m.Color.A < 0.99f) continue;
            var w = m.World;
            var centre = new Vector3(w.M41, w.M42, w.M43);
            float r2 = 0.25f * (new Vector3(w.M11, w.M12, w.M13).LengthSquared() + new Vector3(w.M21, w.M22, w.M23).LengthSquared()
                                + new Vector3(w.M31, w.M32, w.M33).LengthSquared());
            float along = Vector3.Dot(centre - eye, dir);
            if (along < -MathF.Sqrt(r2) || along > end + MathF.Sqrt(r2)) continue;
            var nearest = eye + dir * Math.Clamp(along, 0f, end);
            if (Vector3.DistanceSquared(nearest, centre) > r2) continue;
            if (!Matrix4x4.Invert(w, out var inv)) continue;
            if (SegmentHitsUnitBox(Vector3.Transform(eye, inv), Vector3.Transform(eye + dir * end, inv))) return true;
        }
        return false;
    }

    private static bool SegmentHitsUnitBox(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            float t0 = (-0.5f - o) / v, t1 = (0.5f - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = Math.Max(enter, t0);
            exit = Math.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }
}

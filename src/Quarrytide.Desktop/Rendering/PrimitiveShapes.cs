using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// The unit primitives, with just enough faces to read as round at phone size (Raylib's own
/// cylinder has several times the triangles). Round sides are smooth-shaded, flat faces flat.
/// The software GL here is bound by vertices, so the shapes drawn by the hundred (hose segments,
/// drops) get the fewest: capsules have 8 sides, the rest 10.
/// </summary>
public static class PrimitiveShapes
{
    public const int Segments = 10;
    public const int CapsuleSegments = 8;

    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.Sphere => Sphere(6),
        MeshKind.Cylinder => Cylinder(),
        MeshKind.Cone => Cone(),
        MeshKind.Capsule => Capsule(),
        MeshKind.Plane => Plane(),
        MeshKind.Torus => Torus(),
        _ => Box(),
    };

    private static MeshData Box()
    {
        var m = new MeshData();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var centre = n * 0.5f;
                int a = m.AddVertex(centre + (-u - v) * 0.5f, n);
                int b = m.AddVertex(centre + (u - v) * 0.5f, n);
                int c = m.AddVertex(centre + (u + v) * 0.5f, n);
                int d = m.AddVertex(centre + (-u + v) * 0.5f, n);
                m.AddTriangle(a, b, c, n);
                m.AddTriangle(a, c, d, n);
            }
        return m;
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        int a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        int b = m.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        int c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        int d = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        m.AddTriangle(a, b, c, Vector3.UnitY);
        m.AddTriangle(a, c, d, Vector3.UnitY);
        return m;
    }

    /// <summary>A ring of radius 0.4 round y with a tube of radius 0.1: twelve steps round, five round the tube.</summary>
    private static MeshData Torus(int ringSegments = 12, int tubeSegments = 5)
    {
        const float ring = 0.4f, tube = 0.1f;
        var m = new MeshData();
        for (int s = 0; s <= ringSegments; s++)
        {
            float a = MathF.Tau * s / ringSegments;
            for (int t = 0; t <= tubeSegments; t++)
            {
                float b = MathF.Tau * t / tubeSegments;
                var n = new Vector2(MathF.Cos(b), MathF.Sin(b));
                m.AddVertex(Ring(a, ring + tube * n.X, tube * n.Y), Radial(a, n));
            }
        }
        int stride = tubeSegments + 1;
        for (int s = 0; s < ringSegments; s++)
            for (int t = 0; t < tubeSegments; t++)
            {
                int a = s * stride + t, b = a + 1, c = a + stride, d = c + 1;
                // The inner side faces the axis, so each quad is wound by its own normal, not away from the centre.
                var outward = m.Normals[a] + m.Normals[d];
                m.AddTriangle(a, b, d, outward);
                m.AddTriangle(a, d, c, outward);
            }
        return m;
    }

    private static MeshData Sphere(int stacks)
    {
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= stacks; i++)
        {
            float a = MathF.PI * i / stacks;
            var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
            profile.Add((0.5f * n.X, 0.5f * n.Y, n));
        }
        var m = new MeshData();
        Lathe(m, profile);
        return m;
    }

    /// <summary>
    /// The mesh for a crowd of one shape drawn small (a spray's drops, a long hose's segments): far fewer
    /// triangles, no slivers at the poles, the same outline and shading at the size they are seen.
    /// </summary>
    /// Null for a shape that is already as light as it gets.
    public static MeshData? BuildCrowd(MeshKind kind) => kind switch
    {
        MeshKind.Sphere => CrowdSphere(),
        MeshKind.Capsule => Capsule(capStacks: 1, segments: 8, fanPoles: true),
        _ => null,
    };

    /// <summary>A five-sided double pyramid with round normals: ten triangles that shade as a droplet.</summary>
    private static MeshData CrowdSphere()
    {
        var profile = new List<(float R, float Y, Vector2 N)> { (0, 0.5f, Vector2.UnitY), (0.5f, 0, Vector2.UnitX), (0, -0.5f, -Vector2.UnitY) };
        var m = new MeshData();
        Lathe(m, profile, 5, fanPoles: true);
        return m;
    }

    /// <summary>A pill: a straight middle half as tall as the whole, with rounded ends.</summary>
    private static MeshData Capsule(int capStacks = 2, int segments = CapsuleSegments, bool fanPoles = false)
    {
        const float capHeight = 0.25f;
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= capStacks; i++)
        {
            float a = MathF.PI / 2 * i / capStacks;
            profile.Add((0.5f * MathF.Sin(a), 0.25f + capHeight * MathF.Cos(a), Vector2.Normalize(new Vector2(MathF.Sin(a) / 0.5f, MathF.Cos(a) / capHeight))));
        }
        for (int i = capStacks; i >= 0; i--)
        {
            float a = MathF.PI / 2 * i / capStacks;
            profile.Add((0.5f * MathF.Sin(a), -0.25f - capHeight * MathF.Cos(a), Vector2.Normalize(new Vector2(MathF.Sin(a) / 0.5f, -MathF.Cos(a) / capHeight))));
        }
        var m = new MeshData();
        Lathe(m, profile, segments, fanPoles);
        return m;
    }

    private static MeshData Cylinder()
    {
        var m = new MeshData();
        Lathe(m, new List<(float, float, Vector2)> { (0.5f, 0.5f, Vector2.UnitX), (0.5f, -0.5f, Vector2.UnitX) });
        Cap(m, 0.5f, 1);
        Cap(m, -0.5f, -1);
        return m;
    }

    private static MeshData Cone()
    {
        var m = new MeshData();
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        for (int i = 0; i < Segments; i++)
        {
            float a0 = Angle(i), a1 = Angle(i + 1), mid = (a0 + a1) / 2;
            int apex = m.AddVertex(new Vector3(0, 0.5f, 0), Radial(mid, slant));
            int b0 = m.AddVertex(Ring(a0, 0.5f, -0.5f), Radial(a0, slant));
            int b1 = m.AddVertex(Ring(a1, 0.5f, -0.5f), Radial(a1, slant));
            m.AddConvexTriangle(apex, b0, b1);
        }
        Cap(m, -0.5f, -1);
        return m;
    }

    /// <summary>Turns a profile (radius, height, normal in the radius-height plane) about the y axis.</summary>
    private static void Lathe(MeshData m, List<(float R, float Y, Vector2 N)> profile, int segments = Segments, bool fanPoles = false)
    {
        int first = m.Positions.Count;
        int ring = segments + 1;
        foreach (var (r, y, n) in profile)
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                m.AddVertex(Ring(a, r, y), Radial(a, n));
            }
        for (int p = 0; p + 1 < profile.Count; p++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + p * ring + s, b = a + 1, c = a + ring, d = c + 1;
                // At a pole one triangle of the pair has no area: leave it out.
                if (!(fanPoles && profile[p].R == 0)) m.AddConvexTriangle(a, b, d);
                if (!(fanPoles && profile[p + 1].R == 0)) m.AddConvexTriangle(a, d, c);
            }
    }

    private static void Cap(MeshData m, float y, int facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = m.AddVertex(new Vector3(0, y, 0), n);
        int first = m.Positions.Count;
        for (int s = 0; s < Segments; s++) m.AddVertex(Ring(Angle(s), 0.5f, y), n);
        for (int s = 0; s < Segments; s++) m.AddTriangle(centre, first + s, first + (s + 1) % Segments, n);
    }

    private static float Angle(int segment) => MathF.Tau * segment / Segments;
    private static Vector3 Ring(float angle, float radius, float y) => new(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    private static Vector3 Radial(float angle, Vector2 n) => new(n.X * MathF.Cos(angle), n.Y, n.X * MathF.Sin(angle));
}

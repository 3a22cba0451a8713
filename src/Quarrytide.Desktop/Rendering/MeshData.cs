using System.Numerics;

namespace Quarrytide.Desktop.Rendering;

/// <summary>A shape on the CPU side: positions, normals and triangles, before it goes to the GPU.</summary>
public sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from the side the hint points to;
    /// triangles with no area are dropped.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 pa = Positions[a], pb = Positions[b], pc = Positions[c];
        var n = Vector3.Cross(pb - pa, pc - pa);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>For convex shapes around the origin: each triangle faces away from the centre.</summary>
    public void AddConvexTriangle(int a, int b, int c) =>
        AddTriangle(a, b, c, (Positions[a] + Positions[b] + Positions[c]) / 3f);
}

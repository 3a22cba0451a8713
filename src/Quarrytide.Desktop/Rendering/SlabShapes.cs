using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// The unit box and plane with their top divided into a fine grid, for ground that spreads far and
/// is seen from above (the water under a level): the haze is taken from the distance at the grid's
/// corners, and a small cell keeps that distance true to a fraction of a unit.
/// </summary>
public static class SlabShapes
{
    /// <summary>Cells along each side of the top; the sides follow it along their length.</summary>
    public const int Cells = 32;

    /// <summary>The divided form of a shape, or null for a shape that never lies flat and wide.</summary>
    public static MeshData? Build(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.Plane => Plane(),
        _ => null,
    };

    private static MeshData Plane()
    {
        var m = new MeshData();
        Grid(m, new Vector3(-0.5f, 0, -0.5f), Vector3.UnitX, Vector3.UnitZ, Cells, Cells, Vector3.UnitY);
        return m;
    }

    private static MeshData Box()
    {
        var m = new MeshData();
        Grid(m, new Vector3(-0.5f, 0.5f, -0.5f), Vector3.UnitX, Vector3.UnitZ, Cells, Cells, Vector3.UnitY);
        Grid(m, new Vector3(-0.5f, -0.5f, -0.5f), Vector3.UnitX, Vector3.UnitZ, 1, 1, -Vector3.UnitY);
        Grid(m, new Vector3(-0.5f, -0.5f, -0.5f), Vector3.UnitX, Vector3.UnitY, Cells, 1, -Vector3.UnitZ);
        Grid(m, new Vector3(-0.5f, -0.5f, 0.5f), Vector3.UnitX, Vector3.UnitY, Cells, 1, Vector3.UnitZ);
        Grid(m, new Vector3(-0.5f, -0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitY, Cells, 1, -Vector3.UnitX);
        Grid(m, new Vector3(0.5f, -0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitY, Cells, 1, Vector3.UnitX);
        return m;
    }

    /// <summary>A unit square from <paramref name="corner"/> along u and v, in cells, facing <paramref name="normal"/>.</summary>
    private static void Grid(MeshData m, Vector3 corner, Vector3 u, Vector3 v, int cellsU, int cellsV, Vector3 normal)
    {
        int first = m.Positions.Count;
        for (int j = 0; j <= cellsV; j++)
            for (int i = 0; i <= cellsU; i++)
                m.AddVertex(corner + u * ((float)i / cellsU) + v * ((float)j / cellsV), normal);
        int row = cellsU + 1;
        for (int j = 0; j < cellsV; j++)
            for (int i = 0; i < cellsU; i++)
            {
                int a = first + j * row + i, b = a + 1, c = a + row, d = c + 1;
                m.AddTriangle(a, b, d, normal);
                m.AddTriangle(a, d, c, normal);
            }
    }
}

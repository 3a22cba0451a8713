/*
 * Compares the divided meshes of SlabShapes with the plain ones of PrimitiveShapes. AreaByNormal
 * reduces a mesh to its total area per face direction, so meshes cut into different triangles can
 * still be compared. The other tests measure and count the triangles on top, and expect null for
 * the sphere and the capsule.
 */
using System.Numerics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests.Rendering;

public class SlabShapesTests
{
    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Plane)]
    public void TheDividedShapeHasTheSameOutsideAsThePlainOne(MeshKind kind)
    {
        // Drawn in its place, it must cover the same faces, facing the same ways, and nothing else.
        var plain = AreaByNormal(PrimitiveShapes.Build(kind));
        var slab = AreaByNormal(SlabShapes.Build(kind)!);

        // Vector3 has no order of its own, so both key sets are sorted by their text before they
        // are compared.
        Assert.Equal(plain.Keys.OrderBy(k => k.ToString()), slab.Keys.OrderBy(k => k.ToString()));
        foreach (var (normal, area) in plain) Assert.Equal(area, slab[normal], 3);
    }

    [Theory]
    [InlineData(MeshKind.Box, 0.5f)]
    [InlineData(MeshKind.Plane, 0f)]
    public void ItsTopIsDividedIntoSmallCells(MeshKind kind, float top)
    {
        var mesh = SlabShapes.Build(kind)!;
        int onTop = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            if (a.Y != top || b.Y != top || c.Y != top) continue;
            onTop++;
            float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            // A square cell of side 1/Cells has a diagonal of about 1.414/Cells, so 1.5 passes one
            // cell but not two joined together.
            Assert.True(longest <= 1.5f / SlabShapes.Cells, $"a triangle {longest} across");
        }
        Assert.Equal(2 * SlabShapes.Cells * SlabShapes.Cells, onTop);
    }

    [Fact]
    public void ShapesThatNeverLieFlatHaveNoDividedForm()
    {
        Assert.Null(SlabShapes.Build(MeshKind.Sphere));
        Assert.Null(SlabShapes.Build(MeshKind.Capsule));
    }

    private static Dictionary<Vector3, float> AreaByNormal(MeshData mesh)
    {
        var areas = new Dictionary<Vector3, float>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var cross = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            var n = Vector3.Normalize(cross);
            // Rounding merges normals that differ only by float error. It suits faces along the
            // axes; a tilted (0.6, 0.8, 0) would become (1, 1, 0).
            var key = new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z));
            // The cross product is as long as twice the triangle's area.
            areas[key] = areas.GetValueOrDefault(key) + cross.Length() / 2f;
        }
        return areas;
    }
}

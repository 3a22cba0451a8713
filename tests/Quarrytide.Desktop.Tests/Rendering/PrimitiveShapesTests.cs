using System.Numerics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests.Rendering;

public class PrimitiveShapesTests
{
    public static TheoryData<MeshKind> Kinds()
    {
        var kinds = new TheoryData<MeshKind>();
        foreach (var kind in Enum.GetValues<MeshKind>()) kinds.Add(kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTriangleFacesTheWayItsCornersAreShaded(MeshKind kind)
    {
        // A face wound against its normals is culled from the side it should be seen from (a ring's inner side, say).
        var mesh = PrimitiveShapes.Build(kind);
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{kind}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryShapeFitsTheUnitCube(MeshKind kind)
    {
        // The view test bounds a shape by the cube from -0.5 to 0.5.
        foreach (var p in PrimitiveShapes.Build(kind).Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{kind}: {p}");
    }
}

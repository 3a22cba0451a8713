using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>One primitive to draw: which shape, where (engine axes, row-vector matrix), in which colour.</summary>
public struct MeshDraw
{
    public MeshKind Mesh;
    public Matrix4x4 World;
    public Color Color;
    public bool Unlit;
}

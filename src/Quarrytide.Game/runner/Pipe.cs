using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>A hose segment (fields only for now; the chain logic joins it with the hose).</summary>
public class Pipe : InGameObject
{
    public int m_PipeNo;
    public MeshRenderer? mesh_Owner;
}

using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The cutting volume of a saw (a trigger tagged "Cutter").</summary>
public class SawCollision : Behaviour
{
    public Collider col_Owner = null!;
}

using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>The cutting volume of a saw (a trigger tagged "Cutter"); a blocker can switch it off.</summary>
public class SawCollision : Behaviour, IEnemyBlockable
{
    public Collider col_Owner = null!;

    protected override void OnEnable()
    {
        if (col_Owner.IsAlive()) col_Owner.Enabled = true;
    }

    /// <summary>The saw keeps moving and spinning but no longer cuts.</summary>
    public void BlockEnemy()
    {
        if (col_Owner.IsAlive()) col_Owner.Enabled = false;
    }
}

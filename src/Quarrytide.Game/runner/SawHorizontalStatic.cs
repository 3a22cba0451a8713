using System.Numerics;

namespace Quarrytide.Game.Runner;

/// <summary>A saw that only spins where it stands.</summary>
public class SawHorizontalStatic : Enemy
{
    protected override void Update() => SpinBlade(World.Time.DeltaTime);

    public override Vector3 LocalSawPositionIn(float seconds) => tf_Saw.LocalPosition;
}

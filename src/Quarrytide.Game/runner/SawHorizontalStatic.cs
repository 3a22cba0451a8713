using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>A saw that only spins where it stands.</summary>
public class SawHorizontalStatic : Enemy
{
    protected override void Update() => SpinBlade(Time.DeltaTime);

    protected override Vector3 PositionIn(in CycleClock clock, float seconds) => tf_Saw.LocalPosition;
}

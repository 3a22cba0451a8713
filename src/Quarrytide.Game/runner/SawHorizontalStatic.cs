using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>A saw that only spins where it stands.</summary>
public class SawHorizontalStatic : Enemy
{
    protected override void Update() => SpinBlade(Time.DeltaTime);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    protected override Vector3 PositionIn(in CycleClock clock, float seconds) => tf_Saw.LocalPosition;
}

using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate (showcase coins).</summary>
public sealed class ShowcaseSpin : Behaviour
{
    public float DegreesPerSecond = 120f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Mathx.Deg2Rad * Time.DeltaTime) * Transform.LocalRotation;
}

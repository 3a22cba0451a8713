/*
 * Checks the overlap test for boxes and capsules with pairs placed just inside and just outside
 * the distance at which they should touch. Shapes are built from plain numbers, so the expected
 * answer can be worked out by hand.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Physics;

public sealed class ShapeMathTests
{
    private static ColliderShape Box(Vector3 c, Vector3 half, float turnY = 0)
    {
        var q = Mathx.Euler(0, turnY, 0);
        return ColliderShape.Box(c, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), half);
    }

    [Theory]
    [InlineData(1.4f, 0, true)]
    [InlineData(1.6f, 0, false)]
    [InlineData(1.6f, 45, true)]   // the turned corner reaches further
    [InlineData(2.0f, 45, false)]
    public void BoxesOverlapUntilAFaceOrEdgeSeparatesThem(float distance, float turn, bool overlaps)
    {
        // Unturned, the faces meet at 1 + 0.5 = 1.5. Turned 45°, the corner reaches √2 ≈ 1.41,
        // moving the limit to about 1.91.
        var a = Box(Vector3.Zero, Vector3.One, turn);
        var b = Box(new Vector3(distance, 0, 0), new Vector3(0.5f));
        Assert.Equal(overlaps, ShapeMath.Overlaps(a, b));
    }

    [Theory]
    [InlineData(1.45f, true)]
    [InlineData(1.55f, false)]
    public void CapsuleTouchesABoxWithinItsRadius(float x, bool overlaps)
    {
        var box = Box(Vector3.Zero, Vector3.One);
        // Both capsule ends lie 2 units beyond the box in y, so only the middle of the segment
        // comes near the face.
        var cap = ColliderShape.Capsule(new Vector3(x, -3, 0), new Vector3(x, 3, 0), 0.5f);
        Assert.Equal(overlaps, ShapeMath.Overlaps(box, cap));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void CrossedCapsulesTouchWithinTheirRadii(float gap, bool overlaps)
    {
        var a = ColliderShape.Capsule(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 0.5f);
        var b = ColliderShape.Capsule(new Vector3(0, gap, -5), new Vector3(0, gap, 5), 0.5f);
        Assert.Equal(overlaps, ShapeMath.Overlaps(a, b));
    }
}

using System.Numerics;

namespace Quarrytide.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // From the origin looking along +z, 60° tall, twice as tall as wide.
    private static readonly ViewFrustum View = new(
        new CameraView { Exists = true, Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = 60f },
        aspect: 0.5f, near: 0.3f, far: 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]       // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but reaching past the near plane
    [InlineData(0f, 0f, 101.5f, 1f, false)]    // past the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)]     // straddling it
    [InlineData(0f, 6.0f, 10f, 0.1f, false)]   // above: the top edge is at y = 10 tan 30° = 5.77
    [InlineData(0f, 6.0f, 10f, 0.3f, true)]    // above, reaching down over the edge
    [InlineData(3.2f, 0f, 10f, 0.1f, false)]   // right: the side edge is at x = 2.89
    [InlineData(-3.2f, 0f, 10f, 0.5f, true)]   // left, near enough for its radius to reach in
    public void KeepsWhatReachesIntoTheViewAndDropsTheRest(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void AHugeShapeCentredOutOfViewIsKeptWhenItReachesIn()
    {
        // The water far below: centred behind the camera but stretching far ahead of it.
        var water = Matrix4x4.CreateScale(400f, 1f, 1600f) * Matrix4x4.CreateTranslation(0f, -15f, -300f);
        var pebble = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, -15f, -300f);

        Assert.True(View.Sees(water));
        Assert.False(View.Sees(pebble));
    }

    [Fact]
    public void NoPointOnScreenIsDropped()
    {
        // Points spread over the picture at many depths, each the centre of a speck.
        float tan = MathF.Tan(30f * Mathx.Deg2Rad);
        for (float depth = 0.31f; depth < 100f; depth *= 1.7f)
            for (float sx = -1f; sx <= 1f; sx += 0.25f)
                for (float sy = -1f; sy <= 1f; sy += 0.25f)
                {
                    var p = new Vector3(sx * depth * tan * 0.5f, sy * depth * tan, depth);
                    Assert.True(View.Sees(p, 0.001f), $"dropped {p}");
                }
    }
}

using System.Numerics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests.Rendering;

public class BackdropSlabTests
{
    private const float Aspect = 540f / 960f;

    // The water under a level: a slab 400 by 1600 whose top is at y = -14.5.
    private static readonly Matrix4x4 Water = DrawBatches.ToGpu(Matrix4x4.CreateScale(400f, 1f, 1600f) * Matrix4x4.CreateTranslation(0, -15f, 600f));

    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target, float fov = 60f)
    {
        var view = Matrix4x4.CreateLookAt(DrawBatches.Mirror(eye), DrawBatches.Mirror(target), Vector3.UnitY);
        float focal = 1f / MathF.Tan(fov * MathF.PI / 360f);
        return view * SceneRenderer.GlPerspective(focal, Aspect, SceneRenderer.NearPlane, SceneRenderer.FarPlane);
    }

    [Theory]
    [InlineData(MeshKind.Box, 10f, true)]      // the runner's camera, high above the water
    [InlineData(MeshKind.Box, -14f, false)]    // just over the top: the near plane could cut into it
    [InlineData(MeshKind.Box, -20f, false)]    // below it
    [InlineData(MeshKind.Plane, -14f, true)]   // a plane's top is its middle
    [InlineData(MeshKind.Sphere, 10f, false)]  // only boxes and planes lie flat
    public void OnlyFlatGroundWellBelowTheEyeIsTakenAsSeenFromAbove(MeshKind kind, float eyeHeight, bool expected)
    {
        Assert.Equal(expected, BackdropSlab.SeenFromAbove(kind, Water, DrawBatches.Mirror(new Vector3(1.5f, eyeHeight, -29f))));
    }

    [Fact]
    public void ANarrowGroundIsNotTakenForBackground()
    {
        var strip = DrawBatches.ToGpu(Matrix4x4.CreateScale(60f, 1f, 1600f) * Matrix4x4.CreateTranslation(0, -15f, 600f));

        Assert.False(BackdropSlab.SeenFromAbove(MeshKind.Box, strip, DrawBatches.Mirror(new Vector3(0, 10f, -29f))));
    }

    [Fact]
    public void LookingDownOnTheWaterItCoversThePictureToTheTop()
    {
        var vp = ViewProjection(new Vector3(1.5f, 10.2f, -29.4f), new Vector3(1.5f, 9.5f, -28.6f));

        Assert.True(BackdropSlab.CoveredUpTo(MeshKind.Box, Water, vp) >= 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-0.2f)]
    public void LookingAtTheHorizonItCoversOnlyWhatTheWaterReallyFills(float tilt)
    {
        // Every pixel of the band it claims sees the water's top, nearer than the far plane;
        // just above the band some pixel does not.
        var eye = new Vector3(0.5f, 10f, -29f);
        var target = eye + new Vector3(0, tilt, 1f);
        var vp = ViewProjection(eye, target);
        Assert.True(Matrix4x4.Invert(vp, out var inverse));

        float covered = BackdropSlab.CoveredUpTo(MeshKind.Box, Water, vp);

        Assert.InRange(covered, -1f, 1f);
        for (float y = -1f; y <= covered; y += 0.05f)
            for (float x = -1f; x <= 1f; x += 0.1f)
                Assert.True(SeesWater(inverse, eye, x, y), $"({x}, {y}) claimed but not water");
        bool openAbove = false;
        for (float x = -1f; x <= 1f; x += 0.1f) openAbove |= !SeesWater(inverse, eye, x, covered + 0.02f);
        Assert.True(openAbove, "the band stops short of what the water covers");
    }

    [Fact]
    public void WaterThatLeavesASideOpenCoversNothing()
    {
        // Off to the right of the view: the left edge of the picture never sees it.
        var side = DrawBatches.ToGpu(Matrix4x4.CreateScale(400f, 1f, 1600f) * Matrix4x4.CreateTranslation(260f, -15f, 600f));
        var vp = ViewProjection(new Vector3(0, 10f, -29f), new Vector3(0, 9.5f, -28f));

        Assert.Equal(-1f, BackdropSlab.CoveredUpTo(MeshKind.Box, side, vp));
    }

    /// <summary>Whether the ray through a point of the picture meets the water's top within the far plane (engine axes).</summary>
    private static bool SeesWater(in Matrix4x4 inverse, Vector3 eye, float x, float y)
    {
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        var end = DrawBatches.Mirror(new Vector3(far.X, far.Y, far.Z) / far.W);
        var dir = end - eye;
        if (dir.Y >= 0f) return false;
        float t = (-14.5f - eye.Y) / dir.Y;
        if (t > 1f) return false; // beyond the far plane
        var hit = eye + dir * t;
        return MathF.Abs(hit.X) <= 200f && hit.Z >= -200f && hit.Z <= 1400f;
    }
}

/*
 * Checks that a camera framing alters only the view handed out, not the camera's own transform, by
 * lifting the view 3 units and comparing both.
 */
namespace Quarrytide.Engine.Tests.Rendering;

public class CameraFramingTests
{
    private sealed class LiftBy(float y) : ICameraFraming
    {
        public void Adjust(ref CameraView view) => view.Position.Y += y;
    }

    [Fact]
    public void AFramingChangesTheViewButNotTheCamera()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var camera = new GameObject(world, "camera").AddComponent<FollowCamera>();
        camera.Target = new GameObject(world, "runner").Transform;
        host.Step();
        // Read after the step, once the camera has been placed, so later differences come from the
        // framing.
        var before = camera.Transform.Position;
        camera.Framing = new LiftBy(3f);

        var view = camera.View();

        Assert.Equal(before.Y + 3f, view.Position.Y, 4);
        Assert.Equal(before, camera.Transform.Position);
    }
}

using Quarrytide.Engine;
using Quarrytide.Engine.Tests;
using Quarrytide.Engine.Tests.Analytics;
using Quarrytide.Engine.Tests.Animation;
using Quarrytide.Engine.Tests.Audio;
using Quarrytide.Engine.Tests.Haptics;
using Quarrytide.Engine.Tests.Hosting;
using Quarrytide.Engine.Tests.Particles;
using Quarrytide.Engine.Tests.Physics;
using Quarrytide.Engine.Tests.Platform;
using Quarrytide.Engine.Tests.Pooling;
using Quarrytide.Engine.Tests.Routines;
using Quarrytide.Engine.Tests.Scene;
using Quarrytide.Engine.Tests.Storage;
using Quarrytide.Engine.Tests.Tweening;
using Quarrytide.Engine.Tests.UI;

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
        var before = camera.Transform.Position;
        camera.Framing = new LiftBy(3f);

        var view = camera.View();

        Assert.Equal(before.Y + 3f, view.Position.Y, 4);
        Assert.Equal(before, camera.Transform.Position);
    }
}

/*
 * Checks how the follow camera places itself from a target, an offset and a look offset, and what
 * its view reports. The constructor builds a world with a runner and a camera, and tests move the
 * target and step the host to let the camera react. The first step snaps into place; later ones
 * ease unless damping is zero.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Rendering;

public class FollowCameraTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly Transform _target;
    private readonly FollowCamera _camera;

    public FollowCameraTests()
    {
        _host = new HeadlessHost(_world);
        _target = new GameObject(_world, "runner").Transform;
        _camera = new GameObject(_world, "camera").AddComponent<FollowCamera>();
        _camera.Offset = new Vector3(0, 6, -9);
        _camera.LookOffset = new Vector3(0, 1, 4);
        _camera.Target = _target;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TheFirstFramePlacesTheCameraAtTheOffsetLookingAtTheLookPoint()
    {
        // The camera belongs at (2, 0, 10) + (0, 6, -9) = (2, 6, 1), and the look point at (2, 0,
        // 10) + (0, 1, 4) = (2, 1, 14).
        _target.Position = new Vector3(2, 0, 10);
        _host.Step();

        Near(new Vector3(2, 6, 1), _camera.Transform.Position);
        var towardLook = Vector3.Normalize(new Vector3(2, 1, 14) - new Vector3(2, 6, 1));
        Near(towardLook, _camera.Transform.Forward);
    }

    [Fact]
    public void AMovedTargetIsCaughtUpWithinASecondAndAHalf()
    {
        // Uses up the snapping first frame, so the move below is eased.
        _host.Step();
        _target.Position = new Vector3(0, 0, 20);
        _host.Step();
        // The goal jumped 20 units, so a gap still above 5 after one frame rules out a snap.
        float halfwayGap = Vector3.Distance(new Vector3(0, 6, 11), _camera.Transform.Position);

        _host.StepSeconds(1.5);

        Assert.True(halfwayGap > 5f, "the camera should ease in, not jump");
        Near(new Vector3(0, 6, 11), _camera.Transform.Position, 0.01f);
        Near(new Vector3(0, 1, 24), _camera.LookPoint, 0.01f);
    }

    [Fact]
    public void NoDampingSnapsEveryFrame()
    {
        _camera.Damping = 0;
        _host.Step();
        _target.Position = new Vector3(0, 0, 20);
        _host.Step();
        Near(new Vector3(0, 6, 11), _camera.Transform.Position);
    }

    [Fact]
    public void TheRigTurnsTheOffsetAndTheLookPoint()
    {
        var rig = new GameObject(_world, "rig").Transform;
        rig.EulerAngles = new Vector3(0, 180, 0);
        _camera.Rig = rig;
        _host.Step();

        // Half a turn about y flips the sign of z: the offset's -9 becomes 9 and the look offset's
        // 4 becomes -4.
        Near(new Vector3(0, 6, 9), _camera.Transform.Position);
        Near(new Vector3(0, 1, -4), _camera.LookPoint);
    }

    [Fact]
    public void TheViewReportsPoseAndFieldOfView()
    {
        _camera.FieldOfView = 40;
        _host.Step();
        var view = _camera.View();
        Assert.True(view.Exists);
        Assert.Equal(40, view.FieldOfView);
        Near(_camera.Transform.Position, view.Position);
        // The view's target is a point one unit ahead of the camera, not the look point.
        Near(_camera.Transform.Position + _camera.Transform.Forward, view.Target);
        Assert.True(view.Up.Y > 0.5f);
    }
}

/*
 * Checks what a render list gathers from a world: meshes, labels and the camera. Tests build
 * objects, step the host, call Build and then read the list. Hidden renderers and empty labels
 * must be left out, and repeated builds of an unchanged scene must not allocate. Camera shake
 * comes from a service on the world and is added during the build.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Rendering;

public class RenderListTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public RenderListTests() => _host = new HeadlessHost(_world);

    private MeshRenderer Shape(string name, Vector3 position, Transform? parent = null, MeshKind mesh = MeshKind.Box)
    {
        var go = new GameObject(_world, name, parent);
        // The position is local, so with a parent the world position also depends on the parent's
        // place and scale.
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = new Color(1, 0.5f, 0);
        return r;
    }

    [Fact]
    public void EachActiveRendererGivesOneEntryWithItsWorldMatrix()
    {
        var parent = Shape("parent", new Vector3(1, 2, 3));
        parent.Transform.LocalScale = new Vector3(2);
        var child = Shape("child", new Vector3(1, 0, 0), parent.Transform, MeshKind.Sphere);
        child.Material!.Unlit = true;
        _host.Step();

        var list = new RenderList();
        list.Build(_world);

        Assert.Equal(2, list.MeshCount);
        // The parent's renderer was added first and takes index 0, so the child is at 1.
        var drawn = list.Meshes[1];
        Assert.Equal(MeshKind.Sphere, drawn.Mesh);
        Assert.Equal(child.Transform.LocalToWorldMatrix, drawn.World);
        // The parent's scale of 2 doubles the child's offset: (1, 2, 3) + 2 × (1, 0, 0) = (3, 2,
        // 3).
        Assert.Equal(new Vector3(3, 2, 3), drawn.World.Translation);
        Assert.Equal(new Color(1, 0.5f, 0), drawn.Color);
        Assert.True(drawn.Unlit);
        // Setting Unlit on the child's material must not leak into the parent's entry.
        Assert.False(list.Meshes[0].Unlit);
    }

    /// <summary>
    /// The ways a renderer can drop out of the list; the test applies one per case.
    /// </summary>
    public enum Hidden { ObjectInactive, ParentInactive, RendererDisabled, ObjectDestroyed }

    [Theory]
    [InlineData(Hidden.ObjectInactive)]
    [InlineData(Hidden.ParentInactive)]
    [InlineData(Hidden.RendererDisabled)]
    [InlineData(Hidden.ObjectDestroyed)]
    public void HiddenRenderersAreLeftOut(Hidden how)
    {
        // Carries no renderer, so switching it off can only affect the list through its child.
        var parent = new GameObject(_world, "parent");
        var shown = Shape("shown", Vector3.Zero);
        var hidden = Shape("hidden", Vector3.One, parent.Transform);
        switch (how)
        {
            case Hidden.ObjectInactive: hidden.GameObject.SetActive(false); break;
            case Hidden.ParentInactive: parent.SetActive(false); break;
            case Hidden.RendererDisabled: hidden.Enabled = false; break;
            case Hidden.ObjectDestroyed: GameObject.DestroyImmediate(hidden.GameObject); break;
        }
        _host.Step();

        var list = new RenderList();
        list.Build(_world);

        Assert.Equal(1, list.MeshCount);
        // The count alone could hide a mix-up, so the matrix confirms that the remaining entry is
        // the shown one.
        Assert.Equal(shown.Transform.LocalToWorldMatrix, list.Meshes[0].World);
    }

    [Fact]
    public void LabelsCarryTheirTextColourSizeAndWorldPosition()
    {
        var root = new GameObject(_world, "line");
        root.Transform.Position = new Vector3(0, 0, 40);
        var labelObject = new GameObject(_world, "label", root.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0, 1, 0);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "x3";
        label.Color = Color.Black;
        label.Size = 2.5f;
        var empty = new GameObject(_world, "blank").AddComponent<TextLabel>();
        // A label without text has nothing to draw, which is why the count below is 1 and not 2.
        empty.Text = "";
        _host.Step();

        var list = new RenderList();
        list.Build(_world);

        Assert.Equal(1, list.LabelCount);
        var drawn = list.Labels[0];
        Assert.Equal("x3", drawn.Text);
        Assert.Equal(Color.Black, drawn.Color);
        Assert.Equal(2.5f, drawn.Size);
        // The label's local (0, 1, 0) is added to its parent's (0, 0, 40).
        Assert.Equal(new Vector3(0, 1, 40), drawn.Position);
    }

    [Fact]
    public void RebuildingASteadySceneAllocatesNothing()
    {
        for (int i = 0; i < 600; i++) Shape("tile" + i, new Vector3(i % 5, 0, i));
        new GameObject(_world, "label").AddComponent<TextLabel>().Text = "x1";
        new GameObject(_world, "camera").AddComponent<FollowCamera>();
        // With a camera, a shake and a label present, the measured builds go through those paths
        // as well as the meshes.
        _world.SetService<ICameraShake>(new FixedShake(Vector3.One));
        _host.Step();
        var list = new RenderList();
        // The first build may grow the list's storage, so it has to happen before measuring
        // starts.
        list.Build(_world);

        // This counter covers the current thread only, so tests running on other threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) list.Build(_world);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(600, list.MeshCount);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void TheCameraComesFromTheFollowCameraWithTheShakeAdded()
    {
        var cam = new GameObject(_world, "camera").AddComponent<FollowCamera>();
        cam.FieldOfView = 40;
        // The camera has no target, so the step leaves it where it is put here.
        cam.Transform.Position = new Vector3(0, 5, -10);
        _host.Step();
        var list = new RenderList();

        list.Build(_world);
        // Kept from the build without shake, to compare with the second build of the same list.
        var calm = list.Camera;
        _world.SetService<ICameraShake>(new FixedShake(new Vector3(0.2f, 0, 0)));
        list.Build(_world);

        Assert.True(calm.Exists);
        Assert.Equal(40, calm.FieldOfView);
        Assert.Equal(new Vector3(0, 5, -10), calm.Position);
        Assert.Equal(new Vector3(0, 5, -9), calm.Target);
        Assert.Equal(new Vector3(0.2f, 5, -10), list.Camera.Position);
        // Position and target move by the same 0.2, so the shake slides the view without turning
        // it.
        Assert.Equal(new Vector3(0.2f, 5, -9), list.Camera.Target);
    }

    [Fact]
    public void ASceneWithoutACameraSaysSo()
    {
        Shape("tile", Vector3.Zero);
        _host.Step();
        var list = new RenderList();
        list.Build(_world);
        Assert.False(list.Camera.Exists);
    }

    private sealed class FixedShake(Vector3 offset) : ICameraShake
    {
        /// <summary>
        /// A constant offset makes the shaken camera position exact.
        /// </summary>
        public Vector3 CurrentOffset => offset;
    }
}

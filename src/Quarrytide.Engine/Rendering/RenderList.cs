/*
 * Flattens the world's object trees into three arrays of draw records plus one camera view, for a
 * renderer to read through the spans. Build resets the counts, walks the roots of the loaded
 * scenes and then the persistent ones, and Visit sends each component it knows to the matching add
 * method. The add methods share one scheme: a count marks the filled part of an array, and the
 * array doubles when full. Direct adds go into the same arrays, so they must come after Build,
 * which starts again from zero.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A plain snapshot of what the scene shows: primitives, labels and the camera. The host draws it
/// between <see cref="World.Step"/> and <see cref="World.EndFrame"/>. The storage is kept and grown,
/// never rebuilt, so a steady scene makes no garbage.
/// </summary>
public sealed class RenderList
{
    /// <summary>
    /// Only entries below the matching count are valid; those beyond it may hold values from an
    /// earlier, fuller frame.
    /// </summary>
    private MeshDraw[] _meshes = new MeshDraw[256];
    private LabelDraw[] _labels = new LabelDraw[16];
    private ParticleDraw[] _particles = new ParticleDraw[256];
    private int _particleCount;
    private int _meshCount;
    private int _labelCount;
    private bool _cameraFound;

    /// <summary>
    /// Take the spans once filling is over: a later add that grows the array leaves an earlier span
    /// on the old one, and the next Build overwrites the entries in place.
    /// </summary>
    public ReadOnlySpan<MeshDraw> Meshes => new(_meshes, 0, _meshCount);
    public ReadOnlySpan<LabelDraw> Labels => new(_labels, 0, _labelCount);
    /// <summary>Particles and soft shadows, drawn together after the shapes.</summary>
    public ReadOnlySpan<ParticleDraw> Particles => new(_particles, 0, _particleCount);
    public int MeshCount => _meshCount;
    public int LabelCount => _labelCount;
    public CameraView Camera { get; private set; }

    /// <summary>Refills the list from every loaded scene: enabled renderers and labels on active objects only.</summary>
    public void Build(World world)
    {
        _meshCount = 0;
        _labelCount = 0;
        _particleCount = 0;
        _cameraFound = false;
        Camera = default;
        _labelsHidden = world.GetService<LabelVisibility>() is { Hidden: true };
        var loaded = world.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) VisitRoots(loaded[i].Roots);
        // Walked last, so an enabled camera in a loaded scene wins over a persistent one.
        VisitRoots(world.Scenes.Persistent.Roots);
        // Position and target shift by the same offset, so the view jolts without turning, and the
        // camera's transform is untouched. Camera is a struct property, so it has to be copied,
        // changed and stored back.
        if (_cameraFound && world.GetService<ICameraShake>() is { } shake)
        {
            var view = Camera;
            var offset = shake.CurrentOffset;
            view.Position += offset;
            view.Target += offset;
            Camera = view;
        }
    }

    private bool _labelsHidden; // a popup is up: labels are left out, not gathered and dropped

    private void VisitRoots(List<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        // Returning here skips the children too, so an inactive parent hides its whole subtree and
        // testing ActiveSelf is enough.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Enabled && !r.IsDestroyed:
                    AddMesh(r);
                    break;
                case TextLabel l when !_labelsHidden && l.Enabled && !l.IsDestroyed && l.Text.Length > 0:
                    AddLabel(l);
                    break;
                case ParticleSystem p when p.Enabled && !p.IsDestroyed && p.AliveCount > 0:
                    AddParticles(p);
                    break;
                case BlobShadow b when b.Enabled && !b.IsDestroyed && b.IsShown:
                    AddParticle(b.Draw());
                    break;
                // The first enabled camera in walk order, parents before children, supplies the
                // view; later ones are ignored.
                case FollowCamera c when !_cameraFound && c.Enabled && !c.IsDestroyed:
                    _cameraFound = true;
                    Camera = c.View();
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    private void AddMesh(MeshRenderer r)
    {
        // Grow before taking the ref, or it would point into the old array. The 257th mesh takes
        // the capacity from 256 to 512. The slot is reused, so each field must be written or last
        // frame's value shows through.
        if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        ref var d = ref _meshes[_meshCount++];
        d.Mesh = r.Mesh;
        d.World = r.Transform.LocalToWorldMatrix;
        var material = r.Material;
        d.Color = material?.Color ?? Color.White;
        d.Unlit = material?.Unlit ?? false;
    }

    private void AddLabel(TextLabel l)
    {
        if (_labelCount == _labels.Length) Array.Resize(ref _labels, _labels.Length * 2);
        ref var d = ref _labels[_labelCount++];
        d.Text = l.Text;
        d.Position = l.Transform.Position;
        d.Color = l.Color;
        d.Size = l.Size;
    }

    private void AddParticles(ParticleSystem system)
    {
        var settings = system.Settings;
        bool local = settings.Space == ParticleSpace.Local;
        var world = system.Transform.LocalToWorldMatrix;
        var up = system.Transform.Up;
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            // Local particles are brought into world space here, so the renderer gets world
            // positions for both kinds.
            ref readonly var p = ref particles[i];
            var d = new ParticleDraw
            {
                Position = local ? Vector3.Transform(p.Position, world) : p.Position,
                Size = system.SizeOf(p),
                Color = system.ColorOf(p),
                Shape = settings.Shape,
            };
            if (settings.Shape == ParticleShape.Facing) d.Axis = up;
            else if (settings.Shape == ParticleShape.Streak)
                d.Axis = (local ? Vector3.TransformNormal(p.Velocity, world) : p.Velocity) * settings.StreakLength;
            AddParticle(d);
        }
    }

    /// <summary>Adds a particle or a shadow directly (tools and benchmarks too).</summary>
    public void AddParticle(in ParticleDraw draw)
    {
        if (_particleCount == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        _particles[_particleCount++] = draw;
    }

    /// <summary>Adds a primitive directly (tools and benchmarks that have no scene).</summary>
    public void Add(MeshKind mesh, Matrix4x4 world, Color color, bool unlit = false)
    {
        if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        _meshes[_meshCount++] = new MeshDraw { Mesh = mesh, World = world, Color = color, Unlit = unlit };
    }

    /// <summary>
    /// Keeps the arrays at their grown size, so refilling needs no new storage.
    /// </summary>
    public void Clear() { _meshCount = 0; _labelCount = 0; _particleCount = 0; _cameraFound = false; Camera = default; }
}

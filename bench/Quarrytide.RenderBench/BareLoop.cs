using System.Numerics;
using Quarrytide.Desktop;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;
using Raylib_cs;
using MeshKind = Quarrytide.Engine.MeshKind;

namespace Quarrytide.RenderBench;

/// <summary>
/// A bare loop beside ours: the same shapes, matrices and shader, culled to the view as the game culls
/// them, grouped once in advance and drawn with Raylib's own camera; no scene, no list, no per-frame
/// bookkeeping. It shows what our per-frame work costs over drawing the same things; the independent
/// floor (scripts/render-vs-floor.sh) is what the frame is held to.
/// </summary>
public sealed class BareLoop
{
    private readonly GpuResources _gpu;
    private readonly List<(MeshKind Mesh, Raylib_cs.Color Color, Matrix4x4[] Transforms)> _groups = new();
    private readonly (string Text, Vector3 At)[] _labels;
    private Camera3D _camera;

    public BareLoop(GpuResources gpu, RenderList list)
    {
        _gpu = gpu;
        var batches = new DrawBatches();
        float aspect = DesktopHost.DefaultWidth / (float)DesktopHost.DefaultHeight;
        batches.Fill(list.Meshes, new ViewFrustum(list.Camera, aspect, SceneRenderer.NearPlane, SceneRenderer.FarPlane));
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            var transforms = b.Transforms[..b.Count];
            // the instanced shader takes each copy's colour from its matrix's bottom row
            if (transforms.Length >= SceneRenderer.InstanceThreshold) InstanceRuns.WithColor(transforms, b.Color);
            _groups.Add((b.Mesh, b.Color, transforms));
        }
        _labels = new (string, Vector3)[list.LabelCount];
        for (int i = 0; i < list.LabelCount; i++) _labels[i] = (list.Labels[i].Text, DrawBatches.Mirror(list.Labels[i].Position));
        var view = list.Camera;
        _camera = new Camera3D(DrawBatches.Mirror(view.Position), DrawBatches.Mirror(view.Target), DrawBatches.Mirror(view.Up), view.FieldOfView, CameraProjection.Perspective);
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SceneRenderer.Bars);
        Raylib.DrawRectangleGradientV(0, 0, w, h, SceneRenderer.SkyTop, SceneRenderer.SkyHorizon);
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, color, transforms) in _groups)
        {
            if (transforms.Length >= SceneRenderer.InstanceThreshold)
            {
                var m = _gpu.InstancedMaterial;
                unsafe { m.Maps[0].Color = color; }
                Raylib.DrawMeshInstanced(_gpu.InstancedMesh(mesh), m, transforms, transforms.Length);
            }
            else
            {
                var m = _gpu.PlainMaterial;
                unsafe { m.Maps[0].Color = color; }
                foreach (var t in transforms) Raylib.DrawMesh(_gpu.PlainMesh(mesh), m, t);
            }
        }
        Raylib.EndMode3D();
        foreach (var (text, at) in _labels)
        {
            var p = Raylib.GetWorldToScreen(at, _camera);
            Raylib.DrawText(text, (int)p.X, (int)p.Y, 24, Raylib_cs.Color.White);
        }
    }
}

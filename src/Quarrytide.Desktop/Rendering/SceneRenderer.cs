using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Draws a render list into the letterboxed portrait area: a sky gradient, the shapes (groups of
/// several copies instanced, lone shapes one by one), then the labels over them.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Groups with at least this many copies go through one instanced call.</summary>
    public const int InstanceThreshold = 3;
    public const float NearPlane = 0.3f;
    public const float FarPlane = 900f;

    public static readonly RColor SkyTop = new(58, 140, 232, 255);
    public static readonly RColor SkyHorizon = new(206, 234, 250, 255);
    public static readonly RColor Bars = new(16, 20, 28, 255);
    /// <summary>Toward the sun, in engine axes: high, a little to the left and behind the runner.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, 0.85f, -0.35f));
    public static readonly Vector2 HazeRange = new(70f, 320f);
    /// <summary>The sun and the haze, as the scene's shaders are built with.</summary>
    public static ShadedSources.Look Look => new(SunDirection, HazeRange, SkyHorizon);
    /// <summary>Labels are drawn over the picture without depth, so far ones (likely hidden behind
    /// something) fade out between these distances instead of showing through.</summary>
    public static readonly Vector2 LabelFade = new(35f, 50f);
    /// <summary>Labels fade out as they rise into the HUD's top band (shares of the picture's height).</summary>
    public static readonly Vector2 LabelHudBand = new(0.19f, 0.25f);

    private readonly GpuResources _gpu;
    private readonly DrawBatches _batches = new();
    private readonly LabelTexts _texts = new();
    private readonly ParticleRenderer _particles = new();
    private readonly InstanceRuns _runs = new(GpuResources.InstancedSlots);
    private readonly ShaderSlots _plainSlots;
    private readonly ShaderSlots _instancedSlots;
    private readonly ShaderSlots _slabSlots;
    private Vector3 _eye;
    /// <summary>How far up the picture (clip space) the ground drawn this frame covers it from side to side.</summary>
    private float _coveredUpTo;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;
    private float _focal;
    private Rectangle _area;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _plainSlots = new ShaderSlots(gpu.PlainShader);
        _instancedSlots = new ShaderSlots(gpu.InstancedShader);
        _slabSlots = new ShaderSlots(gpu.SlabShader);
    }

    public RenderList List { get; } = new();
    /// <summary>Draw calls of the last frame: instanced and plain.</summary>
    public (int Instanced, int Plain) LastCalls { get; private set; }
    /// <summary>Shapes the last frame sent to the GPU: those in view.</summary>
    public int LastShapes { get; private set; }

    /// <summary>Gathers the world's render list and draws it; false when the scene has no camera.</summary>
    public bool Draw(World world, Letterbox box)
    {
        List.Build(world);
        return Draw(List, box);
    }

    public bool Draw(RenderList list, Letterbox box)
    {
        _area = new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), MathF.Round(box.Width), MathF.Round(box.Height));
        ScreenClear.Clear(Bars);
        if (!list.Camera.Exists)
        {
            Raylib.DrawRectangleGradientV((int)_area.X, (int)_area.Y, (int)_area.Width, (int)_area.Height, SkyTop, SkyHorizon);
            LastCalls = (0, 0);
            LastShapes = 0;
            return false;
        }

        _batches.Fill(list.Meshes, new ViewFrustum(list.Camera, Aspect, NearPlane, FarPlane));
        Begin3D(list.Camera);
        int instanced = 0, plain = 0;
        // Nearer things first and the background last, so the depth test spares the pixels they hide.
        // Opaque layers overwrite what is under them: without blending the software GL need not read it back.
        Rlgl.DisableColorBlend();
        DrawGroups(Layer.Opaque, ref instanced, ref plain);
        DrawGroups(Layer.Backdrop, ref instanced, ref plain);
        DrawSky();
        Rlgl.EnableColorBlend();
        DrawGroups(Layer.Transparent, ref instanced, ref plain);
        _particles.Draw(list.Particles, list.Camera);
        if (list.Particles.Length > 0) instanced++;
        End3D();
        LastCalls = (instanced, plain);
        LastShapes = _batches.ShapeCount;
        DrawLabels(list.Labels, list.Meshes, list.Camera.Position);
        return true;
    }

    private float Aspect => _area.Width / MathF.Max(1f, _area.Height);

    private void Begin3D(in CameraView camera)
    {
        Rlgl.DrawRenderBatchActive();
        int fbHeight = Raylib.GetRenderHeight(); // follows window resizes, unlike rlgl's own copy
        var px = DisplayScale.Current(); // the area is in window units, the viewport in pixels
        Rlgl.Viewport((int)(_area.X * px.X), fbHeight - (int)((_area.Y + _area.Height) * px.Y), (int)(_area.Width * px.X), (int)(_area.Height * px.Y));

        var eye = DrawBatches.Mirror(camera.Position);
        var view = Matrix4x4.CreateLookAt(eye, DrawBatches.Mirror(camera.Target), DrawBatches.Mirror(camera.Up));
        _focal = 1f / MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f);
        var projection = GlPerspective(_focal, Aspect, NearPlane, FarPlane);
        _view = view;
        _viewProjection = view * projection;

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        _eye = eye;
        _plainSlots.SetEye(eye);
        _instancedSlots.SetEye(eye);
        _slabSlots.SetEye(eye);
    }

    /// <summary>The sky goes in after the opaque shapes, at the far plane, so the depth test leaves
    /// every pixel they cover unshaded (a full-screen layer costs the software GL dearly); below where the
    /// ground covers the picture from side to side it is not drawn at all, as none of it could show.</summary>
    private void DrawSky()
    {
        // a couple of pixels' margin under the covered band, for the rasteriser's edge rules
        float bottom = MathF.Max(-1f, _coveredUpTo - 4f / MathF.Max(1f, _area.Height));
        if (bottom >= 1f) return;
        float share = (bottom + 1f) * 0.5f; // the gradient's colour there, from the horizon up to the top
        var low = new RColor(
            (int)MathF.Round(SkyHorizon.R + (SkyTop.R - SkyHorizon.R) * share), (int)MathF.Round(SkyHorizon.G + (SkyTop.G - SkyHorizon.G) * share),
            (int)MathF.Round(SkyHorizon.B + (SkyTop.B - SkyHorizon.B) * share), 255);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity(); // pushing the model-view would only start a CPU-side transform
        Rlgl.Begin(DrawMode.Quads); // corners in clip space, on the far plane: top left, bottom left, bottom right, top right
        SkyCorner(SkyTop, -1f, 1f);
        SkyCorner(low, -1f, bottom);
        SkyCorner(low, 1f, bottom);
        SkyCorner(SkyTop, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view));
    }

    private static void SkyCorner(RColor color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, 1f);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        DisplayScale.Restore2DModelView();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>OpenGL's perspective (depth -1..1), in row-vector form.</summary>
    public static Matrix4x4 GlPerspective(float focal, float aspect, float near, float far) => new(
        focal / aspect, 0, 0, 0,
        0, focal, 0, 0,
        0, 0, (far + near) / (near - far), -1,
        0, 0, 2 * far * near / (near - far), 0);

    private enum Layer { Opaque, Backdrop, Transparent }

    private static Layer LayerOf(DrawBatch batch) =>
        batch.Transparent ? Layer.Transparent : batch.Backdrop ? Layer.Backdrop : Layer.Opaque;

    private void DrawGroups(Layer layer, ref int instanced, ref int plain)
    {
        if (layer == Layer.Backdrop) _coveredUpTo = -1f;
        // Opaque groups of one mesh in many colours go in one call each; see-through ones keep their order.
        bool gather = layer == Layer.Opaque;
        if (gather) _runs.Clear();
        for (int g = 0; g < _batches.Count; g++)
        {
            var batch = _batches[g];
            if (batch.Count == 0 || LayerOf(batch) != layer) continue;
            if (batch.Listed >= InstanceThreshold)
            {
                var copies = batch.Transforms.AsSpan(0, batch.Count);
                int slot = GpuResources.InstancedSlot(batch.Mesh, batch.Listed);
                if (gather)
                {
                    _runs.Add(slot, batch.Unlit, batch.Color, copies);
                    continue;
                }
                InstanceRuns.WithColor(copies, batch.Color);
                DrawInstanced(slot, batch.Unlit, batch.Transforms, batch.Count);
                instanced++;
            }
            else
            {
                var material = _gpu.PlainMaterial;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
                _plainSlots.SetUnlit(batch.Unlit);
                var mesh = _gpu.PlainMesh(batch.Mesh);
                for (int i = 0; i < batch.Count; i++)
                {
                    if (layer == Layer.Backdrop && DrawSlab(batch, batch.Transforms[i])) continue;
                    Raylib.DrawMesh(mesh, material, batch.Transforms[i]);
                }
                plain += batch.Count;
            }
        }
        if (!gather) return;
        for (int run = 0; run < _runs.Runs; run++)
        {
            int count = _runs.Run(run, out int slot, out bool unlit).Length;
            if (count == 0) continue;
            DrawInstanced(slot, unlit, _runs.Copies(run), count);
            instanced++;
        }
    }

    private void DrawInstanced(int slot, bool unlit, Matrix4x4[] copies, int count)
    {
        _instancedSlots.SetUnlit(unlit);
        Raylib.DrawMeshInstanced(_gpu.InstancedMeshAt(slot), _gpu.InstancedMaterial, copies, count);
    }

    /// <summary>Wide ground seen from above goes through the divided mesh; false for anything else.</summary>
    private bool DrawSlab(DrawBatch batch, in Matrix4x4 transform)
    {
        if (_gpu.SlabMesh(batch.Mesh) is not { } slab || !BackdropSlab.SeenFromAbove(batch.Mesh, transform, _eye)) return false;
        var material = _gpu.SlabMaterial;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
        _slabSlots.SetUnlit(batch.Unlit);
        Raylib.DrawMesh(slab, material, transform);
        _coveredUpTo = MathF.Max(_coveredUpTo, BackdropSlab.CoveredUpTo(batch.Mesh, transform, _viewProjection));
        return true;
    }

    private void DrawLabels(ReadOnlySpan<LabelDraw> labels, ReadOnlySpan<MeshDraw> meshes, Vector3 eye)
    {
        var font = _gpu.Font;
        for (int i = 0; i < labels.Length; i++)
        {
            ref readonly var label = ref labels[i];
            var clip = Vector4.Transform(new Vector4(DrawBatches.Mirror(label.Position), 1f), _viewProjection);
            if (clip.W <= NearPlane || clip.W >= LabelFade.Y) continue; // behind the camera, or too far
            float fade = Math.Clamp((LabelFade.Y - clip.W) / (LabelFade.Y - LabelFade.X), 0f, 1f);
            float x = _area.X + (clip.X / clip.W * 0.5f + 0.5f) * _area.Width;
            float y = _area.Y + (0.5f - clip.Y / clip.W * 0.5f) * _area.Height;
            fade *= Math.Clamp(((y - _area.Y) / _area.Height - LabelHudBand.X) / (LabelHudBand.Y - LabelHudBand.X), 0f, 1f);
            if (fade <= 0f) continue;
            float size = label.Size * _focal / clip.W * _area.Height * 0.5f;
            if (size < 4f || size > _area.Height) continue;
            if (LabelOcclusion.Hidden(eye, label.Position, meshes)) continue;
            float spacing = _gpu.HasOwnFont ? 0f : size / 10f;
            var bytes = _texts.Get(label.Text);
            fixed (byte* text = bytes)
            {
                var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
                var at = new Vector2(x - measured.X / 2f, y - measured.Y / 2f);
                LabelOutline.Draw(font, text, at, size, spacing, label.Color.A * fade);
                Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, DrawBatches.ToBytes(label.Color.WithAlpha(label.Color.A * fade)));
            }
        }
    }

    public void Dispose() => _particles.Dispose();
}

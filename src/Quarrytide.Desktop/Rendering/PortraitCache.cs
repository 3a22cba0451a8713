using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Pictures of sprites that carry a 3D figure (outfit portraits), each rendered once into a small
/// texture and kept. A picture asked for while drawing the UI is made before the next frame's 3D
/// pass, outside any clipping; until then the sprite's icon stands in.
/// </summary>
public sealed unsafe class PortraitCache : IDisposable
{
    public const int PictureSize = 256;

    private readonly GpuResources _gpu;
    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Shader _defaultShader;
    private readonly ShaderSlots _slots;
    private readonly Dictionary<Sprite, RenderTexture2D> _pictures = new();
    private readonly List<Sprite> _pending = new();

    public PortraitCache(GpuResources gpu)
    {
        _gpu = gpu;
        // A shader of its own, so the scene's cached uniform values are never disturbed.
        // no haze: a portrait is close up
        var look = new ShadedSources.Look(SceneRenderer.SunDirection, new Vector2(1000f, 2000f), SceneRenderer.SkyHorizon);
        _shader = Raylib.LoadShaderFromMemory(ShadedSources.PlainVertex(look), ShadedSources.Fragment(look));
        var material = Raylib.LoadMaterialDefault();
        _defaultShader = material.Shader;
        material.Shader = _shader;
        _material = material;
        _slots = new ShaderSlots(_shader);
        _slots.SetUnlit(false);
    }

    /// <summary>The picture of a sprite with a figure; false (and asked for) when it is not made yet.</summary>
    public bool TryGet(Sprite sprite, out Texture2D picture)
    {
        if (_pictures.TryGetValue(sprite, out var rt)) { picture = rt.Texture; return true; }
        if (!_pending.Contains(sprite)) _pending.Add(sprite);
        picture = default;
        return false;
    }

    /// <summary>Makes the pictures asked for since the last call; call between frames' drawing passes.</summary>
    public void RenderPending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var sprite = _pending[i];
            if (sprite.Figure == null || _pictures.ContainsKey(sprite)) continue;
            _pictures[sprite] = Render(sprite.Figure);
        }
        _pending.Clear();
    }

    private RenderTexture2D Render(Action<GameObject> figure)
    {
        var running = World.HasCurrent ? World.Current : null;
        List<MeshRenderer> renderers;
        try
        {
            // A world of its own, so nothing of the figure touches the game; the game's stays current.
            var world = new World(0);
            var root = new GameObject(world, "Portrait");
            figure(root);
            renderers = root.GetComponentsInChildren<MeshRenderer>();
        }
        finally { running?.MakeCurrent(); }

        var rt = Raylib.LoadRenderTexture(PictureSize, PictureSize);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Three-quarter view of a figure about 1.8 units tall standing at the origin, facing +z.
        var eye = new Vector3(-0.85f, 1.3f, 2.35f);
        var camera = new Camera3D(DrawBatches.Mirror(eye), DrawBatches.Mirror(new Vector3(0, 0.9f, 0)), Vector3.UnitY, 40f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        _slots.SetEye(DrawBatches.Mirror(eye));
        var material = _material;
        foreach (var r in renderers)
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = DrawBatches.ToBytes(r.Color);
            Raylib.DrawMesh(_gpu.PlainMesh(r.Mesh), material, DrawBatches.ToGpu(r.Transform.LocalToWorldMatrix));
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return rt;
    }

    public void Dispose()
    {
        foreach (var rt in _pictures.Values) Raylib.UnloadRenderTexture(rt);
        _pictures.Clear();
        var material = _material;
        material.Shader = _defaultShader;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(_shader);
    }
}

using Raylib_cs;
using MeshKind = Quarrytide.Engine.MeshKind;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Everything the renderer loads onto the GPU, made once after the window opens and unloaded in
/// reverse order before it closes. Each shape is uploaded twice: instancing rewires a mesh's vertex
/// layout, after which a plain draw of the same mesh shows nothing.
/// </summary>
public sealed unsafe class GpuResources : IDisposable
{
    public static readonly int ShapeCount = Enum.GetValues<MeshKind>().Length;

    private readonly Mesh[] _plainMeshes = new Mesh[ShapeCount];
    private readonly Mesh[] _instancedMeshes = new Mesh[ShapeCount];
    private readonly Mesh[] _crowdMeshes = new Mesh[ShapeCount];
    private readonly Mesh?[] _slabMeshes = new Mesh?[ShapeCount];
    private readonly Shader _defaultShader;
    private bool _disposed;

    public Shader PlainShader { get; }
    public Shader InstancedShader { get; }
    public Shader SlabShader { get; }
    public Material PlainMaterial { get; }
    public Material InstancedMaterial { get; }
    public Material SlabMaterial { get; }
    public Font Font { get; }
    public bool HasOwnFont { get; }
    public int TriangleCount(MeshKind kind) => _plainMeshes[(int)kind].TriangleCount;

    public GpuResources(string? fontPath = null)
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            var data = PrimitiveShapes.Build((MeshKind)i);
            _plainMeshes[i] = Upload(data);
            _instancedMeshes[i] = Upload(data);
            // both are drawn instanced, so a shape without a lighter form can share one upload
            _crowdMeshes[i] = PrimitiveShapes.BuildCrowd((MeshKind)i) is { } crowd ? Upload(crowd) : _instancedMeshes[i];
            if (SlabShapes.Build((MeshKind)i) is { } slab) _slabMeshes[i] = Upload(slab);
        }

        var look = SceneRenderer.Look;
        PlainShader = Raylib.LoadShaderFromMemory(ShadedSources.PlainVertex(look), ShadedSources.Fragment(look));
        var instanced = Raylib.LoadShaderFromMemory(ShadedSources.InstancedVertex(look), ShadedSources.InstancedFragment);
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = ShadedSources.InstanceMatrixLocation;
        InstancedShader = instanced;
        SlabShader = Raylib.LoadShaderFromMemory(ShadedSources.SlabVertex(look), ShadedSources.SlabFragment(look));

        var plainMaterial = Raylib.LoadMaterialDefault();
        _defaultShader = plainMaterial.Shader;
        plainMaterial.Shader = PlainShader;
        PlainMaterial = plainMaterial;
        var instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = InstancedShader;
        InstancedMaterial = instancedMaterial;
        var slabMaterial = Raylib.LoadMaterialDefault();
        slabMaterial.Shader = SlabShader;
        SlabMaterial = slabMaterial;

        if (fontPath != null)
        {
            Font = Raylib.LoadFontEx(fontPath, 64, null, 0);
            HasOwnFont = Font.Texture.Id != 0;
            if (HasOwnFont) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
        if (!HasOwnFont) Font = Raylib.GetFontDefault();
    }

    public Mesh PlainMesh(MeshKind kind) => _plainMeshes[(int)kind];
    public Mesh InstancedMesh(MeshKind kind) => _instancedMeshes[(int)kind];
    /// <summary>The shape with its top finely divided (<see cref="SlabShapes"/>), for wide ground; null when it has none.</summary>
    public Mesh? SlabMesh(MeshKind kind) => _slabMeshes[(int)kind];

    /// <summary>Groups this large are a crowd of small copies (drops, hose segments) and take the light mesh.</summary>
    public const int CrowdSize = 24;

    public Mesh InstancedMesh(MeshKind kind, int count) => InstancedMeshAt(InstancedSlot(kind, count));

    /// <summary>How many instanced meshes there are, numbered by <see cref="InstancedSlot"/>.</summary>
    public static int InstancedSlots => ShapeCount * 2;

    /// <summary>The number of the mesh a group of this many copies is drawn with: each shape's own form, or its light one.</summary>
    public static int InstancedSlot(MeshKind kind, int count) => (int)kind * 2 + (count >= CrowdSize ? 1 : 0);

    public Mesh InstancedMeshAt(int slot) => slot % 2 == 1 ? _crowdMeshes[slot / 2] : _instancedMeshes[slot / 2];

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (HasOwnFont) Raylib.UnloadFont(Font);
        // The materials own only their maps here; hand back the default shader so unloading them
        // leaves our shaders to be unloaded on their own.
        var slabMaterial = SlabMaterial;
        slabMaterial.Shader = _defaultShader;
        Raylib.UnloadMaterial(slabMaterial);
        var instancedMaterial = InstancedMaterial;
        instancedMaterial.Shader = _defaultShader;
        Raylib.UnloadMaterial(instancedMaterial);
        var plainMaterial = PlainMaterial;
        plainMaterial.Shader = _defaultShader;
        Raylib.UnloadMaterial(plainMaterial);
        Raylib.UnloadShader(SlabShader);
        Raylib.UnloadShader(InstancedShader);
        Raylib.UnloadShader(PlainShader);
        for (int i = ShapeCount - 1; i >= 0; i--)
        {
            if (_slabMeshes[i] is { } slab) Raylib.UnloadMesh(slab);
            if (_crowdMeshes[i].VaoId != _instancedMeshes[i].VaoId) Raylib.UnloadMesh(_crowdMeshes[i]);
            Raylib.UnloadMesh(_instancedMeshes[i]);
            Raylib.UnloadMesh(_plainMeshes[i]);
        }
    }
}

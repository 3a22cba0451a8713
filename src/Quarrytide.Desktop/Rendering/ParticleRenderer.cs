using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Draws every particle and soft shadow of a render list in one instanced call: a unit quad turned
/// toward the camera, onto its surface, or along its streak. Drawn after the shapes, depth-tested
/// but not writing depth, so they sit in the scene without cutting holes in each other.
/// </summary>
public sealed unsafe class ParticleRenderer : IDisposable
{
    private readonly Mesh _quad;
    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Shader _defaultShader;
    private Matrix4x4[] _instances = new Matrix4x4[512];


    public ParticleRenderer()
    {
        _quad = BuildQuad();
        var shader = Raylib.LoadShaderFromMemory(ParticleSources.Vertex, ParticleSources.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShadedSources.InstanceMatrixLocation;
        _shader = shader;
        var material = Raylib.LoadMaterialDefault();
        _defaultShader = material.Shader;
        material.Shader = shader;
        _material = material;
    }

    /// <summary>Call inside the 3D pass, after the opaque and transparent shapes.</summary>
    public void Draw(ReadOnlySpan<ParticleDraw> particles, in CameraView camera)
    {
        if (particles.Length == 0) return;
        if (_instances.Length < particles.Length) _instances = new Matrix4x4[Math.Max(particles.Length, _instances.Length * 2)];

        var eye = DrawBatches.Mirror(camera.Position);
        var forward = Vector3.Normalize(DrawBatches.Mirror(camera.Target) - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, DrawBatches.Mirror(camera.Up)));
        var up = Vector3.Cross(right, forward);
        for (int i = 0; i < particles.Length; i++) _instances[i] = Instance(particles[i], right, up, eye);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(_quad, _material, _instances, particles.Length);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The quad's basis in the first three columns, its centre in the fourth, its colour in the bottom row (GL axes).</summary>
    private static Matrix4x4 Instance(in ParticleDraw p, Vector3 right, Vector3 up, Vector3 eye)
    {
        var at = DrawBatches.Mirror(p.Position);
        Vector3 x, y;
        switch (p.Shape)
        {
            case ParticleShape.Facing:
            {
                var n = DrawBatches.Mirror(p.Axis);
                n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY;
                var side = MathF.Abs(n.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
                x = Vector3.Normalize(Vector3.Cross(side, n)) * p.Size;
                y = Vector3.Cross(n, x);
                at += n * 0.02f; // just off the surface, clear of its depth
                break;
            }
            case ParticleShape.Streak:
            {
                var a = DrawBatches.Mirror(p.Axis);
                float length = a.Length();
                if (length < 1e-5f) goto default;
                var dir = a / length;
                var across = Vector3.Cross(dir, at - eye);
                x = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * p.Size : right * p.Size;
                y = dir * (length + p.Size);
                break;
            }
            default:
                x = right * p.Size;
                y = up * p.Size;
                break;
        }
        var z = Vector3.Normalize(Vector3.Cross(x, y));
        var c = p.Color;
        return new Matrix4x4(
            x.X, y.X, z.X, at.X,
            x.Y, y.Y, z.Y, at.Y,
            x.Z, y.Z, z.Z, at.Z,
            Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
    }

    private static Mesh BuildQuad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        v[0] = new(-0.5f, -0.5f, 0); v[1] = new(0.5f, -0.5f, 0); v[2] = new(0.5f, 0.5f, 0); v[3] = new(-0.5f, 0.5f, 0);
        t[0] = new(0, 0); t[1] = new(1, 0); t[2] = new(1, 1); t[3] = new(0, 1);
        for (int i = 0; i < 4; i++) n[i] = Vector3.UnitZ;
        idx[0] = 0; idx[1] = 1; idx[2] = 2; idx[3] = 0; idx[4] = 2; idx[5] = 3;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        var material = _material;
        material.Shader = _defaultShader;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_quad);
    }
}

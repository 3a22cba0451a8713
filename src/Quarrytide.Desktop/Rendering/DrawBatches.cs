using System.Numerics;
using Quarrytide.Engine;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// The render list sorted into groups of one shape and one colour, each with its matrices already
/// in GPU form. Groups and their arrays are kept from frame to frame.
/// </summary>
public sealed class DrawBatches
{
    /// <summary>More distinct groups than this (colours tweened every frame) and the table starts afresh.</summary>
    public const int MaxGroups = 1024;

    private readonly Dictionary<ulong, int> _index = new(128);
    private readonly List<DrawBatch> _batches = new(128);

    public int Count => _batches.Count;
    /// <summary>Copies sorted in by the last fill.</summary>
    public int ShapeCount { get; private set; }
    public DrawBatch this[int i] => _batches[i];

    /// <summary>Sorts the draws into groups; with a view, copies wholly outside it are left out.</summary>
    public void Fill(ReadOnlySpan<MeshDraw> draws, ViewFrustum? view = null)
    {
        // Groups are kept in order of first use; a group unused this frame simply draws nothing.
        for (int i = 0; i < _batches.Count; i++) { _batches[i].Count = 0; _batches[i].Listed = 0; _batches[i].Backdrop = false; }
        ShapeCount = 0;
        if (_index.Count > MaxGroups) { _index.Clear(); _batches.Clear(); }
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly var d = ref draws[i];
            var color = ToBytes(d.Color);
            ulong key = ((ulong)d.Mesh << 40) | (d.Unlit ? 1UL << 32 : 0UL) | Pack(color);
            if (!_index.TryGetValue(key, out int slot))
            {
                slot = _batches.Count;
                _batches.Add(new DrawBatch(d.Mesh, color, d.Unlit));
                _index.Add(key, slot);
            }
            // Grouped and counted before the view test, so the order groups are drawn in and the way each
            // is drawn do not hang on what is in view.
            var batch = _batches[slot];
            batch.Listed++;
            if (view is { } v && !v.Sees(d.World)) continue;
            batch.Add(ToGpu(d.World));
            ShapeCount++;
            if (!batch.Backdrop && IsBackdrop(d.World)) batch.Backdrop = true;
        }
    }

    /// <summary>
    /// The engine's axes are left-handed and GL's right-handed, so x is mirrored on the way:
    /// F·M·F with F = diag(-1, 1, 1, 1). Mirroring both sides keeps every matrix a proper rotation,
    /// so triangle winding and the cull face stay as they are (our shapes are symmetric in x).
    /// The result is in Raylib's layout, the transpose of the engine's row-vector form.
    /// </summary>
    public static Matrix4x4 ToGpu(in Matrix4x4 m)
    {
        var t = Matrix4x4.Transpose(m);
        t.M12 = -t.M12; t.M13 = -t.M13; t.M14 = -t.M14;
        t.M21 = -t.M21; t.M31 = -t.M31; t.M41 = -t.M41;
        return t;
    }

    /// <summary>A shape spreading this far both ways (the water far below) is background;
    /// a long strip of track is not, as it may share faces with the pieces it meets.</summary>
    public const float BackdropSize = 100f;

    private static bool IsBackdrop(in Matrix4x4 m)
    {
        const float square = BackdropSize * BackdropSize;
        int wide = 0;
        if (new Vector3(m.M11, m.M12, m.M13).LengthSquared() >= square) wide++;
        if (new Vector3(m.M21, m.M22, m.M23).LengthSquared() >= square) wide++;
        if (new Vector3(m.M31, m.M32, m.M33).LengthSquared() >= square) wide++;
        return wide >= 2;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RColor ToBytes(Quarrytide.Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static ulong Pack(RColor c) => ((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A;
}

/// <summary>One shape in one colour, and where each copy of it goes.</summary>
public sealed class DrawBatch(MeshKind mesh, RColor color, bool unlit)
{
    public MeshKind Mesh { get; } = mesh;
    public RColor Color { get; } = color;
    public bool Unlit { get; } = unlit;
    public bool Transparent => Color.A < 255;
    /// <summary>Holds a shape so big it is background; drawn after the rest so the depth test spares what covers it.</summary>
    public bool Backdrop;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Copies to draw: those in view.</summary>
    public int Count;
    /// <summary>Copies in the list, in view or not: what decides how the group is drawn.</summary>
    public int Listed;

    public void Add(in Matrix4x4 gpuMatrix)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = gpuMatrix;
    }
}

using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Opaque instanced groups gathered by the mesh they are drawn with, so groups of one shape in many
/// colours go in one call: each copy carries its colour in its matrix's bottom row (unused by a
/// placement). The software GL pays about as much for a draw call as for a hundred triangles, and a
/// level has a few dozen colours of the same handful of shapes. Groups keep their order within a run.
/// </summary>
public sealed class InstanceRuns
{
    /// <summary>Runs by mesh slot and light: lit first, then unlit.</summary>
    private readonly Matrix4x4[][] _copies;
    private readonly int[] _counts;
    private readonly int _slots;

    public InstanceRuns(int meshSlots)
    {
        _slots = meshSlots;
        _copies = new Matrix4x4[meshSlots * 2][];
        _counts = new int[meshSlots * 2];
        for (int i = 0; i < _copies.Length; i++) _copies[i] = new Matrix4x4[64]; // room for a level's crowds before any grows
    }

    public int Runs => _counts.Length;

    public void Clear() => Array.Clear(_counts);

    /// <summary>Puts a group's copies, in GPU form, at the end of its run.</summary>
    public void Add(int meshSlot, bool unlit, RColor color, ReadOnlySpan<Matrix4x4> transforms)
    {
        int run = meshSlot + (unlit ? _slots : 0);
        ref var copies = ref _copies[run];
        int count = _counts[run];
        if (count + transforms.Length > copies.Length) Array.Resize(ref copies, Math.Max(copies.Length * 2, count + transforms.Length));
        var target = copies.AsSpan(count, transforms.Length);
        transforms.CopyTo(target);
        WithColor(target, color);
        _counts[run] = count + transforms.Length;
    }

    /// <summary>The copies of one run, their mesh slot and whether they are unlit.</summary>
    public ReadOnlySpan<Matrix4x4> Run(int run, out int meshSlot, out bool unlit)
    {
        meshSlot = run % _slots;
        unlit = run >= _slots;
        return _copies[run].AsSpan(0, _counts[run]);
    }

    /// <summary>The array behind a run, for the draw call; its first entries are the run.</summary>
    public Matrix4x4[] Copies(int run) => _copies[run];

    /// <summary>Writes the colour into the bottom row of matrices in GPU form, where a placement holds (0, 0, 0, 1).</summary>
    public static void WithColor(Span<Matrix4x4> gpuMatrices, RColor color)
    {
        float r = color.R / 255f, g = color.G / 255f, b = color.B / 255f, a = color.A / 255f;
        for (int i = 0; i < gpuMatrices.Length; i++)
        {
            ref var m = ref gpuMatrices[i];
            m.M41 = r; m.M42 = g; m.M43 = b; m.M44 = a;
        }
    }
}

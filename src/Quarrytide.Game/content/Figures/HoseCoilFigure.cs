using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Content.Figures;

/// <summary>A pickup that looks like what it adds: a coil of hose (two rings) with a brass nozzle.</summary>
public static class HoseCoilFigure
{
    public static readonly Material Brass = new("CoilNozzle", Color.FromHex("#FFC857"));
    /// <summary>The high-contrast outline of pickups and blades: unlit near-black, so it reads on any ground.</summary>
    public static readonly Material Outline = new("ContrastOutline", Color.FromHex("#111418")) { Unlit = true };

    /// <summary>Builds the coil in the x-y plane of <paramref name="root"/>, about 0.9 units across.</summary>
    public static void Build(GameObject root, Material hose)
    {
        // One ring a loop: a pickup is drawn by the dozen, so two shapes instead of eighteen short ones.
        for (int loop = 0; loop < 2; loop++)
        {
            float across = loop == 0 ? 0.9f : 0.6f; // loop radius 0.36 and 0.24 at the tube's centre
            float z = loop == 0 ? 0.06f : -0.06f;
            var ring = FigureKit.Part(root, "Loop", MeshKind.Torus, new Vector3(0, 0, z), new Vector3(across), hose.Color, new Vector3(90, 0, 0));
            ring.GetComponent<MeshRenderer>()!.Material = hose;
        }
        var nozzle = FigureKit.Part(root, "Nozzle", MeshKind.Cone, new Vector3(0.5f, 0.32f, 0.06f), new Vector3(0.16f, 0.26f, 0.16f), Brass.Color);
        nozzle.GetComponent<MeshRenderer>()!.Material = Brass;
        nozzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        AddOutline(root, new Vector3(0, 0, 0.1f), new Vector3(1.12f, 0.6f, 1.12f), new Vector3(90, 0, 0));
    }

    /// <summary>A dark ring round a figure, shown while the high-contrast option is on.</summary>
    public static void AddOutline(GameObject root, Vector3 at, Vector3 scale, Vector3 euler)
    {
        var ring = FigureKit.Part(root, "ContrastOutline", MeshKind.Torus, at, scale, Outline.Color, euler);
        ring.GetComponent<MeshRenderer>()!.Material = Outline;
        root.AddComponent<ContrastOutline>().g_Outline = ring;
    }
}

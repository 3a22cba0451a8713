using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Figures;

/// <summary>A pickup that looks like what it adds: a coil of hose (two loops of short capsules) with a brass nozzle.</summary>
public static class HoseCoilFigure
{
    public const int LoopParts = 9;
    public static readonly Material Brass = new("CoilNozzle", Color.FromHex("#FFC857"));

    /// <summary>Builds the coil in the x-y plane of <paramref name="root"/>, about 0.9 units across.</summary>
    public static void Build(GameObject root, Material hose)
    {
        for (int loop = 0; loop < 2; loop++)
        {
            float radius = loop == 0 ? 0.36f : 0.24f;
            float z = loop == 0 ? 0.06f : -0.06f;
            float chord = 2f * radius * MathF.Sin(MathF.PI / LoopParts);
            for (int i = 0; i < LoopParts; i++)
            {
                float a = (i + 0.5f) * MathF.Tau / LoopParts;
                var part = FigureKit.Part(root, "Loop", MeshKind.Capsule, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, z),
                    new Vector3(0.15f, chord + 0.15f, 0.15f), hose.Color);
                part.GetComponent<MeshRenderer>()!.Material = hose;
                // The capsule stands on y; turn it along the loop's tangent.
                part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            }
        }
        var nozzle = FigureKit.Part(root, "Nozzle", MeshKind.Cone, new Vector3(0.5f, 0.32f, 0.06f), new Vector3(0.16f, 0.26f, 0.16f), Brass.Color);
        nozzle.GetComponent<MeshRenderer>()!.Material = Brass;
        nozzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
    }
}

using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;

namespace Quarrytide.Game.Content.Level;

/// <summary>The look of a saw blade: a steel disc with a toothed rim, a dark ring and hub, spinning about its up axis.</summary>
public static class SawBladeFigure
{
    public const int TeethCount = 14;
    public static readonly Material Steel = new("SawSteel", Color.FromHex("#ECEFF1"));
    public static readonly Material Ring = new("SawRing", Color.FromHex("#90A4AE"));

    public static void Build(GameObject blade, float diameter)
    {
        float radius = diameter * 0.5f;
        Part(blade, "Blade", MeshKind.Cylinder, Vector3.Zero, new Vector3(diameter * 0.9f, 0.1f, diameter * 0.9f), LevelLook.Blade);
        Part(blade, "Ring", MeshKind.Cylinder, Vector3.Zero, new Vector3(diameter * 0.55f, 0.13f, diameter * 0.55f), Ring);
        Part(blade, "Hub", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.2f, 0.42f), LevelLook.BladeHub);
        for (int i = 0; i < TeethCount; i++)
        {
            // A box turned 45 degrees with one corner past the rim reads as a sharp tooth.
            float a = i * MathF.Tau / TeethCount;
            var tooth = Part(blade, "Tooth", MeshKind.Box, new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (radius * 0.86f),
                new Vector3(0.24f, 0.08f, 0.24f), Steel);
            tooth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 4f + 0.35f);
        }
        HoseCoilFigure.AddOutline(blade, Vector3.Zero, new Vector3(diameter * 1.12f, 0.5f, diameter * 1.12f), Vector3.Zero);
    }

    private static GameObject Part(GameObject parent, string name, MeshKind mesh, Vector3 at, Vector3 scale, Material material)
    {
        var go = FigureKit.Part(parent, name, mesh, at, scale, material.Color);
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }
}

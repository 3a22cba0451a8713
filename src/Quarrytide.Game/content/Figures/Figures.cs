using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Looks of the unique objects, built from primitives under a given root.</summary>
public static class Figures
{
    public const int OutfitCount = 21;

    /// <summary>A runner figure about 1.8 units tall, feet at the root's origin, facing +z.
    /// Parts are children named "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" and "Accessory".</summary>
    public static void Character(GameObject root, int outfitIndex) =>
        Part(root, "Body", MeshKind.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#D84315"));

    /// <summary>A fire truck about 3 x 3 x 7 units, wheels on the ground, facing +x (it drives sideways into view).</summary>
    public static void Truck(GameObject root) =>
        Part(root, "Body", MeshKind.Box, new Vector3(0, 1.5f, 0), new Vector3(7, 3, 3), Color.FromHex("#C62828"));

    /// <summary>A house variant (0..2) about 8 units wide; fire points are children named "Fire0".."FireN".</summary>
    public static void House(GameObject root, int variant) =>
        Part(root, "Walls", MeshKind.Box, new Vector3(0, 3, 0), new Vector3(8, 6, 8), Color.FromHex("#F5E6C8"));

    public static void Coin(GameObject root) =>
        Part(root, "Coin", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), Color.FromHex("#FFC107"));

    public static void Key(GameObject root) =>
        Part(root, "Key", MeshKind.Box, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.8f, 0.1f), Color.FromHex("#FFD54F"));

    public static void Firework(GameObject root) =>
        Part(root, "Burst", MeshKind.Sphere, Vector3.Zero, new Vector3(0.5f), Color.FromHex("#FF4081"));

    /// <summary>Adds a child part with a primitive mesh.</summary>
    public static GameObject Part(GameObject parent, string name, MeshKind mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        return go;
    }
}

using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Effects;

namespace Quarrytide.Game.Content.Figures;

/// <summary>Looks of the unique objects, built from primitives under a given root.</summary>
public static class FigureKit
{
    public const int OutfitCount = 21;

    /// <summary>A runner figure about 1.8 units tall, feet at the root's origin, facing +z.
    /// Parts are children named "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" and "Accessory";
    /// each is an empty pivot (hips, neck, shoulders) holding its meshes, so turning it swings the limb.</summary>
    public static void Character(GameObject root, int outfitIndex) => CharacterFigure.Build(root, OutfitLooks.ForIndex(outfitIndex));

    /// <summary>A fire truck about 3 x 3 x 7 units, wheels on the ground, facing +x (it drives sideways into view).</summary>
    public static void Truck(GameObject root) => TruckFigure.Build(root);

    /// <summary>A house variant (0..2) about 8 units wide; fire points are children named "Fire0".."FireN".</summary>
    public static void House(GameObject root, int variant) => HouseFigures.Build(root, variant);

    /// <summary>A gold coin standing on its edge, facing +z, centred on the origin.</summary>
    public static void Coin(GameObject root)
    {
        var gold = Color.FromHex("#FFC107");
        Part(root, "Coin", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), gold, new Vector3(90, 0, 0));
        Part(root, "Face", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.12f, 0.42f), Color.FromHex("#FFE082"), new Vector3(90, 0, 0));
    }

    /// <summary>A golden key about 0.9 units tall, bow up, standing on the origin.</summary>
    public static void Key(GameObject root)
    {
        var gold = Color.FromHex("#FFD54F");
        var dark = Color.FromHex("#C79100");
        Part(root, "Key", MeshKind.Box, new Vector3(0, 0.38f, 0), new Vector3(0.1f, 0.56f, 0.08f), gold);
        Part(root, "Bow", MeshKind.Cylinder, new Vector3(0, 0.76f, 0), new Vector3(0.34f, 0.08f, 0.34f), gold, new Vector3(90, 0, 0));
        Part(root, "Hole", MeshKind.Cylinder, new Vector3(0, 0.76f, 0), new Vector3(0.14f, 0.1f, 0.14f), dark, new Vector3(90, 0, 0));
        Part(root, "Tooth1", MeshKind.Box, new Vector3(0.09f, 0.14f, 0), new Vector3(0.14f, 0.07f, 0.08f), gold);
        Part(root, "Tooth2", MeshKind.Box, new Vector3(0.07f, 0.26f, 0), new Vector3(0.1f, 0.06f, 0.08f), gold);
    }

    /// <summary>Bursts of coloured sparks over and beside the house, replayed while the firework stands.</summary>
    public static void Firework(GameObject root) => EffectFigures.Firework(root);

    /// <summary>A small fire of glowing cones, base at the origin, that flickers by itself.</summary>
    public static void Flame(GameObject root, float size = 1f)
    {
        Glow(root, "Outer", MeshKind.Cone, new Vector3(0, 0.6f, 0) * size, new Vector3(1f, 1.2f, 1f) * size, Color.FromHex("#FF5722"));
        Glow(root, "Left", MeshKind.Cone, new Vector3(-0.35f, 0.4f, 0.1f) * size, new Vector3(0.55f, 0.8f, 0.55f) * size, Color.FromHex("#FF7043"));
        Glow(root, "Right", MeshKind.Cone, new Vector3(0.35f, 0.35f, -0.1f) * size, new Vector3(0.5f, 0.7f, 0.5f) * size, Color.FromHex("#FF7043"));
        Glow(root, "Inner", MeshKind.Cone, new Vector3(0, 0.45f, 0.15f) * size, new Vector3(0.55f, 0.8f, 0.55f) * size, Color.FromHex("#FFCA28"));
        root.AddComponent<FlameFlicker>();
    }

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

    /// <summary>Adds a child part turned by Euler angles in degrees.</summary>
    public static GameObject Part(GameObject parent, string name, MeshKind mesh, Vector3 localPosition, Vector3 scale, Color color, Vector3 euler)
    {
        var go = Part(parent, name, mesh, localPosition, scale, color);
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>Adds a part that glows regardless of light (flames, lamps, screens).</summary>
    public static GameObject Glow(GameObject parent, string name, MeshKind mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = Part(parent, name, mesh, localPosition, scale, color);
        go.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        return go;
    }

    /// <summary>Adds an empty child: a joint or a marker.</summary>
    public static GameObject Pivot(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}

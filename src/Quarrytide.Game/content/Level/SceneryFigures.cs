/*
 * Dresses the water with islands and buoys assembled from primitive meshes. Build makes one
 * Scenery object under the given parent, then walks two fixed tables and adds each shape to that
 * object through FigureKit.Part. Nothing is drawn at random: tree count, tree placement and rocks
 * follow from an island's index, so inserting or reordering entries changes the look of the
 * islands that shift.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;

namespace Quarrytide.Game.Content.Level;

/// <summary>Islands, rocks and buoys on the water below the track: something to look at, nothing to touch (no colliders).</summary>
public static class SceneryFigures
{
    private static readonly Color Sand = Color.FromHex("#F3D9A4");
    private static readonly Color Grass = Color.FromHex("#7BC96F");
    private static readonly Color Trunk = Color.FromHex("#8D6E63");
    private static readonly Color Leaves = Color.FromHex("#43A047");
    private static readonly Color Rock = Color.FromHex("#90A4AE");
    private static readonly Color Foam = Color.FromHex("#E3F6FF");

    /// <summary>(x, z, size) of each island, fixed so every run looks the same.</summary>
    private static readonly Vector3[] Islands =
    {
        new(-34f, -70f, 9f), new(30f, -20f, 7f), new(-40f, 30f, 11f), new(42f, 70f, 8f), new(-30f, 120f, 6f),
        new(36f, 160f, 10f), new(-44f, 210f, 9f), new(32f, 260f, 7f), new(-36f, 320f, 8f), new(40f, 380f, 11f),
        new(-42f, 440f, 7f), new(34f, 500f, 9f), new(18f, -95f, 6f), new(-16f, -30f, 4f),
        // In front of the road, where the start screen looks down at the water.
        new(-12f, -76f, 12f), new(12f, -67f, 7f), new(-30f, -62f, 6f), new(6f, -98f, 14f), new(26f, -64f, 5f),
    };

    /// <summary>(x, z) of the red and white buoys bobbing on the water by the start.</summary>
    private static readonly Vector2[] Buoys = { new(0f, -64f), new(-18f, -80f), new(4f, -61f), new(-4f, -104f), new(19f, -62f) };

    public static void Build(Transform parent, float waterY)
    {
        var root = new GameObject(parent.GameObject.World, "Scenery", parent);
        for (int i = 0; i < Islands.Length; i++)
        {
            // The vector is a packed record, not a position: its Y holds world z and its Z holds
            // the size. The first entry thus gives x -34, z -70, size 9, with the height coming
            // from waterY.
            var (x, z, size) = (Islands[i].X, Islands[i].Y, Islands[i].Z);
            var at = new Vector3(x, waterY, z);
            // Wider than the sand (1.25 against 1 times size), so a pale rim shows around the
            // shore.
            FigureKit.Part(root, "Foam", MeshKind.Cylinder, at + new Vector3(0, 0.05f, 0), new Vector3(size * 1.25f, 0.1f, size * 1.1f), Foam);
            FigureKit.Part(root, "Sand", MeshKind.Sphere, at, new Vector3(size, size * 0.28f, size * 0.85f), Sand);
            FigureKit.Part(root, "Grass", MeshKind.Sphere, at + new Vector3(0, size * 0.1f, 0), new Vector3(size * 0.7f, size * 0.24f, size * 0.6f), Grass);
            // Cycles through 1, 2 and 3 trees as the index grows.
            int trees = 1 + i % 3;
            for (int t = 0; t < trees; t++)
            {
                // Radians: trees on one island stand 2.1 apart, about 120 degrees, so three of
                // them spread around the middle, and 1.7 per island turns the pattern.
                float a = i * 1.7f + t * 2.1f;
                var foot = at + new Vector3(MathF.Cos(a) * size * 0.18f, size * 0.2f, MathF.Sin(a) * size * 0.16f);
                // On an island of size 9 the first tree gets 2.88 and the second 3.42.
                float h = size * (0.32f + 0.06f * t);
                FigureKit.Part(root, "Trunk", MeshKind.Cylinder, foot + new Vector3(0, h * 0.3f, 0), new Vector3(0.5f, h * 0.6f, 0.5f), Trunk);
                // Centred at 0.85h and 0.9h tall, the cone starts near 0.4h and overlaps the
                // trunk, which ends near 0.6h, leaving no gap.
                FigureKit.Part(root, "Crown", MeshKind.Cone, foot + new Vector3(0, h * 0.85f, 0), new Vector3(h * 0.55f, h * 0.9f, h * 0.55f), Leaves);
            }
            if (i % 2 == 0)
                FigureKit.Part(root, "Rock", MeshKind.Sphere, at + new Vector3(size * 0.9f, 0.2f, size * 0.5f), new Vector3(2.2f, 1.4f, 1.8f), Rock);
        }
        foreach (var b in Buoys)
        {
            var at = new Vector3(b.X, waterY, b.Y);
            FigureKit.Part(root, "Buoy", MeshKind.Cylinder, at + new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 1.2f), Color.FromHex("#E53935"));
            FigureKit.Part(root, "BuoyBand", MeshKind.Cylinder, at + new Vector3(0, 1.15f, 0), new Vector3(1.0f, 0.3f, 1.0f), Color.White);
            FigureKit.Part(root, "BuoyTop", MeshKind.Cone, at + new Vector3(0, 1.7f, 0), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#E53935"));
        }
    }
}

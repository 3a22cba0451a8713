/*
 * Builds a static display scene in one pass: Build creates a "Level" root in the current world and
 * hangs the track, figures, props and score lines under it at fixed positions along z. Track and
 * ScoreLine add the repeated pieces, while the figures themselves are drawn by the imported
 * FigureKit methods onto empty objects that Build has already placed. The camera comes last,
 * because it needs the Focus pivot as its target and the tour needs the camera.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>
/// A dev scene that lays every figure out on a strip of track under a follow camera: the outfits,
/// the truck, the houses with their fires, coins, a key, a firework and the score lines.
/// </summary>
public static class ShowcaseLayout
{
    public const string SceneName = "Showcase";

    /// <summary>
    /// Indexed by ScoreLine, one colour per line, so the list must hold at least as many entries as
    /// Build draws lines.
    /// </summary>
    public static readonly string[] ScoreColours = { "#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#EC407A" };

    public static void Build(SceneHandle scene)
    {
        var world = World.Current;
        var level = new GameObject(world, "Level");
        Part(level, "DeadPlane", MeshKind.Plane, new Vector3(0, -40, 100), new Vector3(3000, 1, 3000), Color.FromHex("#8FA3BF"));
        Track(level, -30, 240);

        var outfits = new GameObject(world, "Outfits", level.Transform);
        for (int i = 0; i < OutfitCount; i++)
        {
            // Seven figures to a row, with odd rows shifted 0.3 sideways so they show between
            // those in front: i = 8 gives row 1, column 1, so x = -1.6 and z = 9.2.
            int row = i / 7, column = i % 7;
            var figure = new GameObject(world, "Character" + (i + 1), outfits.Transform);
            figure.Transform.LocalPosition = new Vector3(-2.85f + column * 0.95f + (row % 2) * 0.3f, 0, 6 + row * 3.2f);
            // The camera stands at lower z and looks up the track, hence the half turn.
            figure.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            Character(figure, i);
        }

        var truck = new GameObject(world, "Truck", level.Transform);
        truck.Transform.LocalPosition = new Vector3(0.5f, 0, 20);
        Truck(truck);

        for (int v = 0; v < HouseFigures.VariantCount; v++)
        {
            var house = new GameObject(world, "House" + v, level.Transform);
            house.Transform.LocalPosition = new Vector3(-9.5f, 0, 36 + v * 16);
            // The lot shares the house's x and z; lots are 12 deep at a spacing of 16, which
            // leaves gaps of 4.
            Part(level, "Lot" + v, MeshKind.Box, new Vector3(-9.5f, -0.5f, 36 + v * 16), new Vector3(10, 1, 12), Color.FromHex("#A5D6A7"));
            House(house, v);
        }

        for (int i = 0; i < 12; i++)
        {
            var coin = new GameObject(world, "Coin" + i, level.Transform);
            // Coins alternate sides, from z = 28 to 55.5.
            coin.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 1f, 28 + i * 2.5f);
            Coin(coin);
            coin.AddComponent<ShowcaseSpin>();
        }

        var key = new GameObject(world, "Key", level.Transform);
        key.Transform.LocalPosition = new Vector3(2.2f, 0.2f, 15);
        Key(key);
        key.AddComponent<ShowcaseSpin>().DegreesPerSecond = 90f;

        var firework = new GameObject(world, "Firework", level.Transform);
        firework.Transform.LocalPosition = new Vector3(4.5f, 9, 40);
        Firework(firework);

        // Lines run from z = 100 to 184; a count above the length of ScoreColours would index past
        // its end.
        for (int k = 0; k < 7; k++) ScoreLine(level, 100 + 14 * k, k);

        var focus = Pivot(level, "Focus", new Vector3(0, 0, 8));
        var camera = new GameObject(world, "Main Camera").AddComponent<FollowCamera>();
        camera.Target = focus.Transform;
        // Same offset as the tour's first entry, so the opening view matches the first stop.
        camera.Offset = new Vector3(0, 7.5f, -13f);
        camera.LookOffset = new Vector3(0, 0.5f, 8);
        camera.FieldOfView = 60;
        camera.Damping = 3f;
        // Stops, 2.5 s each (150 frames): every outfit, a close look at the front row, the truck,
        // the houses, the score lines.
        var tour = focus.AddComponent<ShowcaseTour>();
        tour.Camera = camera;
        tour.SecondsPerStop = 2.5f;
        tour.Stops = new[] { new Vector3(0, 0, 8), new Vector3(-1.9f, 0, 6), new Vector3(0, 0, 20), new Vector3(-6, 0, 44), new Vector3(0, 0, 112) };
        // Kept in step with Stops, five entries each: the fourth, (12, 8, -22), belongs to the
        // houses at (-6, 0, 44).
        tour.Offsets = new[]
        {
            new Vector3(0, 7.5f, -13f), new Vector3(0, 1.6f, -4.2f), new Vector3(0, 6f, -16f), new Vector3(12, 8f, -22f), new Vector3(0, 10f, -24f),
        };
    }

    private static void Track(GameObject level, float from, float to)
    {
        var warm = Color.FromHex("#F6B26B");
        var warmer = Color.FromHex("#F3A04C");
        var edge = Color.FromHex("#E07A3F");
        int n = 0;
        // Pieces are centred at z + 5, so each covers z to z + 10; a length that is no multiple of
        // 10 overshoots the end.
        for (float z = from; z < to; z += 10, n++)
        {
            Part(level, "Tile", MeshKind.Box, new Vector3(0, -0.5f, z + 5), new Vector3(6, 1, 10), n % 2 == 0 ? warm : warmer);
            Part(level, "EdgeL", MeshKind.Box, new Vector3(-3.1f, -0.35f, z + 5), new Vector3(0.2f, 1.1f, 10), edge);
            Part(level, "EdgeR", MeshKind.Box, new Vector3(3.1f, -0.35f, z + 5), new Vector3(0.2f, 1.1f, 10), edge);
        }
    }

    private static void ScoreLine(GameObject level, float z, int index)
    {
        var line = Part(level, "Score" + (index + 1), MeshKind.Box, new Vector3(0, 0.02f, z), new Vector3(6, 0.06f, 3), Color.FromHex(ScoreColours[index]));
        // Hung from the bar's parent, not the bar, so z means the same for both.
        var labelObject = Pivot(line.Transform.Parent!.GameObject, "Label" + (index + 1), new Vector3(0, 0.6f, z));
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "x" + (index + 1);
        label.Color = Color.White;
        label.Size = 1.4f;
    }
}

using Quarrytide.Engine;
using Quarrytide.Game.Level;
using static Quarrytide.Game.Content.Level.PieceKit;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Content.Level;

/// <summary>
/// The track pieces, in template order (the easy levels and the random track refer to them by position),
/// and the ten hand-made levels. Hose colours: 0 red, 1 blue, 2 green, 3 yellow, 4 purple, 5 orange.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>Every piece keeps its pickups and key clear of its last <see cref="PieceKit.FinishReach"/> units,
    /// which the finish covers when the piece comes last; blades may stand there (past the finish they stop).</summary>
    public static readonly Template[] Pieces = FirstPieces().Concat(LatePieces.All).ToArray();

    private static Template[] FirstPieces() => new[]
    {
        Normal("Warmup", p =>                       // 0: a straight line of hose
        {
            Strip(p, 0, 6);
            PickupLine(p, 0, 4, 0, 24, 6, 0);
            Key(p, 0, 25.5f);
        }),
        Normal("Zigzag", p =>                       // 1: a wave to follow
        {
            Strip(p, 0, 7);
            PickupWave(p, 4, 32, 9, 2f, 1f, 1);
            Key(p, 0, 33.5f);
        }),
        Normal("SideLanes", p =>                    // 2: a blade in the middle, hose on both lanes
        {
            Plane(p, 0, 4.5f);
            // The key at the head of a lane: once past the blade the hose keeps the player to that side.
            Key(p, -2, 5f);
            PickupLine(p, -2, 8, -2, 22, 4, 2);
            PickupLine(p, 2, 8, 2, 22, 4, 3);
            SawKit.Static(p, 0, 14);
        }),
        Normal("SweepGate", p =>                    // 3: a blade sweeping across
        {
            Strip(p, 0, 7);
            PickupLine(p, 0, 3, 0, 11, 3, 1);
            SawKit.Horizontal(p, 16, -2.4f, 2.4f, new T(1.2f, 1.2f, 0.4f, 0));
            PickupWave(p, 21, 32, 5, 1.5f, 0.5f, 4);
            Key(p, 0, 33.5f);
        }),
        Normal("StaticSlalom", p =>                 // 4: steer between standing blades
        {
            Strip(p, 0, 7);
            SawKit.Static(p, -1.6f, 8);
            SawKit.Static(p, 1.6f, 18);
            SawKit.Static(p, -1.6f, 28);
            PickupLine(p, 1.8f, 5, 1.8f, 11, 3, 5);
            PickupLine(p, -1.8f, 15, -1.8f, 21, 3, 2);
            PickupLine(p, 1.8f, 25, 1.8f, 31, 3, 5);
            Key(p, 1.8f, 33.5f);
        }),
        Normal("Risers", p =>                       // 5: a row of blades rising in turn
        {
            Strip(p, 0, 6);
            PickupWave(p, 3, 11, 4, 2f, 0.5f, 3);
            SawKit.Vertical(p, -2f, 15, new T(0.6f, 0.6f, 1.2f, 0));
            SawKit.Vertical(p, 0f, 15, new T(0.6f, 0.6f, 1.2f, 0.8f));
            SawKit.Vertical(p, 2f, 15, new T(0.6f, 0.6f, 1.2f, 1.6f));
            PickupLine(p, 0, 18, 0, 24, 3, 1);
            Key(p, 0, 25.5f);
        }),
        Action("CarrierRide", p =>                  // 6: an overhead ride; tilt it through the hose in the air
        {
            Strip(p, 0, 7);
            SawKit.Carrier(p, 3, 50);
            AirPickupLine(p, 1.5f, 16, 26, 4, 5);
            AirPickupLine(p, -1.5f, 34, 44, 4, 3);
            PickupLine(p, 0, 51, 0, 54, 2, 2);
            Key(p, 0, 53);
        }),
        Normal("SplitPlanes", p =>                  // 7: an arc of hose, then a sweep
        {
            Plane(p, 0, 2f);
            Strip(p, 20, 5);
            PickupWave(p, 3, 17, 7, 2.2f, 0.5f, 0);
            SawKit.Horizontal(p, 24, 2.4f, -2.4f, new T(1f, 1f, 0.6f, 0.5f));
            PickupLine(p, -2, 28, 2, 36, 4, 3);
            Key(p, 2, 37.5f);
        }),
        Normal("DoubleSweep", p =>                  // 8: two blades crossing out of step
        {
            Strip(p, 0, 8);
            PickupLine(p, 0, 3, 0, 9, 3, 4);
            SawKit.Horizontal(p, 14, -2.4f, 2.4f, new T(1f, 1f, 0.2f, 0));
            PickupWave(p, 18, 27, 4, 2f, 0.5f, 1, 3.14159f);
            SawKit.Horizontal(p, 31, 2.4f, -2.4f, new T(1f, 1f, 0.2f, 1.1f));
            PickupLine(p, 0, 35, 0, 40, 3, 5);
            Key(p, 0, 41.5f);
        }),
        Action("GapRide", p =>                      // 9: a ride across a gap, hose in the air to either side
        {
            Strip(p, 0, 8, TrackWidth, 2, 3, 4, 5);
            SawKit.Carrier(p, 3, 58);
            PickupLine(p, 0, 5, 0, 13, 3, 0);
            AirPickupLine(p, -1.5f, 20, 30, 4, 1);
            AirPickupLine(p, 1.5f, 36, 46, 4, 4);
            PickupLine(p, 0, 50, 0, 60, 4, 3);
            Key(p, 0, 62);
        }),
        Normal("Gauntlet", p =>                     // 10: everything at once
        {
            Strip(p, 0, 8);
            PickupWave(p, 3, 10, 4, 2f, 0.5f, 2);
            SawKit.Static(p, 0, 14);
            SawKit.Vertical(p, -2f, 23, new T(0.5f, 0.5f, 0.8f, 0));
            SawKit.Vertical(p, 2f, 23, new T(0.5f, 0.5f, 0.8f, 0.9f));
            PickupLine(p, 0, 18, 0, 28, 5, 4);
            SawKit.Horizontal(p, 33, -2.4f, 2.4f, new T(0.9f, 0.9f, 0.3f, 0.3f));
            PickupWave(p, 36, 40, 3, 1.8f, 0.5f, 5);
            Key(p, 0, 41.5f);
        }),
        Normal("NarrowBridge", p =>                 // 11: a narrow bridge, hose down the middle
        {
            Strip(p, 0, 6, 2.6f);
            PickupLine(p, 0, 3, 0, 24, 7, 1);
            // No room to steer round a blade here: it rises and sinks, so the player waits for it.
            SawKit.Vertical(p, 0, 16, new T(0.6f, 0.6f, 1.4f, 0));
            Key(p, 0, 25.5f);
        }),
    };

    /// <summary>Levels 1 to 10: up to four piece positions each, -1 for none. Mirrors assets/data/level_easy.json for tests that build levels without the tables.</summary>
    public static readonly EasyLevelPieces[] EasyLevels =
    {
        new(0, 1, -1, -1),
        new(0, 2, 1, -1),
        new(1, 3, 0, -1),
        new(0, 6, 2, -1),
        new(2, 4, 1, -1),
        new(1, 5, 3, -1),
        new(4, 6, 2, 3),
        new(5, 7, 3, 1),
        new(8, 6, 4, 11),
        new(3, 9, 10, 5),
    };

    public static bool TryGetEasyLevel(int level, out EasyLevelPieces pieces)
    {
        bool ok = level >= 1 && level <= EasyLevels.Length;
        pieces = ok ? EasyLevels[level - 1] : default;
        return ok;
    }

    internal static Template Normal(string name, Action<GameObject> build) => new(name, root =>
    {
        root.AddComponent<PathNormal>();
        build(root);
    });

    internal static Template Action(string name, Action<GameObject> build) => new(name, root =>
    {
        root.AddComponent<PathAction>();
        build(root);
    });
}

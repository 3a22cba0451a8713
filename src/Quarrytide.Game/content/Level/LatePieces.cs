using Quarrytide.Engine;
using static Quarrytide.Game.Content.Level.LevelCatalogue;
using static Quarrytide.Game.Content.Level.PieceKit;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Content.Level;

/// <summary>The pieces only the random levels draw (template positions 12 on): each asks one new thing of the
/// player. Same rules as the first pieces: nothing to pick up in a piece's last <see cref="FinishReach"/> units.</summary>
public static class LatePieces
{
    public static readonly Template[] All =
    {
        Normal("TripleThreat", p =>                 // 12: a standing blade and a riser leave a gap in the middle; a sweep behind
        {
            Strip(p, 0, 8);
            PickupLine(p, 0, 3, 0, 7, 2, 2);
            SawKit.Static(p, -1.9f, 12);
            SawKit.Vertical(p, 1.9f, 12, new T(0.6f, 0.6f, 1.0f, 0));
            PickupLine(p, 0, 10, 0, 14, 3, 0);
            SawKit.Horizontal(p, 22, -2.4f, 2.4f, new T(1f, 1f, 0.6f, 0.4f));
            PickupWave(p, 26, 38, 5, 1.8f, 0.5f, 4);
            Key(p, 0, 41);
        }),
        Normal("NarrowSweep", p =>                  // 13: a blade sweeps over a narrow bridge: wait for it to pass
        {
            Strip(p, 0, 2);
            Strip(p, 15.5f, 3, 2.6f);
            Strip(p, 39f, 3);
            PickupLine(p, 0, 4, 0, 12, 3, 3);
            SawKit.Horizontal(p, 27, -2.4f, 2.4f, new T(1.1f, 1.1f, 0.9f, 0));
            PickupLine(p, 0, 18, 0, 36, 6, 1);
            Key(p, 0, 40);
        }),
        Normal("SafeOrRich", p =>                   // 14: a thin safe lane on the left, a rich one between risers on the right
        {
            Strip(p, 0, 8);
            SawKit.Static(p, 0, 12);
            SawKit.Static(p, 0, 28);
            // The key at the head of the safe lane: the player chooses between it and the rich one.
            Key(p, -2f, 2.5f);
            PickupLine(p, -2f, 5, -2f, 41, 4, 1);
            PickupLine(p, 2f, 5, 2f, 41, 13, 4);
            SawKit.Vertical(p, 2f, 17, new T(0.5f, 0.5f, 1.2f, 0));
            SawKit.Vertical(p, 2f, 33, new T(0.5f, 0.5f, 1.2f, 1.0f));
        }),
        Normal("Crossfire", p =>                    // 15: two blades sweeping opposite ways close together
        {
            Strip(p, 0, 7);
            PickupLine(p, 0, 3, 0, 9, 3, 5);
            SawKit.Horizontal(p, 13, -2.4f, 2.4f, new T(0.9f, 0.9f, 0.8f, 0));
            PickupLine(p, 0, 15, 0, 15, 1, 2);
            SawKit.Horizontal(p, 17, 2.4f, -2.4f, new T(0.9f, 0.9f, 0.8f, 0.5f));
            PickupWave(p, 21, 32, 5, 2f, 1f, 0);
            Key(p, 0, 33.5f);
        }),
        Action("SwingRide", p =>                    // 16: a ride whose hose swaps sides again and again
        {
            Strip(p, 0, 7);
            SawKit.Carrier(p, 3, 50);
            AirPickupLine(p, 1.5f, 13, 17, 2, 1);
            AirPickupLine(p, -1.5f, 22, 26, 2, 5);
            AirPickupLine(p, 1.5f, 31, 35, 2, 3);
            AirPickupLine(p, -1.5f, 40, 44, 2, 4);
            PickupLine(p, 0, 51, 0, 54, 2, 0);
            Key(p, 0, 53);
        }),
        Action("ChasmRide", p =>                    // 17: a ride over a long drop, hose on one side then the other
        {
            Strip(p, 0, 8, TrackWidth, 1, 2, 3, 4, 5, 6);
            SawKit.Carrier(p, 2, 58);
            AirPickupLine(p, -1.5f, 14, 30, 5, 2);
            AirPickupLine(p, 1.5f, 36, 50, 5, 0);
            PickupLine(p, 0, 58, 0, 61, 2, 1);
            Key(p, 0, 62);
        }),
        Normal("NarrowSlalom", p =>                 // 18: a blade on the wide tiles, a bridge between them
        {
            Strip(p, 0, 2);
            Strip(p, 15.5f, 2, 2.6f);
            Strip(p, 31f, 3);
            SawKit.Static(p, -1.6f, 9);
            PickupLine(p, 1.7f, 4, 1.7f, 12, 3, 3);
            PickupLine(p, 0, 19, 0, 29, 4, 1);
            SawKit.Static(p, 1.6f, 38);
            Key(p, 0, 32);
        }),
        Normal("RiserMaze", p =>                    // 19: risers in a checkerboard, each out of step with the next
        {
            Strip(p, 0, 8);
            SawKit.Vertical(p, -1.8f, 10, new T(0.5f, 0.5f, 1.0f, 0));
            SawKit.Vertical(p, 1.8f, 10, new T(0.5f, 0.5f, 1.0f, 1.0f));
            SawKit.Vertical(p, 0, 18, new T(0.5f, 0.5f, 1.0f, 0.5f));
            SawKit.Vertical(p, -1.8f, 26, new T(0.5f, 0.5f, 1.0f, 1.0f));
            SawKit.Vertical(p, 1.8f, 26, new T(0.5f, 0.5f, 1.0f, 0));
            PickupLine(p, 0, 4, 0, 12, 3, 5);
            PickupLine(p, -1.8f, 16, -1.8f, 20, 2, 2);
            PickupLine(p, 1.8f, 16, 1.8f, 20, 2, 2);
            PickupLine(p, 0, 24, 0, 36, 5, 3);
            Key(p, 0, 40);
        }),
        Normal("RichMiddle", p =>                   // 20: a dense line down the middle through two risers, thin safe lines beside
        {
            Strip(p, 0, 8);
            Key(p, -2.2f, 2.5f);
            PickupLine(p, 0, 5, 0, 41, 15, 0);
            PickupLine(p, -2.2f, 7, -2.2f, 39, 3, 1);
            PickupLine(p, 2.2f, 7, 2.2f, 39, 3, 1);
            SawKit.Vertical(p, 0, 16, new T(0.5f, 0.5f, 1.3f, 0));
            SawKit.Vertical(p, 0, 30, new T(0.5f, 0.5f, 1.3f, 1.1f));
        }),
        Normal("RollingGate", p =>                  // 21: three sweeps in a row, each a little after the one before
        {
            Strip(p, 0, 8);
            PickupLine(p, 0, 3, 0, 9, 3, 4);
            SawKit.Horizontal(p, 14, -2.4f, 2.4f, new T(1f, 1f, 0.8f, 0));
            SawKit.Horizontal(p, 19, -2.4f, 2.4f, new T(1f, 1f, 0.8f, 0.3f));
            SawKit.Horizontal(p, 24, -2.4f, 2.4f, new T(1f, 1f, 0.8f, 0.6f));
            PickupLine(p, -2f, 29, 2f, 39, 5, 5);
            Key(p, 2f, 41);
        }),
        Normal("Funnel", p =>                       // 22: standing blades close in from the edges on a rich middle line
        {
            Strip(p, 0, 7);
            SawKit.Static(p, -2.3f, 8);
            SawKit.Static(p, 2.3f, 8);
            SawKit.Static(p, -1.8f, 17);
            SawKit.Static(p, 1.8f, 17);
            PickupLine(p, 0, 3, 0, 27, 9, 3);
            PickupWave(p, 29, 32, 2, 1.5f, 0.25f, 2);
            Key(p, 0, 33.5f);
        }),
    };
}

/*
 * Follows a saw frame by frame for twelve seconds and checks that its warning, a displaced blade
 * model and a changed groove colour, fits between rest and move. The loop keeps two running
 * counts, frames warned and frames rested, and judges them when a move starts. Positions are
 * compared in local space, against the start and end of the slot.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Tests.Runner;

public sealed class SawWindUpTests
{
    public static TheoryData<string> MovingSaws => new() { "vertical", "horizontal" };

    private static Enemy Build(string kind, GameObject piece) => kind == "vertical"
        ? SawKit.Vertical(piece, 0, 10, new T(1f, 1f, 1f, 0.5f)).GetComponent<Enemy>()!
        : SawKit.Horizontal(piece, 10, -2.5f, 2.5f, new T(1f, 1f, 1f, 0.5f)).GetComponent<Enemy>()!;

    private static bool Resting(Enemy saw) =>
        Vector3.Distance(saw.tf_Saw.LocalPosition, saw.tf_Start.LocalPosition) < 1e-4f
        || Vector3.Distance(saw.tf_Saw.LocalPosition, saw.tf_End.LocalPosition) < 1e-4f;

    // Over four moves: every move is announced for at least 0.3 s of its rest just before it (the blade shaken
    // off its place and the slot glowing), never while the blade travels.
    [Theory]
    [MemberData(nameof(MovingSaws))]
    public void EveryMoveIsAnnouncedByAShortWindUpWhileTheBladeStillRests(string kind)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var piece = new GameObject("Piece");
        var saw = Build(kind, piece);
        var windUp = saw.GetComponent<SawWindUp>()!;
        var groove = saw.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Groove");
        var modelRest = saw.tf_SawModel.LocalPosition;
        int warned = 0, moves = 0, rested = 0;
        // The delay is 0.5 s and a cycle 3 s, so moves start at about 0.5, 3.5, 6.5 and 9.5 s: the
        // four asked for below.
        for (int f = 0; f < 60 * 12; f++)
        {
            game.Step();
            bool resting = Resting(saw);
            bool warning = windUp.WindUp > 0f;
            if (warning)
            {
                Assert.True(resting, $"frame {f}: the wind-up shows while the blade travels");
                Assert.NotEqual(LevelLook.Groove.Color, groove.Material!.Color);
                warned++;
            }
            // A turn at the far end is part of the move; a move starts from a rest.
            if (!resting && rested > 10)
            {
                // Here rested still holds the count up to the previous frame, as it is updated
                // last in the loop.
                moves++;
                // At 60 frames a second, 18 frames are 0.3 s and 30 are 0.5 s.
                Assert.True(warned >= 18, $"move {moves} at frame {f} was announced for {warned} frames only");
                Assert.True(warned <= 30, $"move {moves} at frame {f} was announced for {warned} frames");
            }
            if (!warning)
            {
                // Must come after the move check: the warning is already over in the frame a move
                // starts, so clearing earlier would report 0 frames.
                warned = 0;
                Assert.Equal(modelRest, saw.tf_SawModel.LocalPosition);
                Assert.Equal(LevelLook.Groove.Color, groove.Material!.Color);
            }
            rested = resting ? rested + 1 : 0;
        }
        Assert.True(moves >= 4, $"{moves} moves");
        // The glow needs a material of its own, because recolouring the shared one would change
        // LevelLook.Groove itself.
        Assert.NotSame(LevelLook.Groove, groove.Material);
    }

    [Fact]
    public void AStandingSawHasNoWindUp()
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var saw = SawKit.Static(new GameObject("Piece"), 0, 10);
        Assert.Null(saw.GetComponent<SawWindUp>());
    }
}

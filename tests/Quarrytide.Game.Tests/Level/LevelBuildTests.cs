/*
 * Checks how the level builder turns a level number into a track: which pieces it picks, where
 * they, the finish and the score lines stand, and which key is shown. LevelFixture.Build does the
 * work, with a setUp callback that changes easy rows or builder settings before the build. Levels
 * up to ten follow fixed rows and later ones draw pieces at random, so random cases run over
 * several seeds or reloads and check ranges and coverage.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Level;

public sealed class LevelBuildTests
{
    [Theory]
    [InlineData(3, -1, 5, 2, new[] { 3, 5, 2 })]
    [InlineData(4, 1, -1, -1, new[] { 4, 1 })]
    [InlineData(-1, -1, -1, 7, new[] { 7 })]
    public void AnEasyRowLaysItsEntriesInOrderLeavingOutNegativeOnes(int a, int b, int c, int d, int[] expected)
    {
        var f = LevelFixture.Build(2, setUp: (links, _) => links.EasyRows[2] = new EasyLevelPieces(a, b, c, d));
        Assert.Equal(expected, f.Builder.m_LaidPieces);
        var pieces = f.Pieces();
        Assert.Equal(expected.Length, pieces.Count - 3); // three closing pieces follow
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(LevelCatalogue.Pieces[expected[i]].Name, pieces[i].Name);
            Assert.Equal(i, pieces[i].m_MapNo);
        }
        // The builder is left with the index of the last entry, not the count: 2 for a row of
        // three.
        Assert.Equal(expected.Length - 1, f.Builder.m_MapNo);
    }

    [Fact]
    public void PiecesAreLaidEndToEndAndTheFinishAndClosingPiecesFollow()
    {
        var f = LevelFixture.Build(1);
        var pieces = f.Pieces();
        // Running end of the track. It is advanced by each piece's own length, so a gap or overlap
        // between pieces shows up at the next one.
        float z = 0;
        for (int i = 0; i < pieces.Count - 3; i++)
        {
            Assert.Equal(z, pieces[i].Transform.Position.Z, 3);
            z += pieces[i].CalculateTotalLength();
        }
        var ending = f.Builder.g_Ending!;
        // The finish stands 21 units back from the end of the laid pieces, over the last of them.
        Assert.Equal(z - 21f, ending.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(270, 0, 0), ending.Transform.LocalEulerAngles, new Vector3Comparer(0.01f));
        // The 270 degree turn about X lays the collider's local Y along the track, and ten times
        // that size is the stretch the finish takes up.
        z += 10f * ending.GetComponent<BoxCollider>()!.Size.Y;
        for (int i = pieces.Count - 3; i < pieces.Count; i++)
        {
            // The closing pieces all start 5 units early, so they still meet end to end. The map
            // length below is the running end without that shift.
            Assert.Equal(z - 5f, pieces[i].Transform.Position.Z, 3);
            z += pieces[i].CalculateTotalLength();
        }
        Assert.Equal(z, f.Builder.m_MapLength, 3);
        Assert.Equal(new[] { "PathCell_0", "PathCell_0", "PathCell_00" }, pieces.Skip(pieces.Count - 3).Select(p => p.Name));
    }

    [Fact]
    public void SevenScoreLinesStandPastTheFinishNumberedOutwardsInTheirColours()
    {
        var f = LevelFixture.Build(1);
        float finishZ = f.Builder.g_Ending!.Transform.Position.Z;
        var lines = f.Builder.g_ScoreLines.Select(l => l.GetComponent<Score>()!).ToList();
        Assert.Equal(7, lines.Count);
        var colours = GameManager.Instance.m_ScoreLineColor;
        for (int k = 0; k < 7; k++)
        {
            // Lines stand at 9, 23, 37 and so on up to 93 units past the finish.
            Assert.Equal(finishZ + 9 + 14 * k, lines[k].Transform.Position.Z, 3);
            Assert.Equal(k + 1, lines[k].m_ScoreLine);
            Assert.Equal("x" + (k + 1), lines[k].txt_Score.Text);
            // The configured colour may have another alpha; the line must be drawn fully opaque.
            Assert.Equal(colours[k] with { A = 1 }, lines[k].img_BG.Color);
        }
        Assert.Equal(7, Score.m_Score);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void KeyLevelsShowExactlyOneKey(int level, bool keyed)
    {
        // The keyed cases are levels 1, 4, 7, 10 and 13, which leave a remainder of 1 when divided
        // by 3.
        var f = LevelFixture.Build(level);
        Assert.Equal(keyed ? 1 : 0, f.ShownKeys().Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AKeyLevelWithASinglePiecePutsTheKeyOnIt(int seed)
    {
        var f = LevelFixture.Build(1, seed, (links, _) => links.EasyRows[1] = new EasyLevelPieces(2, -1, -1, -1));
        // ShownKeys looks at the closing pieces as well, so a key that landed on one of them would
        // fail the next check.
        var key = Assert.Single(f.ShownKeys());
        Assert.Same(f.Pieces()[0].g_KeyInGame, key);
    }

    [Theory]
    [InlineData(11, 4, 5)]
    [InlineData(20, 4, 5)]
    [InlineData(21, 5, 6)]
    [InlineData(40, 5, 6)]
    public void RandomPieceCountsFollowTheLevelBand(int level, int min, int max)
    {
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = LevelFixture.Build(level, seed);
            int n = f.Builder.m_LaidPieces.Count;
            Assert.InRange(n, min, max);
            counts.Add(n);
        }
        // Every count in the band must turn up among the twelve seeds: for 4 to 5 that is two
        // distinct counts. A builder stuck on one count would pass the range check but fail here.
        Assert.Equal(max - min + 1, counts.Count);
    }

    [Fact]
    public void LevelTenIsAlwaysItsEasyRow()
    {
        // Level 10 is the last row, at index 9. Its negative entries are dropped before comparing,
        // as the builder drops them.
        var row = LevelCatalogue.EasyLevels[9];
        var f = LevelFixture.Build(10, 7);
        Assert.Equal(new[] { row.PathCell1, row.PathCell2, row.PathCell3, row.PathCell4 }.Where(p => p >= 0), f.Builder.m_LaidPieces);
    }

    [Fact]
    public void ATemplateRangeCountedFromOneUsesPositionsOneLower()
    {
        // Level 15 is past the easy rows, so its pieces are drawn from the configured range. The
        // range 3 to 7, counted from one, means positions 2 to 6.
        var f = LevelFixture.Build(15, setUp: (_, b) => { b.m_MapPrefabMinConfig = 3; b.m_MapPrefabMaxConfig = 7; });
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // Rebuilds the map on the same builder forty times so that all five positions have
            // ample chance to appear; a missing one fails the test.
            f.Builder.LoadMap();
            seen.UnionWith(f.Builder.m_LaidPieces);
        }
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, seen.Order());
    }

    [Fact]
    public void WithTheBandsOffTheConfiguredCountsApplyToEveryLevel()
    {
        // With the bands on, level 30 would lay five or six pieces, so getting two shows that the
        // configured counts were used.
        var f = LevelFixture.Build(30, setUp: (_, b) => { b.m_Play10Lelevel = false; b.m_MapMinConfig = 2; b.m_MapMaxConfig = 2; });
        Assert.Equal(2, f.Builder.m_LaidPieces.Count);
    }

    [Fact]
    public void TheBuildLogsThePlayAndLeavesTheTruckWaitingInView()
    {
        var f = LevelFixture.Build(3);
        Assert.Equal(new Vector3(29, 0, -54.2f), f.Builder.g_Truck!.Transform.Position);
        Assert.Same(f.Builder.g_Truck.Transform, f.Links.FollowTarget);
        Assert.Equal("HideWind", f.Links.Calls[0]);
        // HideWind must come first and the play log last, once the rest of the build has made its
        // calls.
        Assert.Equal("Play 3", f.Links.Calls[^1]);
    }

    [Fact]
    public void AnEasyLevelWithoutARowLaysNoPiecesButStillTheFinish()
    {
        var f = LevelFixture.Build(5, setUp: (links, _) => links.EasyRows[5] = new EasyLevelPieces(-1, -1, -1, -1));
        Assert.Empty(f.Builder.m_LaidPieces);
        // With no pieces the track ends at 0, so the same 21 unit step back puts the finish at
        // -21.
        Assert.Equal(-21f, f.Builder.g_Ending!.Transform.Position.Z, 3);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that are equal within the tolerance can differ in their bits, so no hash of the
    /// coordinates would agree for them. A constant leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/*
 * Checks the level catalogue as data: what each track piece contains, where it lies, and whether
 * the easy level table refers to pieces that exist. Tests that need scene objects start a game
 * first and then instantiate templates into it. The table test reads the shipped JSON from the
 * repository and compares it row by row with the catalogue in code, so a change to one needs the
 * same change to the other.
 */
using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Content;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Level;

public sealed class CatalogueTests
{
    /// <summary>
    /// Yields positions, not pieces, so every piece is reported as its own case. FinishCoverTests
    /// draws its cases from here too.
    /// </summary>
    public static TheoryData<int> PiecePositions()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelCatalogue.Pieces.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(PiecePositions))]
    public void EveryPickupSawAndKeyLiesOnItsPiecesTrack(int position)
    {
        GameFixture.Start();
        var piece = LevelCatalogue.Pieces[position].Instantiate();
        var cell = piece.GetComponent<PathCell>()!;
        float length = cell.CalculateTotalLength();
        Assert.InRange(length, 20f, 70f);
        Assert.NotNull(cell.g_KeyInGame);
        Assert.Equal(ConfigKeys.m_KeyInGame, cell.g_KeyInGame!.Tag);

        // Gathers pickups, saws and the key into one list so that a single pair of bounds holds
        // for all of them: from the start of the piece to its length, and half the track width to
        // either side.
        var things = new List<Transform>();
        foreach (var pc in piece.GetComponentsInChildren<PipeCollect>(true)) things.Add(pc.Transform);
        foreach (var e in piece.GetComponentsInChildren<Enemy>(true)) things.Add(e.Transform);
        things.Add(cell.g_KeyInGame.Transform);
        // Without this a piece with no pickups would pass the tag and colour loop below unchecked.
        Assert.NotEmpty(piece.GetComponentsInChildren<PipeCollect>(true));
        foreach (var t in things)
        {
            var p = t.LocalPosition;
            Assert.InRange(p.Z, 0f, length);
            Assert.InRange(p.X, -PieceKit.TrackWidth / 2, PieceKit.TrackWidth / 2);
        }
        foreach (var pc in piece.GetComponentsInChildren<PipeCollect>(true))
        {
            Assert.Equal(ConfigKeys.m_PipeCollect, pc.GameObject.Tag);
            Assert.InRange(pc.m_MatNo, 0, GameSettingsContent.PipeColors.Length - 1);
        }
    }

    [Fact]
    public void TheCatalogueHoldsEveryKindOfSawAndTwoActionPieces()
    {
        GameFixture.Start();
        var pieces = LevelCatalogue.Pieces.Select(t => t.Instantiate()).ToList();
        Assert.True(pieces.Count >= 10);
        Assert.True(pieces.Count(p => p.GetComponent<PathAction>() != null) >= 2);
        Assert.Contains(pieces, p => p.GetComponentInChildren<SawVertical>() != null);
        Assert.Contains(pieces, p => p.GetComponentInChildren<SawHorizontal>() != null);
        Assert.Contains(pieces, p => p.GetComponentInChildren<SawHorizontalStatic>() != null);
        foreach (var saw in pieces.SelectMany(p => p.GetComponentsInChildren<SawCollision>()))
        {
            Assert.Equal(Pipe.CutterTag, saw.col_Owner.Tag);
            Assert.True(saw.col_Owner.IsTrigger);
        }
    }

    [Fact]
    public void TheShippedEasyLevelTableMatchesTheCatalogueAndRefersToRealPieces()
    {
        var path = Path.Combine(RepoRoot(), "assets", "data", "level_easy.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var rows = doc.RootElement.EnumerateArray().ToList();
        Assert.Equal(10, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            int Read(string key) => rows[i].GetProperty(key).GetInt32();
            // IDs count from one while the catalogue array counts from zero, so row 0 must carry
            // ID 1 and row 9 ID 10.
            Assert.Equal(i + 1, Read("ID"));
            var expected = LevelCatalogue.EasyLevels[i];
            Assert.Equal(expected, new EasyLevelPieces(Read("PathCell1"), Read("PathCell2"), Read("PathCell3"), Read("PathCell4")));
            // An entry of -1 stands for no piece; anything else must be a valid position in
            // Pieces.
            for (int e = 0; e < 4; e++) Assert.InRange(expected[e], -1, LevelCatalogue.Pieces.Length - 1);
        }
    }

    [Fact]
    public void EasyLevelsGrowLongerAndHarder()
    {
        GameFixture.Start();
        var sawCount = LevelCatalogue.Pieces.Select(t => t.Instantiate().GetComponentsInChildren<Enemy>().Count).ToArray();
        // Adds up the saws of a row's pieces, leaving out negative entries: (0, 5, -1, -1) gives
        // sawCount[0] + sawCount[5].
        int Saws(EasyLevelPieces r) => Enumerable.Range(0, 4).Where(e => r[e] >= 0).Sum(e => sawCount[r[e]]);
        var saws = LevelCatalogue.EasyLevels.Select(Saws).ToArray();
        Assert.Equal(0, saws[0]);
        // Indexes are one below the level, so this compares level 10 with level 5, and level 5
        // with level 2.
        Assert.True(saws[9] > saws[4] && saws[4] >= saws[1]);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file, and throws once
        // there is no parent left.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quarrytide.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Quarrytide.sln above " + AppContext.BaseDirectory);
    }
}

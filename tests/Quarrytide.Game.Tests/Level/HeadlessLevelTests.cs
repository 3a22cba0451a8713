/*
 * Runs the whole game without a window through its command line options and judges it by the JSON
 * report it writes. Options are parsed first, HeadlessRun plays to the end, and only then is the
 * report read. The report and the game data go into a temporary folder that is disposed with the
 * test, so runs share no saved state.
 */
using System.Text.Json;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Level;

public sealed class HeadlessLevelTests
{
    [Theory]
    [InlineData(25, 5, 6)]
    [InlineData(3, 3, 3)]
    public void AHeadlessRunBuildsTheLevelAskedForAndReportsItsPieces(int level, int min, int max)
    {
        using var dir = new TempFolder();
        string report = Path.Combine(dir.Path, "report.json");
        var options = GameOptions.Parse(new[] { "--headless", "--dev", "--level", level.ToString(), "--frames", "60", "--report", report, "--data-dir", dir.Path });
        HeadlessRun.Run(options, TextWriter.Null);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(level, root.GetProperty("level").GetInt32());
        // Level 25 is laid at random with five or six pieces, hence a range, while level 3 has a
        // fixed row of three.
        Assert.InRange(root.GetProperty("pieces").GetArrayLength(), min, max);
        Assert.True(root.GetProperty("mapLength").GetSingle() > 100f);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void AskingForALevelWithoutDevIsAnErrorThatSaysSo()
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(new[] { "--headless", "--level", "3" }));
        Assert.Contains("--dev", e.Message);
        // The same level is accepted once --dev is present, even though it comes after --level.
        Assert.Equal(3, GameOptions.Parse(new[] { "--level", "3", "--dev" }).Level);
    }

    [Theory]
    [InlineData(6)]   // the risers and a sweep gate
    [InlineData(8)]   // risers, a split plane with its sweep, a sweep gate
    [InlineData(9)]   // a double sweep, a ride, the slalom and the narrow bridge with its rising blade
    [InlineData(10)]  // a sweep gate, a ride over a gap, the gauntlet and the risers
    public void TheBuiltInPlayerReadsTheSawsAndWinsWithoutACut(int level)
    {
        using var dir = new TempFolder();
        string report = Path.Combine(dir.Path, "report.json");
        // Autoplay steers, and --levels 1 ends the run after one level, so entry 0 of each list
        // below belongs to the level asked for.
        var options = GameOptions.Parse(new[] { "--headless", "--autoplay", "--dev", "--level", level.ToString(), "--levels", "1", "--report", report, "--data-dir", dir.Path });
        HeadlessRun.Run(options, TextWriter.Null);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("levelsWon").GetInt32());
        var result = r.GetProperty("results")[0];
        Assert.Equal(level, result.GetProperty("level").GetInt32());
        Assert.Equal("won", result.GetProperty("outcome").GetString());
        // The report gives segments and gold twice, in per-level lists and inside the result, and
        // both must agree.
        Assert.Equal(r.GetProperty("segmentsAtFinish")[0].GetInt32(), result.GetProperty("segments").GetInt32());
        Assert.Equal(r.GetProperty("goldWin")[0].GetString(), result.GetProperty("gold").GetString());
        // Single also proves that one level was counted; its value of zero means no saw cut the
        // hose.
        Assert.Equal(0, Assert.Single(r.GetProperty("cuts").EnumerateArray()).GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
    }
}

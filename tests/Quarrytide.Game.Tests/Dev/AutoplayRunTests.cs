/*
 * Plays whole games headless through HeadlessRun.Run and judges them by the exit code and the JSON
 * report left in a temporary folder. WinsInARow serves the win-streak tests: it sets the options,
 * writes key bindings if given, runs, then checks the report's counters, per-level results and
 * analytics against one another. The comfort test plays the same seeded game twice, with and
 * without the options, and compares raw report text.
 */
using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Dev;

public class AutoplayRunTests
{
    // One level reaches the finish; three claim wins in a row; six pass the rate prompt (level 4) and the
    // outfit reward (level 5) on the way.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void AHeadlessAutoplayRunWinsEveryLevelInARow(int levels) => WinsInARow(levels, null);

    [Fact]
    public void TheBuiltInPlayerPressesThePlayersOwnKeys() =>
        WinsInARow(3, "{\"Run\": \"W\", \"SteerLeft\": \"Q\", \"SteerRight\": \"E\", \"AimLeft\": \"J\", \"AimRight\": \"L\"}");

    private static void WinsInARow(int levels, string? controls)
    {
        // The folder is both DataDir and the home of the report, so each run starts without
        // settings or controls from another.
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = levels, Report = report, DataDir = folder.Path };
        if (controls != null)
        {
            // Shows that the text really rebinds a key; a run whose bindings were ignored could
            // win as well.
            Assert.Equal(Key.W, KeyBindings.Parse(controls)[InputAction.Run]);
            File.WriteAllText(Path.Combine(folder.Path, "controls.json"), controls);
        }

        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(levels, r.GetProperty("levelsWon").GetInt32());
        Assert.Equal(0, r.GetProperty("levelsLost").GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        // The level reported is the last one played, not the next: three wins give 3, not 4.
        Assert.Equal(levels, r.GetProperty("level").GetInt32());
        var results = r.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal(levels, results.Count);
        for (int i = 0; i < levels; i++)
        {
            int segments = results[i].GetProperty("segments").GetInt32();
            Assert.True(segments > 1, $"level {i + 1} finished with {segments} segments");
            // Gold is worked out again from the reported segment count, with levels numbered from
            // 1, and compared as amounts rather than as text.
            Assert.Equal(Character.GoldWin(i + 1, segments, GameData.Instance.GetLevelConfig()), new BigNumber(results[i].GetProperty("gold").GetString()!));
        }
        var events = r.GetProperty("analytics").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Contains("PLAY_NORMAL_LEVEL_001", events);
        // a win is logged as the next level starts, so the last one is still to come
        var wins = Enumerable.Range(1, levels - 1).Select(n => $"WIN_NORMAL_LEVEL_{n:000}");
        // Order counts too. Three levels expect wins 001 and 002; one level expects no WIN_ event.
        Assert.Equal(wins, events.Where(e => e.StartsWith("WIN_")));
    }

    [Fact]
    public void TheComfortOptionsChangeNothingOfPlay()
    {
        string Results(bool comfort)
        {
            using var folder = new TempFolder();
            if (comfort)
            {
                var store = SettingsStore.Open(folder.Path);
                // Both settings go into the store in DataDir before the run starts.
                store.SetInt(PlayerOptions.ReducedMotionKey, 1);
                store.SetInt(PlayerOptions.HighContrastKey, 1);
            }
            string report = Path.Combine(folder.Path, "report.json");
            var options = new GameOptions { Headless = true, Autoplay = true, Levels = 3, Seed = 4, Report = report, DataDir = folder.Path };
            Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            return doc.RootElement.GetProperty("results").GetRawText() + doc.RootElement.GetProperty("cuts").GetRawText()
                + doc.RootElement.GetProperty("frames").GetRawText();
        }
        Assert.Equal(Results(false), Results(true));
    }
}

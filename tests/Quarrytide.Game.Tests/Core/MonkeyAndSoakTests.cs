/*
 * Plays the game through HeadlessRun with generated input and judges it by the JSON report. Run
 * gives each call its own data folder, adds the headless flags to the caller's arguments and
 * requires exit code 0 before handing back the parsed report. The trait lets a test filter pick or
 * leave out these long runs.
 */
using System.Text.Json;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

/// <summary>Random input and long play through the headless host: nothing may escape a frame or be logged as an error.</summary>
[Trait(Soak.Category, Soak.Name)]
public class MonkeyAndSoakTests
{
    private static JsonElement Run(string[] args)
    {
        using var dir = new TempFolder();
        string report = Path.Combine(dir.Path, "report.json");
        var options = GameOptions.Parse([.. args, "--headless", "--data-dir", dir.Path, "--report", report]);
        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the document, which is disposed on return; reading the plain
        // RootElement afterwards would throw.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void AHundredThousandFramesOfRandomInputRaiseNothing()
    {
        // three seeds, one with the debug row (its buttons reach the chest); 100k frames in all
        var screens = new HashSet<string>();
        foreach (var (args, frames) in new[]
        {
            (new[] { "--monkey", "2" }, 40_000), (new[] { "--monkey", "3" }, 30_000), (new[] { "--monkey", "6", "--dev" }, 30_000),
        })
        {
            var r = Run([.. args, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            Assert.Equal(frames, r.GetProperty("frames").GetInt64());
            Assert.True(r.GetProperty("errors").GetInt32() == 0, string.Join("\n", r.GetProperty("errorMessages").EnumerateArray()));
            foreach (var s in r.GetProperty("monkeyScreens").EnumerateObject()) screens.Add(s.Name);
        }
        // Screens are gathered over all three runs, so no single seed has to reach all five;
        // further screens are allowed.
        Assert.Superset(new HashSet<string> { "start", "run", "popup", "shop", "chest" }, screens);
    }

    [Fact]
    public void TwentyLevelsOfAutoplayLogNoError()
    {
        var r = Run(["--autoplay", "--levels", "20"]);
        // A lost level counts as played, so only the sum is fixed.
        Assert.Equal(20, r.GetProperty("levelsWon").GetInt32() + r.GetProperty("levelsLost").GetInt32());
        Assert.True(r.GetProperty("errors").GetInt32() == 0, string.Join("\n", r.GetProperty("errorMessages").EnumerateArray()));
        Assert.True(r.GetProperty("memoryByLevel").GetProperty("20").GetInt64() > 0);
    }
}

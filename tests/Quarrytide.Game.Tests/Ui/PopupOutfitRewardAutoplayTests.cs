/*
 * Plays six levels headless on autoplay, far enough to pass the outfit reward after level 5, then
 * reads the JSON report: exit code 0, six wins and no errors mean that no popup held up the run.
 */
using System.Text.Json;

namespace Quarrytide.Game.Tests.Ui;

public class PopupOutfitRewardAutoplayTests
{
    [Fact]
    public void AHeadlessAutoplayRunPassesTheRatePromptAndTheOutfitRewardForSixLevels()
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = 6, Report = report, DataDir = folder.Path };

        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(6, r.GetProperty("levelsWon").GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
    }
}

using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>
/// The UI lays out only when something it reads changed. Here every skipped layout is done anyway and compared
/// (a difference throws, which stops the run with an error), through played levels and the dev popups.
/// </summary>
[Trait(Soak.Category, Soak.Name)]
public class UiLayoutSkipTests
{
    [Theory]
    [InlineData("levels 1-6", 6, null, null, null, null)]
    [InlineData("level 25", 1, 25, null, null, null)]
    [InlineData("shop", null, null, 12, null, 400L)]
    [InlineData("chest", null, null, null, 3, 500L)]
    public void ASkippedLayoutWouldHaveLaidOutTheSame(string what, int? levels, int? level, int? shop, int? chest, long? frames)
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        var options = new GameOptions
        {
            Headless = true, Autoplay = levels != null, Levels = levels, Level = level, Dev = level != null,
            Shop = shop, Chest = chest, Frames = frames, Report = report, DataDir = folder.Path,
        };
        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null, null, static world => UiSystem.Of(world).VerifySkippedLayouts = true));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(doc.RootElement.GetProperty("errors").GetInt32() == 0, what);
        if (levels != null) Assert.Equal(levels, doc.RootElement.GetProperty("levelsWon").GetInt32());
    }
}

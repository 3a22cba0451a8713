using System.Text.Json;
using Quarrytide.Game;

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
        Assert.InRange(root.GetProperty("pieces").GetArrayLength(), min, max);
        Assert.True(root.GetProperty("mapLength").GetSingle() > 100f);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }
}

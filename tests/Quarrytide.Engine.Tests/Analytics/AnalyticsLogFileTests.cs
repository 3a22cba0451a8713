/*
 * Runs AnalyticsService against a real file in a temporary folder and checks what ends up on disk.
 * Each test puts something at LogPath or logs to it first, logs events, and reads the result back.
 * xUnit creates a new instance for each test, so each has its own folder, which Dispose deletes.
 */
using System.Text;
using System.Text.Json;
using Quarrytide.Engine.Analytics;
using Quarrytide.Engine.Tests.Files;

namespace Quarrytide.Engine.Tests.Analytics;

public sealed class AnalyticsLogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarrytide-analytics-").FullName;
    private string LogPath => Path.Combine(_dir, AnalyticsService.FileName);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("{\"name\":\"A\"}\n{\"na", 1)]
    [InlineData("{\"na", 0)]
    [InlineData("{\"name\":\"A\"}\n", 1)]
    public void ALineTornByAnEarlierRunIsCutBeforeTheNextIsWritten(string before, int wholeLinesBefore)
    {
        // In the first case the whole line A stays, the fragment after it goes and B follows,
        // which makes two lines; a lone fragment leaves only B.
        File.WriteAllText(LogPath, before);
        new AnalyticsService(LogPath).LogEvent("B");
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(wholeLinesBefore + 1, lines.Length);
        foreach (var line in lines) JsonDocument.Parse(line).Dispose(); // every line is one object
        Assert.Contains("\"B\"", lines[^1]);
    }

    [Fact]
    public async Task APipeInPlaceOfTheLogIsSetAsideInsteadOfFreezingTheGame()
    {
        SpecialFiles.MakePipe(LogPath);
        var service = new AnalyticsService(LogPath);
        // Opening a pipe to write can block until somebody reads it. Logging on another thread,
        // raced against a delay, turns such a hang into a failed assertion.
        var write = Task.Run(() => service.LogEvent("A"));
        Assert.Same(write, await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(LogPath));
        // The pipe must still exist under its new path: it is moved, not deleted.
        Assert.Equal(FileKind.Other, FileProbe.KindOf(Assert.Single(service.LogFile!.SetAside)));
    }

    [Fact]
    public void ALinkInPlaceOfTheLogIsSetAsideAndWhatItPointsAtIsLeftAlone()
    {
        string elsewhere = Path.Combine(_dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "precious");
        File.CreateSymbolicLink(LogPath, elsewhere);
        new AnalyticsService(LogPath).LogEvent("A");
        Assert.Equal("precious", File.ReadAllText(elsewhere));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(LogPath));
        Assert.Contains("\"A\"", File.ReadAllText(LogPath));
    }

    [Fact]
    public void LinesAreOnlyEverAddedAtTheEnd()
    {
        var service = new AnalyticsService(LogPath);
        service.LogEvent("A");
        // Another writer's line lands between two events of one service. A service that wrote at a
        // remembered position would overwrite it.
        File.AppendAllText(LogPath, "{\"name\":\"other\"}\n", new UTF8Encoding(false));
        service.LogEvent("B");
        var names = File.ReadAllLines(LogPath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(new[] { "A", "other", "B" }, names);
    }
}

using System.Text.Json;
using Quarrytide.Engine.Analytics;

namespace Quarrytide.Engine.Tests;

public class AnalyticsServiceTests
{
    // The continuation is attached while the gate holds the check back, so it can only run where the
    // check finishes: never inline on this thread, whatever the timing.
    [Theory]
    [InlineData(AnalyticsStatus.Available)]
    [InlineData(AnalyticsStatus.UnavailableDisabled)]
    public async Task TheReadinessCheckReportsAwayFromTheAskingThread(AnalyticsStatus status)
    {
        int asker = Environment.CurrentManagedThreadId;
        var gate = new TaskCompletionSource();
        int reporter = asker;
        var check = new AnalyticsService { StatusToReport = status, ReadinessGate = gate.Task }.CheckAndFixDependenciesAsync()
            .ContinueWith(t => { reporter = Environment.CurrentManagedThreadId; return t.Result; }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        Assert.False(check.IsCompleted);
        gate.SetResult(); // opened here: the report must still come from elsewhere
        Assert.Equal(status, await check.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.NotEqual(asker, reporter);
    }

    [Fact]
    public async Task WithoutAGateTheCheckReportsItsStatus()
    {
        var service = new AnalyticsService { StatusToReport = AnalyticsStatus.UnavailableDisabled };
        Assert.Equal(AnalyticsStatus.UnavailableDisabled, await service.CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void EventsAreAppendedAsJsonLines()
    {
        var folder = Directory.CreateTempSubdirectory("quarrytide-analytics-").FullName;
        try
        {
            var service = AnalyticsService.InFolder(folder);
            service.Clock = () => new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
            service.LogEvent("FIRST");
            service.LogEvent("SECOND", "score", 7L);
            var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsService.FileName));
            Assert.Equal("""{"time":"2024-05-01T12:00:00.0000000Z","name":"FIRST"}""", lines[0]);
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal(7, second.RootElement.GetProperty("params").GetProperty("score").GetInt32());
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void WithoutAFileEventsStayInMemory()
    {
        var service = new AnalyticsService();
        service.LogEvent("ONLY", new[] { AnalyticsParameter.Of("where", "menu") });
        Assert.Null(service.LogFilePath);
        Assert.Equal("ONLY", Assert.Single(service.Events).Name);
    }

    [Fact]
    public void AFailingServiceThrowsWhatItWasGiven()
    {
        var service = new AnalyticsService { FailWith = new InvalidOperationException("down") };
        Assert.Throws<InvalidOperationException>(() => service.LogEvent("X"));
        Assert.Empty(service.Events);
    }
}

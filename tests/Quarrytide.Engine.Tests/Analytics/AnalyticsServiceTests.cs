using System.Text.Json;
using Quarrytide.Engine.Analytics;

namespace Quarrytide.Engine.Tests.Analytics;

public class AnalyticsServiceTests
{
    // The game's main thread is not a pool thread: it asks from a thread of its own and blocks, so the
    // only way the report can land on it is if the service reported inline. The gate holds the check back
    // until the continuation is attached, so an early finish cannot run it inline either.
    [Theory]
    [InlineData(AnalyticsStatus.Available)]
    [InlineData(AnalyticsStatus.UnavailableDisabled)]
    public void TheReadinessCheckReportsAwayFromTheAskingThread(AnalyticsStatus status)
    {
        int asker = 0, reporter = 0;
        var reported = AnalyticsStatus.UnavailableOther;
        bool completed = false;
        var main = new Thread(() =>
        {
            asker = Environment.CurrentManagedThreadId;
            var gate = new TaskCompletionSource();
            using var done = new ManualResetEventSlim();
            var service = new AnalyticsService { StatusToReport = status, ReadinessGate = gate.Task };
            service.CheckAndFixDependenciesAsync().ContinueWith(t =>
            {
                reporter = Environment.CurrentManagedThreadId;
                reported = t.Result;
                done.Set();
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            gate.SetResult(); // opened here: the report must still come from elsewhere
            completed = done.Wait(TimeSpan.FromSeconds(30));
        });
        main.Start();
        main.Join();
        Assert.True(completed, "the readiness check never reported");
        Assert.Equal(status, reported);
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

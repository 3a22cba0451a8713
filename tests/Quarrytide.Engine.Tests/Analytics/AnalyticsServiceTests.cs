using System.Text.Json;
using Quarrytide.Engine.Analytics;

namespace Quarrytide.Engine.Tests;

public class AnalyticsServiceTests
{
    [Fact]
    public async Task TheReadinessCheckReportsFromAWorkerThread()
    {
        var service = new AnalyticsService { StatusToReport = AnalyticsStatus.UnavailableDisabled };
        bool onWorker = false;
        var done = service.CheckAndFixDependenciesAsync()
            .ContinueWith(t => { onWorker = Thread.CurrentThread.IsThreadPoolThread; return t.Result; }, TaskContinuationOptions.ExecuteSynchronously);
        Assert.Equal(AnalyticsStatus.UnavailableDisabled, await done.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.True(onWorker);
    }

    [Fact]
    public async Task AGateHoldsTheCheckBack()
    {
        var gate = new TaskCompletionSource();
        bool reportedOnWorker = false;
        var check = new AnalyticsService { ReadinessGate = gate.Task }.CheckAndFixDependenciesAsync()
            .ContinueWith(t => { reportedOnWorker = Thread.CurrentThread.IsThreadPoolThread; return t.Result; }, TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(check.IsCompleted);
        // Opened from a plain thread: the report must still come from a worker, not from the opener.
        var openerThread = new Thread(() => gate.SetResult());
        openerThread.Start();
        openerThread.Join();
        Assert.Equal(AnalyticsStatus.Available, await check.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.True(reportedOnWorker);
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

/*
 * Makes headless runs fail at a chosen frame and checks what they leave behind: the exit code, the
 * JSON report, the crash text and the replay. The failing frame is never completed, so the frame
 * counts are one below the number given to --fail-at-frame. Crash files are named after the UTC
 * time passed to CrashReport.Write, so the tests pass a fixed time to know the names in advance.
 * Everything is written to a temporary folder.
 */
using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

public class CrashReportTests
{
    [Fact]
    public void AHeadlessRunStoppedByAnErrorExitsOneAndItsReportNamesVersionAndSystem()
    {
        using var dir = new TempFolder();
        string report = Path.Combine(dir.Path, "r.json");
        var output = new StringWriter();
        var options = GameOptions.Parse(new[] { "--headless", "--frames", "200", "--fail-at-frame", "50", "--data-dir", dir.Path, "--report", report });

        Assert.Equal(HeadlessRun.StoppedOnErrorExitCode, HeadlessRun.Run(options, output));

        Assert.Contains("(stopped on an exception)", output.ToString());
        // The report must be written even though the run ended in an exception, and it counts the
        // 49 frames finished before frame 50 failed.
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(49, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(BuildInfo.Version, doc.RootElement.GetProperty("version").GetString());
        Assert.Equal(BuildInfo.OperatingSystem, doc.RootElement.GetProperty("os").GetString());
    }

    [Fact]
    public void AnErrorLeavesACrashFileWithTheTraceAndTheReplaySoFarThatPlaysBack()
    {
        using var dir = new TempFolder();
        var options = GameOptions.Parse(new[] { "--headless", "--frames", "300", "--fail-at-frame", "120", "--record", Path.Combine(dir.Path, "end.qtr"), "--data-dir", dir.Path });
        string? line = null;

        int code = HeadlessRun.Run(options, TextWriter.Null, TextWriter.Null,
            (e, session) => line = CrashReport.Write(dir.Path, e, session, ["--fail-at-frame", "120"], new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)), null);

        Assert.Equal(1, code);
        string crash = Path.Combine(dir.Path, "crash-20260102-030405.txt");
        Assert.Equal($"quarrytide stopped on an error (InvalidOperationException: a planned failure at frame 120 (--fail-at-frame)); the crash report is {crash} with the replay beside it", line);
        string text = File.ReadAllText(crash);
        Assert.Contains("version: " + BuildInfo.Version, text);
        Assert.Contains("os: " + BuildInfo.OperatingSystem, text);
        // A file name with a line number appears in a stack trace only when debug symbols are
        // available, so the build under test has to include them.
        Assert.Contains("GameSession.cs:line", text);
        var replay = ReplayFile.Load(Path.ChangeExtension(crash, ".qtr"), World.DefaultAppVersion);
        // The replay is saved beside the text under the same name and holds the 119 frames that
        // completed before frame 120.
        Assert.Equal(119, replay.FrameCount);
    }

    [Fact]
    public void ASecondCrashInTheSameSecondKeepsTheFirst()
    {
        using var dir = new TempFolder();
        var when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // A null session is allowed, for an error with no game to take a replay from.
        CrashReport.Write(dir.Path, new InvalidOperationException("one"), null, [], when);
        string second = CrashReport.Write(dir.Path, new InvalidOperationException("two"), null, [], when);
        // The name is already taken, so the second report gets the suffix -2 and the first keeps
        // its own text.
        Assert.EndsWith("crash-20260102-030405-2.txt", second);
        Assert.Contains("one", File.ReadAllText(Path.Combine(dir.Path, "crash-20260102-030405.txt")));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--fail-at-frame 7")]
    public void TheDiagnosticOptionsParse(string line)
    {
        // Splitting at the space gives one argument for the first row, and a flag with its value
        // for the second. Each row satisfies its own half of the condition below.
        var o = GameOptions.Parse(line.Split(' '));
        Assert.True(o.Version || o.FailAtFrame == 7);
    }
}

/*
 * Tests the performance options and the figures a headless run writes to its JSON report. The
 * parsing tests call GameOptions.Parse directly. The report tests run autoplayed levels through
 * HeadlessRun.Run, require exit code 0, and then read the report back from a temporary folder that
 * also serves as the data directory, so the runs use no profile from elsewhere.
 */
using System.Text.Json;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests;

public class PerformanceReportTests
{
    /// <summary>
    /// A cap of 0 is a value in its own right and must not be confused with null, which means the
    /// flag was not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps", "0" }, 0, null)]
    [InlineData(new[] { "--fps", "30", "--frame-log", "f.tsv" }, 30, "f.tsv")]
    [InlineData(new string[0], null, null)]
    public void FrameCapAndFrameLogAreRead(string[] args, int? fps, string? frameLog)
    {
        var o = GameOptions.Parse(args);
        Assert.Equal(fps, o.Fps);
        Assert.Equal(frameLog, o.FrameLog);
    }

    /// <summary>
    /// A negative number and a word are refused in the same way, with an ArgumentException instead
    /// of a silent default.
    /// </summary>
    [Theory]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    public void ABadFrameCapIsRefused(string flag, string value) =>
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(new[] { flag, value }));

    [Fact]
    public void AHeadlessRunReportsPlayFrameBytesCollectionsAndLevelFigures()
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = 1, Report = report, DataDir = folder.Path };

        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("playFrames").GetInt64() > 0);
        Assert.True(r.GetProperty("bytesPerPlayFrame").GetDouble() >= 0);
        Assert.Equal(3, r.GetProperty("gcCollections").GetArrayLength());
        // One entry per requested level, here one.
        Assert.Equal(1, r.GetProperty("levelSpeed").GetArrayLength());
        Assert.True(r.GetProperty("levelSpeed")[0].GetDouble() > 0);
        Assert.True(r.GetProperty("loadMapMs").GetArrayLength() >= 1);
        // This figure is a share of frames, not a count, so it lies between 0 and 1.
        Assert.InRange(r.GetProperty("zeroBytePlayFrames").GetDouble(), 0, 1);
        Assert.True(r.GetProperty("largestPlayFrameBytes").GetInt64() >= 0);
    }

    [Fact]
    public void RunningFramesOfAutoplayedLevelsAllocateNothingButAFewSmallOnes()
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        // three levels: pickups, carriers, a key, cuts, the finish's house and the spraying
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = 3, Seed = 1, Report = report, DataDir = folder.Path };

        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        // Checked first, because the allocation figures below mean little unless all three levels
        // were really played to the end.
        Assert.Equal(3, r.GetProperty("levelsWon").GetInt32());
        // At most one running frame in a hundred may allocate; the next check also caps the worst
        // of them at 1024 bytes, so a rare but large allocation fails too.
        Assert.True(r.GetProperty("zeroBytePlayFrames").GetDouble() >= 0.99, "share of running frames that allocate nothing: " + r.GetProperty("zeroBytePlayFrames"));
        Assert.True(r.GetProperty("largestPlayFrameBytes").GetInt64() <= 1024, "the most a running frame allocated: " + r.GetProperty("largestPlayFrameBytes"));
    }
}

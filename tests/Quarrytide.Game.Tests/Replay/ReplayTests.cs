/*
 * Records headless runs and plays them back, checking that the same input from the same start
 * gives the same play, and that bad files and failed writes are reported. Run passes flags through
 * GameOptions to HeadlessRun, as a command line would, and returns the JSON report, so play is
 * compared through reports and not through game objects. Each call of Run has its own report and
 * data folder, so a recording reaches its replay only through the .qtr file. The round trip of a
 * single document uses ReplayFile alone, without a game.
 */
using System.Numerics;
using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Replay;

public sealed class ReplayTests
{
    /// <summary>
    /// Two levels played by the built-in player from a saved profile. When a change to the rules alters play
    /// on purpose, record it again: quarrytide --headless --autoplay --levels 2 --seed 3 --record FILE
    /// (from a data folder where one level was played before, so the file carries a profile).
    /// </summary>
    private static readonly string CommittedRecording = Path.Combine(AppContext.BaseDirectory, "Replay", "two-levels-autoplay.qtr");

    [Fact]
    public void TheCommittedRecordingPlaysBackToItsRecordedOutcome()
    {
        using var dir = new TempFolder();
        var report = Run(dir, "--headless", "--replay", CommittedRecording);

        // These figures are exact because the recording fixes the start and the input of each
        // step. A different number means that the rules, or the order in which they run, have
        // changed.
        Assert.Equal(2649, report.GetProperty("frames").GetInt64());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(2, report.GetProperty("levelsWon").GetInt32());
        Assert.Equal(0, report.GetProperty("levelsLost").GetInt32());
        Assert.Equal(new[] { 14, 20 }, report.GetProperty("segmentsAtFinish").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { "143", "218.5" }, report.GetProperty("goldWin").EnumerateArray().Select(e => e.GetString()));
        // Two levels are won but only one WIN event is expected: the list ends with the second
        // level's PLAY.
        Assert.Equal(new[] { "PLAY_NORMAL_LEVEL_001", "WIN_NORMAL_LEVEL_001", "PLAY_NORMAL_LEVEL_002" },
            report.GetProperty("analytics").EnumerateArray().Select(e => e.GetString()));
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.json")), "a replay must not write the player's store");
    }

    /// <summary>
    /// A row's flags go to the recorded run only. The replay gets neither the autoplay flag nor the
    /// seed or frame limit, so all that shaped the run has to come out of the file.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "--levels", "1")]
    [InlineData("--autoplay", "--frames", "400", "--seed", "7")]
    [InlineData("--frames", "90")]
    public void ARecordedRunReplaysWithoutTheBuiltInPlayerToTheSameReport(params string[] flags)
    {
        using var dir = new TempFolder();
        string recording = Path.Combine(dir.Path, "run.qtr");
        var recorded = Run(dir, ["--headless", "--record", recording, .. flags]);
        var replayed = Run(dir, "--headless", "--replay", recording);
        Assert.Equal(PlayOnly(recorded), PlayOnly(replayed));
    }

    // How the store was opened (a replay's lives in memory), heap and allocation figures and wall times are not play.
    private static string PlayOnly(JsonElement report)
    {
        // A field is compared unless it is named in the condition below. A figure added to the
        // report that differs between two equal runs has to be added there, or the replay
        // comparison fails.
        var keys = new Dictionary<string, JsonElement>();
        foreach (var p in report.EnumerateObject())
            if (p.Name is not ("store" or "memoryByLevel" or "bytesPerPlayFrame" or "gcCollections" or "stepWallSeconds" or "levelSpeed" or "loadMapMs" or "zeroBytePlayFrames" or "largestPlayFrameBytes"))
                keys[p.Name] = p.Value;
        return JsonSerializer.Serialize(keys);
    }

    [Fact]
    public void AReplayFromAnotherVersionIsRefusedNamingBothVersions()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "old.qtr");
        // Only the version text changes, so the rest of the recording is still good and the
        // version alone must cause the refusal.
        File.WriteAllText(path, File.ReadAllText(CommittedRecording).Replace("\"version\":\"" + World.DefaultAppVersion + "\"", "\"version\":\"0.1.0\""));
        var options = GameOptions.Parse(new[] { "--headless", "--replay", path });
        // The refusal has to leave HeadlessRun.Run as an exception, not as an exit code.
        var e = Assert.Throws<ReplayFileException>(() => HeadlessRun.Run(options, TextWriter.Null));
        Assert.Contains("0.1.0", e.Message);
        Assert.Contains(World.DefaultAppVersion, e.Message);
    }

    /// <summary>
    /// The rows fail at different depths: JSON that is cut off, an object with the right format and
    /// version but nothing else, and valid JSON that is no object. VERSION is swapped for the
    /// current version so that the second row gets past the version check.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1")]
    [InlineData("{\"format\": 1, \"version\": \"VERSION\"}")]
    [InlineData("[]")]
    public void AFileThatIsNoReplayIsRefusedWithItsName(string text)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "junk.qtr");
        File.WriteAllText(path, text.Replace("VERSION", World.DefaultAppVersion));
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, World.DefaultAppVersion));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenIsReportedAndTheReportStillWritten()
    {
        using var dir = new TempFolder();
        string report = Path.Combine(dir.Path, "r.json");
        // "taken" is a plain file, and the recording's path uses it as a folder. The write
        // therefore fails whatever rights the account has.
        File.WriteAllText(Path.Combine(dir.Path, "taken"), "");
        var options = GameOptions.Parse(new[] { "--headless", "--frames", "5", "--data-dir", dir.Path, "--report", report,
            "--record", Path.Combine(dir.Path, "taken", "run.qtr") });
        var errors = new StringWriter();
        // A lost recording gives the same exit code as a failed report, even though the report
        // itself is written.
        Assert.Equal(HeadlessRun.ReportFailedExitCode, HeadlessRun.Run(options, TextWriter.Null, errors));
        Assert.Contains("replay not saved", errors.ToString());
        Assert.True(File.Exists(report));
    }

    [Fact]
    public void EveryPartOfAStepsInputSurvivesTheFile()
    {
        using var dir = new TempFolder();
        // The profile is JSON inside a JSON string, so its quotes have to survive being escaped
        // and read back.
        var doc = new ReplayDocument { Version = World.DefaultAppVersion, Profile = "{\"m_Level\":4}", StartUtc = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc) };
        doc.Texts["rateUs"] = "1";
        // A zero is stored on purpose: a writer that left out default values would lose it.
        doc.Ints["Sound"] = 0;
        var input = new InputState();
        input.SetKey(Key.PadStart, true);
        input.SetKey(Key.Left, true);
        // The fractions used here and for the sticks are exact in binary, so the frames can be
        // compared for equality. The numbers all differ, so two swapped fields would show.
        input.SetPointer(new Vector2(12.25f, 1900.5f), true);
        input.SetSticks(new Vector2(-0.5f, 1f), new Vector2(0.125f, -0.75f));
        var frame = InputFrame.Capture(input);
        doc.Runs.Add(new InputRun(frame, 3));
        // A run without input after one with input: its frame must come back empty and not keep
        // the keys of the run before. The lengths 3 and 1 add up to the 4 frames checked below.
        doc.Runs.Add(new InputRun(default, 1));
        string path = Path.Combine(dir.Path, "r.qtr");

        ReplayFile.Save(doc, path);
        var back = ReplayFile.Load(path, World.DefaultAppVersion);

        Assert.Equal(4, back.FrameCount);
        Assert.Equal(frame, back.Runs[0].Frame);
        Assert.Equal(default, back.Runs[1].Frame);
        Assert.Equal("{\"m_Level\":4}", back.Profile);
        Assert.Equal("1", back.Texts["rateUs"]);
        Assert.Equal(0, back.Ints["Sound"]);
    }

    private static JsonElement Run(TempFolder dir, params string[] args)
    {
        // The fresh Guid also names the data folder, so two runs in one test do not share a store.
        string report = Path.Combine(dir.Path, "report-" + Guid.NewGuid().ToString("N") + ".json");
        var options = GameOptions.Parse([.. args, "--report", report, "--data-dir", Path.Combine(dir.Path, "data-" + Path.GetFileName(report))]);
        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The element refers to memory that the document gives up when it is disposed at the end
        // of this method, so the caller needs a copy.
        return doc.RootElement.Clone();
    }
}

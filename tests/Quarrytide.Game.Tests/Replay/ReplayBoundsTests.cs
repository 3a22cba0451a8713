/*
 * Takes a good recording, spoils one value at a time and checks that ReplayFile.Load throws a
 * ReplayFileException whose message names the spoiled part. ReplaceFirst makes the edit, and
 * Refusal writes the result to a temporary folder, loads it and hands back the exception. Other
 * tests point Load at a huge file, devices and a pipe, which must be turned down by size or kind
 * before their content is read. The last test goes the other way and records a valid replay again,
 * whole and cut short.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Quarrytide.Engine;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Replay;

/// <summary>Replays that no session could have recorded are refused in one short line before anything is played.</summary>
public sealed class ReplayBoundsTests
{
    private static readonly string CommittedRecording = Path.Combine(AppContext.BaseDirectory, "Replay", "two-levels-autoplay.qtr");
    private static string Recording => File.ReadAllText(CommittedRecording);

    /// <summary>
    /// Where a row adds "x", the new value comes first and the old one is left behind under that
    /// spare key, which keeps the JSON well formed. 5184001 is one step more than a day at 60 steps
    /// a second (86,400 x 60 = 5,184,000). 1e309 is a proper JSON number but lies beyond the range
    /// of a double. The second startUtc row has a plausible date but no Z to mark it as UTC.
    /// </summary>
    [Theory]
    [InlineData("\"input\":[[56,", "\"input\":[[2147483647,", "steps")] // one run of the whole int range: hours of play
    [InlineData("\"input\":[[56,", "\"input\":[[5184001,", "a day of play")]
    [InlineData("\"input\":[[56,", "\"input\":[[0,", "steps")]
    [InlineData("\"adFill\":1", "\"adFill\":5", "adFill")]
    [InlineData("\"adFill\":1", "\"adFill\":1e309", "adFill")]
    [InlineData("\"dev\":false,\"level\":null", "\"dev\":true,\"level\":-7", "level")]
    [InlineData("\"dev\":false,\"level\":null", "\"dev\":false,\"level\":4", "without \"dev\"")]
    [InlineData("\"shop\":null", "\"shop\":-1", "shop")]
    [InlineData("\"startUtc\":\"", "\"startUtc\":\"9999-12-31T23:59:59.9999999Z\",\"x\":\"", "startUtc")]
    [InlineData("\"startUtc\":\"", "\"startUtc\":\"2026-12-23T16:11:17\",\"x\":\"", "startUtc")]
    [InlineData("\"frameCount\":", "\"frameCount\":99,\"x\":", "frameCount")]
    [InlineData("\"keys\":[\"None\"", "\"keys\":[\"Count\"", "key list")]
    [InlineData("\"keys\":[\"None\"", "\"keys\":[\"1\"", "key list")]
    public void AValueNoRecordedSessionHoldsIsRefusedNamingIt(string from, string to, string named)
    {
        using var dir = new TempFolder();
        var e = Refusal(dir, ReplaceFirst(Recording, from, to));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("1e309")]
    [InlineData("-1e309")]
    [InlineData("-2000000")]
    [InlineData("2000000")]
    public void APointerOrStickNumberOutOfRangeIsRefused(string number)
    {
        using var dir = new TempFolder();
        // the first input run's pointer x, then a stick
        var text = Regex.Replace(Recording, @"""input"":\[\[(\d+),(\d+),([^,]+),", m => $"\"input\":[[{m.Groups[1].Value},{m.Groups[2].Value},{number},");
        // The pattern puts the entry's first two numbers back and changes only the third. Had it
        // matched nothing, the recording would still be valid and Refusal would fail because Load
        // did not throw.
        Assert.Contains("input entry 0", Refusal(dir, text).Message);
    }

    [Fact]
    public void AFileOverTheLimitIsRefusedWithoutReadingIt()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "sparse.qtr");
        // 3 GiB is 3,221,225,472 bytes, more than an int can count, so the L is needed here and
        // the size check has to work on a long.
        using (var f = File.Create(path)) f.SetLength(3L * 1024 * 1024 * 1024); // sparse: no disk used
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, World.DefaultAppVersion));
        Assert.Contains("at most", e.Message);
    }

    /// <summary>
    /// Both devices give bytes without end, so reading to the end would not return. The refusal has
    /// to come from the kind of file, not from its content.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void ADeviceIsRefusedBeforeItIsRead(string device)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(device, World.DefaultAppVersion));
        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public async Task APipeIsRefusedInsteadOfWaitedOn()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "pipe.qtr");
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!) await mkfifo.WaitForExitAsync();
        // Opening a pipe that has no writer blocks. Load therefore runs on another thread, and the
        // race against a 20 second delay turns a hang into a failed assertion instead of a stuck
        // test run.
        var load = Task.Run(() => ReplayFile.Load(path, World.DefaultAppVersion));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
        var e = await Assert.ThrowsAsync<ReplayFileException>(() => load);
        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public void WhatTheFileSaysIsQuotedEscapedAndCutToOneShortLine()
    {
        using var dir = new TempFolder();
        // An escape sequence of the kind that sets a terminal's title, followed by a million
        // digits. Printed raw it would act on the terminal, and printed whole it would flood it.
        string version = "\u001b]0;owned\u0007" + new string('9', 1_000_000);
        // JSON does not allow raw control characters in a string, so they are written here as
        // escapes. Loading turns them back into real characters, and the message has to escape
        // them afresh.
        var e = Refusal(dir, Recording.Replace("\"version\":\"" + World.DefaultAppVersion + "\"", "\"version\":\"" + version.Replace("\u001b", "\\u001b").Replace("\u0007", "\\u0007") + "\""));
        Assert.Contains("\\u001B]0;owned\\u0007", e.Message);
        Assert.DoesNotContain('\u001b', e.Message);
        Assert.True(e.Message.Length < 400, $"{e.Message.Length} characters");
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void ReplayingWithRecordWritesThePartPlayedAgain()
    {
        using var dir = new TempFolder();
        string again = Path.Combine(dir.Path, "again.qtr"), cut = Path.Combine(dir.Path, "cut.qtr");
        // Both runs play the same recording while recording it again; the second stops after 500
        // frames. The copy must match in runs, profile and start time, since a replay starts from
        // these.
        Assert.Equal(0, HeadlessRun.Run(GameOptions.Parse(["--headless", "--replay", CommittedRecording, "--record", again]), TextWriter.Null));
        Assert.Equal(0, HeadlessRun.Run(GameOptions.Parse(["--headless", "--replay", CommittedRecording, "--record", cut, "--frames", "500"]), TextWriter.Null));

        var original = ReplayFile.Load(CommittedRecording, World.DefaultAppVersion);
        var whole = ReplayFile.Load(again, World.DefaultAppVersion);
        Assert.Equal(original.FrameCount, whole.FrameCount);
        Assert.Equal(original.Runs, whole.Runs);
        Assert.Equal(original.Profile, whole.Profile);
        Assert.Equal(original.StartUtc, whole.StartUtc);
        Assert.Equal(500, ReplayFile.Load(cut, World.DefaultAppVersion).FrameCount);
    }

    private static ReplayFileException Refusal(TempFolder dir, string text)
    {
        string path = Path.Combine(dir.Path, "bad.qtr");
        File.WriteAllText(path, text);
        // Assert.Throws accepts this exact exception type only, so a JSON or IO exception that
        // escapes from Load fails the test.
        return Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, World.DefaultAppVersion));
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check an edit that no longer matches the recording would leave it valid,
        // and the failure would not say why.
        Assert.True(at >= 0, $"the recording holds no {from}");
        return text[..at] + to + text[(at + from.Length)..];
    }
}

/*
 * Feeds output flags through GameOptions.Parse into StartChecks.Problem, which gives null when the
 * paths may be used and otherwise a message that opens with the offending flag. The refusal test
 * lays out a folder holding a settings file, a pipe, a link and a replay, then points one flag at
 * a hazard. The other test shows that ordinary paths pass. Neither starts a run.
 */
using System.Diagnostics;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

/// <summary>Every file a run writes is checked before the run: never the player's files, never a pipe, a link or the replay played.</summary>
public sealed class OutputPathChecksTests
{
    /// <summary>
    /// The row with "./" shows that a path is recognised however it is spelled.
    /// </summary>
    public static TheoryData<string, string, string> Hazards() => new()
    {
        // flag, the file named (under the data folder "d" or beside it), what the refusal says
        { "--report", "d/settings.json", "settings store" },
        { "--record", "d/settings.json.bak", "previous copy" },
        { "--frame-log", "d/analytics.jsonl", "analytics log" },
        { "--report", "d/quarrytide.lock", "lock" },
        { "--record", "d/quarrytide.log", "the game's log" },
        { "--screenshot", "d/./settings.json", "settings store" },
        { "--report", "pipe", "not a regular file" },
        { "--frame-log", "pipe", "not a regular file" },
        { "--record", "link", "link" },
        { "--report", "d", "folder" },
        { "--record", "played.qtr", "replay being played" },
        { "--report", "played.qtr", "replay being played" },
        { "--record", "same.json", "also the --report file" },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void AnOutputThatWouldHarmAFileOrHangIsRefusedBeforeTheRun(string flag, string name, string said)
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "d");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        // Opening a pipe for writing can block until a reader comes, so the check has to recognise
        // it without waiting on it. The mkfifo command must exist on the machine running the
        // tests.
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", Path.Combine(dir.Path, "pipe")) { UseShellExecute = false })!) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(dir.Path, "link"), Path.Combine(data, "settings.json"));
        string played = Path.Combine(dir.Path, "played.qtr");
        File.WriteAllText(played, "{}");
        string path = Path.Combine(dir.Path, name);
        var args = new List<string> { "--data-dir", data, "--replay", played };
        // The other flags get a report at same.json, which is what the last hazard row collides
        // with. When the tested flag is --report itself, this would pass it twice.
        if (flag != "--report") args.AddRange(["--report", Path.Combine(dir.Path, "same.json")]);
        args.AddRange([flag, path]);
        var options = GameOptions.Parse(args);

        string? problem = StartChecks.Problem(options);
        Assert.NotNull(problem);
        Assert.StartsWith(flag, problem);
        Assert.Contains(said, problem);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [Fact]
    public void OrdinaryOutputsPassAndTheCheckLeavesNothingBehind()
    {
        using var dir = new TempFolder();
        string existing = Path.Combine(dir.Path, "r.json");
        File.WriteAllText(existing, "old");
        var options = GameOptions.Parse(["--data-dir", Path.Combine(dir.Path, "d"), "--report", existing, "--record", Path.Combine(dir.Path, "new", "run.qtr"),
            "--frame-log", Path.Combine(dir.Path, "f.tsv"), "--screenshot", Path.Combine(dir.Path, "s.png")]);
        Assert.Null(StartChecks.Problem(options));
        Assert.Equal("old", File.ReadAllText(existing));
        // GetFiles leaves folders out, so this shows that no probe file remains.
        Assert.Equal(new[] { existing }, Directory.GetFiles(dir.Path));
        // This call throws if the folder is missing, so the check must have created "new" and left
        // it empty.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dir.Path, "new")));
    }
}

/*
 * Checks which links are let through to the system and in what form they are handed over. The
 * openers under test take a delegate in place of a real process start, so a test can read the
 * start info without launching anything. A refused link must give false, start nothing and leave a
 * warning in the log. The last test covers the opener a world supplies when no host has set one.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Quarrytide.Engine.Tests.Platform;

public class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly DebugLog _log = new();

    /// <summary>
    /// Returning true stands for a successful start, so a false result from Open must come from the
    /// opener's own checks.
    /// </summary>
    private ProcessUrlOpener Opener() => new(info => { _started.Add(info); return true; }, _log);

    [Theory]
    [InlineData("market://details?id=com.quarrytide.game")]
    [InlineData("mailto:a@b.example?subject=Hi%20there&body=x")]
    [InlineData("https://example.com/a?b=1&c=$(whoami);rm")]
    public void AnAllowedLinkGoesToTheOpenerAsItsOneArgumentWithoutAShell(string url)
    {
        Assert.True(Opener().Open(url));
        var info = Assert.Single(_started);
        Assert.Equal(ProcessUrlOpener.DefaultOpener, info.FileName);
        Assert.False(info.UseShellExecute);
        // Each item of ArgumentList reaches the program as one argument, and with no shell in
        // between the $(whoami);rm part stays plain text.
        Assert.Equal(new[] { url }, info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https:")]
    [InlineData("https://example.com/a b")]
    [InlineData("mailto:a@b.example\n--version")]
    [InlineData("xmarket://details")]
    [InlineData("https://exam\u200Bple.com")]
    [InlineData("https://example.com/\u202Egpj.exe")]
    [InlineData("https://example.com/\u2066x")]
    [InlineData("https://example.com/\u0085")]
    [InlineData("https://example.com/\uFEFF")]
    public void AnyOtherLinkIsRefusedAndNothingStarts(string url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        // xUnit builds a new test object for each case, so the single warning belongs to this
        // link.
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void ARefusedLinkIsLoggedOnOneLineWithItsControlsShown()
    {
        Assert.False(Opener().Open("javascript:\u001b[2J\nFAKE LINE\0\u202E"));
        var line = Assert.Single(_log.Entries).Text;
        Assert.Contains("\\u001B[2J\\u000AFAKE LINE\\u0000\\u202E", line);
        // U+202E sorts far above the space character, so the control range check would miss it and
        // it is named separately.
        Assert.DoesNotContain(line, c => c < ' ' || c == '\u202E');
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Start throws Win32Exception when the program can't be found; the opener has to turn that
        // into a false result and a log entry that isn't an error.
        var opener = new ProcessUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"), _log);
        Assert.False(opener.Open("https://example.com"));
        Assert.Contains(_log.Entries, e => e.Text.Contains("no xdg-open"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData(HostOs.Linux, ProcessUrlOpener.DefaultOpener)]
    [InlineData(HostOs.MacOS, ProcessUrlOpener.MacOpener)]
    public void EachUnixSystemHandsTheLinkToItsOwnOpenerAsOneArgument(HostOs os, string program)
    {
        var opener = ProcessUrlOpener.ForSystem(os, info => { _started.Add(info); return true; }, _log);
        Assert.True(opener.Open("https://example.com/a?b=$(id)"));
        var info = Assert.Single(_started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/a?b=$(id)" }, info.ArgumentList);
    }

    [Fact]
    public void WindowsHandsAnAllowedLinkToTheShellAndRefusesTheRest()
    {
        var opener = ProcessUrlOpener.ForSystem(HostOs.Windows, info => { _started.Add(info); return true; }, _log);
        Assert.False(opener.Open("file:///C:/Windows/System32/calc.exe"));
        Assert.True(opener.Open("mailto:a@b.example?subject=Hi"));
        var info = Assert.Single(_started);
        Assert.True(info.UseShellExecute);
        // With shell execution the link itself is the file name, and the shell picks the program
        // registered for its scheme.
        Assert.Equal("mailto:a@b.example?subject=Hi", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void AWorldWithoutAHostOpenerRecordsTheAllowedLinksOnly()
    {
        var world = new World();
        var opener = UrlOpeners.Of(world);
        Assert.True(opener.Open("mailto:a@b.example"));
        Assert.False(opener.Open("http://example.com"));
        Assert.Same(opener, UrlOpeners.Of(world));
        // The http link was refused, so it must be missing from the recorded list as well.
        Assert.Equal(new[] { "mailto:a@b.example" }, Assert.IsType<RecordingUrlOpener>(opener).Opened);
    }
}

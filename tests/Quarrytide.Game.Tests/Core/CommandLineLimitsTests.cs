/*
 * Checks that bad command line values are caught before a game starts. GameOptions.Parse throws an
 * ArgumentException for numbers outside their type's range, while StartChecks.Problem looks at
 * paths and returns a message, or null when the run can go ahead. The cases under /proc need
 * Linux, where that file system refuses new files and folders.
 */
using Quarrytide.Game.Tests.TestSupport;
namespace Quarrytide.Game.Tests.Core;

/// <summary>Numbers and places on the command line that cannot work are refused before the run starts.</summary>
public class CommandLineLimitsTests
{
    /// <summary>
    /// Several values would look valid if cut to 32 bits: 4294967297 would become 1 and 4294967296
    /// would become 0. Others lie one past the limit, such as 2147483648 for an int and
    /// 9223372036854775808 for the 64-bit frame count.
    /// </summary>
    [Theory]
    [InlineData("--levels", "4294967297")]
    [InlineData("--levels", "2147483648")]
    [InlineData("--level", "3000000000")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "-2147483649")]
    [InlineData("--shop", "4294967296")]
    [InlineData("--chest", "2147483648")]
    [InlineData("--frames", "9223372036854775808")]
    public void ANumberOutOfRangeIsAUsageError(string flag, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(new[] { "--headless", flag, value }));
        // The message has to name the flag, so the user can tell which argument was refused.
        Assert.Contains(flag, e.Message);
    }

    [Fact]
    public void TheEndsOfEachRangeAreAccepted()
    {
        var o = GameOptions.Parse(new[] { "--seed", "-2147483648", "--levels", "2147483647", "--frames", "9223372036854775807" });
        Assert.Equal((int.MinValue, int.MaxValue, long.MaxValue), (o.Seed, o.Levels, o.Frames));
    }

    [Fact]
    public void ADataFolderThatIsAFileOrCannotBeMadeIsRefused()
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "file");
        File.WriteAllText(file, "x");
        Assert.Contains("is a file", StartChecks.Problem(new GameOptions { DataDir = file }));
        // A folder cannot be created below a plain file, so this fails whatever rights the user
        // has.
        Assert.Contains("cannot be made", StartChecks.Problem(new GameOptions { DataDir = Path.Combine(file, "sub") }));
        Assert.Contains("cannot be made", StartChecks.Problem(new GameOptions { DataDir = "/proc/quarrytide" }));
        Assert.Null(StartChecks.Problem(new GameOptions { DataDir = Path.Combine(dir.Path, "new") }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReportOrPictureThatCannotBeWrittenIsRefusedAndAProbeLeavesNoFile(bool headless)
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "file");
        File.WriteAllText(file, "x");
        Assert.Contains("--report", StartChecks.Problem(new GameOptions { Headless = headless, Report = Path.Combine(file, "r.json") }));
        Assert.Contains("--report", StartChecks.Problem(new GameOptions { Headless = headless, Report = "/proc/r.json" }));
        // The picture path matters only with a window: the same bad path gives a problem when
        // headless is false and null when it is true.
        Assert.Equal(!headless, StartChecks.Problem(new GameOptions { Headless = headless, Screenshot = "/proc/a.png" }) != null);
        // The folder "out" does not exist yet, and that must not count as a problem. The check may
        // try the place out but must not leave the report file behind.
        string fine = Path.Combine(dir.Path, "out", "r.json");
        Assert.Null(StartChecks.Problem(new GameOptions { Headless = headless, Report = fine }));
        Assert.False(File.Exists(fine));
    }
}

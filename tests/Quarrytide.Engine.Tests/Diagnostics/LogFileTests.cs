/*
 * Writes real log files into a temporary folder that each test gets for itself and Dispose
 * deletes, and checks their stamps, their roll-over and the null given for an empty folder name.
 */
namespace Quarrytide.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qt-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void EveryLogLineGoesToTheFileStampedIncludingThoseBeforeItWasAttached()
    {
        var log = new DebugLog();
        log.Info("early");
        using (var file = LogFile.Open(_folder, () => new DateTime(2026, 5, 6, 7, 8, 9))!)
        {
            log.AttachFile(file);
            log.Warning("later");
        }
        Assert.Equal(new[] { "2026-05-06 07:08:09 early", "2026-05-06 07:08:09 [Warning] later" },
            File.ReadAllLines(Path.Combine(_folder, LogFile.FileName)));
    }

    [Fact]
    public void AFullLogBecomesTheOneOlderCopyAndTheFilesStaySmall()
    {
        string line = new('x', 1000);
        // About three times MaxBytes goes in, so the log fills up more than once and a second
        // older copy would show.
        using (var file = LogFile.Open(_folder)!)
            for (int i = 0; i < 3 * LogFile.MaxBytes / 1000; i++) file.WriteLine(line);
        var files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { LogFile.FileName, LogFile.FileName + ".1" }, files);
        // The 2000 leaves room for one line of 1000 characters with its stamp that crosses the
        // limit.
        foreach (var f in Directory.GetFiles(_folder)) Assert.True(new FileInfo(f).Length <= LogFile.MaxBytes + 2000);
    }

    [Fact]
    public void NoFolderGivesNoLogFile() => Assert.Null(LogFile.Open(""));
}

/*
 * Checks the lock that keeps two running copies from using one data folder. TryTake has three
 * outcomes: a lock that is held, a result with HeldElsewhere set when another taker has it, and
 * null when the folder cannot be used. Disposing the lock releases it but leaves its file behind.
 */
namespace Quarrytide.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; TryTake has to create the folder, or the file written into it
    /// below would fail.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { if (Directory.Exists(_folder)) Directory.Delete(_folder, true); }

    [Fact]
    public void ASecondTakerIsToldTheFolderIsHeldAndChangesNothing()
    {
        using var first = DataFolderLock.TryTake(_folder);
        Assert.NotNull(first);
        Assert.False(first!.HeldElsewhere);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "saved");
        // Name, write time and length are recorded for each file, sorted because GetFiles promises
        // no order.
        var before = Directory.GetFiles(_folder).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).OrderBy(x => x.f).ToArray();

        using var second = DataFolderLock.TryTake(_folder);

        Assert.True(second!.HeldElsewhere);
        var after = Directory.GetFiles(_folder).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).OrderBy(x => x.f).ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void AReleasedLockAndALeftoverLockFileDoNotBlockTheNextStart()
    {
        DataFolderLock.TryTake(_folder)!.Dispose();
        // The lock file's mere existence must not count as being held.
        Assert.True(File.Exists(Path.Combine(_folder, DataFolderLock.FileName))); // what a killed copy leaves
        using var next = DataFolderLock.TryTake(_folder);
        Assert.False(next!.HeldElsewhere);
    }

    [Fact]
    public void NoFolderMeansNoLockRatherThanAFailure()
    {
        Assert.Null(DataFolderLock.TryTake(""));
        // A path that names a plain file cannot serve as a folder, so TryTake gives null here
        // instead of throwing.
        var file = Path.Combine(Path.GetTempPath(), "qt-lock-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try { Assert.Null(DataFolderLock.TryTake(file)); }
        finally { File.Delete(file); }
    }
}

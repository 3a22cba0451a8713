/*
 * Runs OutputFile.Write in a temporary folder with callbacks that succeed or throw, and checks
 * that the target ends up either whole or as it was, with nothing else left beside it.
 */
namespace Quarrytide.Engine.Tests.Files;

public sealed class OutputFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarrytide-output-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void AWriteThatFailsMidwayLeavesThePreviousFileAndNoTemporaryOne()
    {
        string path = Path.Combine(_dir, "r.json");
        File.WriteAllText(path, "before");
        // The callback's own exception has to reach the caller, after part of the new content has
        // already been written.
        Assert.Throws<IOException>(() => OutputFile.Write(path, s =>
        {
            s.Write("half"u8);
            throw new IOException("No space left on device");
        }));
        Assert.Equal("before", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir));
    }

    [Fact]
    public void AWriteThatFailsOnANewFileLeavesNoFileAtAll()
    {
        string path = Path.Combine(_dir, "sub", "new.qtr");
        Assert.Throws<IOException>(() => OutputFile.Write(path, _ => throw new IOException("No space left on device")));
        // The folder "sub" is made by Write itself and stays after the failure; only its content
        // must be gone.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_dir, "sub")));
    }

    [Fact]
    public void AWriteReplacesAPipeInsteadOfBlockingOnIt()
    {
        string path = Path.Combine(_dir, "pipe");
        SpecialFiles.MakePipe(path);
        // Opening a pipe for writing waits for a reader, and there is none here, so writing
        // straight to the path would hang the test.
        OutputFile.Write(path, s => s.Write("whole"u8));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(path));
        Assert.Equal("whole", File.ReadAllText(path));
    }

    [Fact]
    public void WithoutOverwriteAnExistingFileIsRefusedAndKept()
    {
        string path = Path.Combine(_dir, "taken.qtr");
        File.WriteAllText(path, "mine");
        Assert.Throws<IOException>(() => OutputFile.Write(path, s => s.Write("theirs"u8), overwrite: false));
        Assert.Equal("mine", File.ReadAllText(path));
        // The refused content must not stay behind under another name either.
        Assert.Single(Directory.GetFiles(_dir));
    }
}

/*
 * Asks FileProbe about real files, links, a pipe and a device, mostly in a temporary folder made
 * for each test, so the tests need a system with mkfifo, ln and /dev/zero.
 */
namespace Quarrytide.Engine.Tests.Files;

public sealed class FileProbeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarrytide-probe-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void EachKindOfFileIsToldApartWithoutOpeningIt()
    {
        string file = Path.Combine(_dir, "file"), pipe = Path.Combine(_dir, "pipe"), link = Path.Combine(_dir, "link");
        File.WriteAllText(file, "");
        SpecialFiles.MakePipe(pipe); // opening it would block
        File.CreateSymbolicLink(link, file);

        Assert.Equal(FileKind.Regular, FileProbe.KindOf(file));
        Assert.Equal(FileKind.Other, FileProbe.KindOf(pipe));
        // The link points at a regular file, so following it would give Regular here.
        Assert.Equal(FileKind.Link, FileProbe.KindOf(link));
        Assert.Equal(FileKind.Directory, FileProbe.KindOf(_dir));
        Assert.Equal(FileKind.Other, FileProbe.KindOf("/dev/zero"));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(Path.Combine(_dir, "none")));
        // A path that runs through a regular file counts as missing and is no error.
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(Path.Combine(file, "under-a-file")));
    }

    [Fact]
    public void TwoPathsToOneFileAreTheSamePlaceWhicheverWayTheyGetThere()
    {
        string file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, "{}");
        string hard = Path.Combine(_dir, "hard"), dirLink = Path.Combine(_dir, "via");
        File.CreateSymbolicLink(dirLink, _dir);
        // A hard link has no target to follow; only the identity of the file behind both names
        // shows they are one.
        using (var ln = System.Diagnostics.Process.Start("ln", new[] { file, hard })) ln.WaitForExit();

        Assert.True(FileProbe.SamePlace(hard, file));
        Assert.True(FileProbe.SamePlace(Path.Combine(dirLink, "settings.json"), file));
        // new.json does not exist, so the answer has to come from its name and its folder, reached
        // once through the link.
        Assert.True(FileProbe.SamePlace(Path.Combine(dirLink, "new.json"), Path.Combine(_dir, "new.json")));
        Assert.True(FileProbe.SamePlace(Path.Combine(_dir, ".", "settings.json"), file));
        Assert.False(FileProbe.SamePlace(Path.Combine(_dir, "other.json"), file));
    }
}

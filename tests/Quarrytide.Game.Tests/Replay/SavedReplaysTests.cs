/*
 * Checks the names and places of replays saved from a session, and the cases in which saving is
 * refused. Recorder makes a recording of a known length, which SavedReplays.Save writes below the
 * data folder it is given; the last test calls ReplayFile.Save directly. Where a save is refused,
 * the tests also look at the disk to see that nothing was written or changed.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Replay;

public sealed class SavedReplaysTests
{
    /// <summary>
    /// Records the same untouched input once per frame, so the frame count in the file and in its
    /// name equals the argument.
    /// </summary>
    private static ReplayRecorder Recorder(int frames)
    {
        var recorder = new ReplayRecorder(new ReplayDocument { Version = World.DefaultAppVersion, StartUtc = DateTime.UtcNow });
        var input = new InputState();
        for (int i = 0; i < frames; i++) recorder.Record(input);
        return recorder;
    }

    [Fact]
    public void SavingTwiceAtTheSameMomentKeepsBothFiles()
    {
        using var dir = new TempFolder();
        var recorder = Recorder(30);
        // The name is built from the level in three digits and the frame count in seven, so two
        // equal saves clash and the second gets "-2". The returned path is relative to the data
        // folder and has to be joined to it before loading.
        string first = SavedReplays.Save(recorder, dir.Path, 3);
        string second = SavedReplays.Save(recorder, dir.Path, 3);
        Assert.Equal(Path.Combine("replays", "level-003-frame-0000030.qtr"), first);
        Assert.Equal(Path.Combine("replays", "level-003-frame-0000030-2.qtr"), second);
        foreach (var name in new[] { first, second })
            Assert.Equal(30, ReplayFile.Load(Path.Combine(dir.Path, name), World.DefaultAppVersion).FrameCount);
    }

    [Fact]
    public void AReplaysFolderThatIsALinkIsNotFollowedOutOfTheDataFolder()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        // The link leads to a folder that exists, so merely asking whether the directory is there
        // would let the save through.
        File.CreateSymbolicLink(Path.Combine(dir.Path, SavedReplays.FolderName), outside.Path);
        var e = Assert.Throws<IOException>(() => SavedReplays.Save(Recorder(5), dir.Path, 1));
        Assert.Contains("link", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
    }

    [Fact]
    public void AReplaysEntryThatIsAFileIsLeftAlone()
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, SavedReplays.FolderName);
        File.WriteAllText(file, "mine");
        Assert.Throws<IOException>(() => SavedReplays.Save(Recorder(5), dir.Path, 1));
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void AReplayTooLongToPlayBackIsNotWrittenAtAll()
    {
        using var dir = new TempFolder();
        var doc = new ReplayDocument { Version = World.DefaultAppVersion, StartUtc = DateTime.UtcNow };
        // Each run is within the limit by itself; only the sum is one step over. The check must
        // add up the runs, and do so before a file, even a temporary one, is created.
        doc.Runs.Add(new InputRun(default, (int)ReplayLimits.MaxSteps));
        doc.Runs.Add(new InputRun(default, 1));
        string path = Path.Combine(dir.Path, "long.qtr");
        Assert.Throws<IOException>(() => ReplayFile.Save(doc, path));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }
}

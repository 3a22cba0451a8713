/*
 * Checks that SettingsStore keeps its content through reopening, interrupted writes, damage and
 * slow or full disks. A set changes the value in memory at once and hands the save to a background
 * write, which fills a temporary stream, calls BeforeReplace and then swaps the new file in,
 * keeping the old one as the previous copy. The tests break or hold that path through
 * WrapTempStream and BeforeReplace. WaitForWrites must come before a test reads the disk, and
 * opening a second store on the same folder shows what the disk holds.
 */
namespace Quarrytide.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarrytide-store-").FullName;
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Passes the first failAfter bytes to the inner stream and then throws, which leaves a
    /// truncated temporary file as an interrupted write would.
    /// </summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        private int _written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => inner.SetLength(value);
        /// <summary>
        /// Routed through the span overload so that both ways of writing share one byte count.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With failAfter 10, a write of 6 bytes passes whole. A following write of 8 finds
            // room for 4, passes those, raises the count to 14 and throws. Exactly 10 bytes in
            // total do not throw.
            int room = Math.Max(0, failAfter - _written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            _written += buffer.Length;
            if (_written > failAfter) throw new IOException("disk pulled out mid-write");
        }
    }

    [Fact]
    public void ValuesSurviveReopening()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Sound", 0);
        store.SetString("DavuvIdove", "{\"a\":1}");
        store.WaitForWrites();
        var again = SettingsStore.Open(_dir);
        // The default of 1 differs from the stored 0, so a lost value would be noticed; Music was
        // never set and does return its default.
        Assert.Equal(0, again.GetInt("Sound", 1));
        Assert.Equal("{\"a\":1}", again.GetString("DavuvIdove"));
        Assert.Equal(1, again.GetInt("Music", 1));
    }

    [Fact]
    public void AWriteInterruptedMidwayLeavesThePreviousContentReadable()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Level", 4);
        store.WaitForWrites();
        var log = new DebugLog();
        store.Log = log;
        // Set only after the first save has landed, so the failure hits the write of 5 and the
        // good file with 4 already exists.
        store.WrapTempStream = s => new FailingStream(s, 10);
        store.SetInt("Level", 5);
        store.WaitForWrites();
        Assert.Equal(1, log.ErrorCount);

        Assert.Equal(4, SettingsStore.Open(_dir).GetInt("Level"));
    }

    [Fact]
    public void ACrashJustBeforeTheSwapLeavesThePreviousContentReadable()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Level", 4);
        store.WaitForWrites();
        // Here the temporary file is complete and only the swap is missing, so the live file must
        // still hold 4.
        store.BeforeReplace = () => throw new IOException("power cut");
        store.SetInt("Level", 5);
        store.WaitForWrites();
        Assert.Equal(4, SettingsStore.Open(_dir).GetInt("Level"));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndThePreviousCopyIsUsed()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Level", 4);
        store.WaitForWrites();
        // The second finished save turns the file with 4 into the previous copy, which is what the
        // reopened store falls back to once the live file with 6 is ruined.
        store.SetInt("Level", 6);
        store.WaitForWrites();
        string live = Path.Combine(_dir, SettingsStore.FileName);
        File.WriteAllText(live, "{ this is not json");

        var log = new DebugLog();
        var reopened = SettingsStore.Open(_dir, log);
        Assert.Equal(4, reopened.GetInt("Level"));
        var aside = Assert.Single(reopened.SetAside);
        Assert.Equal("{ this is not json", File.ReadAllText(aside));
        Assert.True(log.ErrorCount > 0);
    }

    [Fact]
    public void AnEditedFileFailsItsChecksumAndWithNoCopyTheStoreStartsEmpty()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 10);
        store.WaitForWrites();
        string live = Path.Combine(_dir, SettingsStore.FileName);
        // The text is still well-formed, so only the checksum can reveal the edit. A single save
        // was made, so there is no previous copy to fall back to.
        File.WriteAllText(live, File.ReadAllText(live).Replace("10", "99999"));

        var reopened = SettingsStore.Open(_dir);
        Assert.False(reopened.HasKey("Gold"));
        Assert.Equal("started empty", reopened.LoadReport);
        // Saving again must not remove the file that was set aside.
        reopened.SetInt("Gold", 1);
        Assert.True(File.Exists(reopened.SetAside[0]));
    }

    [Fact]
    public void ASaveReturnsWhileTheDiskIsStillAtItAndLandsOnceTheDiskIsDone()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Level", 4);
        store.WaitForWrites();
        using var disk = new ManualResetEventSlim();
        // The write now stops just before the swap until the event is set. Calling WaitForWrites
        // before disk.Set would therefore hang the test.
        store.BeforeReplace = disk.Wait;

        store.SetInt("Level", 5); // returns although the write cannot finish yet
        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal(4, SettingsStore.Open(_dir).GetInt("Level"));

        disk.Set();
        store.WaitForWrites();
        Assert.Equal(5, SettingsStore.Open(_dir).GetInt("Level"));
    }

    [Fact]
    public void SavesAskedForWhileOneIsWrittenLeaveTheNewestOnDiskAndTheOneWrittenAsItsCopy()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Level", 1);
        store.WaitForWrites();
        using var disk = new ManualResetEventSlim();
        int replaced = 0;
        store.BeforeReplace = () => { replaced++; disk.Wait(); };
        // If the writer picks up 2 and blocks, 3 and 4 are superseded while waiting and only 5 is
        // written next: two swaps, with 2 as the copy. If it starts only once 5 is set, there is
        // one swap and the copy holds 1. Timing decides, hence the ranges checked below.
        for (int level = 2; level <= 5; level++) store.SetInt("Level", level);
        disk.Set();
        store.Flush();

        Assert.Equal(5, SettingsStore.Open(_dir).GetInt("Level"));
        // Without the live file, opening falls back to the previous copy and so reveals which save
        // was written before the last.
        File.Delete(Path.Combine(_dir, SettingsStore.FileName));
        int previous = SettingsStore.Open(_dir).GetInt("Level");
        // the disk only moves forward: whatever was written before the last is an earlier save
        Assert.InRange(previous, 1, 4);
        Assert.InRange(replaced, 1, 2); // the save being written, then only the newest of those that waited
        // Counts the saves asked for, one before the loop and four in it, not the files written.
        Assert.Equal(5, store.SaveCount);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void AFailedSaveIsKnownOnceItsWriteEndsAndFlushTriesAgain()
    {
        var log = new DebugLog();
        var store = SettingsStore.Open(_dir, log);
        bool full = true;
        store.BeforeReplace = () => { if (full) throw new IOException("No space left on device"); };
        store.SetInt("Level", 2);
        store.WaitForWrites();
        Assert.Contains("No space left", store.SaveProblem);

        full = false;
        // No value has changed since the failure, so Flush itself must write the unsaved content
        // again, wait for it and clear the problem.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, SettingsStore.Open(_dir).GetInt("Level"));
        Assert.Equal(1, log.ErrorCount);
    }
}

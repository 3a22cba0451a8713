/*
 * Checks that SettingsStore opens and keeps working when its file or folder is damaged,
 * unreadable, of the wrong kind or not writable. Each test puts the bad condition in place, opens
 * the store and looks at what was loaded, what was set aside and what was logged. Content that can
 * be judged bad is set aside, while a file that merely cannot be read is left untouched and saves
 * over it are refused. Values set in memory stay usable even when they cannot be saved.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Quarrytide.Engine.Tests.Storage;

/// <summary>Files and folders the player (or the machine) got wrong: each costs as little as it can.</summary>
public sealed class SettingsStoreHostileFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarrytide-hostile-").FullName;
    private string Live => Path.Combine(_dir, SettingsStore.FileName);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>A store file with these raw entries and a checksum that matches them.</summary>
    private void WriteStoreFile(string path, string rawEntries)
    {
        // The checksum is the lowercase hex SHA-256 of the entries' exact text. It has to match,
        // or the file would be rejected as a whole before a single bad entry could be tested.
        string sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawEntries)));
        File.WriteAllText(path, $"{{\"format\":1,\"checksum\":\"{sum}\",\"entries\":{rawEntries}}}");
    }

    [Theory]
    [InlineData("{\"Sound\":1,\"Bad\":\"\\udc00\",\"DavuvIdove\":\"{}\"}")]
    [InlineData("{\"Sound\":1,\"\\udc00\":\"x\",\"DavuvIdove\":\"{}\"}")]
    [InlineData("{\"Sound\":1,\"Bad\":\"a\\ud800b\",\"DavuvIdove\":\"{}\"}")]
    public void ATextThatIsNotUnicodeCostsOnlyItsOwnEntry(string entries)
    {
        // The rows hold a lone low surrogate as a value, the same as a key, and a lone high
        // surrogate inside a text. Each is a valid JSON escape but no valid Unicode, and the
        // entries on both sides must still load.
        WriteStoreFile(Live, entries);
        var log = new DebugLog();
        var store = SettingsStore.Open(_dir, log);
        Assert.Equal("loaded", store.LoadReport);
        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal("{}", store.GetString("DavuvIdove"));
        Assert.False(store.HasKey("Bad"));
        var copy = Assert.Single(store.SetAside);
        // The live file stays in place and the set-aside file is a copy of it, so the dropped
        // entry can still be recovered.
        Assert.Equal(File.ReadAllText(Live), File.ReadAllText(copy));
        Assert.Equal(1, log.ErrorCount);
    }

    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    public void AFileThatMayNotBeReadIsNeitherSetAsideNorOverwritten(Type failure)
    {
        // Root reads any file whatever its mode, so the permission error is injected through the reader.
        var first = SettingsStore.Open(_dir);
        // Waiting after each save makes both reach the disk, leaving 8 in the live file and 7 in
        // the previous copy.
        first.SetInt("Level", 7);
        first.WaitForWrites();
        first.SetInt("Level", 8);
        first.WaitForWrites();
        byte[] before = File.ReadAllBytes(Live);
        var log = new DebugLog();
        // Only reads of the live file fail; the previous copy is read from disk as usual.
        var store = SettingsStore.Open(_dir, log, file => file == Live ? throw (Exception)Activator.CreateInstance(failure, "Permission denied")! : File.ReadAllBytes(file));

        Assert.Empty(store.SetAside);
        Assert.Equal(7, store.GetInt("Level")); // the previous copy is played, not a new player
        store.SetInt("Level", 9);
        store.SetInt("Level", 10);
        // The live file may hold good data nobody could read, so both saves are refused and its
        // bytes stay the same.
        Assert.Equal(before, File.ReadAllBytes(Live));
        Assert.Equal(2, store.FailedSaves);
        Assert.Contains("cannot be read", store.SaveProblem);
        Assert.Equal(2, log.ErrorCount); // the finding and the first refused save
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.Contains("unreadable"));
    }

    [Fact]
    public async Task APipeAsTheSettingsFileDoesNotBlockTheStart()
    {
        // Opening a named pipe for reading blocks until a writer appears, and none ever does. The
        // open therefore runs on another thread, where the time limit can end the wait. The test
        // needs the mkfifo command.
        var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", Live) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        // a blocked open would throw TimeoutException here
        var store = await Task.Run(() => SettingsStore.Open(_dir)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Single(store.SetAside);
        Assert.Equal("started empty", store.LoadReport);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    public void ALinkToADeviceIsSetAsideUnread(string device)
    {
        File.CreateSymbolicLink(Live, device);
        var store = SettingsStore.Open(_dir);
        var aside = Assert.Single(store.SetAside);
        // The link target survives, so the link itself was moved and not its content: /dev/zero
        // would never stop giving bytes and /dev/null would look like an empty file. With the link
        // gone, the save below creates an ordinary file.
        Assert.Equal(device, new FileInfo(aside).LinkTarget);
        store.SetInt("Level", 2);
        store.WaitForWrites();
        Assert.Equal(2, SettingsStore.Open(_dir).GetInt("Level"));
    }

    [Fact]
    public void AFileFarLargerThanAnyStoreIsSetAside()
    {
        // One byte over the limit is the smallest size that must be refused; SetLength reaches it
        // without the test writing any content.
        using (var fs = File.Create(Live)) fs.SetLength(SettingsFileReader.MaxBytes + 1);
        var store = SettingsStore.Open(_dir);
        Assert.Single(store.SetAside);
        Assert.Equal("started empty", store.LoadReport);
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesAStoreThatSaysItCannotSave()
    {
        string file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        var log = new DebugLog();
        // The parent of the wanted folder is a plain file, so the folder cannot be created. The
        // value is kept in memory, and the failed save is counted without waiting for a write.
        var store = SettingsStore.Open(Path.Combine(file, "quarrytide"), log);
        store.SetInt("Level", 3);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(1, store.FailedSaves);
    }

    [Fact]
    public void ARunOfFailedSavesLogsOneErrorAndASuccessClearsTheProblem()
    {
        var log = new DebugLog();
        var store = SettingsStore.Open(_dir, log);
        store.BeforeReplace = () => throw new IOException("No space left on device");
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Level", i);
            // Waiting in each round gives every save its own failed write; otherwise waiting saves
            // could merge and the count fall below five.
            store.WaitForWrites();
        }
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(5, store.FailedSaves);
        Assert.Contains("No space left", store.SaveProblem);
        store.BeforeReplace = null;
        // The first write that succeeds clears SaveProblem, and reopening shows that the newest
        // value reached the disk.
        store.SetInt("Level", 9);
        store.WaitForWrites();
        Assert.Null(store.SaveProblem);
        Assert.Equal(9, SettingsStore.Open(_dir).GetInt("Level"));
    }
}

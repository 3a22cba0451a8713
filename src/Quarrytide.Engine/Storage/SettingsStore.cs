using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quarrytide.Engine;

/// <summary>
/// Key-value store of integers and texts, kept in one file that is rewritten whole on each change:
/// write a temporary file, flush it to disk, swap it in keeping the previous copy. A checksum tells a
/// good file from a torn one; an unreadable file is moved aside, never overwritten. A change is written
/// by a worker (<see cref="SettingsWriter"/>), so the frame that asks for a save never waits for the disk;
/// <see cref="Flush"/> (quitting) and <see cref="WaitForWrites"/> wait for it.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Func<string, byte[]> _readBytes;
    private bool _dirty;
    private SettingsWriter? _writer;
    private readonly SettingsFileBuffers _buffers = new();
    private long _asked;
    private readonly List<SettingsWriter.Outcome> _outcomes = new();
    private string? _saveProblem;
    private int _failedSaves;
    // Set when writing could destroy what is there (a live file we may not read) or cannot work at all.
    private string? _savesRefused;

    private SettingsStore(string? path, DebugLog? log, Func<string, byte[]>? readBytes = null)
    {
        _path = path;
        Log = log;
        _readBytes = readBytes ?? SettingsFileReader.Read;
    }

    /// <summary>Where problems with the file are reported; may be set after loading.</summary>
    public DebugLog? Log { get; set; }
    public string? FilePath => _path;
    public string? BackupPath => _path == null ? null : _path + ".bak";
    /// <summary>What loading found, for the log and the tests.</summary>
    public string LoadReport { get; private set; } = "in memory";
    /// <summary>Files moved aside because they could not be read.</summary>
    public List<string> SetAside { get; } = new();
    /// <summary>Saves handed to the disk in this run (written, being written or failed).</summary>
    public int SaveCount { get; private set; }
    /// <summary>Why the last save did not reach the disk; null while saves succeed (as far as they are finished).</summary>
    public string? SaveProblem { get { TakeOutcomes(); return _saveProblem; } }
    /// <summary>Saves that did not reach the disk in this run (as far as they are finished).</summary>
    public int FailedSaves { get { TakeOutcomes(); return _failedSaves; } }

    // Test seams: wrap the temporary file's stream, or fail just before the swap.
    internal Func<Stream, Stream>? WrapTempStream;
    internal Action? BeforeReplace;

    public static SettingsStore InMemory() => new(null, null);

    /// <summary>Opens the store in the folder, reading the live file, else the previous copy, else starting empty.</summary>
    public static SettingsStore Open(string folder, DebugLog? log = null) => Open(folder, log, null);

    /// <summary>As <see cref="Open(string, DebugLog?)"/>, reading files through the given reader (tests inject failures).</summary>
    internal static SettingsStore Open(string folder, DebugLog? log, Func<string, byte[]>? readBytes)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            var nowhere = new SettingsStore(null, log) { _savesRefused = "no data folder could be found (HOME is not set)" };
            log?.Error("settings: " + nowhere._savesRefused + "; progress will not be saved");
            return nowhere;
        }
        var store = new SettingsStore(Path.Combine(folder, FileName), log, readBytes);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            store._savesRefused = $"the data folder {folder} cannot be made ({e.Message})";
            log?.Error("settings: " + store._savesRefused + "; progress will not be saved");
        }
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>Every whole-number entry, and every text entry: what a replay keeps of the store it started from.</summary>
    public IReadOnlyDictionary<string, int> IntEntries => _ints;
    public IReadOnlyDictionary<string, string> TextEntries => _texts;

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _texts[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
        Changed();
    }

    /// <summary>Waits for the saves on their way to the disk, then writes any change not yet there (after a failed save, for example).</summary>
    public void Flush()
    {
        WaitForWrites();
        if (!_dirty) return;
        Save();
        WaitForWrites();
    }

    /// <summary>Waits until every save asked for so far is on disk or has failed, and takes in how each ended.</summary>
    public void WaitForWrites()
    {
        _writer?.WaitIdle(TimeSpan.FromSeconds(30));
        TakeOutcomes();
    }

    private void Changed()
    {
        _dirty = true;
        Save();
    }

    private void Save()
    {
        if (_savesRefused != null) { Failed(_savesRefused); return; }
        if (_path == null) { _dirty = false; return; }
        TakeOutcomes();
        _writer ??= new SettingsWriter(WriteDurably, e => $"settings could not be saved to {_path}: {e.Message}");
        _writer.Enqueue(Serialize(), ++_asked);
        SaveCount++;
    }

    /// <summary>Takes in how the writes finished since the last look went: the log, the problem, what is still owed.</summary>
    private void TakeOutcomes()
    {
        if (_writer == null || !_writer.HasOutcomes) return;
        _writer.TakeOutcomes(_outcomes);
        foreach (var outcome in _outcomes)
        {
            if (outcome.Problem != null) { Failed(outcome.Problem); continue; }
            if (_saveProblem != null) Log?.Info($"settings: saved again after {_failedSaves} failed saves");
            _saveProblem = null;
            if (outcome.Save == _asked) _dirty = false;
        }
        _outcomes.Clear();
    }

    // One error a run of failures, so a full disk does not flood the log; the count keeps the rest.
    private void Failed(string problem)
    {
        _failedSaves++;
        if (_saveProblem == null) Log?.Error(problem);
        _saveProblem = problem;
    }

    private ArraySegment<byte> Serialize() => _buffers.Serialize(_ints, _texts);

    private void WriteDurably(ArraySegment<byte> content)
    {
        string path = _path!;
        string temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Stream s = WrapTempStream?.Invoke(fs) ?? fs;
            s.Write(content);
            s.Flush();
            fs.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        if (File.Exists(path)) File.Replace(temp, path, BackupPath!, ignoreMetadataErrors: true);
        else File.Move(temp, path);
        SyncFolder(Path.GetDirectoryName(path)!);
    }

    private enum ReadOutcome { Read, Missing, Unreadable, Inaccessible }

    private void Load()
    {
        string path = _path!;
        var live = TryRead(path, out var problem);
        if (live == ReadOutcome.Read) { LoadReport = "loaded"; return; }
        if (live == ReadOutcome.Inaccessible)
        {
            // Not corruption: the file may hold the newest progress, so leave it and write nothing over it.
            _savesRefused = $"settings file {path} cannot be read ({problem}); progress will not be saved over it";
            Log?.Error(_savesRefused);
        }
        if (live == ReadOutcome.Unreadable) MoveAside(path, problem!);
        var backup = TryRead(BackupPath!, out var backupProblem);
        if (backup == ReadOutcome.Read)
        {
            LoadReport = "loaded previous copy";
            Log?.Warning($"settings: using the previous copy {BackupPath}");
            _dirty = true; // the live file is missing or set aside: write it back on the next change
            return;
        }
        if (backup == ReadOutcome.Unreadable) MoveAside(BackupPath!, backupProblem!);
        _ints.Clear();
        _texts.Clear();
        LoadReport = live == ReadOutcome.Missing && backup == ReadOutcome.Missing ? "new" : "started empty";
    }

    private ReadOutcome TryRead(string file, out string? problem)
    {
        problem = null;
        if (!File.Exists(file) && new FileInfo(file).LinkTarget == null) return ReadOutcome.Missing;
        byte[] bytes;
        try { bytes = _readBytes(file); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ReadOutcome.Missing; }
        catch (InvalidDataException e) { problem = e.Message; return ReadOutcome.Unreadable; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadOutcome.Inaccessible;
        }
        try
        {
            problem = Parse(bytes, file);
            return problem == null ? ReadOutcome.Read : ReadOutcome.Unreadable;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Fills the store from the file's bytes; the problem when they are no settings file.</summary>
    private string? Parse(byte[] bytes, string file)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        string? problem = SettingsFileFormat.Parse(bytes, ints, texts, out int dropped);
        if (problem != null) return problem;
        _ints.Clear(); _texts.Clear();
        foreach (var (k, v) in ints) _ints[k] = v;
        foreach (var (k, v) in texts) _texts[k] = v;
        if (dropped > 0) KeepCopy(file, $"{dropped} entries hold text that is not valid Unicode and were dropped");
        return null;
    }

    /// <summary>Copies a file that was read only in part, so the dropped entries are not lost.</summary>
    private void KeepCopy(string file, string problem)
    {
        string target = FreeAsideName(file);
        try
        {
            File.Copy(file, target);
            SetAside.Add(target);
            Log?.Error($"settings file {file}: {problem}; a copy is kept as {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Error($"settings file {file}: {problem}; no copy could be kept: {e.Message}");
        }
    }

    private static string FreeAsideName(string file)
    {
        string target;
        int n = 1;
        do target = $"{file}.unreadable-{n++}"; while (File.Exists(target));
        return target;
    }

    private void MoveAside(string file, string problem)
    {
        string target = FreeAsideName(file);
        try
        {
            File.Move(file, target);
            SetAside.Add(target);
            Log?.Error($"settings file {file} could not be read ({problem}); kept aside as {target}");
        }
        catch (Exception e)
        {
            Log?.Error($"settings file {file} could not be read ({problem}) nor moved aside: {e.Message}");
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int SysOpen(string path, int flags);
    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int SysFsync(int fd);
    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int SysClose(int fd);

    /// <summary>Makes the rename itself durable; best effort, and only where the folder can be opened.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = SysOpen(folder, 0);
            if (fd < 0) return;
            SysFsync(fd);
            SysClose(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}

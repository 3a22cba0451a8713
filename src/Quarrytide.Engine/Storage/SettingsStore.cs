using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quarrytide.Engine.Storage;

/// <summary>
/// Key-value store of integers and texts, kept in one file that is rewritten whole on each change:
/// write a temporary file, flush it to disk, swap it in keeping the previous copy. A checksum tells a
/// good file from a torn one; an unreadable file is moved aside, never overwritten.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    // The file is never embedded in a page, so quotes inside stored documents stay readable.
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    private SettingsStore(string? path, DebugLog? log)
    {
        _path = path;
        Log = log;
    }

    /// <summary>Where problems with the file are reported; may be set after loading.</summary>
    public DebugLog? Log { get; set; }
    public string? FilePath => _path;
    public string? BackupPath => _path == null ? null : _path + ".bak";
    /// <summary>What loading found, for the log and the tests.</summary>
    public string LoadReport { get; private set; } = "in memory";
    /// <summary>Files moved aside because they could not be read.</summary>
    public List<string> SetAside { get; } = new();
    public int SaveCount { get; private set; }

    // Test seams: wrap the temporary file's stream, or fail just before the swap.
    internal Func<Stream, Stream>? WrapTempStream;
    internal Action? BeforeReplace;

    public static SettingsStore InMemory() => new(null, null);

    /// <summary>Opens the store in the folder, reading the live file, else the previous copy, else starting empty.</summary>
    public static SettingsStore Open(string folder, DebugLog? log = null)
    {
        Directory.CreateDirectory(folder);
        var store = new SettingsStore(Path.Combine(folder, FileName), log);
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

    /// <summary>Writes any change not yet on disk (after a failed save, for example).</summary>
    public void Flush() { if (_dirty) Save(); }

    private void Changed()
    {
        _dirty = true;
        Save();
    }

    private void Save()
    {
        if (_path == null) { _dirty = false; return; }
        try
        {
            WriteDurably(Serialize());
            _dirty = false;
            SaveCount++;
        }
        catch (Exception e)
        {
            Log?.Error($"settings could not be saved to {_path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        var entries = new MemoryStream();
        using (var w = new Utf8JsonWriter(entries, s_writerOptions))
        {
            w.WriteStartObject();
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            foreach (var (k, v) in _texts) w.WriteString(k, v);
            w.WriteEndObject();
        }
        var body = entries.ToArray();
        var file = new MemoryStream();
        using (var w = new Utf8JsonWriter(file))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteString("checksum", Checksum(body));
            w.WritePropertyName("entries");
            w.WriteRawValue(body, skipInputValidation: true);
            w.WriteEndObject();
        }
        return file.ToArray();
    }

    private void WriteDurably(byte[] content)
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

    private void Load()
    {
        string path = _path!;
        if (TryRead(path, out var problem)) { LoadReport = "loaded"; return; }
        if (problem != null) MoveAside(path, problem);
        if (TryRead(BackupPath!, out var backupProblem))
        {
            LoadReport = "loaded previous copy";
            Log?.Warning($"settings: using the previous copy {BackupPath}");
            _dirty = true; // the live file is missing or set aside: write it back on the next change
            return;
        }
        if (backupProblem != null) MoveAside(BackupPath!, backupProblem);
        _ints.Clear();
        _texts.Clear();
        LoadReport = problem == null && backupProblem == null ? "new" : "started empty";
    }

    /// <summary>True when the file was read; problem is null when it simply does not exist.</summary>
    private bool TryRead(string file, out string? problem)
    {
        problem = null;
        if (!File.Exists(file)) return false;
        try
        {
            var bytes = File.ReadAllBytes(file);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("checksum", out var sum)
                || !root.TryGetProperty("entries", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a settings file";
                return false;
            }
            if (sum.GetString() != Checksum(Encoding.UTF8.GetBytes(entries.GetRawText())))
            {
                problem = "checksum does not match (torn or edited file)";
                return false;
            }
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var e in entries.EnumerateObject())
            {
                if (e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out var i)) ints[e.Name] = i;
                else if (e.Value.ValueKind == JsonValueKind.String) texts[e.Name] = e.Value.GetString()!;
            }
            _ints.Clear(); _texts.Clear();
            foreach (var (k, v) in ints) _ints[k] = v;
            foreach (var (k, v) in texts) _texts[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    private void MoveAside(string file, string problem)
    {
        string target;
        int n = 1;
        do target = $"{file}.unreadable-{n++}"; while (File.Exists(target));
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

    private static string Checksum(byte[] body) => Convert.ToHexStringLower(SHA256.HashData(body));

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

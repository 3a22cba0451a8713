using System.Globalization;
using System.Text;

namespace Quarrytide.Engine;

/// <summary>
/// The debug log on disk, quarrytide.log in the state folder, one stamped line per entry, written through
/// at once so a crash keeps everything before it. Kept small: past <see cref="MaxBytes"/> the file becomes
/// quarrytide.log.1 (the one older copy kept) and a fresh one starts. A file that cannot be written is
/// given up quietly; the game never depends on it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "quarrytide.log";
    public const long MaxBytes = 512 * 1024;

    private readonly string _path;
    private readonly Func<DateTime> _now;
    private FileStream? _stream;

    private LogFile(string path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
    }

    public string FilePath => _path;

    /// <summary>The log in <paramref name="folder"/>, or null when none can be written there.</summary>
    public static LogFile? Open(string folder, Func<DateTime>? utcNow = null)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        var log = new LogFile(Path.Combine(folder, FileName), utcNow ?? (() => DateTime.UtcNow));
        try
        {
            Directory.CreateDirectory(folder);
            log.OpenFile();
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private void OpenFile()
    {
        if (File.Exists(_path) && new FileInfo(_path).Length >= MaxBytes) Rotate();
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Rotate() => File.Move(_path, _path + ".1", overwrite: true);

    public void WriteLine(string line)
    {
        if (_stream == null) return;
        try
        {
            if (_stream.Length >= MaxBytes)
            {
                _stream.Dispose();
                Rotate();
                _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            var bytes = Encoding.UTF8.GetBytes(_now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + line + "\n");
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

namespace Quarrytide.Engine;

/// <summary>
/// One running copy per data folder: a lock file held open with an exclusive OS lock for the whole run.
/// The system drops the lock when the process ends, however it ends, so a killed copy never blocks the
/// next start. Kept apart from the settings store: it guards the folder, not any one write.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quarrytide.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Whether another process holds the folder; when it does, nothing in the folder was touched.</summary>
    public bool HeldElsewhere { get; private init; }

    private static DataFolderLock Elsewhere => new(null) { HeldElsewhere = true };

    /// <summary>
    /// Takes the folder's lock. Returns the held lock, <see cref="HeldElsewhere"/> when another copy has it,
    /// or null when no lock can be had here (no folder, a read-only one): the run then goes on unguarded
    /// and the store says for itself whether it can save.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        string path = Path.Combine(folder, FileName);
        try
        {
            // the other copy's lock makes the open itself fail, before anything is written
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && IsLockedNow(path))
        {
            return Elsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Tells a lock held by another process from a file that cannot be opened for another reason.</summary>
    private static bool IsLockedNow(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false; // readable when nobody holds it exclusively: the first failure was something else
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

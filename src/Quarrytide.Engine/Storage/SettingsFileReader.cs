namespace Quarrytide.Engine;

/// <summary>
/// Reads a settings file only when it is a regular file of a size the game could have written: a pipe
/// would block the start and a link to a device would fill memory.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>Far above any store the game writes (a few kilobytes).</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's bytes; <see cref="InvalidDataException"/> when it is no settings file to read.</summary>
    public static byte[] Read(string file)
    {
        FileSystemInfo info = new FileInfo(file);
        if (info.LinkTarget != null) info = File.ResolveLinkTarget(file, returnFinalTarget: true) ?? info;
        if (info is not FileInfo target || !target.Exists) throw new InvalidDataException("not a regular file");
        // Pipes and devices report no size; the game never writes an empty store, so no size is no store.
        long length = target.Length;
        if (length == 0) throw new InvalidDataException("empty, or not a regular file");
        if (length > MaxBytes) throw new InvalidDataException($"{length} bytes, too large for a settings file");
        using var fs = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = fs.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }
}

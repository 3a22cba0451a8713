namespace Quarrytide.Engine;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, flushed to disk, then renamed
/// over it. A failure (a full disk) leaves what was there before and no half-written or empty file.
/// </summary>
public static class OutputFile
{
    /// <summary>Writes through <paramref name="write"/>; with <paramref name="overwrite"/> false an existing file is an <see cref="IOException"/> and stays as it was.</summary>
    public static void Write(string path, Action<Stream> write, bool overwrite = true)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // a link-and-unlink move: it fails rather than replace a file that appeared meanwhile
            File.Move(temp, full, overwrite);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Writes by handing the temporary file's path to <paramref name="writeFile"/> (a library that only writes to a path), then renames it.</summary>
    public static void WriteVia(string path, Action<string> writeFile, bool overwrite = true)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(full);
        try
        {
            writeFile(temp);
            if (!File.Exists(temp)) throw new IOException($"nothing was written to {temp}");
            File.Move(temp, full, overwrite);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether a file can be written there: the folder exists or can be made and takes a new file.</summary>
    public static void Probe(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(full);
        using (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
        File.Delete(temp);
    }

    /// <summary>A hidden name beside the file that keeps its extension (picture writers choose the format by it).</summary>
    private static string TempPathFor(string full)
    {
        string name = Path.GetFileName(full);
        string ext = Path.GetExtension(name);
        return Path.Combine(Path.GetDirectoryName(full) ?? "", $".{name}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp{ext}");
    }
}

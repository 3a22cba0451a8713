namespace Quarrytide.Engine.Analytics;

/// <summary>
/// The analytics log on disk, one JSON object a line, only ever appended to. It must be a regular file:
/// a pipe would freeze the game at the first event and a link would send lines elsewhere, so anything
/// else found under its name is moved aside (as the settings store does with its file) and a new log
/// begun. A line cut short (a full disk, a kill) is cut off again, at the next start or before the next
/// line, so every line stays whole.
/// </summary>
public sealed class AnalyticsLogFile(string path)
{
    private bool _checked;
    // where the file ended after the last whole line we wrote, when a later write may have torn it
    private long? _tornFrom;

    public string Path { get; } = path;
    /// <summary>Files moved aside because they were no regular file.</summary>
    public List<string> SetAside { get; } = new();
    /// <summary>Torn endings cut off so far.</summary>
    public int TornLinesCut { get; private set; }

    /// <summary>Appends one line (ending in a newline); throws what writing throws, leaving no part of the line behind.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        if (!_checked || FileProbe.KindOf(Path) is not (FileKind.Regular or FileKind.Missing)) Check();
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (_tornFrom is long good && stream.Length > good) { stream.SetLength(good); TornLinesCut++; }
        _tornFrom = null;
        long before = stream.Length;
        try
        {
            stream.Write(line);
            stream.Flush();
        }
        catch (IOException)
        {
            _tornFrom = before;
            try { stream.SetLength(before); _tornFrom = null; } catch (IOException) { }
            throw;
        }
    }

    /// <summary>Moves a non-regular file aside and cuts a torn last line; run before the first line of a start.</summary>
    public void Check()
    {
        _checked = true;
        var kind = FileProbe.KindOf(Path);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular) { MoveAside(); return; }
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        long end = LastWholeLineEnd(stream);
        if (end < stream.Length) { stream.SetLength(end); TornLinesCut++; }
    }

    private void MoveAside()
    {
        string target;
        int n = 1;
        do target = $"{Path}.unreadable-{n++}"; while (FileProbe.KindOf(target) != FileKind.Missing);
        File.Move(Path, target);
        SetAside.Add(target);
    }

    /// <summary>The length up to and including the last newline (0 when there is none).</summary>
    private static long LastWholeLineEnd(FileStream stream)
    {
        long length = stream.Length;
        var buffer = new byte[4096];
        for (long end = length; end > 0;)
        {
            int n = (int)Math.Min(buffer.Length, end);
            stream.Position = end - n;
            stream.ReadExactly(buffer, 0, n);
            int at = Array.LastIndexOf(buffer, (byte)'\n', n - 1);
            if (at >= 0) return end - n + at + 1;
            end -= n;
        }
        return 0;
    }
}

namespace Quarrytide.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's debug log: kept in memory for tests and optionally echoed to a writer.</summary>
public sealed class DebugLog
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    // the newest lines only: a long session must not pile them up (the heap stays flat over a thousand levels)
    private const int MaxLines = 500;
    /// <summary>Error texts kept for the report, and how much of each.</summary>
    public const int MaxErrorMessages = 20, MaxErrorMessageLength = 400;
    private readonly List<string> _errorMessages = new();

    /// <summary>Where lines are echoed as they come (the console in --dev); null keeps them silent.</summary>
    public TextWriter? Echo { get; set; }
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => _lines;
    /// <summary>The first errors of the run, each cut to <see cref="MaxErrorMessageLength"/> characters.</summary>
    public IReadOnlyList<string> ErrorMessages => _errorMessages;

    /// <summary>The log file every line also goes to, once attached.</summary>
    public LogFile? FileOutput { get; private set; }

    /// <summary>Writes to the file from now on, after the lines logged so far.</summary>
    public void AttachFile(LogFile file)
    {
        foreach (var (level, text) in _lines) file.WriteLine(Format(level, text));
        FileOutput = file;
    }

    /// <summary>Echoes to the writer from now on, after writing the lines logged so far (what the start found).</summary>
    public void AttachEcho(TextWriter writer)
    {
        foreach (var (level, text) in _lines) writer.WriteLine(Format(level, text));
        Echo = writer;
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        // our own messages may span lines; anything a terminal would act on is shown escaped
        text = LogText.Escape(text, keepNewlines: true);
        if (level == LogLevel.Error && _errorMessages.Count < MaxErrorMessages)
            _errorMessages.Add(text.Length <= MaxErrorMessageLength ? text : text[..MaxErrorMessageLength] + "...");
        if (level == LogLevel.Error) ErrorCount++;
        if (level == LogLevel.Warning) WarningCount++;
        if (_lines.Count >= MaxLines) _lines.RemoveRange(0, MaxLines / 2);
        _lines.Add((level, text));
        if (Echo == null && FileOutput == null) return;
        string line = Format(level, text);
        Echo?.WriteLine(line);
        FileOutput?.WriteLine(line);
    }

    private static string Format(LogLevel level, string text) => level == LogLevel.Info ? text : $"[{level}] {text}";

    public bool Contains(string text)
    {
        for (int i = 0; i < _lines.Count; i++) if (_lines[i].Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public IEnumerable<string> Lines { get { foreach (var l in _lines) yield return l.Text; } }

    public void Clear() { _lines.Clear(); _errorMessages.Clear(); ErrorCount = 0; WarningCount = 0; }
}

/// <summary>The running world's log, for code that has no world at hand.</summary>
public static class Log
{
    public static void Info(string text) { if (World.HasCurrent) World.Current.Log.Info(text); }
    public static void Warning(string text) { if (World.HasCurrent) World.Current.Log.Warning(text); }
    public static void Error(string text) { if (World.HasCurrent) World.Current.Log.Error(text); else Console.Error.WriteLine(text); }
}

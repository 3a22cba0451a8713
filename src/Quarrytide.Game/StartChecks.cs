namespace Quarrytide.Game;

/// <summary>
/// What the command line asks for that cannot work, found before the run rather than after it: a data
/// folder that is a file or cannot be made, a report or picture that cannot be written.
/// </summary>
public static class StartChecks
{
    /// <summary>Exit code when the command line names a place that cannot be used.</summary>
    public const int UnusablePathExitCode = 2;

    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int AlreadyRunningExitCode = 5;

    /// <summary>One line saying what cannot be used, or null when everything asked for can.</summary>
    public static string? Problem(GameOptions options)
    {
        if (options.DataDir != null && DataFolderProblem(options.DataDir) is string folder) return folder;
        if (options.Report != null && WritableFileProblem(options.Report) is string report) return "--report " + report;
        if (!options.Headless && options.Screenshot != null && WritableFileProblem(options.Screenshot) is string picture) return "--screenshot " + picture;
        return null;
    }

    /// <summary>A folder that exists or can be made; a read-only one is fine (the game says it cannot save).</summary>
    public static string? DataFolderProblem(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full)) return $"--data-dir {full} is a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--data-dir {folder} cannot be made: {e.Message}";
        }
    }

    /// <summary>Whether the file can be made or replaced; a file made by the probe is removed again.</summary>
    public static string? WritableFileProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{full} is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }
}

namespace Quarrytide.Game;

/// <summary>
/// What the command line asks for that cannot work, found before the run rather than after it: a data
/// folder that is a file or cannot be made, an output file that cannot or must not be written.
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
        return OutputPathChecks.Problem(options);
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

}

using System.Globalization;
using System.Text;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// What an error that stops the game leaves behind in the state folder: crash-TIME.txt with the version,
/// the system, the command line and the trace (file and line where the build ships its symbols), and the
/// replay of the run so far beside it as crash-TIME.qtr when the run kept its input.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report; returns the one line for the player, saying where it is (or that it could not be written).</summary>
    public static string Write(string folder, Exception error, GameSession? session, IReadOnlyList<string> args, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(folder))
            return $"quarrytide stopped on an error ({OneLine(error)}); no folder for a crash report: {error}";
        string textPath = Unused(Path.Combine(folder, "crash-" + stamp), ".txt", out string stem);
        string? replayPath = null;
        string replayNote = "no replay: this run kept no input";
        if (session?.Recorder != null)
        {
            try
            {
                session.SaveRecording(stem + ".qtr");
                replayPath = stem + ".qtr";
                replayNote = "replay of the run so far: " + replayPath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                replayNote = "the replay could not be saved: " + e.Message;
            }
        }
        var text = new StringBuilder()
            .AppendLine("Quarrytide crash report")
            .AppendLine("version: " + BuildInfo.Version)
            .AppendLine("os: " + BuildInfo.OperatingSystem)
            .AppendLine("runtime: " + System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription)
            .AppendLine("time (UTC): " + utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .AppendLine("command line: " + LogText.Escape(string.Join(' ', args)))
            .AppendLine("frame: " + (session?.Loop.Frames.ToString(CultureInfo.InvariantCulture) ?? "-"))
            .AppendLine(replayNote)
            .AppendLine()
            .AppendLine(error.ToString())
            .ToString();
        try
        {
            // whole or not at all, and never over a report already there
            OutputFile.Write(textPath, stream => stream.Write(Encoding.UTF8.GetBytes(text)), overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"quarrytide stopped on an error ({OneLine(error)}); the crash report could not be written to {textPath} ({e.Message}): {error}";
        }
        return $"quarrytide stopped on an error ({OneLine(error)}); the crash report is {textPath}"
            + (replayPath != null ? " with the replay beside it" : "");
    }

    private static string OneLine(Exception error) => LogText.Escape(error.GetType().Name + ": " + error.Message);

    /// <summary>A file name not taken yet: two crashes in one second keep both.</summary>
    private static string Unused(string stem, string extension, out string chosenStem)
    {
        chosenStem = stem;
        for (int n = 2; File.Exists(chosenStem + extension) || File.Exists(chosenStem + ".qtr"); n++) chosenStem = stem + "-" + n;
        return chosenStem + extension;
    }
}

using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// What a replay may hold: far more than a real session records, little enough that playing or refusing
/// one takes seconds and a few megabytes. A file past any of these is refused before it is played.
/// </summary>
public static class ReplayLimits
{
    /// <summary>Bytes in a replay file: an hour of play with the keys is tens of kilobytes, an hour of mouse drags about 9 MB.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;
    /// <summary>Steps in all: a day of play at 60 a second.</summary>
    public const long MaxSteps = 60L * 60 * 60 * 24;
    /// <summary>Entries of the starting store besides the profile (the game keeps four).</summary>
    public const int MaxStoreEntries = 64;
    /// <summary>Pointer coordinates in layout units: the window's mapping gives values outside the layout, not this far.</summary>
    public const float MaxPointer = 1_000_000f;
    /// <summary>Recording starts this range apart: a start near the end of the calendar would leave no room for the game time added to it.</summary>
    public static readonly DateTime EarliestStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), LatestStart = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>Characters of a file's text quoted in a message.</summary>
    public const int MaxQuoted = 80;

    /// <summary>Text from the file made fit to print in one line: escaped as the log does and cut.</summary>
    public static string Quote(string? text)
    {
        string escaped = LogText.Escape(text ?? "");
        if (escaped.Length <= MaxQuoted) return escaped;
        int cut = char.IsHighSurrogate(escaped[MaxQuoted - 1]) ? MaxQuoted - 1 : MaxQuoted; // never half a pair
        return escaped[..cut] + "...";
    }
}

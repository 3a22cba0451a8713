namespace Quarrytide.Desktop.Rendering;

/// <summary>The game's two faces under assets/fonts, found beside the program (or in the source tree when run from it).</summary>
public static class FontFiles
{
    public const string Regular = "DejaVuSans.ttf";
    /// <summary>The face of the UI's bold texts and of every world label.</summary>
    public const string Bold = "DejaVuSans-Bold.ttf";

    /// <summary>The bold face, which the world labels are drawn in; null when no fonts folder has it.</summary>
    public static string? FindBold() => Find(Bold);

    public static string? Find(string face)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", face);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

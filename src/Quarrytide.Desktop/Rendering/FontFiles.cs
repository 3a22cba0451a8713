namespace Quarrytide.Desktop.Rendering;

/// <summary>Finds the game's font under assets/fonts beside the program (or in the source tree when run from it).</summary>
public static class FontFiles
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (!Directory.Exists(fonts)) continue;
            var files = Directory.GetFiles(fonts, "*.ttf");
            if (files.Length == 0) files = Directory.GetFiles(fonts, "*.otf");
            if (files.Length == 0) continue;
            Array.Sort(files, StringComparer.Ordinal);
            return files[0];
        }
        return null;
    }
}

using Raylib_cs;

namespace Quarrytide.Desktop;

public static class Screenshots
{
    /// <summary>Saves the current back buffer as a PNG at the given path; false (said on stderr) when it could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarrytide: screenshot could not be saved to {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // flush what is batched so the picture holds the whole frame
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full) && File.Exists(full);
        Raylib.UnloadImage(image);
        if (saved) Console.WriteLine($"screenshot saved: {full}");
        else Console.Error.WriteLine($"quarrytide: screenshot could not be saved to {full}");
        return saved;
    }
}

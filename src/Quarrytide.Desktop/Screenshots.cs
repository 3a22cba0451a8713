using Raylib_cs;

namespace Quarrytide.Desktop;

public static class Screenshots
{
    /// <summary>Saves the current back buffer as a PNG at the given path.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // flush what is batched so the picture holds the whole frame
        Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Console.WriteLine($"screenshot saved: {full}");
    }
}

using Raylib_cs;
using LogText = Quarrytide.Engine.LogText;
using OutputFile = Quarrytide.Engine.OutputFile;

namespace Quarrytide.Desktop;

public static class Screenshots
{
    /// <summary>Saves the current back buffer as a PNG at the given path; false (said on stderr) when it could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive(); // flush what is batched so the picture holds the whole frame
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // written beside the file and renamed, so a failure leaves no half picture
            OutputFile.WriteVia(full, temp =>
            {
                if (!Raylib.ExportImage(image, temp)) throw new IOException("the picture could not be encoded or written");
            });
            Console.WriteLine($"screenshot saved: {LogText.Escape(full)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"quarrytide: screenshot could not be saved to {LogText.Escape(full)}: {LogText.Escape(e.Message)}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}

using System.Text.Json;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Remembers the window's size (not its position) in window.json in the state folder
/// (<see cref="StateFolder"/>). A missing or unreadable file gives the default size.
/// </summary>
public static class WindowSizeStore
{
    private sealed record Saved(int Width, int Height);

    /// <summary>The file, set from the state folder before <see cref="Load"/>; empty when no home is known.</summary>
    public static string FilePath { get; private set; } = "";

    public static void UseFolder(string stateFolder) => FilePath = stateFolder.Length == 0 ? "" : Path.Combine(stateFolder, "window.json");

    public static (int Width, int Height) Load(int defaultWidth, int defaultHeight)
    {
        try
        {
            if (FilePath.Length == 0 || !File.Exists(FilePath)) return (defaultWidth, defaultHeight);
            // a pipe would block the start and a link to a device fill memory: pipes and devices report no size
            var info = new FileInfo(FilePath);
            var target = info.LinkTarget != null ? File.ResolveLinkTarget(FilePath, returnFinalTarget: true) as FileInfo : info;
            if (target is not { Exists: true, Length: > 0 and <= 4096 }) return (defaultWidth, defaultHeight);
            var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(FilePath));
            if (saved is { Width: >= 270 and <= 8192, Height: >= 480 and <= 8192 }) return (saved.Width, saved.Height);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarrytide: window size in {FilePath} not read: {e.Message}");
        }
        return (defaultWidth, defaultHeight);
    }

    /// <summary>Saves the current size unless the window is full screen (that size is the monitor's, not a choice).</summary>
    public static void Save()
    {
        if (FilePath.Length == 0 || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(FilePath, JsonSerializer.Serialize(new Saved(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarrytide: window size not saved to {FilePath}: {e.Message}");
        }
    }
}

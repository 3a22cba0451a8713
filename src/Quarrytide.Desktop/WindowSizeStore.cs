using System.Text.Json;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Remembers the window's size (not its position) in $XDG_STATE_HOME/quarrytide/window.json,
/// falling back to ~/.local/state. A missing or unreadable file gives the default size.
/// </summary>
public static class WindowSizeStore
{
    private sealed record Saved(int Width, int Height);

    public static string FilePath
    {
        get
        {
            string? state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (string.IsNullOrEmpty(state))
                state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            return Path.Combine(state, "quarrytide", "window.json");
        }
    }

    public static (int Width, int Height) Load(int defaultWidth, int defaultHeight)
    {
        try
        {
            if (!File.Exists(FilePath)) return (defaultWidth, defaultHeight);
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
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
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

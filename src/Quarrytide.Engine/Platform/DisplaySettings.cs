namespace Quarrytide.Engine;

/// <summary>
/// Window or full screen, as the player chose it (the options, or the host's full-screen key). The host
/// reads <see cref="FullScreen"/> each frame and follows it; the world's copy is a service (<see cref="Of"/>).
/// </summary>
public sealed class DisplaySettings
{
    public bool FullScreen { get; set; }

    /// <summary>The host's full-screen key: the game stores the choice when it hears of it.</summary>
    public event Action? Toggled;

    public static DisplaySettings Of(World world)
    {
        var settings = world.GetService<DisplaySettings>();
        if (settings != null) return settings;
        settings = new DisplaySettings();
        world.SetService(settings);
        return settings;
    }

    public void Toggle()
    {
        FullScreen = !FullScreen;
        Toggled?.Invoke();
    }
}

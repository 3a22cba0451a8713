using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>
/// The options beyond the phone's three toggles that live in the settings store: window or full screen,
/// reduced motion and high contrast (0 or 1, off when absent). <see cref="Apply"/> hands them to the
/// engine's settings at start; the setters store and apply a change at once.
/// </summary>
public static class PlayerOptions
{
    public const string FullScreenKey = "FullScreen";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string HighContrastKey = "HighContrast";

    public static void Apply(World world)
    {
        var display = DisplaySettings.Of(world);
        display.FullScreen = world.Store.GetInt(FullScreenKey, 0) == 1;
        // the host's full-screen key changes the setting itself: remember it as the options would
        display.Toggled += () => world.Store.SetInt(FullScreenKey, display.FullScreen ? 1 : 0);
        var comfort = ComfortSettings.Of(world);
        comfort.ReducedMotion = world.Store.GetInt(ReducedMotionKey, 0) == 1;
        comfort.HighContrast = world.Store.GetInt(HighContrastKey, 0) == 1;
    }

    public static bool IsFullScreen(World world) => DisplaySettings.Of(world).FullScreen;
    public static bool IsReducedMotion(World world) => ComfortSettings.Of(world).ReducedMotion;
    public static bool IsHighContrast(World world) => ComfortSettings.Of(world).HighContrast;

    public static void SetFullScreen(World world, bool on)
    {
        DisplaySettings.Of(world).FullScreen = on;
        world.Store.SetInt(FullScreenKey, on ? 1 : 0);
    }

    public static void SetReducedMotion(World world, bool on)
    {
        ComfortSettings.Of(world).ReducedMotion = on;
        world.Store.SetInt(ReducedMotionKey, on ? 1 : 0);
    }

    public static void SetHighContrast(World world, bool on)
    {
        ComfortSettings.Of(world).HighContrast = on;
        world.Store.SetInt(HighContrastKey, on ? 1 : 0);
        ContrastOutlines.Of(world).Show(on);
    }
}

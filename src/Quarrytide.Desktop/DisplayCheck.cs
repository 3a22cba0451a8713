namespace Quarrytide.Desktop;

/// <summary>A window needs a display; without one the native layer crashes instead of saying so.</summary>
public static class DisplayCheck
{
    /// <summary>Exit code when window mode has no display to open on.</summary>
    public const int NoDisplayExitCode = 4;

    /// <summary>The one-line message, or null when a display is there (or the platform cannot tell).</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless to play without a window";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}

namespace Quarrytide.Desktop;

/// <summary>
/// A window needs a display; without one the native layer crashes instead of saying so. On Linux the
/// window library speaks X11 only, so a Wayland-only session or an X server that does not answer are
/// found here, before the window is opened.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code when window mode has no display to open on.</summary>
    public const int NoDisplayExitCode = 4;

    private const string Headless = "; run with --headless to play without a window";

    /// <summary>
    /// The one-line message, or null when a display is there (or the platform cannot tell).
    /// <paramref name="reachX"/> tries the X server named by DISPLAY and returns why it cannot be used, or null.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux, Func<string, string?> reachX)
    {
        if (!isLinux) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)" + Headless
                : "only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X11: start Xwayland and set DISPLAY" + Headless;
        }
        return reachX(display) is string why ? why + Headless : null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), X11Probe.Problem);
}

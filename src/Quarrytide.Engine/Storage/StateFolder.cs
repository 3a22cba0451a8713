namespace Quarrytide.Engine;

/// <summary>
/// Where the machine's own files live (window size, log, crash reports): the data folder when one is
/// given on the command line, so such a run stays inside it; else $XDG_STATE_HOME/quarrytide or
/// ~/.local/state/quarrytide on Linux, %LOCALAPPDATA%\Quarrytide on Windows and the data folder on macOS.
/// </summary>
public static class StateFolder
{
    public static string Resolve(string? explicitDataFolder, string appName = "quarrytide") =>
        Resolve(explicitDataFolder, HostOsInfo.Current, Environment.GetEnvironmentVariable, DataFolder.SystemFolder, appName);

    /// <summary>As <see cref="Resolve(string?, string)"/> for a given system, environment and system folders (tests). Empty when no home is known.</summary>
    public static string Resolve(string? explicitDataFolder, HostOs os, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> systemFolder, string appName = "quarrytide")
    {
        if (!string.IsNullOrWhiteSpace(explicitDataFolder)) return Path.GetFullPath(explicitDataFolder);
        switch (os)
        {
            case HostOs.Windows:
                return DataFolder.UnderOrEmpty(systemFolder(Environment.SpecialFolder.LocalApplicationData), DataFolder.Capitalised(appName));
            case HostOs.MacOS:
                return DataFolder.Resolve(null, os, environment, systemFolder, appName);
        }
        var xdg = environment("XDG_STATE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var home = systemFolder(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "state", appName);
    }
}

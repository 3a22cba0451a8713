namespace Quarrytide.Engine;

/// <summary>
/// Where the player's files live: the given folder, else the system's place for an app's data:
/// $XDG_DATA_HOME/quarrytide or ~/.local/share/quarrytide on Linux, %APPDATA%\Quarrytide on Windows,
/// ~/Library/Application Support/Quarrytide on macOS.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder, made or not; empty when no home folder is known at all. Never throws: the store reports a folder it cannot use.</summary>
    public static string Resolve(string? explicitFolder, string appName = "quarrytide") =>
        Resolve(explicitFolder, HostOsInfo.Current, Environment.GetEnvironmentVariable, SystemFolder, appName);

    /// <summary>As <see cref="Resolve(string?, string)"/> for a given system, environment and system folders (tests).</summary>
    public static string Resolve(string? explicitFolder, HostOs os, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> systemFolder, string appName = "quarrytide")
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        switch (os)
        {
            case HostOs.Windows:
                return UnderOrEmpty(systemFolder(Environment.SpecialFolder.ApplicationData), Capitalised(appName));
            case HostOs.MacOS:
                return UnderOrEmpty(MacAppSupport(systemFolder), Capitalised(appName));
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var local = systemFolder(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
        {
            var home = systemFolder(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return "";
            local = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(local, appName);
    }

    /// <summary>
    /// A system folder without making it: making it here would throw for a missing or read-only home
    /// before any fallback.
    /// </summary>
    public static string SystemFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>~/Library/Application Support, built from the home folder (the runtime maps it to other names across versions).</summary>
    internal static string MacAppSupport(Func<Environment.SpecialFolder, string> systemFolder)
    {
        var home = systemFolder(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? "" : Path.Combine(home, "Library", "Application Support");
    }

    internal static string UnderOrEmpty(string parent, string name) => string.IsNullOrEmpty(parent) ? "" : Path.Combine(parent, name);

    internal static string Capitalised(string appName) => appName.Length == 0 ? appName : char.ToUpperInvariant(appName[0]) + appName[1..];
}

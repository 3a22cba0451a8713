namespace Quarrytide.Engine;

/// <summary>Where the player's files live: the given folder, else $XDG_DATA_HOME/quarrytide, else ~/.local/share/quarrytide.</summary>
public static class DataFolder
{
    /// <summary>The folder, made or not; empty when no home folder is known at all. Never throws: the store reports a folder it cannot use.</summary>
    public static string Resolve(string? explicitFolder, string appName = "quarrytide")
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        // DoNotVerify: making the folder here would throw for a missing or read-only home before any fallback.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(home)) return "";
            local = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(local, appName);
    }
}

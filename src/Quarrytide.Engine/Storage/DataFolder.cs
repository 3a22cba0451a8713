namespace Quarrytide.Engine.Storage;

/// <summary>Where the player's files live: the given folder, else $XDG_DATA_HOME/quarrytide, else ~/.local/share/quarrytide.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder, string appName = "quarrytide")
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, appName);
    }
}

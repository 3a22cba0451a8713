namespace Quarrytide.Engine;

/// <summary>The desktop systems the game ships for; each keeps the player's files in its own place.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Which <see cref="HostOs"/> this process runs on (anything else is treated as Linux).</summary>
public static class HostOsInfo
{
    public static HostOs Current { get; } =
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;
}

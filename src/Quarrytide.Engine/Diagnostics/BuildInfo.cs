using System.Reflection;
using System.Runtime.InteropServices;

namespace Quarrytide.Engine;

/// <summary>The build's version (set once for every project of the solution) and the system it runs on.</summary>
public static class BuildInfo
{
    /// <summary>The version every output names: --version, the loading screen, reports, replays, crash files.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The operating system and processor, one line, for reports and crash files.</summary>
    public static string OperatingSystem { get; } = $"{RuntimeInformation.OSDescription.Trim()} {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";

    /// <summary>"quarrytide 1.2.3 (OS, .NET N)": the --version line.</summary>
    public static string Line => $"quarrytide {Version} ({OperatingSystem}, {RuntimeInformation.FrameworkDescription})";

    private static string ReadVersion()
    {
        var text = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) return "0.0.0";
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }
}

using System.Diagnostics;
using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>The desktop's link opener for this system, started as its own process, never waited for.</summary>
public static class UrlOpener
{
    public static ProcessUrlOpener Create(DebugLog log) => ProcessUrlOpener.ForSystem(HostOsInfo.Current, Start, log);

    private static bool Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}

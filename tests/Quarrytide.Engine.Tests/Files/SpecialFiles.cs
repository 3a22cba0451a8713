using System.Diagnostics;

namespace Quarrytide.Engine.Tests.Files;

/// <summary>Makes the hostile kinds of file the checks must tell apart: named pipes and links.</summary>
internal static class SpecialFiles
{
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}

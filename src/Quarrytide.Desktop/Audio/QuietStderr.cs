using System.Runtime.InteropServices;

namespace Quarrytide.Desktop;

/// <summary>
/// Runs a native call with the process's stderr sent to /dev/null: the sound libraries print dozens of
/// lines when there is no device, where the game says so in one. Unix only; elsewhere the call just runs.
/// </summary>
public static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (OperatingSystem.IsWindows()) { call(); return; }
        Console.Error.Flush();
        int saved = Dup(StderrFd);
        int devNull = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            if (saved >= 0) Close(saved);
            call();
            return;
        }
        Dup2(devNull, StderrFd);
        Close(devNull);
        try { call(); }
        finally
        {
            Dup2(saved, StderrFd);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

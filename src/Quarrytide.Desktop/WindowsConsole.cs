using System.Runtime.InteropServices;

namespace Quarrytide.Desktop;

/// <summary>
/// The Windows build is a window program, so no console opens behind the game. Started from a console,
/// it writes to that one (help, version, headless runs); output sent to a file or pipe goes there as before.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    private static bool s_attached;

    /// <summary>Joins the parent's console when this process has none of its own and its output goes nowhere.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // handles already set (redirected to a file or pipe) are kept as they are
        if (HasHandle(StdOutput) && HasHandle(StdError)) { s_attached = true; return; }
        s_attached = AttachConsole(AttachParentProcess);
    }

    /// <summary>Shows the line in a message box when no console will show it (a start from the desktop).</summary>
    public static void TellIfNoConsole(string line)
    {
        if (!OperatingSystem.IsWindows() || s_attached) return;
        MessageBoxW(0, line, "Quarrytide", 0x10);
    }

    private static bool HasHandle(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}

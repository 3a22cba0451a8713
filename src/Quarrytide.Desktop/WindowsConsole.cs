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
    private const uint FileTypeDisk = 1, FileTypePipe = 3;
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000, ShareReadWrite = 3, OpenExisting = 3;

    private static bool s_hasOutput;

    /// <summary>Joins the parent's console for the streams not sent to a file or pipe. Call before any console output.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outRedirected = IsRedirected(StdOutput), errRedirected = IsRedirected(StdError);
        if (outRedirected && errRedirected) { s_hasOutput = true; return; }
        if (!AttachConsole(AttachParentProcess)) { s_hasOutput = outRedirected || errRedirected; return; }
        s_hasOutput = true;
        // the console's own output handle, for the streams that were not redirected
        nint console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (console == -1) return;
        if (!outRedirected) SetStdHandle(StdOutput, console);
        if (!errRedirected) SetStdHandle(StdError, console);
    }

    /// <summary>Shows the line in a message box when no console or file will show it (a start from the desktop).</summary>
    public static void TellIfNoConsole(string line)
    {
        if (!OperatingSystem.IsWindows() || s_hasOutput) return;
        MessageBoxW(0, line, "Quarrytide", 0x10);
    }

    private static bool IsRedirected(int which)
    {
        nint handle = GetStdHandle(which);
        if (handle == 0 || handle == -1) return false;
        uint type = GetFileType(handle);
        return type == FileTypeDisk || type == FileTypePipe;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}

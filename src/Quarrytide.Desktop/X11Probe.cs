using System.Runtime.InteropServices;
using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>Opens and closes a connection to the X server the way the window library will, to see that one answers.</summary>
public static class X11Probe
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    /// <summary>Why the X server named by <paramref name="display"/> cannot be used, or null when it answers.</summary>
    public static unsafe string? Problem(string display)
    {
        nint library = 0;
        foreach (var name in LibraryNames) if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return "no X11 client library (libX11.so.6) to open a window with";
        // kept loaded: the window library opens the same one next
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return "the X11 client library has no XOpenDisplay";
            var xOpen = (delegate* unmanaged<byte*, nint>)open;
            var xClose = (delegate* unmanaged<nint, int>)close;
            nint connection = xOpen(null); // null: the library reads DISPLAY itself, as the window will
            if (connection == 0) return $"the X server at DISPLAY={LogText.Escape(display)} does not answer";
            xClose(connection);
            return null;
        }
    }
}

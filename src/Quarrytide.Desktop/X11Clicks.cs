using System.Runtime.InteropServices;

namespace Quarrytide.Desktop;

/// <summary>
/// Left-button presses as the X server reports them, on a connection of our own. The window library keeps
/// only the button's state at each poll, so a click pressed and let go between two polls (a touchpad tap, a
/// quick click) leaves no trace there; the server's raw press events still name it. Nothing on a system
/// without X11 or its input extension: the plain button state is all there is then.
/// </summary>
public sealed unsafe class X11Clicks : IDisposable
{
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1, LeftButton = 1;
    private IntPtr _display;
    private int _opcode;
    private readonly byte* _event = (byte*)NativeMemory.AllocZeroed(256); // an XEvent is 192 bytes

    /// <summary>Opens the connection and asks for raw button presses; null when that is not possible here.</summary>
    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var clicks = new X11Clicks();
            if (clicks.Open()) return clicks;
            clicks.Dispose();
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        return null;
    }

    private bool Open()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return false;
        if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0) return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(_display, ref major, ref minor) != 0) return false;
        byte* mask = stackalloc byte[2];
        mask[0] = 0;
        mask[1] = 0;
        mask[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 2, Mask = mask };
        if (XISelectEvents(_display, XDefaultRootWindow(_display), &eventMask, 1) != 0) return false;
        XFlush(_display);
        return true;
    }

    /// <summary>Reads what the server sent since the last call: true when a left-button press was among it.</summary>
    public bool PressedSinceLastPoll()
    {
        if (_display == IntPtr.Zero) return false;
        bool pressed = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            // the cookie's event type at 36, its data at 48; a raw event's button number at 56
            byte* data = *(byte**)(_event + 48);
            if (*(int*)(_event + 36) == XiRawButtonPress && data != null && *(int*)(data + 56) == LeftButton) pressed = true;
            XFreeEventData(_display, _event);
        }
        return pressed;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}

using System.Runtime.InteropServices;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// The software GL driver allocates and frees large buffers every draw. With glibc's default
/// thresholds each of those becomes a fresh mmap and thousands of page faults per frame; keeping
/// them on the heap and never trimming it makes plain draws about three times faster.
/// </summary>
public static partial class NativeAllocator
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    /// <summary>Call once at start-up, before the window opens; does nothing off Linux or without glibc.</summary>
    public static void Pin()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(M_MMAP_THRESHOLD, 4 * 1024 * 1024);
            Mallopt(M_TRIM_THRESHOLD, 64 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // musl and other C libraries have no mallopt; their defaults will do.
        }
    }
}

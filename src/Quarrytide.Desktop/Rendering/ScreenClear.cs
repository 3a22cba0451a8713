using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil in one call. Raylib clears only colour and depth, and the software GL
/// then keeps the stencil bits of every depth value: a read and a write per pixel instead of a plain fill,
/// about a sixth of its rasteriser threads' time on our frame. Nothing of ours uses the stencil.
/// </summary>
public static unsafe class ScreenClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    // Raylib's GL loader keeps each GL entry point in an exported variable; read once the window has opened.
    private static delegate* unmanaged[Stdcall]<uint, void> _glClear;
    private static bool _looked;

    public static void Clear(RColor color)
    {
        if (!_looked) Find();
        if (_glClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _glClear(ColorBit | DepthBit | StencilBit);
    }

    private static void Find()
    {
        _looked = true;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(library, "glad_glClear", out var slot))
                _glClear = (delegate* unmanaged[Stdcall]<uint, void>)*(nint*)slot;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            // a Raylib build without the export clears as Raylib does
        }
    }
}

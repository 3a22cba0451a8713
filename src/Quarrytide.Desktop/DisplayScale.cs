using System.Numerics;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Pixels per window unit. With the high-DPI flag the window is sized in units (so the layout keeps
/// its size on a scaled display) while the framebuffer has the display's pixels; Raylib maps the mouse
/// and the 2D calls, and code that sets the GL viewport or model-view itself maps with this.
/// </summary>
public static class DisplayScale
{
    public static Vector2 Current()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return Vector2.One;
        return new Vector2((float)Raylib.GetRenderWidth() / w, (float)Raylib.GetRenderHeight() / h);
    }

    /// <summary>The model-view Raylib keeps for 2D drawing: restored after a pass that loaded its own.</summary>
    public static void Restore2DModelView()
    {
        var s = Current();
        if (s != Vector2.One) Rlgl.MultMatrixf(Matrix4x4.CreateScale(s.X, s.Y, 1f));
    }
}

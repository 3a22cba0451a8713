using Quarrytide.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// A window that loses focus pauses like a phone sent to the background (the game saves then); only the
/// player resumes it, with a click or a key once the window has focus again.
/// </summary>
public sealed class FocusPause(World world, FrameLoop loop)
{
    private bool _hadFocus = Raylib.IsWindowFocused();

    public bool IsPaused { get; private set; }

    public void Update()
    {
        bool focused = Raylib.IsWindowFocused();
        if (_hadFocus && !focused && !IsPaused)
        {
            IsPaused = true;
            world.NotifyPause(true);
        }
        else if (IsPaused && focused && PlayerAskedToResume())
        {
            IsPaused = false;
            loop.ResetClock();
            world.NotifyPause(false);
        }
        _hadFocus = focused;
    }

    private static bool PlayerAskedToResume() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetKeyPressed() != 0 || Raylib.GetGamepadButtonPressed() != 0;

    public static void DrawOverlay()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Color(0, 0, 0, 140));
        const string title = "Paused";
        const string hint = "Click or press a key or button to go on";
        int size = Math.Max(20, h / 16), small = Math.Max(12, h / 40);
        Raylib.DrawText(title, (w - Raylib.MeasureText(title, size)) / 2, h / 2 - size, size, Color.White);
        Raylib.DrawText(hint, (w - Raylib.MeasureText(hint, small)) / 2, h / 2 + small / 2, small, Color.White);
    }
}

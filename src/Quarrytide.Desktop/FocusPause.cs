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

    public static void DrawOverlay(UiRenderer ui) => ui.DrawPausedCard(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}

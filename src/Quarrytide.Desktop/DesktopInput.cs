using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>Maps the mouse and keyboard onto the engine's input state.</summary>
public static class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys =
    {
        (Key.Space, KeyboardKey.Space), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.F11, KeyboardKey.F11),
        (Key.Tab, KeyboardKey.Tab), (Key.P, KeyboardKey.P),
        // the rest of the keys a control can be bound to
        (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F),
        (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N),
        (Key.O, KeyboardKey.O), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
        (Key.D0, KeyboardKey.Zero), (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three),
        (Key.D4, KeyboardKey.Four), (Key.D5, KeyboardKey.Five), (Key.D6, KeyboardKey.Six), (Key.D7, KeyboardKey.Seven),
        (Key.D8, KeyboardKey.Eight), (Key.D9, KeyboardKey.Nine),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.Backspace, KeyboardKey.Backspace),
    };
    private static readonly bool[] s_tapped = new bool[s_keys.Length];
    private static X11Clicks? s_clicks;

    /// <summary>Starts listening for presses the window's button state can miss (once the window is open).</summary>
    public static void Open() => s_clicks ??= X11Clicks.TryOpen();

    public static void Close()
    {
        s_clicks?.Dispose();
        s_clicks = null;
    }

    /// <summary>Writes the keys, and the mouse as the pointer unless something else owns it (the built-in player).</summary>
    public static void Write(World world, bool pointer = true)
    {
        var input = world.Input;
        // A key pressed and let go between two polls reaches only the press queue: it still counts as held for a step.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            for (int i = 0; i < s_keys.Length; i++)
                if ((int)s_keys[i].Raylib == k || (k == (int)KeyboardKey.KpEnter && s_keys[i].Key == Key.Enter)) s_tapped[i] = true;
        for (int i = 0; i < s_keys.Length; i++)
        {
            var (key, rk) = s_keys[i];
            input.SetKey(key, Raylib.IsKeyDown(rk) || s_tapped[i]);
            s_tapped[i] = false;
        }
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
        GamepadInput.Write(input);
        world.ScreenResolution = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // read every step, so a press meant for another window is not held over
        bool quickPress = s_clicks != null && s_clicks.PressedSinceLastPoll() && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        if (!pointer) return;
        var layout = Letterbox.Current();
        Vector2 p = layout.ScreenToReference(Raylib.GetMousePosition());
        // A click shorter than one frame still counts as held for a step, as a tapped key does.
        input.SetPointer(p, Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left) || quickPress);
    }
}

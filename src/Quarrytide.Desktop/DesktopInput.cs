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
    };

    /// <summary>Writes the keys, and the mouse as the pointer unless something else owns it (the built-in player).</summary>
    public static void Write(World world, bool pointer = true)
    {
        var input = world.Input;
        foreach (var (key, rk) in s_keys) input.SetKey(key, Raylib.IsKeyDown(rk));
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
        GamepadInput.Write(input);
        world.ScreenResolution = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!pointer) return;
        var layout = Letterbox.Current();
        Vector2 p = layout.ScreenToReference(Raylib.GetMousePosition());
        // A click shorter than one frame still counts as held for a step.
        input.SetPointer(p, Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
    }
}

using Quarrytide.Engine;
using Quarrytide.Game;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>The window: feeds input, steps the game at a fixed 1/60 s and draws what the scene holds.</summary>
public static class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(GameOptions options)
    {
        var world = GameSetup.CreateWorld(options);
        if (options.Dev) world.Log.Echo = Console.Out;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // Screenshots always use the default size, so pictures compare from run to run.
        bool rememberSize = options.Screenshot == null;
        var windowSize = rememberSize ? WindowSizeStore.Load(DefaultWidth, DefaultHeight) : (Width: DefaultWidth, Height: DefaultHeight);
        Raylib.InitWindow(windowSize.Width, windowSize.Height, "Quarrytide");
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's Back key
        Raylib.SetWindowMinSize(270, 480);
        var audio = DesktopAudio.Open(world, logPlays: options.Dev);

        using var ui = new UiRenderer();
        ui.Load();

        GameSetup.LoadFirstScene(world);
        if (options.SoundCheck) SoundCheck.Begin(world);
        var loop = new FixedStepLoop(world);
        bool focused = true;
        long rendered = 0;

        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) world.NotifyPause(true);
            else if (!focused && nowFocused) world.NotifyPause(false);
            focused = nowFocused;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            // Esc reaches the game as its Back key; a scene without a Back handler just quits.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) && !BackButton.HandlesBack(world)) world.RequestQuit();

            loop.Advance(Raylib.GetFrameTime(), () => DesktopInput.Write(world));
            audio.Update();

            Raylib.BeginDrawing();
            Draw(world);
            ui.Draw(world); // the UI over the 3D pass, then the letterbox bars
            bool shoot = options.Screenshot != null && loop.Frames >= options.ScreenshotFrame;
            if (shoot) Screenshots.Save(options.Screenshot!); // read before the buffers swap
            Raylib.EndDrawing();
            rendered++;
            world.EndFrame();
            if (shoot) break;
            if (options.Frames is long limit && loop.Frames >= limit) break;
        }

        world.Quit();
        if (rememberSize) WindowSizeStore.Save();
        ui.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Draw(World world)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new RColor(120, 190, 240, 255));
        Raylib.DrawRectangleGradientV(0, 0, w, h, new RColor(92, 170, 236, 255), new RColor(196, 230, 250, 255));
    }
}

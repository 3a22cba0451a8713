using System.Diagnostics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Ui;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>The window: feeds input, steps the game at a fixed 1/60 s and draws what the scene holds.</summary>
public static class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Quarrytide";

    /// <param name="stateFolder">Where the window's size is kept.</param>
    /// <param name="started">Hears of the session once made (the crash report saves its replay).</param>
    public static int Run(GameOptions options, string stateFolder, Action<GameSession>? started = null)
    {
        NativeAllocator.Pin();
        UiRenderer.PrepareFonts();
        var session = GameSession.Create(options, Console.Out);
        started?.Invoke(session);
        var world = session.World;
        UiSystem.Of(world).LayoutForDrawing = true; // the renderer only reads the finished draw list

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High DPI: the window keeps its size on screen on a scaled display and draws at the display's pixels.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        // Screenshots always use the default size, so pictures compare from run to run.
        bool rememberSize = options.Screenshot == null;
        WindowSizeStore.UseFolder(stateFolder);
        var windowSize = rememberSize ? WindowSizeStore.Load(DefaultWidth, DefaultHeight) : (Width: DefaultWidth, Height: DefaultHeight);
        world.Log.Info($"window: \"{Title}\" {windowSize.Width}x{windowSize.Height}, quarrytide {BuildInfo.Version} on {BuildInfo.OperatingSystem}");
        Raylib.InitWindow(windowSize.Width, windowSize.Height, Title);
        GameIcon.ApplyToWindow();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's Back key
        Raylib.SetWindowMinSize(270, 480);
        var audio = DesktopAudio.Open(world, logPlays: options.Dev);
        world.SetService<IUrlOpener>(UrlOpener.Create(world.Log));

        using var ui = new UiRenderer();
        ui.Load();
        var gpu = new GpuResources(FontFiles.FindBold());
        var scene = new SceneRenderer(gpu);
        var portraits = new PortraitCache(gpu);
        ui.Portraits = portraits;

        DesktopInput.Open();
        session.Begin(DesktopInput.Write);
        var display = DisplaySettings.Of(world);
        // screenshots keep the default window, so pictures compare from run to run
        bool followDisplay = options.Screenshot == null;
        if (options.SoundCheck) SoundCheck.Begin(world);
        var loop = session.Loop;
        var pause = new FocusPause(world, loop);
        bool shotFailed = false;
        var cap = new FrameCap(options.Fps);
        // frame times are kept only for a run that reports them, so a long session does not pile them up
        var stats = options.Report != null || options.FrameLog != null ? new FrameStats() : null;

        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            bool loading = stats != null && PlayFrameMeter.LevelLoading();
            pause.Update();

            if (Raylib.IsKeyPressed(KeyboardKey.F11) || MonkeyPressedF11(session)) display.Toggle();
            if (followDisplay && display.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            // Esc reaches the game as its Back key; a scene without a Back handler just quits.
            if (!pause.IsPaused && Raylib.IsKeyPressed(KeyboardKey.Escape) && !BackButton.HandlesBack(world)) world.RequestQuit();

            int steps = pause.IsPaused ? 0 : loop.Advance(Raylib.GetFrameTime());
            audio.Update();

            portraits.RenderPending(); // outside the frame's passes and clipping
            ui.RenderPending();
            Raylib.BeginDrawing();
            scene.Draw(world, Letterbox.Current()); // sky only while the scene has no camera (the loading screen)
            // The 3D pass ends here: the 2D UI draws on top of it from this point.
            ui.Draw(world); // the UI over the 3D pass, then the letterbox bars
            if (pause.IsPaused) FocusPause.DrawOverlay(ui);
            bool shoot = options.Screenshot != null && loop.Frames >= options.ScreenshotFrame;
            if (shoot) shotFailed = !Screenshots.Save(options.Screenshot!); // read before the buffers swap
            Raylib.EndDrawing();
            loop.EndFrame();
            stats?.Add(loop.Frames, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, steps, PlayFrameMeter.HoseSegments(),
                loading || PlayFrameMeter.LevelLoading());
            if (shoot) break;
            if (options.Frames is long limit && loop.Frames >= limit) break;
            cap.Wait(frameStart);
        }

        world.Quit();
        // each output says in one line when it fails; the others are still written
        bool written = session.SaveRecordingAtEnd(Console.Error);
        if (options.Report != null)
            written &= HeadlessRun.TryWriteReport(options.Report, loop.Frames, world, session.Tally, null, null, r => stats!.AddTo(r, cap.TargetFps), Console.Error);
        if (options.FrameLog != null) written &= stats!.TryWriteLog(options.FrameLog, Console.Error);
        if (rememberSize) WindowSizeStore.Save();
        DesktopInput.Close();
        ui.Dispose();
        audio.Dispose();
        ui.Portraits = null;
        portraits.Dispose();
        scene.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
        return shotFailed || !written ? 1 : 0;
    }

    // the monkey presses keys through the game's input, not the keyboard the window reads
    private static bool MonkeyPressedF11(GameSession session) => session.Monkey != null && session.World.Input.WasPressed(Key.F11);
}

using System.Text.Json;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Runs the game without a window until the frame or level budget is spent, then writes the report.</summary>
public static class HeadlessRun
{
    /// <summary>Frames run when neither --frames nor --levels bounds the run.</summary>
    public const long DefaultFrames = 600;

    /// <summary>Exit code when the game's data stops the start.</summary>
    public const int BadDataExitCode = 3;

    public static int Run(GameOptions options, TextWriter output, TextWriter? errors = null) =>
        Run(options, output, errors, null);

    /// <summary>As <see cref="Run(GameOptions, TextWriter, TextWriter?)"/>, with a hook to adjust the world before it starts.</summary>
    internal static int Run(GameOptions options, TextWriter output, TextWriter? errors, Action<World>? configure)
    {
        var world = GameSetup.CreateWorld(options);
        configure?.Invoke(world);
        if (options.Dev) world.Log.Echo = output;
        var host = new HeadlessHost(world);
        try { GameSetup.LoadFirstScene(world); }
        catch (GameDataException e)
        {
            (errors ?? Console.Error).WriteLine("quarrytide: " + e.Message);
            return BadDataExitCode;
        }
        var tally = new LevelTally(world);
        if (options.Autoplay)
        {
            var player = new Autoplayer();
            host.BeforeStep = player.Write;
        }
        long limit = options.Frames ?? (options.Levels is int n ? FramesPerLevel * n : DefaultFrames);
        int exceptions = 0;
        var meter = new PlayFrameMeter(tally);
        while (host.Frames < limit && !world.QuitRequested)
        {
            meter.BeforeFrame();
            try { host.Step(); }
            catch (Exception e)
            {
                // A fault that escapes the frame stops the run; the report says so.
                exceptions++;
                world.Log.Error("frame " + host.Frames + " failed: " + e);
                break;
            }
            meter.AfterFrame();
            tally.Observe();
            if (options.Levels is int levels && tally.LevelsDone >= levels) break;
        }
        world.Quit();
        if (options.Report != null) WriteReport(options.Report, host.Frames, world, tally, meter.AddTo);
        output.WriteLine($"headless run: {host.Frames} frames, {tally.LevelsWon} won, {tally.LevelsLost} lost, {world.Log.ErrorCount} errors"
            + (exceptions > 0 ? " (stopped on an exception)" : ""));
        return 0;
    }

    /// <summary>With --levels and no --frames, the run gives up after this many frames per level.</summary>
    public const long FramesPerLevel = 60 * 180;

    public static void WriteReport(string path, HeadlessHost host, World world, LevelTally? tally = null) =>
        WriteReport(path, host.Frames, world, tally, null);

    /// <summary>As above for any host; <paramref name="addFigures"/> adds the host's own measurements.</summary>
    public static void WriteReport(string path, long frames, World world, LevelTally? tally, Action<Dictionary<string, object?>>? addFigures)
    {
        var report = new Dictionary<string, object?>
        {
            ["frames"] = frames,
            ["errors"] = world.Log.ErrorCount,
        };
        if (tally != null)
        {
            report["levelsWon"] = tally.LevelsWon;
            report["levelsLost"] = tally.LevelsLost;
            report["segmentsAtFinish"] = tally.SegmentsAtFinish.ToArray();
            report["goldWin"] = tally.GoldWin.ToArray();
            report["analytics"] = tally.AnalyticsEvents().ToArray();
        }
        var builder = world.FindObjectOfType<InGameObjectsManager>();
        if (builder != null)
        {
            report["level"] = builder.level;
            report["pieces"] = builder.m_LaidPieces.ToArray();
            report["mapLength"] = builder.m_MapLength;
        }
        addFigures?.Invoke(report);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}

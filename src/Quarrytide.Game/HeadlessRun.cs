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
        if (options.Dev) world.Log.AttachEcho(output);
        var host = new HeadlessHost(world);
        try { GameSetup.LoadFirstScene(world); }
        catch (GameDataException e)
        {
            (errors ?? Console.Error).WriteLine("quarrytide: " + LogText.Escape(e.Message));
            return BadDataExitCode;
        }
        var tally = new LevelTally(world);
        if (options.Autoplay)
        {
            var player = new Autoplayer();
            host.BeforeStep = player.Write;
        }
        var monkey = options.Monkey is int monkeySeed ? new Monkey(monkeySeed) : null;
        var memory = options.Levels != null ? new SoakMemory() : null;
        if (monkey != null) host.BeforeStep = monkey.Write;
        long limit = options.Frames ?? (options.Levels is int n ? FramesPerLevel * n : DefaultFrames);
        int exceptions = 0;
        while (host.Frames < limit && !world.QuitRequested)
        {
            try { host.Step(); }
            catch (Exception e)
            {
                // A fault that escapes the frame stops the run; the report says so.
                exceptions++;
                world.Log.Error("frame " + host.Frames + " failed: " + e);
                break;
            }
            tally.Observe();
            memory?.Observe(tally.LevelsDone);
            if (options.Levels is int levels && tally.LevelsDone >= levels) break;
        }
        world.Quit();
        if (options.Report != null && !TryWriteReport(options.Report, host, world, tally, monkey, memory, errors ?? Console.Error)) return ReportFailedExitCode;
        output.WriteLine($"headless run: {host.Frames} frames, {tally.LevelsWon} won, {tally.LevelsLost} lost, {world.Log.ErrorCount} errors"
            + (exceptions > 0 ? " (stopped on an exception)" : ""));
        return 0;
    }

    /// <summary>With --levels and no --frames, the run gives up after this many frames per level.</summary>
    public const long FramesPerLevel = 60 * 180;

    /// <summary>Exit code when the run ended but its report could not be written.</summary>
    public const int ReportFailedExitCode = 1;

    private static bool TryWriteReport(string path, HeadlessHost host, World world, LevelTally tally, Monkey? monkey, SoakMemory? memory, TextWriter errors)
    {
        try { WriteReport(path, host, world, tally, monkey, memory); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"quarrytide: the report could not be written to {path}: {e.Message}");
            return false;
        }
    }

    public static void WriteReport(string path, HeadlessHost host, World world, LevelTally? tally = null, Monkey? monkey = null, SoakMemory? memory = null)
    {
        var report = new Dictionary<string, object?>
        {
            ["frames"] = host.Frames,
            ["errors"] = world.Log.ErrorCount,
            ["errorMessages"] = world.Log.ErrorMessages.ToArray(),
            ["store"] = world.Store.LoadReport,
        };
        if (tally != null)
        {
            report["levelsWon"] = tally.LevelsWon;
            report["levelsLost"] = tally.LevelsLost;
            report["segmentsAtFinish"] = tally.SegmentsAtFinish.ToArray();
            report["goldWin"] = tally.GoldWin.ToArray();
            report["analytics"] = tally.AnalyticsEvents().ToArray();
        }
        if (monkey != null) report["monkeyScreens"] = monkey.Screens;
        if (memory != null) report["memoryByLevel"] = memory.BytesByLevel;
        var builder = world.FindObjectOfType<InGameObjectsManager>();
        if (builder != null)
        {
            report["level"] = builder.level;
            report["pieces"] = builder.m_LaidPieces.ToArray();
            report["mapLength"] = builder.m_MapLength;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}

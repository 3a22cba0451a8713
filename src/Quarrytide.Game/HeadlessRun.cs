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
        var session = GameSession.Create(options, output);
        var world = session.World;
        configure?.Invoke(world);
        try { session.Begin(); }
        catch (GameDataException e)
        {
            (errors ?? Console.Error).WriteLine("quarrytide: " + e.Message);
            return BadDataExitCode;
        }
        var loop = session.Loop;
        var tally = new LevelTally(world);
        long limit = options.Frames ?? (options.Levels is int n ? FramesPerLevel * n : DefaultFrames);
        int exceptions = 0;
        while (loop.Frames < limit && !world.QuitRequested)
        {
            try { loop.StepFrame(); }
            catch (Exception e)
            {
                // A fault that escapes the frame stops the run; the report says so.
                exceptions++;
                world.Log.Error("frame " + loop.Frames + " failed: " + e);
                break;
            }
            tally.Observe();
            if (options.Levels is int levels && tally.LevelsDone >= levels) break;
        }
        world.Quit();
        session.SaveRecordingAtEnd(errors ?? Console.Error);
        if (options.Report != null) WriteReport(options.Report, loop.Frames, world, tally);
        output.WriteLine($"headless run: {loop.Frames} frames, {tally.LevelsWon} won, {tally.LevelsLost} lost, {world.Log.ErrorCount} errors"
            + (exceptions > 0 ? " (stopped on an exception)" : ""));
        return 0;
    }

    /// <summary>With --levels and no --frames, the run gives up after this many frames per level.</summary>
    public const long FramesPerLevel = 60 * 180;

    public static void WriteReport(string path, long frames, World world, LevelTally? tally = null)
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
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}

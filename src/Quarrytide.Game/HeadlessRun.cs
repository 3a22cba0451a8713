using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Level;

namespace Quarrytide.Game;

/// <summary>Runs the game without a window until the frame or level budget is spent, then writes the report.</summary>
public static class HeadlessRun
{
    /// <summary>Frames run when neither --frames nor --levels bounds the run.</summary>
    public const long DefaultFrames = 600;

    /// <summary>Exit code when the game's data stops the start.</summary>
    public const int BadDataExitCode = 3;

    /// <summary>Exit code of a run that stopped on an error escaping a frame.</summary>
    public const int StoppedOnErrorExitCode = 1;

    public static int Run(GameOptions options, TextWriter output, TextWriter? errors = null) =>
        Run(options, output, errors, null);

    /// <summary>
    /// As <see cref="Run(GameOptions, TextWriter, TextWriter?)"/>; <paramref name="started"/> hears of the session
    /// once made, <paramref name="crashed"/> of an error that stopped the run.
    /// </summary>
    public static int Run(GameOptions options, TextWriter output, TextWriter? errors, Action<Exception, GameSession>? crashed, Action<GameSession>? started) =>
        Run(options, output, errors, null, crashed, started);

    /// <summary>As <see cref="Run(GameOptions, TextWriter, TextWriter?)"/>, with a hook to adjust the world before it starts.</summary>
    internal static int Run(GameOptions options, TextWriter output, TextWriter? errors, Action<World>? configure,
        Action<Exception, GameSession>? crashed = null, Action<GameSession>? started = null)
    {
        var session = GameSession.Create(options, output);
        started?.Invoke(session);
        var world = session.World;
        configure?.Invoke(world);
        try { session.Begin(); }
        catch (GameDataException e)
        {
            (errors ?? Console.Error).WriteLine("quarrytide: " + LogText.Escape(e.Message));
            return BadDataExitCode;
        }
        var loop = session.Loop;
        var tally = new LevelTally(world);
        var memory = options.Levels != null ? new SoakMemory() : null;
        long limit = options.Frames ?? (options.Levels is int n ? FramesPerLevel * n : DefaultFrames);
        int exceptions = 0;
        var meter = new PlayFrameMeter(tally);
        while (loop.Frames < limit && !world.QuitRequested)
        {
            meter.BeforeFrame();
            try { loop.StepFrame(); }
            catch (Exception e)
            {
                // A fault that escapes the frame stops the run; the report says so.
                exceptions++;
                world.Log.Error("frame " + loop.Frames + " failed: " + e);
                crashed?.Invoke(e, session);
                break;
            }
            meter.AfterFrame();
            tally.Observe();
            memory?.Observe(tally.LevelsDone, world);
            if (options.Levels is int levels && tally.LevelsDone >= levels) break;
        }
        memory?.Finish();
        world.Quit();
        bool recorded = session.SaveRecordingAtEnd(errors ?? Console.Error);
        if (options.Report != null && !TryWriteReport(options.Report, loop.Frames, world, tally, session.Monkey, memory, meter.AddTo, errors ?? Console.Error)) return ReportFailedExitCode;
        output.WriteLine($"headless run: {loop.Frames} frames, {tally.LevelsWon} won, {tally.LevelsLost} lost, {world.Log.ErrorCount} errors"
            + (exceptions > 0 ? " (stopped on an exception)" : ""));
        return exceptions > 0 ? StoppedOnErrorExitCode : recorded ? 0 : ReportFailedExitCode;
    }

    /// <summary>With --levels and no --frames, the run gives up after this many frames per level.</summary>
    public const long FramesPerLevel = 60 * 180;

    private static object[] ResultRows(LevelTally tally)
    {
        var rows = new object[tally.Results.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = tally.Results[i];
            rows[i] = new Dictionary<string, object?> { ["level"] = r.Level, ["outcome"] = r.Outcome, ["segments"] = r.Segments, ["gold"] = r.Gold };
        }
        return rows;
    }

    /// <summary>Exit code when the run ended but its report, replay or another output could not be written.</summary>
    public const int ReportFailedExitCode = 1;

    /// <summary>Writes the report, or says in one line why it could not (false).</summary>
    public static bool TryWriteReport(string path, long frames, World world, LevelTally? tally, Monkey? monkey, SoakMemory? memory,
        Action<Dictionary<string, object?>>? addFigures, TextWriter errors)
    {
        try { WriteReport(path, frames, world, tally, monkey, memory, addFigures); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine($"quarrytide: the report could not be written to {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    /// <summary>The run's report; <paramref name="addFigures"/> adds the host's own measurements.</summary>
    public static void WriteReport(string path, long frames, World world, LevelTally? tally = null, Monkey? monkey = null, SoakMemory? memory = null,
        Action<Dictionary<string, object?>>? addFigures = null)
    {
        var report = new Dictionary<string, object?>
        {
            ["version"] = world.AppVersion,
            ["os"] = BuildInfo.OperatingSystem,
            ["frames"] = frames,
            ["errors"] = world.Log.ErrorCount,
            ["errorMessages"] = world.Log.ErrorMessages.ToArray(),
            ["store"] = world.Store.LoadReport,
        };
        if (tally != null)
        {
            report["levelsWon"] = tally.LevelsWon;
            report["levelsLost"] = tally.LevelsLost;
            report["segmentsAtFinish"] = tally.SegmentsAtFinish();
            report["goldWin"] = tally.GoldWin();
            report["analytics"] = tally.AnalyticsEvents().ToArray();
            report["cuts"] = tally.Cuts();
            report["results"] = ResultRows(tally);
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
        addFigures?.Invoke(report);
        var bytes = ReportJson.ToUtf8Bytes(report);
        OutputFile.Write(path, s => s.Write(bytes));
    }
}

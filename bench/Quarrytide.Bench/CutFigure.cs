using System.Diagnostics;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Bench;

/// <summary>
/// The steps of a cut, beside the steps of the same hose uncut just before: a blade is put across the fourth
/// segment, so the step that cuts runs the saw's whole trigger path (the contact, the fall, sparks and the
/// "-N" label, the sound, the tap) and is timed with the 2 s after it, every step on its own (max is the
/// figure). The first round is the first cut of a fresh process (after the start's compile warm-up, as in the
/// game) and is counted, and also shown apart; all
/// rounds in one process, under the game's own tiering settings (see the project file;
/// DOTNET_TieredPGO=1 DOTNET_TC_CallCountingDelayMs=100 DOTNET_TC_CallCountThreshold=30 restores the runtime's defaults).
/// Before each cut the runner runs --paced-seconds (default 2) at the game's 60 steps a second of real time, as a
/// player runs before the first blade: the runtime's background compiler works at wall-clock pace, so a headless
/// run of steps as fast as they go would cut while it still has the start's queue before it (0 gives that).
/// --jit-log lists, step by step, what the runtime compiled and loaded during the first cut and the 2 s after.
///   dotnet run -c Release --project bench/Quarrytide.Bench -- cut [--level 25] [--segments 300] [--rounds 5] [--paced-seconds 2] [--jit-log]
/// </summary>
public static class CutFigure
{
    public static int Run(string[] args)
    {
        int level = Arg(args, "--level", 25), segments = Arg(args, "--segments", 300), rounds = Arg(args, "--rounds", 5);
        int pacedSteps = Arg(args, "--paced-seconds", 2) * 60;
        using var jitLog = Array.IndexOf(args, "--jit-log") >= 0 ? new JitLog() : null;
        // As the game starts: its own methods compiled on a worker while the loading screen shows (seconds before any cut).
        // (and this tool's own, so its first cut times the game, not the measuring)
        Quarrytide.Desktop.JitWarmup.Begin(typeof(Quarrytide.Game.GameOptions).Assembly, typeof(World).Assembly, typeof(CutFigure).Assembly).Join();
        var steady = new List<double>();
        var cut = new List<double>();
        var steadyMax = new List<double>();
        var cutMax = new List<double>();
        var cutStep = new List<double>();
        long cutBytes = 0, cutSteps = 0;
        double firstCut = 0;
        for (int r = 0; r < rounds; r++)
        {
            var scene = new RunnerScene(level, segments);
            var host = scene.Host;
            host.Step(120); // warm
            Paced(host, pacedSteps);
            var before = Time(host, 120, out _);
            // A blade across the fourth segment: the next step cuts it, and everything behind it falls for two seconds.
            var segment = scene.Runner.m_HoseChain!.bones[3].Transform;
            var blade = new GameObject(host.World, "Bench blade") { Tag = Pipe.CutterTag };
            blade.Transform.Position = segment.Position;
            var col = blade.AddComponent<BoxCollider>();
            col.Size = new Vector3(0.3f, 0.3f, 0.05f);
            col.IsTrigger = true;
            var stepStarts = new DateTime[120];
            var after = Time(host, 120, out long bytes, afterFirst: () => blade.SetActive(false), stepStarts: stepStarts);
            if (r == 0) jitLog?.Print(stepStarts, after, 120);
            if (scene.Runner.SegmentCount >= segments) throw new InvalidOperationException("the blade did not cut the hose");
            Console.WriteLine($"round {r}: uncut max {before.Max():F2} ms; the cut's step {after[0]:F2} ms; cut and after max {after.Max():F2} ms at step {after.IndexOf(after.Max())}, mean {after.Average():F3} ms; {scene.Runner.SegmentCount} segments left");
            cutBytes += bytes;
            cutSteps += after.Count;
            if (r == 0) firstCut = after.Max();
            steady.AddRange(before); cut.AddRange(after);
            steadyMax.Add(before.Max()); cutMax.Add(after.Max()); cutStep.Add(after[0]);
        }
        Console.WriteLine($"level {level}, {segments} segments, {rounds} rounds of 120 steps each, the first the first cut of this process, each after {pacedSteps / 60} s run at real-time pace; " +
            $"TieredPGO {Setting("DOTNET_TieredPGO", "System.Runtime.TieredPGO")}, call counting delay {Setting("DOTNET_TC_CallCountingDelayMs", "System.Runtime.TieredCompilation.CallCountingDelayMs")} ms, " +
            $"call count threshold {Setting("DOTNET_TC_CallCountThreshold", "System.Runtime.TieredCompilation.CallCountThreshold")}");
        Console.WriteLine($"uncut hose (reference): mean {steady.Average():F3} ms, median of round maxima {Median(steadyMax):F3} ms");
        Console.WriteLine($"the cut and after:      mean {cut.Average():F3} ms, median of round maxima {Median(cutMax):F3} ms ({Median(cutMax) / Median(steadyMax):F1}x the uncut), worst {cutMax.Max():F3} ms (goal max <= 2 ms)");
        Console.WriteLine($"the cut's own step:     median {Median(cutStep):F3} ms; first cut of the process (round 0, cut and after max) {firstCut:F3} ms");
        Console.WriteLine($"after the cut, allocated {cutBytes / (double)cutSteps:F0} B per step (falling segments and their pool returns)");
        return 0;
    }

    /// <summary>Steps at the game's pace: one step each 1/60 s of real time.</summary>
    private static void Paced(HeadlessHost host, int steps)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            host.Step();
            var due = TimeSpan.FromSeconds((i + 1) / 60.0) - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    private static List<double> Time(HeadlessHost host, int steps, out long bytes, Action? afterFirst = null, DateTime[]? stepStarts = null)
    {
        var ms = new List<double>(steps);
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            if (stepStarts != null) stepStarts[i] = DateTime.UtcNow;
            long t = Stopwatch.GetTimestamp();
            host.Step();
            ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (i == 0) afterFirst?.Invoke();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        return ms;
    }

    // The environment overrides the project's runtime settings.
    private static string Setting(string environment, string runtimeConfig) =>
        Environment.GetEnvironmentVariable(environment) is { } e ? $"{e} (environment)" : AppContext.GetData(runtimeConfig)?.ToString() ?? "default";

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    }
}

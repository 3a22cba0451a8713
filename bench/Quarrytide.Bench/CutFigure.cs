using System.Diagnostics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Bench;

/// <summary>
/// The steps right after a long hose is cut near the runner, beside the steps of the same hose uncut just
/// before: every step is timed on its own (max is the figure), in one process, alternating rounds, under the
/// game's own tiering settings (see the project file; DOTNET_TieredPGO=1 DOTNET_TC_CallCountingDelayMs=100
/// restores the runtime's defaults).
///   dotnet run -c Release --project bench/Quarrytide.Bench -- cut [--level 25] [--segments 300] [--rounds 5]
/// </summary>
public static class CutFigure
{
    public static int Run(string[] args)
    {
        int level = Arg(args, "--level", 25), segments = Arg(args, "--segments", 300), rounds = Arg(args, "--rounds", 5);
        var steady = new List<double>();
        var cut = new List<double>();
        var steadyMax = new List<double>();
        var cutMax = new List<double>();
        long cutBytes = 0, cutSteps = 0;
        for (int r = 0; r < rounds; r++)
        {
            var scene = new RunnerScene(level, segments);
            var host = scene.Host;
            host.Step(120); // warm
            var before = Time(host, 120, out _);
            // A blade cuts the fourth segment: it and every one behind it fall for the next two seconds.
            EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);
            var after = Time(host, 120, out long bytes);
            Console.WriteLine($"round {r}: uncut max {before.Max():F2} ms; after the cut max {after.Max():F2} ms at step {after.IndexOf(after.Max())}, mean {after.Average():F3} ms");
            cutBytes += bytes;
            cutSteps += after.Count;
            if (r == 0) continue; // the first round warms the code paths of both
            steady.AddRange(before); cut.AddRange(after);
            steadyMax.Add(before.Max()); cutMax.Add(after.Max());
        }
        Console.WriteLine($"level {level}, {segments} segments, {rounds - 1} rounds of 120 steps each (after one warm-up round); " +
            $"TieredPGO {Setting("DOTNET_TieredPGO", "System.Runtime.TieredPGO")}, call counting delay {Setting("DOTNET_TC_CallCountingDelayMs", "System.Runtime.TieredCompilation.CallCountingDelayMs")} ms");
        Console.WriteLine($"uncut hose (reference): mean {steady.Average():F3} ms, median of round maxima {Median(steadyMax):F3} ms");
        Console.WriteLine($"after the cut:          mean {cut.Average():F3} ms, median of round maxima {Median(cutMax):F3} ms, worst {cutMax.Max():F3} ms (goal max <= 2 ms)");
        Console.WriteLine($"after the cut, allocated {cutBytes / (double)cutSteps:F0} B per step (falling segments and their pool returns)");
        return 0;
    }

    private static List<double> Time(HeadlessHost host, int steps, out long bytes)
    {
        var ms = new List<double>(steps);
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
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

using System.Diagnostics;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Profile;

namespace Quarrytide.Bench;

/// <summary>
/// What a save costs the step that asks for it: the built-in player runs level 25 on a store in a real
/// folder (the disk the game saves to), and every tenth step asks for a profile save from inside the step;
/// each such step is paired with the plain step just before it. Prints both medians and the median of
/// the pairs' differences.
///   dotnet run -c Release --project bench/Quarrytide.Bench -- save [--pairs 150] [--dir DIR]
/// </summary>
public static class SaveFigure
{
    public static int Run(string[] args)
    {
        int pairs = 150;
        int at = Array.IndexOf(args, "--pairs");
        if (at >= 0) pairs = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        at = Array.IndexOf(args, "--dir");
        string dir = at >= 0 ? args[at + 1] : Directory.CreateTempSubdirectory("quarrytide-save-").FullName;
        var options = new GameOptions { Headless = true, Autoplay = true, Dev = true, Level = 25, DataDir = dir, Seed = 1 };
        var session = GameSession.Create(options, null);
        session.Begin();
        var loop = session.Loop;
        var world = session.World;
        bool save = false;
        var input = loop.WriteInput;
        loop.WriteInput = w =>
        {
            input?.Invoke(w);
            if (save) ProfileManager.Instance.SaveData(); // inside the step, as a pickup or a win asks for one
        };
        // past the loading screen and the truck, into the run
        while (loop.Frames < 600) loop.StepFrame();
        string from = RunnerState();

        var plain = new List<double>(pairs);
        var saving = new List<double>(pairs);
        var diff = new List<double>(pairs);
        int savesBefore = world.Store.SaveCount;
        for (int p = 0; p < pairs; p++)
        {
            for (int i = 0; i < 8; i++) loop.StepFrame();
            double a = TimedStep(loop);
            save = true;
            double b = TimedStep(loop);
            save = false;
            plain.Add(a); saving.Add(b); diff.Add(b - a);
        }
        string to = RunnerState();
        world.Quit(); // waits for the writes
        int saves = world.Store.SaveCount - savesBefore;
        Console.WriteLine($"{pairs} pairs on level 25 with the built-in player (runner {from} to {to}), store in {dir} ({saves} saves, {world.Store.FailedSaves} failed)");
        Console.WriteLine($"step without a save: median {Median(plain):F3} ms; step asking for a save: median {Median(saving):F3} ms");
        Console.WriteLine($"a save costs its step {Median(diff):F3} ms more (median of the pairs' differences; goal <= 0.2 ms)");
        return 0;
    }

    private static string RunnerState() =>
        Quarrytide.Game.Level.InGameObjectsManager.Instance?.m_Char is { } c && c.IsAlive() ? $"{c.m_EState} at z {c.Transform.Position.Z:F0}" : "none";

    private static double TimedStep(FrameLoop loop)
    {
        long t = Stopwatch.GetTimestamp();
        loop.StepFrame();
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

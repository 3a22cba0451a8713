using System.Globalization;
using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>
/// Wall time of each drawn frame for the report ("frameMs", "slowFrames"; "loadFrameMs", the longest frame of
/// each level load, the loading panel's frames) and the --frame-log file.
/// </summary>
public sealed class FrameStats
{
    public const double SlowMs = 1000.0 / 60;

    private readonly record struct Sample(long Frame, float WallMs, int Steps, int Segments, bool Loading);

    private readonly List<Sample> _samples = new(1 << 14);

    /// <param name="loading">A level load was running in this frame (or ended in it).</param>
    public void Add(long frame, double wallMs, int steps, int segments, bool loading) =>
        _samples.Add(new Sample(frame, (float)wallMs, steps, segments, loading));

    /// <summary>The longest frame of each level load, in order.</summary>
    public List<double> LoadFrameMs()
    {
        var loads = new List<double>();
        bool inLoad = false;
        foreach (var s in _samples)
        {
            if (!s.Loading) { inLoad = false; continue; }
            if (!inLoad) loads.Add(0);
            inLoad = true;
            loads[^1] = Math.Max(loads[^1], Math.Round(s.WallMs, 3));
        }
        return loads;
    }

    public void AddTo(Dictionary<string, object?> report, double targetFps)
    {
        int n = _samples.Count;
        if (n == 0) return;
        var ms = new double[n];
        double sum = 0;
        int slow = 0;
        for (int i = 0; i < n; i++)
        {
            ms[i] = _samples[i].WallMs;
            sum += ms[i];
            if (ms[i] > SlowMs) slow++;
        }
        Array.Sort(ms);
        report["frameMs"] = new Dictionary<string, double>
        {
            ["mean"] = Math.Round(sum / n, 3),
            ["p50"] = Math.Round(ms[(n - 1) / 2], 3),
            ["p99"] = Math.Round(ms[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)], 3),
            ["max"] = Math.Round(ms[n - 1], 3),
        };
        report["slowFrames"] = Math.Round((double)slow / n, 4);
        report["drawnFrames"] = n;
        report["fpsCap"] = Math.Round(targetFps, 1);
        report["loadFrameMs"] = LoadFrameMs().ToArray();
    }

    public void WriteLog(string path) => OutputFile.Write(path, stream =>
    {
        using var w = new StreamWriter(stream, leaveOpen: true);
        w.WriteLine("frame\twallMs\tsteps\tsegments\tloading");
        foreach (var s in _samples)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Frame}\t{s.WallMs:0.###}\t{s.Steps}\t{s.Segments}\t{(s.Loading ? 1 : 0)}"));
    });

    /// <summary>Writes the log, or says in one line why it could not (false).</summary>
    public bool TryWriteLog(string path, TextWriter errors)
    {
        try { WriteLog(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine($"quarrytide: the frame log could not be written to {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }
}

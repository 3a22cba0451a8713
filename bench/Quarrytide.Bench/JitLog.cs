using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Quarrytide.Bench;

/// <summary>
/// Keeps, with the time of each, the methods the runtime compiles and the types it loads: what a step pays the
/// first time it meets a path (cut --jit-log). The runtime hands its events over on a thread of its own.
/// </summary>
public sealed class JitLog : EventListener
{
    private const EventKeywords Jit = (EventKeywords)0x10, TypeDiagnostic = (EventKeywords)0x8000000000;
    private readonly ConcurrentQueue<(DateTime At, string Line)> _lines = new();
    private readonly ConcurrentDictionary<long, DateTime> _started = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit | TypeDiagnostic);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null || e.PayloadNames == null) return;
        switch (e.EventName)
        {
            case "MethodJittingStarted_V1":
                if (long.TryParse(Payload(e, "MethodID"), out long id)) _started[id] = e.TimeStamp;
                break;
            case "MethodLoadVerbose_V1":
            case "MethodLoadVerbose_V2":
            {
                long.TryParse(Payload(e, "MethodID"), out long id2);
                string took = _started.TryRemove(id2, out var t0) ? $"{(e.TimeStamp - t0).TotalMilliseconds:F3} ms" : "";
                int flags = int.TryParse(Payload(e, "MethodFlags"), out int f) ? f : 0;
                // the method's tier sits in bits 7-9: 3 quick, 4 optimised again, 2 optimised at once
                string tier = ((flags >> 7) & 7) switch { 2 => "optimised", 3 => "quick", 4 => "optimised again", var t => "tier " + t };
                _lines.Enqueue((e.TimeStamp, $"compiled {Payload(e, "MethodNamespace")}::{Payload(e, "MethodName")} ({tier}) {took} thread {e.OSThreadId}"));
                break;
            }
            case "TypeLoadStop":
                _lines.Enqueue((e.TimeStamp, $"loaded type {Payload(e, "TypeName")} thread {e.OSThreadId}"));
                break;
        }
    }

    private static string Payload(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames!.IndexOf(name);
        return i >= 0 ? e.Payload![i]?.ToString() ?? "" : "";
    }

    /// <summary>Prints what happened during the given steps (their start times and durations), step by step.</summary>
    public void Print(IReadOnlyList<DateTime> stepStarts, IReadOnlyList<double> stepMs, int steps)
    {
        Thread.Sleep(1000); // let the runtime hand over the last events
        DateTime end = stepStarts[steps - 1].AddMilliseconds(stepMs[steps - 1]);
        foreach (var (at, line) in _lines.OrderBy(l => l.At))
        {
            if (at < stepStarts[0] || at > end) continue;
            int step = 0;
            while (step + 1 < steps && stepStarts[step + 1] <= at) step++;
            Console.WriteLine($"  step {step} ({stepMs[step]:F2} ms) +{(at - stepStarts[step]).TotalMilliseconds:F3} ms: {line}");
        }
    }
}

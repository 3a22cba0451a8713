using System.Runtime.InteropServices;

namespace Quarrytide.Engine;

/// <summary>
/// Puts the settings file on disk away from the main thread: one worker writes the saves in the order
/// they were asked for, each durably. A save asked for while another is being written waits; should a
/// newer one come before it starts, the newer one takes its place (it holds everything the older did),
/// so a slow disk never lets saves pile up and the disk only ever moves forward. Outcomes are kept for
/// the store to take in on its own thread. The process does not end with a save still waiting: its exit, and a signal that
/// ends it (SIGTERM, SIGINT, SIGHUP), wait for the worker, a few seconds at most.
/// </summary>
internal sealed class SettingsWriter : IThreadPoolWorkItem
{
    /// <summary>How one write ended: the save's number, and the problem when it did not reach the disk.</summary>
    internal readonly record struct Outcome(long Save, string? Problem);

    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);
    // The writers with saves on their way, which an ending process waits for.
    private static readonly HashSet<SettingsWriter> s_busy = new();
    private static bool s_ending;
    // Held for the life of the process: a registration that is collected stops handling its signal.
    private static PosixSignalRegistration[]? s_signals;

    private readonly object _gate = new();
    private readonly Action<ArraySegment<byte>> _write;
    private readonly Func<Exception, string> _describe;
    private readonly Queue<Outcome> _outcomes = new();
    // In arrays rented from the shared pool: each goes back once written or replaced.
    private ArraySegment<byte>? _waiting;
    private long _waitingSave;
    private bool _writing;
    private bool _draining;
    private bool _exiting;
    private volatile bool _hasOutcomes;

    /// <param name="write">Writes one file's bytes durably; runs on the worker and throws what writing throws.</param>
    /// <param name="describe">The text of a failed write, for the log.</param>
    public SettingsWriter(Action<ArraySegment<byte>> write, Func<Exception, string> describe)
    {
        _write = write;
        _describe = describe;
    }

    /// <summary>True when outcomes are waiting to be taken; cheap enough to ask every frame.</summary>
    public bool HasOutcomes => _hasOutcomes;

    /// <summary>Whether a save is waiting or being written.</summary>
    public bool IsBusy { get { lock (_gate) return _waiting != null || _writing; } }

    /// <summary>
    /// Hands the bytes of save number <paramref name="save"/> over, in an array rented from the shared pool that
    /// the writer returns; returns at once.
    /// </summary>
    public void Enqueue(ArraySegment<byte> content, long save)
    {
        WatchTheExit();
        lock (_gate)
        {
            // once the process is ending, a save that starts now would only be cut off half-way
            if (_exiting) { Return(content); return; }
            if (!_draining)
            {
                lock (s_busy)
                {
                    if (s_ending) { Return(content); return; }
                    s_busy.Add(this);
                }
            }
            if (_waiting is { } replaced) Return(replaced);
            _waiting = content;
            _waitingSave = save;
            if (_draining) return;
            _draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private static void Return(ArraySegment<byte> content) => System.Buffers.ArrayPool<byte>.Shared.Return(content.Array!);

    void IThreadPoolWorkItem.Execute() => Drain();

    private static void WatchTheExit()
    {
        if (Volatile.Read(ref s_signals) != null) return;
        lock (s_busy)
        {
            if (s_signals != null) return;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => FinishAllForExit();
            // The runtime ends the process on these without running the exit handlers: finish first, then let it.
            s_signals = OperatingSystem.IsWindows() ? [] :
            [
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => FinishAllForExit()),
                PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => FinishAllForExit()),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, _ => FinishAllForExit()),
            ];
        }
    }

    /// <summary>Waits until every save handed over has been written or has failed; false if the time ran out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_waiting != null || _writing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    /// <summary>Takes the outcomes of the writes finished since the last call, oldest first.</summary>
    public void TakeOutcomes(List<Outcome> into)
    {
        lock (_gate)
        {
            while (_outcomes.Count > 0) into.Add(_outcomes.Dequeue());
            _hasOutcomes = false;
        }
    }

    private static void FinishAllForExit()
    {
        SettingsWriter[] writers;
        lock (s_busy)
        {
            s_ending = true;
            writers = [.. s_busy];
        }
        foreach (var w in writers) w.FinishForExit();
    }

    private void FinishForExit()
    {
        var until = DateTime.UtcNow + ExitWait;
        lock (_gate)
        {
            // the game keeps running while a signal is handled: saves asked for from now on would keep
            // the worker busy past the wait and be cut off half-way, so only those already asked are finished
            _exiting = true;
            while (_waiting != null || _writing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>Writes what waits, oldest first, on a pool thread, until nothing does.</summary>
    private void Drain()
    {
        while (true)
        {
            ArraySegment<byte> content;
            long save;
            lock (_gate)
            {
                if (_waiting == null)
                {
                    _draining = false;
                    lock (s_busy) s_busy.Remove(this);
                    return;
                }
                (content, save) = (_waiting.Value, _waitingSave);
                _waiting = null;
                _writing = true;
            }
            string? problem = null;
            try { _write(content); }
            catch (Exception e) { problem = _describe(e); }
            finally { Return(content); }
            lock (_gate)
            {
                _outcomes.Enqueue(new Outcome(save, problem));
                _hasOutcomes = true;
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}

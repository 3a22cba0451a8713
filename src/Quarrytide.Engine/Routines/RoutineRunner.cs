using System.Collections;

namespace Quarrytide.Engine;

/// <summary>Resumes waiting routines at their due points of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new(64);
    private bool _compactNeeded;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"routine not started: '{owner.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        _routines.Add(routine);
        KeepWithOwner(owner, routine);
        Advance(routine);
        return routine;
    }

    /// <summary>A timed wait is over within this much of its moment (the clock's sums drift by less).</summary>
    public const double DueSlackSeconds = 1e-6;

    private readonly Stack<Routine> _freeCalls = new();

    /// <summary>Runs the action once <paramref name="seconds"/> of game time have passed, as a routine that waits
    /// that long would; stopped with its owner's routines. Made from reused objects: nothing to hold on to.</summary>
    internal void StartCall(Behaviour owner, Action action, float seconds)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"call not started: '{owner.Name}' is inactive");
            return;
        }
        var routine = _freeCalls.Count > 0 ? _freeCalls.Pop() : new Routine(owner);
        routine.Owner = owner;
        routine.IsDone = false;
        routine.Call = action;
        routine.CallStops = owner.RoutineStops;
        _routines.Add(routine);
        SetWait(routine, null);
        routine.Wait = RoutineWait.Seconds;
        routine.ResumeAt = _world.Time.TimeSeconds + seconds;
    }

    /// <summary>Makes reused objects for this many delayed calls, and room to run them, while a level loads.</summary>
    public void ReserveCalls(int count)
    {
        _routines.EnsureCapacity(_routines.Count + count);
        while (_freeCalls.Count < count) _freeCalls.Push(new Routine(null!) { IsDone = true });
    }

    // Each owner holds its own routines, so stopping them (a deactivated hose segment) needs no walk of all.
    private static void KeepWithOwner(Behaviour owner, Routine routine)
    {
        var own = owner.OwnRoutines ??= new List<Routine>(2);
        for (int i = own.Count - 1; i >= 0; i--)
            if (own[i].IsDone) own.RemoveAt(i);
        own.Add(routine);
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
        _compactNeeded = true;
    }

    internal void StopAll(Behaviour owner)
    {
        owner.RoutineStops++;
        var own = owner.OwnRoutines;
        if (own == null) return;
        for (int i = 0; i < own.Count; i++)
            if (!own[i].IsDone) { own[i].IsDone = true; _compactNeeded = true; }
        own.Clear();
    }

    /// <summary>Resumes every routine whose wait is over at this point of the frame.</summary>
    internal void ResumeDue(RoutineWait point)
    {
        long frame = _world.Time.FrameCount;
        // Routines started while walking the list are appended and wait for their own due point.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || (r.Call != null && r.CallStops != r.Owner.RoutineStops)) { r.IsDone = true; _compactNeeded = true; continue; }
            if (IsDue(r, point, frame)) Advance(r);
        }
        if (_compactNeeded) Compact();
    }

    private void Compact()
    {
        int keep = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone) { _routines[keep++] = r; continue; }
            if (r.Call == null) continue;
            r.Call = null; // a finished call is reused; no owner keeps it in a list
            _freeCalls.Push(r);
        }
        _routines.RemoveRange(keep, _routines.Count - keep);
        _compactNeeded = false;
    }

    private bool IsDue(Routine r, RoutineWait point, long frame)
    {
        if (point == RoutineWait.EndOfFrame) return r.Wait == RoutineWait.EndOfFrame;
        if (frame < r.NotBeforeFrame) return false;
        switch (r.Wait)
        {
            case RoutineWait.Frame: return true;
            case RoutineWait.Seconds: return _world.Time.TimeSeconds + DueSlackSeconds >= r.ResumeAt;
            case RoutineWait.RealSeconds: return _world.Time.UnscaledTimeSeconds + DueSlackSeconds >= r.ResumeAt;
            case RoutineWait.Condition: return r.Condition!() == r.ConditionWanted;
            case RoutineWait.Other:
                if (r.WaitingFor != null) return r.WaitingFor.IsDone;
                return r.WaitingForLoad == null || r.WaitingForLoad.IsDone;
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        if (r.Call != null)
        {
            Finish(r);
            try { r.Call(); }
            catch (Exception e) { _world.Log.Error($"call of '{r.Owner.Name}' failed: {e}"); }
            return;
        }
        while (true)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _world.Log.Error($"routine of '{r.Owner.Name}' failed: {e}");
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the outer routine carries on at once
            }
            if (top.Current is IEnumerator nested) { r.Stack.Push(nested); continue; }
            SetWait(r, top.Current);
            return;
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        _compactNeeded = true;
    }

    private void SetWait(Routine r, object? instruction)
    {
        var time = _world.Time;
        r.NotBeforeFrame = time.FrameCount + 1;
        r.WaitingFor = null; r.WaitingForLoad = null; r.Condition = null;
        switch (instruction)
        {
            case null: r.Wait = RoutineWait.Frame; break;
            case WaitForSeconds w: r.Wait = RoutineWait.Seconds; r.ResumeAt = time.TimeSeconds + w.Seconds; break;
            case WaitForSecondsRealtime w: r.Wait = RoutineWait.RealSeconds; r.ResumeAt = time.UnscaledTimeSeconds + w.Seconds; break;
            case WaitForEndOfFrame: r.Wait = RoutineWait.EndOfFrame; r.NotBeforeFrame = time.FrameCount; break;
            case WaitUntil w: r.Wait = RoutineWait.Condition; r.Condition = w.Condition; r.ConditionWanted = true; break;
            case WaitWhile w: r.Wait = RoutineWait.Condition; r.Condition = w.Condition; r.ConditionWanted = false; break;
            case Routine other: r.Wait = RoutineWait.Other; r.WaitingFor = other; break;
            case SceneLoad load: r.Wait = RoutineWait.Other; r.WaitingForLoad = load; break;
            default: r.Wait = RoutineWait.Frame; break;
        }
    }
}

using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;

namespace Quarrytide.Game.Dev;

/// <summary>
/// The built-in player's hands on a run: holds the pad (the run key, Space unless rebound) and steers (the steering keys) for the nearest key
/// or hose pickup it can reach, keeps off the edges of narrow track, plays the saws ahead forward
/// (<see cref="RunPlanner"/>) to pick a lane that lets the whole hose through or to wait for a blade,
/// tilts a carrier (the aim keys) to drop in line with what follows, and holds the aim joystick (aim right) while spraying.
/// </summary>
public sealed class RunnerPilot
{
    public const float LookAhead = 14f;
    /// <summary>How far the runner keeps from the track's edge, and how far ahead it reads the edge.</summary>
    public const float EdgeClearance = 0.6f, EdgeLookAhead = 6f;
    /// <summary>Lanes tried when the wanted one would lose hose, as shares of the usable half-width.</summary>
    private static readonly float[] Lanes = { 0f, -0.33f, 0.33f, -0.66f, 0.66f, -1f, 1f };
    /// <summary>How far the carrier is tilted for, and how close is close enough.</summary>
    public const float CarrierAimX = 2f, AimDeadband = 0.2f;
    /// <summary>A wait never lasts longer than this; then the player goes for a while, whatever it costs.</summary>
    public const int MaxWaitFrames = 300, CommitFrames = 45;
    /// <summary>Steps a lane taken to dodge a blade is held while it stays clean.</summary>
    public const int DodgeFrames = 20;
    /// <summary>Waits tried before a blade: standing helps only when running later is clean.</summary>
    private static readonly int[] Waits = { 8, 20, 35, 55, 80 };

    private readonly List<PipeCollect> _pickups = new(128);
    private readonly List<PathCell> _cells = new(16);
    private readonly List<GameObject> _keys = new(4);
    private readonly RunPlanner _planner = new();
    private Character? _planned;
    private readonly TrackEdges _edges = new();
    private int _waited, _committed;
    private int _dodgeFrames;
    // The wait and lane (-1 for the target) that last let the player stand clean; -1 when none did.
    private int _cleanWait = -1, _cleanLane;
    // The lane that last was clean to make for after the pickup wanted; -1 when none was.
    private int _cleanThen = -1;
    // How far ahead the key or pickup wanted lies; MaxValue when none is.
    private float _wantedAhead = float.MaxValue;
    private float _dodge;

    /// <summary>Takes the pickups, keys, saws and track of a newly built level.</summary>
    public void NewLevel(GameObject? map)
    {
        _pickups.Clear();
        _cells.Clear();
        _keys.Clear();
        _planner.Reset(map);
        _edges.Reset(map);
        if (map == null) return;
        map.GetComponentsInChildren(_pickups);
        map.GetComponentsInChildren(_cells);
        for (int i = 0; i < _cells.Count; i++)
            if (_cells[i].g_KeyInGame.IsAlive()) _keys.Add(_cells[i].g_KeyInGame!);
    }

    /// <summary>Writes this step's keys for the runner.</summary>
    public void Drive(InputState input, Character runner, TouchTrackPad? pad = null)
    {
        // the player's keys, as the player would press them
        var keys = KeyBindings.Of(runner.World);
        if (runner.m_LastAction)
        {
            input.SetKey(keys[InputAction.AimRight], true);
            return;
        }
        if (runner.m_EState == EState.HANGING)
        {
            AimCarrier(input, runner, keys);
            input.SetKey(keys[InputAction.Run], true);
            return;
        }
        if (runner.m_OnAir || runner.m_ReachEnding)
        {
            input.SetKey(keys[InputAction.Run], true);
            return;
        }

        var at = runner.Transform.Position;
        if (!ReferenceEquals(runner, _planned))
        {
            _planned = runner;
            _planner.ForgetTrail();
            _dodgeFrames = 0;
        }
        _planner.Record(at.X, at.Z);
        _planner.ReadSteering(runner, pad);
        bool run = Plan(runner, pad, at, out float target);
        input.SetKey(keys[InputAction.Run], run);
        if (!run) return;
        float dx = target - at.X;
        if (dx > RunPlanner.SteerDeadband) input.SetKey(keys[InputAction.SteerRight], true);
        else if (dx < -RunPlanner.SteerDeadband) input.SetKey(keys[InputAction.SteerLeft], true);
    }

    /// <summary>Picks where to steer, or to stand: the wanted lane when the saws ahead let the hose through
    /// whole, else the clean lane nearest to it, else standing when a later start is clean, else the lane
    /// that loses least.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private bool Plan(Character runner, TouchTrackPad? pad, System.Numerics.Vector3 at, out float target)
    {
        float edge = MathF.Max(0f, _edges.HalfWidth(at.Z - 1f, at.Z + EdgeLookAhead) - EdgeClearance);
        float wanted = Math.Clamp(Wanted(at.X, at.Z, edge), -edge, edge);
        target = wanted;
        if (!_planner.Prepare(runner, pad)) { _waited = 0; return true; }
        // A lane taken to dodge a blade is kept for a while as long as it stays clean: swapping sides each
        // time the pickup wanted changes leaves the runner in the middle, in front of the blade.
        if (_dodgeFrames > 0)
        {
            _dodgeFrames--;
            if (MathF.Abs(_dodge) <= edge && _planner.CleanRunning(at.X, _dodge))
            {
                target = _dodge;
                _waited = 0;
                return true;
            }
            _dodgeFrames = 0;
        }
        int best = _planner.LossRunning(at.X, wanted);
        if (best == 0) { _waited = 0; return true; }
        // The blade may stand beyond what is wanted: take it, then make for a clean lane. The lanes below are
        // held against the first cut of the last plan tried here.
        if (_wantedAhead < float.MaxValue)
        {
            float after = _wantedAhead + 0.5f;
            // Every lane here first follows the way to what is wanted: a cut on that stretch is in all of them.
            // Otherwise any clean one makes the player go, whichever it is: the one clean last step is tried first.
            int triedFirst = _cleanThen;
            _cleanThen = -1;
            if (!_planner.CutBefore(at.X, wanted, after))
            {
                if (triedFirst >= 0 && _planner.CleanRunningThen(at.X, wanted, after, Lanes[triedFirst] * edge))
                {
                    _cleanThen = triedFirst;
                    _waited = 0;
                    return true;
                }
                for (int i = 0; i < Lanes.Length - 1; i++)
                {
                    if (i == triedFirst || !_planner.CleanRunningThen(at.X, wanted, after, Lanes[i] * edge)) continue;
                    _cleanThen = i;
                    _waited = 0;
                    return true;
                }
            }
            if (_planner.LossRunningThen(at.X, wanted, after, Lanes[^1] * edge) == 0)
            {
                _cleanThen = Lanes.Length - 1;
                _waited = 0;
                return true;
            }
        }
        int bestCut = _planner.FirstCutFrame;
        for (int i = 0; i < Lanes.Length; i++)
        {
            float lane = Lanes[i] * edge;
            // a lane losing more than the best so far is never taken, so its count may stop there
            int loss = _planner.LossRunningUpTo(at.X, lane, best);
            int cut = _planner.FirstCutFrame;
            // Between equal losses the later cut wins: a blade met later can still be dodged or waited for.
            if (loss < best || (loss == best && (cut > bestCut || (cut == bestCut && MathF.Abs(lane - wanted) < MathF.Abs(target - wanted)))))
            {
                best = loss;
                bestCut = cut;
                target = lane;
            }
        }
        if (best == 0)
        {
            _waited = 0;
            _dodgeFrames = DodgeFrames;
            _dodge = target;
            return true;
        }
        // After the longest wait the player goes for a while, whatever it costs.
        if (_committed > 0) { _committed--; return true; }
        // The player stands when any wait and lane below is clean, whichever it is: the one found clean last
        // step most often still is, so it is tried first.
        if (_waited < MaxWaitFrames && _cleanWait >= 0 && _planner.CleanRunning(at.X, WaitLane(_cleanLane, target, edge), Waits[_cleanWait]))
        {
            _waited++;
            return false;
        }
        for (int w = 0; w < Waits.Length; w++)
        {
            if (_waited >= MaxWaitFrames) { _committed = CommitFrames; break; }
            // a lane where the target already is gives the answer just found
            for (int i = -1; i < Lanes.Length; i++)
            {
                if (i >= 0 && Lanes[i] * edge == target) continue;
                if (!_planner.CleanRunning(at.X, WaitLane(i, target, edge), Waits[w])) continue;
                _cleanWait = w;
                _cleanLane = i;
                _waited++;
                return false;
            }
        }
        _cleanWait = -1;
        _waited = 0;
        return true;
    }

    // The lane a wait is tried with: the target (-1), else one of the lanes.
    private static float WaitLane(int lane, float target, float edge) => lane < 0 ? target : Lanes[lane] * edge;

    // On the carrier: tilt it through the hose hanging in the air ahead, else back to the middle to drop in line.
    private void AimCarrier(InputState input, Character runner, KeyBindings keys)
    {
        var at = runner.Transform.Position;
        float want = Math.Clamp(Wanted(at.X, at.Z, CarrierAimX), -CarrierAimX, CarrierAimX);
        float x = at.X;
        if (want - x > AimDeadband) input.SetKey(keys[InputAction.AimRight], true);
        else if (want - x < -AimDeadband) input.SetKey(keys[InputAction.AimLeft], true);
    }

    /// <summary>The nearest key or pickup ahead that a turn can still reach, else the middle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private float Wanted(float x, float z, float edge)
    {
        float target = 0f, best = float.MaxValue;
        _wantedAhead = float.MaxValue;
        for (int i = 0; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (!k.IsAlive() || !k.ActiveInHierarchy) continue;
            var pos = k.Transform.Position;
            float ahead = pos.Z - z;
            if (ahead < 0.3f || ahead > LookAhead || !Reachable(x, pos.X, ahead, edge)) continue;
            // A key is worth more than any pickup.
            _wantedAhead = ahead;
            return pos.X;
        }
        for (int i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (!p.IsAlive() || !p.IsActiveAndEnabled) continue;
            var pos = p.Transform.Position;
            float ahead = pos.Z - z;
            if (ahead < 0.3f || ahead > LookAhead || ahead >= best || !Reachable(x, pos.X, ahead, edge)) continue;
            best = ahead;
            _wantedAhead = ahead;
            target = pos.X;
        }
        return target;
    }

    private bool Reachable(float x, float toX, float ahead, float edge) =>
        MathF.Abs(toX) <= edge + 0.3f && MathF.Abs(toX - x) <= ahead / _planner.ForwardStep * _planner.SideStep + 0.5f;
}

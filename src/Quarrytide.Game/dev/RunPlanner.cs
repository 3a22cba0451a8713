using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.Hose;

namespace Quarrytide.Game.Dev;

/// <summary>
/// The built-in player's foresight: for a few sideways lanes, and for standing still, it plays the next
/// second and a half forward (the runner's known step, the hose trailing along the runner's path, every
/// saw ahead on its rhythm) and says how many segments each choice would lose to a blade.
/// </summary>
public sealed class RunPlanner
{
    public const int HorizonFrames = 150;
    /// <summary>The pilot holds Left or Right while the lane it steers for is further away than this.</summary>
    public const float SteerDeadband = 0.15f;
    /// <summary>Extra room kept between the hose and a blade's cutting volume, across and along the track.</summary>
    public const float MarginX = 0.4f, MarginZ = 0.25f;
    /// <summary>How fast a sideways step's shift of the whole hose is taken to die away, per frame of the plan.</summary>
    public const float ShiftFadePerFrame = 1f / 60f;
    public const float SegmentHalfWidth = 0.13f, SegmentHalfHeight = 0.14f;
    /// <summary>Saws further ahead than this, or further behind the hose's end, are not played forward.</summary>
    public const float SawRange = 24f;
    public const int MaxSaws = 8;

    private readonly List<Enemy> _saws = new(32);
    private readonly List<SawCollision?> _cutterOf = new(32);
    private readonly List<Enemy> _near = new(MaxSaws);
    private readonly List<SawCollision> _nearCutters = new(MaxSaws);
    // Cutter centre of each near saw at each frame of the horizon.
    private readonly Vector3[] _cutterAt = new Vector3[MaxSaws * HorizonFrames];
    private readonly Vector3[] _half = new Vector3[MaxSaws];
    private readonly Vector3[] _sawAhead = new Vector3[HorizonFrames];
    // Nearest and furthest the cutter gets along the track over the horizon.
    private readonly float[] _cutterMinZ = new float[MaxSaws], _cutterMaxZ = new float[MaxSaws];
    private float[] _segOffsetZ = new float[64], _segX = new float[64], _segY = new float[64];
    // The cuttable segments sorted by their offset behind the runner, so a blade's few neighbours are found
    // by a search instead of a walk over the whole hose.
    private float[] _sortedOffsetZ = new float[64];
    private int[] _byOffset = new int[64];
    private int _cuttable;
    private float _lowestY, _highestY;
    /// <summary>Widens the sorted search a little past the exact test, which is then made as before.</summary>
    private const float SearchSlack = 0.01f;
    private readonly float[] _pathX = new float[HorizonFrames];
    // How far the runner has come along the track by the end of each frame of the plan.
    private readonly float[] _advance = new float[HorizonFrames];
    // The pad's key steering as it stands, and the step the runner's own code takes for a "Mouse X".
    private KeySteerRamp _ramp;
    private readonly RestStartPaths _fromRest = new(HorizonFrames);
    private float _keySteer = 0.3f, _gravityY = Character.Gravity, _frameSeconds = GameClock.StepSeconds;
    private int _segments;
    private float _runnerZ, _runnerX;
    private const int TrailLength = 256;
    private readonly float[] _trailX = new float[TrailLength], _trailZ = new float[TrailLength];
    private int _trailHead, _trailCount;
    // Records since the trail last went back along the track; once that step has left the ring, the trail
    // is in order and can be searched by halving.
    private int _recordsSinceStepBack;

    /// <summary>Takes the saws of a newly built level.</summary>
    public void Reset(GameObject? map)
    {
        _saws.Clear();
        _cutterOf.Clear();
        if (map == null) return;
        map.GetComponentsInChildren(_saws);
        for (int i = 0; i < _saws.Count; i++) _cutterOf.Add(_saws[i].tf_Saw.IsAlive() ? _saws[i].tf_Saw.GameObject.GetComponentInChildren<SawCollision>() : null);
    }

    /// <summary>Reads the runner and its hose and plays the saws near it forward; false when no blade is near
    /// enough to matter (or the hose has no segment a blade could cut).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    public bool Prepare(Character runner, TouchTrackPad? pad = null)
    {
        ReadSteering(runner, pad);
        var chain = runner.m_HoseChain;
        _near.Clear();
        _nearCutters.Clear();
        if (chain == null || chain.bones.Count <= HoseChain.FirstCuttableSegment) return false;
        var at = runner.Transform.Position;
        _runnerZ = at.Z;
        _runnerX = at.X;
        _segments = chain.bones.Count;
        if (_segOffsetZ.Length < _segments)
        {
            int n = Math.Max(_segments, _segOffsetZ.Length * 2);
            _segOffsetZ = new float[n]; _segX = new float[n]; _segY = new float[n];
            _sortedOffsetZ = new float[n]; _byOffset = new int[n];
        }
        float tail = 0f;
        for (int i = 0; i < _segments; i++)
        {
            var p = chain.bones[i].Transform.Position;
            _segOffsetZ[i] = p.Z - at.Z;
            _segX[i] = p.X;
            _segY[i] = p.Y;
            if (i >= HoseChain.FirstCuttableSegment) tail = MathF.Min(tail, _segOffsetZ[i]);
        }
        for (int s = 0; s < _saws.Count && _near.Count < MaxSaws; s++)
        {
            var saw = _saws[s];
            var cutter = _cutterOf[s];
            if (!saw.IsAlive() || cutter == null || !cutter.col_Owner.IsAlive() || !cutter.col_Owner.Enabled) continue;
            float z = saw.tf_Saw.Position.Z;
            if (z - at.Z > SawRange || z - at.Z < tail - 2f) continue;
            _near.Add(saw);
            _nearCutters.Add(cutter);
        }
        if (_near.Count == 0) return false;
        _cuttable = 0;
        _lowestY = float.MaxValue;
        _highestY = float.MinValue;
        // From the hose's end forward: the further back a segment, the further it trails, so the offsets come
        // nearly in order and a plain insertion sort has little to move.
        for (int i = _segments - 1; i >= HoseChain.FirstCuttableSegment; i--)
        {
            _sortedOffsetZ[_cuttable] = _segOffsetZ[i];
            _byOffset[_cuttable++] = i;
            _lowestY = MathF.Min(_lowestY, _segY[i]);
            _highestY = MathF.Max(_highestY, _segY[i]);
        }
        SortByOffset();
        for (int s = 0; s < _near.Count; s++)
        {
            var saw = _near[s];
            var cutter = _nearCutters[s];
            var parent = saw.tf_Saw.Parent!;
            var offset = cutter.Transform.LocalPosition + (cutter.col_Owner is BoxCollider b ? b.Center : Vector3.Zero);
            _half[s] = (cutter.col_Owner as BoxCollider)?.Size * 0.5f ?? new Vector3(0.9f, 0.9f, 0.15f);
            var origin = parent.Position + offset;
            _cutterMinZ[s] = float.MaxValue;
            _cutterMaxZ[s] = float.MinValue;
            saw.LocalSawPositionsAhead(_sawAhead);
            for (int k = 0; k < HorizonFrames; k++)
            {
                var c = origin + _sawAhead[k];
                _cutterAt[s * HorizonFrames + k] = c;
                _cutterMinZ[s] = MathF.Min(_cutterMinZ[s], c.Z);
                _cutterMaxZ[s] = MathF.Max(_cutterMaxZ[s], c.Z);
            }
        }
        return true;
    }

    /// <summary>Segments lost if the runner stands for waitFrames, then runs steering to targetX from x (a hose
    /// cut at its first cuttable segment loses the whole hose behind it); 0 when the plan is clean.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    public int LossRunning(float x, float targetX, int waitFrames = 0) => LossRunningUpTo(x, targetX, int.MaxValue, waitFrames);

    /// <summary>As <see cref="LossRunning"/>, but gives up as soon as the loss is known to be above
    /// <paramref name="limit"/>: it then returns some loss above the limit, and <see cref="FirstCutFrame"/>
    /// means nothing. A choice that is only taken when it loses no more than the best so far needs no more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    public int LossRunningUpTo(float x, float targetX, int limit, int waitFrames = 0)
    {
        PlanPath(x, targetX, waitFrames);
        return Loss(waitFrames, limit);
    }

    /// <summary>Whether running as <see cref="LossRunning"/> would lose nothing; stops at the first cut found, so
    /// it leaves <see cref="FirstCutFrame"/> meaning nothing.</summary>
    public bool CleanRunning(float x, float targetX, int waitFrames = 0) => LossRunningUpTo(x, targetX, 0, waitFrames) == 0;

    /// <summary>As <see cref="LossRunning"/>, steering to targetX until the runner has come thenAfter along the
    /// track, then to thenX: a pickup taken on the way to a lane clear of the blade beyond it.</summary>
    public int LossRunningThen(float x, float targetX, float thenAfter, float thenX)
    {
        PlanPath(x, targetX, 0, thenAfter, thenX);
        return Loss(0, int.MaxValue);
    }

    /// <summary>Whether <see cref="LossRunningThen"/> would lose nothing, as <see cref="CleanRunning"/>.</summary>
    public bool CleanRunningThen(float x, float targetX, float thenAfter, float thenX)
    {
        PlanPath(x, targetX, 0, thenAfter, thenX);
        return Loss(0, 0) == 0;
    }

    /// <summary>Whether, steering to targetX, a blade cuts the hose before the runner has come thenAfter along the
    /// track: the stretch that every <see cref="LossRunningThen"/> with this target and switch plays alike.</summary>
    public bool CutBefore(float x, float targetX, float thenAfter)
    {
        PlanPath(x, targetX);
        // a frame's step turns to the second lane once the advance it starts from has reached the switch
        int shared = thenAfter <= 0f ? 0 : Math.Min(FirstFrameReaching(thenAfter) + 1, HorizonFrames);
        return Loss(0, 0, shared) > 0;
    }

    /// <summary>Plays the runner's steps forward as the pilot's keys would make them: standing for waitFrames
    /// (the pad let go), then holding Left or Right towards targetX until within the deadband, each step the
    /// one the runner's own code takes for what the pad reads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    public void PlanPath(float x, float targetX, int waitFrames = 0, float thenAfter = float.MaxValue, float thenX = 0f)
    {
        int wait = Math.Clamp(waitFrames, 0, HorizonFrames);
        Array.Fill(_pathX, x, 0, wait);
        Array.Fill(_advance, 0f, 0, wait);
        var pathX = _pathX.AsSpan(wait);
        var advance = _advance.AsSpan(wait);
        var ramp = _ramp;
        if (wait == 0)
        {
            Walk(ramp, x, targetX, thenAfter, thenX, pathX, advance);
            return;
        }
        // Standing lets go of the pad, so every wait before the same target walks the same path from rest,
        // only later: it is walked once a step and shifted, which gives the very same numbers.
        ramp.Reset();
        if (thenAfter == float.MaxValue && _fromRest.Find(x, targetX, out var restX, out var restAdvance, out bool walked))
        {
            if (!walked) Walk(ramp, x, targetX, thenAfter, thenX, restX, restAdvance);
            restX[..pathX.Length].CopyTo(pathX);
            restAdvance[..advance.Length].CopyTo(advance);
            return;
        }
        Walk(ramp, x, targetX, thenAfter, thenX, pathX, advance);
    }

    // The steps from x with the pad as ramp holds it, one per entry of pathX and advance.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    private void Walk(KeySteerRamp ramp, float x, float targetX, float thenAfter, float thenX, Span<float> pathX, Span<float> advanceAt)
    {
        float advance = 0f;
        // Once the ramp is full, or nothing is held, the step repeats: it is worked out again only when what
        // the pad reads changes.
        int lastInput = 0;
        bool known = false;
        var step = Vector3.Zero;
        for (int k = 0; k < pathX.Length; k++)
        {
            float dx = (advance >= thenAfter ? thenX : targetX) - x;
            int direction = dx > SteerDeadband ? 1 : dx < -SteerDeadband ? -1 : 0;
            float input = ramp.Step(direction, _frameSeconds) * _keySteer;
            int bits = BitConverter.SingleToInt32Bits(input);
            if (!known || bits != lastInput)
            {
                step = Character.RunStep(input, _gravityY, _frameSeconds);
                lastInput = bits;
                known = true;
            }
            x += step.X;
            advance += step.Z;
            pathX[k] = x;
            advanceAt[k] = advance;
        }
    }

    /// <summary>The frame of the plan in which the last plan that loses hose first cuts it (the horizon when clean).</summary>
    public int FirstCutFrame { get; private set; } = HorizonFrames;

    /// <summary>The runner's x and its advance along the track at the end of frame k of the last plan.</summary>
    public float PathX(int k) => _pathX[k];
    public float Advance(int k) => _advance[k];

    /// <summary>Forward step of a run frame with no steering, and the sideways step with a key held through its ramp.</summary>
    public float ForwardStep => Character.RunStep(0f, _gravityY, _frameSeconds).Z;
    public float SideStep => Character.RunStep(_keySteer, _gravityY, _frameSeconds).X;

    /// <summary>Takes the pad's key steering and ramp, the world's gravity and frame as they stand now.</summary>
    public void ReadSteering(Character runner, TouchTrackPad? pad)
    {
        _fromRest.Forget();
        _gravityY = PhysicsWorld.Of(runner.World).Gravity.Y;
        _frameSeconds = Time.DeltaTime > 0f ? Time.DeltaTime : GameClock.StepSeconds;
        if (pad == null) return;
        _keySteer = pad.KeySteer;
        _ramp = pad.KeyRamp;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    private int Loss(int wait, int limit, int frames = HorizonFrames)
    {
        int first = int.MaxValue;
        // Once the loss is above the limit, or the cut is at the first segment a blade can cut, no later find
        // changes what the caller acts on.
        int stopBelow = Math.Max(HoseChain.FirstCuttableSegment + 1, limit >= _segments ? 0 : _segments - limit);
        FirstCutFrame = HorizonFrames;
        for (int s = 0; s < _near.Count; s++)
        {
            var half = _half[s];
            float reachZ = half.Z + SegmentHalfWidth + MarginZ;
            float reachY = half.Y + SegmentHalfHeight;
            // The runner's advance only grows, so the frames in which the blade can be level with some part of
            // the hose form one stretch: before it, skip; after it, stop.
            float fromAdvance = (_cutterMinZ[s] - _runnerZ) - _sortedOffsetZ[_cuttable - 1] - reachZ - SearchSlack;
            float untilAdvance = (_cutterMaxZ[s] - _runnerZ) - _sortedOffsetZ[0] + reachZ + SearchSlack;
            int from = 0;
            for (int k = FirstFrameReaching(fromAdvance); k < frames; k++)
            {
                float advance = _advance[k];
                if (advance > untilAdvance) break;
                var c = _cutterAt[s * HorizonFrames + k];
                // A blade above or below the whole hose cuts nothing this frame (a sunk one, say).
                if (c.Y - _highestY > reachY + SearchSlack || _lowestY - c.Y > reachY + SearchSlack) continue;
                // Only segments whose offset puts them within reach of the blade along the track can be cut;
                // the window moves little from one frame to the next, so it is slid rather than searched.
                float centre = (c.Z - _runnerZ) - advance;
                from = SlideTo(from, centre - reachZ - SearchSlack);
                for (int j = from; j < _cuttable && _sortedOffsetZ[j] <= centre + reachZ + SearchSlack; j++)
                {
                    int i = _byOffset[j];
                    if (i >= first) continue;
                    // The segment's z at frame k: it keeps its distance behind the runner.
                    float dz = _segOffsetZ[i] + advance - (c.Z - _runnerZ);
                    if (MathF.Abs(dz) > reachZ) continue;
                    if (MathF.Abs(_segY[i] - c.Y) > reachY) continue;
                    // A sideways step moves the whole hose at once and its springs then swing it back onto the
                    // runner's trail: the segment is somewhere between the two.
                    float trail = TrailX(_runnerZ + _segOffsetZ[i] + advance, k, wait);
                    // The springs take the hose back onto the trail within a second or so: the shift of now fades.
                    float now = trail + (_pathX[k] + _segX[i] - _runnerX - trail) * MathF.Max(0f, 1f - k * ShiftFadePerFrame);
                    float lo = MathF.Min(trail, now), hi = MathF.Max(trail, now);
                    float reach = half.X + SegmentHalfWidth + MarginX;
                    if (lo > c.X + reach || hi < c.X - reach) continue;
                    first = i;
                    if (k < FirstCutFrame) FirstCutFrame = k;
                    if (first < stopBelow) return _segments - first;
                }
            }
        }
        return first == int.MaxValue ? 0 : _segments - first;
    }

    // The first frame of the plan whose advance is not below the given one (the horizon when none is): the
    // advance never falls, so halve.
    private int FirstFrameReaching(float advance)
    {
        int lo = 0, hi = HorizonFrames;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_advance[mid] < advance) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    private void SortByOffset()
    {
        for (int n = 1; n < _cuttable; n++)
        {
            float offset = _sortedOffsetZ[n];
            int index = _byOffset[n], at = n;
            for (; at > 0 && _sortedOffsetZ[at - 1] > offset; at--)
            {
                _sortedOffsetZ[at] = _sortedOffsetZ[at - 1];
                _byOffset[at] = _byOffset[at - 1];
            }
            _sortedOffsetZ[at] = offset;
            _byOffset[at] = index;
        }
    }

    /// <summary>The first sorted offset not below <paramref name="offset"/>, found by moving on from <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    private int SlideTo(int at, float offset)
    {
        while (at > 0 && _sortedOffsetZ[at - 1] >= offset) at--;
        while (at < _cuttable && _sortedOffsetZ[at] < offset) at++;
        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loops from the first frame: skip the quick first compile
    private float TrailX(float z, int k, int wait)
    {
        if (z >= _runnerZ)
        {
            // Where the runner's own plan passed z: the frame whose advance first reaches it.
            float ahead = z - _runnerZ;
            int lo = Math.Min(wait, k), hi = k; // the advance never falls, so halve
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (_advance[mid] < ahead) lo = mid + 1;
                else hi = mid;
            }
            return _pathX[lo];
        }
        if (_recordsSinceStepBack >= _trailCount - 1)
        {
            // The trail only goes forward: the newest point not past z is found by halving.
            int lo = 0, hi = _trailCount; // logical indices, oldest first
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (_trailZ[TrailSlot(mid)] <= z) lo = mid + 1;
                else hi = mid;
            }
            return lo > 0 ? _trailX[TrailSlot(lo - 1)] : _runnerX;
        }
        for (int n = 0; n < _trailCount; n++)
        {
            int at = (_trailHead - 1 - n + TrailLength) % TrailLength;
            if (_trailZ[at] <= z) return _trailX[at];
        }
        return _runnerX;
    }

    /// <summary>Remembers where the runner went, so the hose's path behind it is known.</summary>
    public void Record(float x, float z)
    {
        if (_trailCount > 0 && MathF.Abs(z - _trailZ[(_trailHead - 1 + TrailLength) % TrailLength]) < 0.01f) return;
        bool stepBack = _trailCount > 0 && z < _trailZ[(_trailHead - 1 + TrailLength) % TrailLength];
        _recordsSinceStepBack = stepBack ? 0 : Math.Min(_recordsSinceStepBack + 1, TrailLength);
        _trailX[_trailHead] = x;
        _trailZ[_trailHead] = z;
        _trailHead = (_trailHead + 1) % TrailLength;
        if (_trailCount < TrailLength) _trailCount++;
    }

    public void ForgetTrail() => _trailCount = _trailHead = _recordsSinceStepBack = 0;

    private int TrailSlot(int logical) => (_trailHead - _trailCount + logical + TrailLength) % TrailLength;
}

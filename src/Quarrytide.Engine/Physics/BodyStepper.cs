using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Falls and lands the rigid bodies of one physics step. Ground boxes that no falling body carries, and the
/// lowest point of every falling body, are measured once a step rather than once per body, so a cut hose of
/// hundreds of falling segments costs bodies x ground boxes bound checks, not bodies x colliders shape builds.
/// Anything an earlier body of the same step could have moved is measured at its turn, as before.
/// Its tables are sized as colliders and bodies come (<see cref="Fit"/>, mostly while a level loads), so the first
/// fall of a process, a cut hose of hundreds of segments, neither grows them nor runs code it never ran before.
/// </summary>
internal sealed class BodyStepper
{
    private Bounds[] _ground = new Bounds[128];
    private int _groundCount;
    private int[] _carriedBoxes = new int[16];     // boxes under a falling body, by collider index
    private Bounds[] _carriedBounds = new Bounds[16];
    private bool[] _carriedByOne = new bool[16];   // under exactly one falling body: stale only once that one moved
    private int[] _nextCarried = new int[16];      // the next box of the same body, -1 at the end
    private int[] _firstCarried = new int[32];     // by body slot
    private int _carriedCount;
    private float[] _bottom = new float[32];
    private byte[] _bottomState = new byte[32]; // 0 none yet, 1 measured at step start, 2 measure at its turn
    private int[] _fallingAbove = new int[256];     // by collider slot: falling bodies at or above it
    private Rigidbody?[] _firstFalling = new Rigidbody?[256];
    // slots used by the last step: cleared too when there are fewer colliders now, so no gone body stays reachable
    private int _firstFallingUsed;

    /// <summary>Makes room for this many colliders and bodies; grows only, and only when there is not room already.</summary>
    public void Fit(int colliders, int bodies)
    {
        if (_fallingAbove.Length < colliders)
        {
            int size = Math.Max(colliders, _fallingAbove.Length * 2);
            _fallingAbove = new int[size];
            _firstFalling = new Rigidbody?[size];
        }
        // every ground box and every box under a falling body is a collider
        if (_ground.Length < colliders) _ground = Grown(_ground, Math.Max(colliders, _ground.Length * 2), _groundCount);
        if (_carriedBoxes.Length < colliders)
        {
            int size = Math.Max(colliders, _carriedBoxes.Length * 2);
            _carriedBoxes = Grown(_carriedBoxes, size, _carriedCount);
            _carriedBounds = Grown(_carriedBounds, size, _carriedCount);
            _carriedByOne = Grown(_carriedByOne, size, _carriedCount);
            _nextCarried = Grown(_nextCarried, size, _carriedCount);
        }
        if (_bottom.Length < bodies)
        {
            int size = Math.Max(bodies, _bottom.Length * 2);
            _bottom = new float[size];
            _bottomState = new byte[size];
            _firstCarried = new int[size];
        }
    }

    // Plain copies rather than Array.Resize: a generic of the runtime's own is compiled at its first call, which
    // would be the first fall of a run.
    private static Bounds[] Grown(Bounds[] a, int size, int used)
    {
        var b = new Bounds[size];
        Array.Copy(a, b, used);
        return b;
    }

    private static int[] Grown(int[] a, int size, int used)
    {
        var b = new int[size];
        Array.Copy(a, b, used);
        return b;
    }

    private static bool[] Grown(bool[] a, int size, int used)
    {
        var b = new bool[size];
        Array.Copy(a, b, used);
        return b;
    }

    public void Step(PhysicsWorld physics, List<Collider> colliders, List<Rigidbody> bodies, Vector3 gravity, float dt)
    {
        bool anyFalling = false;
        for (int i = 0; i < bodies.Count && !anyFalling; i++) anyFalling = !bodies[i].IsKinematic;
        if (!anyFalling) return;
        Measure(colliders, bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic) continue;
            var v = body.Velocity;
            if (body.UseGravity) v += gravity * dt;
            var pos = body.Transform.Position;
            var next = pos + v * dt;
            body.IsGrounded = false;
            if (v.Y <= 0)
            {
                float bottom = _bottomState[i] switch
                {
                    1 => _bottom[i],
                    2 => physics.LowestPointOf(body),
                    _ => pos.Y,
                };
                float lift = pos.Y - bottom; // from the body's origin down to its lowest collider point
                if (GroundTop(colliders, next.X, next.Z, bottom + 0.05f, body.Transform, out float top) && next.Y - lift <= top)
                {
                    next.Y = top + lift;
                    v.Y = 0;
                    body.IsGrounded = true;
                }
            }
            body.Velocity = v;
            body.Transform.Position = next;
            for (int k = _firstCarried[i]; k >= 0; k = _nextCarried[k])
            {
                colliders[_carriedBoxes[k]].CachedShape(out var moved);
                _carriedBounds[k] = moved.Bounds;
            }
        }
    }

    private void Measure(List<Collider> colliders, List<Rigidbody> bodies)
    {
        Fit(colliders.Count, bodies.Count);
        Array.Clear(_bottomState, 0, bodies.Count);
        for (int i = 0; i < bodies.Count; i++) _firstCarried[i] = -1;
        Array.Clear(_fallingAbove, 0, colliders.Count);
        Array.Clear(_firstFalling, 0, Math.Min(_firstFalling.Length, Math.Max(colliders.Count, _firstFallingUsed)));
        _firstFallingUsed = colliders.Count;
        // Colliders at or below a falling body may move during the step; only falling bodies' subtrees are walked.
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic) MarkFalling(bodies[i].Transform, bodies[i]);
        _groundCount = 0;
        _carriedCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger) continue;
            int fallingAbove = _fallingAbove[i];
            if (c is BoxCollider)
            {
                if (fallingAbove == 0) AddGround(c);
                else AddCarried(i, c, fallingAbove == 1 ? _firstFalling[i]! : null);
            }
            if (fallingAbove == 0 || c.CachedOwner() is not Rigidbody body || body.SlotIndex < 0 || body.IsKinematic) continue;
            int slot = body.SlotIndex;
            if (fallingAbove != 1 || _firstFalling[i] != body) { _bottomState[slot] = 2; continue; }
            if (_bottomState[slot] == 2) continue;
            c.CachedShape(out var s);
            if (_bottomState[slot] == 0 || s.Bounds.Min.Y < _bottom[slot]) _bottom[slot] = s.Bounds.Min.Y;
            _bottomState[slot] = 1;
        }
    }

    private void MarkFalling(Transform t, Rigidbody body)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.SlotIndex < 0) continue;
            _fallingAbove[c.SlotIndex]++;
            _firstFalling[c.SlotIndex] ??= body;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) MarkFalling(children[i], body);
    }

    private void AddGround(Collider c)
    {
        c.CachedShape(out var s);
        _ground[_groundCount++] = s.Bounds;
    }

    private void AddCarried(int index, Collider c, Rigidbody? onlyBody)
    {
        int k = _carriedCount++;
        _carriedBoxes[k] = index;
        c.CachedShape(out var s);
        _carriedBounds[k] = s.Bounds;
        _carriedByOne[k] = onlyBody != null;
        _nextCarried[k] = -1;
        if (onlyBody == null) return;
        int slot = onlyBody.SlotIndex;
        _nextCarried[k] = _firstCarried[slot];
        _firstCarried[slot] = k;
    }

    /// <summary>As <see cref="PhysicsWorld.GroundTop"/>, over the boxes measured at step start.</summary>
    private bool GroundTop(List<Collider> colliders, float x, float z, float maxTop, Transform mover, out float top)
    {
        top = float.MinValue;
        bool found = false;
        for (int i = 0; i < _groundCount; i++)
        {
            ref readonly var b = ref _ground[i];
            if (!b.ContainsXZ(x, z)) continue;
            float t = b.Max.Y;
            if (t > maxTop || t <= top) continue;
            top = t;
            found = true;
        }
        for (int k = 0; k < _carriedCount; k++)
        {
            if (!_carriedByOne[k])
            {
                colliders[_carriedBoxes[k]].CachedShape(out var s);
                _carriedBounds[k] = s.Bounds;
            }
            ref readonly var b = ref _carriedBounds[k]; // kept in step as its body moves
            if (!b.ContainsXZ(x, z)) continue;
            float t = b.Max.Y;
            if (t > maxTop || t <= top) continue;
            var c = colliders[_carriedBoxes[k]];
            if (PhysicsWorld.IsUnder(c.Transform, mover)) continue;
            top = t;
            found = true;
        }
        return found;
    }
}

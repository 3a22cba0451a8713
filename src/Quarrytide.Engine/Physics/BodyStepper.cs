using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Falls and lands the rigid bodies of one physics step. Ground boxes that no falling body carries, and the
/// lowest point of every falling body, are measured once a step rather than once per body, so a cut hose of
/// hundreds of falling segments costs bodies x ground boxes bound checks, not bodies x colliders shape builds.
/// Anything an earlier body of the same step could have moved is measured at its turn, as before.
/// </summary>
internal sealed class BodyStepper
{
    private Bounds[] _ground = new Bounds[128];
    private int _groundCount;
    private int[] _carriedBoxes = new int[16];
    private int _carriedCount;
    private float[] _bottom = new float[32];
    private byte[] _bottomState = new byte[32]; // 0 none yet, 1 measured at step start, 2 measure at its turn
    private int[] _fallingAbove = new int[256];     // by collider slot: falling bodies at or above it
    private Rigidbody?[] _firstFalling = new Rigidbody?[256];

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
        }
    }

    private void Measure(List<Collider> colliders, List<Rigidbody> bodies)
    {
        if (_bottom.Length < bodies.Count)
        {
            _bottom = new float[Math.Max(bodies.Count, _bottom.Length * 2)];
            _bottomState = new byte[_bottom.Length];
        }
        if (_fallingAbove.Length < colliders.Count)
        {
            _fallingAbove = new int[Math.Max(colliders.Count, _fallingAbove.Length * 2)];
            _firstFalling = new Rigidbody?[_fallingAbove.Length];
        }
        Array.Clear(_bottomState, 0, bodies.Count);
        Array.Clear(_fallingAbove, 0, colliders.Count);
        Array.Clear(_firstFalling, 0, colliders.Count);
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
                else AddCarried(i);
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
        if (_groundCount == _ground.Length) Array.Resize(ref _ground, _ground.Length * 2);
        c.CachedShape(out var s);
        _ground[_groundCount++] = s.Bounds;
    }

    private void AddCarried(int index)
    {
        if (_carriedCount == _carriedBoxes.Length) Array.Resize(ref _carriedBoxes, _carriedBoxes.Length * 2);
        _carriedBoxes[_carriedCount++] = index;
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
            var c = colliders[_carriedBoxes[k]];
            c.BuildShape(out var s);
            if (!s.Bounds.ContainsXZ(x, z)) continue;
            float t = s.Bounds.Max.Y;
            if (t > maxTop || t <= top) continue;
            if (PhysicsWorld.IsUnder(c.Transform, mover)) continue;
            top = t;
            found = true;
        }
        return found;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarrytide.Engine;

/// <summary>
/// The physics step of one world: rigid bodies fall and land, then trigger contacts that began since the
/// last step are reported. A contact needs a trigger on one side and a rigid body or character controller
/// (on the collider's object or above it) on at least one side; colliders of the same body never touch.
/// Brute force over the enabled colliders, swept along z (levels are long in z), with reused buffers.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(32);
    private readonly List<CharacterController> _controllers = new(4);
    private readonly uint[] _ignoreMask = new uint[32];

    private ColliderShape[] _shapes = new ColliderShape[256];
    private Behaviour?[] _owners = new Behaviour?[256];
    // slots of _owners written by the last step: the rest are cleared, or a destroyed level's objects stay reachable
    private int _ownersFilled;
    private float[] _keys = new float[256];
    private int[] _order = new int[256];
    // goes up whenever a collider comes or goes; while it stands, last step's order is a good start for this one's
    private long _colliderSetVersion;
    private long _orderSetVersion = -1;
    private HashSet<long> _touching = new(256);
    private HashSet<long> _touchingBefore = new(256);
    private readonly List<(Collider A, Collider B)> _began = new(32);
    private readonly BodyStepper _stepper = new();

    private PhysicsWorld(World world) => _world = world;

    /// <summary>The physics of the world, created and plugged into the frame on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var p = world.GetService<PhysicsWorld>();
        if (p != null) return p;
        p = new PhysicsWorld(world);
        world.SetService(p);
        world.AddSystem(p);
        return p;
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public int ColliderCount => _colliders.Count;

    /// <summary>Colliders on these two layers never report contacts with each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (ignore) { _ignoreMask[layerA] |= 1u << layerB; _ignoreMask[layerB] |= 1u << layerA; }
        else { _ignoreMask[layerA] &= ~(1u << layerB); _ignoreMask[layerB] &= ~(1u << layerA); }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_ignoreMask[layerA] & (1u << layerB)) != 0;

    /// <summary>
    /// Goes up whenever a body or controller comes, goes, is toggled or destroyed, so a collider's body, found
    /// by walking up from it, is kept until then, or until any transform of the world gets another parent (not when
    /// it moves). Kept apart from the world's change counter, which every UI value moves: most frames would then make
    /// every collider of a long hose look its body up again.
    /// </summary>
    internal long OwnerVersion => _ownersChanged + _world.HierarchyVersion;

    private long _ownersChanged;

    internal void OwnersChanged() => _ownersChanged++;

    internal void AddCollider(Collider c) { if (c.SlotIndex < 0) _colliderSetVersion++; Add(_colliders, c, ref c.SlotIndex); FitStepper(); }

    /// <summary>Room for this many more colliders and bodies than are here now, so their coming during play makes nothing.</summary>
    public void Reserve(int more)
    {
        _colliders.EnsureCapacity(_colliders.Count + more);
        _bodies.EnsureCapacity(_bodies.Count + more);
        FitStepper();
    }

    // The falling bodies' tables grow with the lists (in the same frames), never at a body's first fall.
    private void FitStepper() => _stepper.Fit(_colliders.Capacity, _bodies.Capacity);

    internal void RemoveCollider(Collider c) { if (c.SlotIndex >= 0) _colliderSetVersion++; Remove(_colliders, c, ref c.SlotIndex, static (x, i) => x.SlotIndex = i); }
    internal void AddBody(Rigidbody b) { OwnersChanged(); Add(_bodies, b, ref b.SlotIndex); FitStepper(); }
    internal void RemoveBody(Rigidbody b) { OwnersChanged(); Remove(_bodies, b, ref b.SlotIndex, static (x, i) => x.SlotIndex = i); }
    internal void AddController(CharacterController c) { OwnersChanged(); Add(_controllers, c, ref c.SlotIndex); }
    internal void RemoveController(CharacterController c) { OwnersChanged(); Remove(_controllers, c, ref c.SlotIndex, static (x, i) => x.SlotIndex = i); }

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
        slot = -1;
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Physics) return;
        if (_bodies.Count > 0) StepBodies(_world.Time.DeltaTime);
        FindContacts();
        Dispatch();
    }

    private void StepBodies(float dt) => _stepper.Step(this, _colliders, _bodies, Gravity, dt);

    /// <summary>Lowest point of the body's own solid colliders, or its origin when it has none.</summary>
    internal float LowestPointOf(Rigidbody body)
    {
        float bottom = float.MaxValue;
        bool any = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || c.CachedOwner() != body) continue;
            c.CachedShape(out var s);
            if (s.Bounds.Min.Y < bottom) bottom = s.Bounds.Min.Y;
            any = true;
        }
        return any ? bottom : body.Transform.Position.Y;
    }

    /// <summary>Top of the highest ground box under (x, z) that is not above maxTop; the mover's own boxes are skipped.</summary>
    internal bool GroundTop(float x, float z, float maxTop, Behaviour mover, out float top)
    {
        top = float.MinValue;
        bool found = false;
        var moverTransform = mover.Transform;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || c is not BoxCollider box) continue;
            box.CachedShape(out var s);
            if (!s.Bounds.ContainsXZ(x, z)) continue;
            float t = s.Bounds.Max.Y;
            if (t > maxTop || t <= top) continue;
            if (IsUnder(c.Transform, moverTransform)) continue;
            top = t;
            found = true;
        }
        return found;
    }

    internal static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>The nearest rigid body or controller at or above the collider's object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    internal static Behaviour? AttachedBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody or CharacterController && comps[i] is Behaviour b && !b.IsDestroyed && b.Enabled) return b;
        }
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private void FindContacts()
    {
        int n = _colliders.Count;
        if (_shapes.Length < n)
        {
            int size = Math.Max(n, _shapes.Length * 2);
            _shapes = new ColliderShape[size]; _owners = new Behaviour?[size]; _keys = new float[size]; _order = new int[size];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            c.CachedShape(out _shapes[i]);
            _owners[i] = c.CachedOwner();
        }
        if (_ownersFilled > n) Array.Clear(_owners, n, _ownersFilled - n);
        _ownersFilled = n;
        SortByNearEnd(n);

        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        _began.Clear();
        for (int oi = 0; oi < n; oi++)
        {
            int i = _order[oi];
            float maxZ = _shapes[i].Bounds.Max.Z;
            for (int oj = oi + 1; oj < n && _keys[oj] <= maxZ; oj++)
            {
                int j = _order[oj];
                var a = _colliders[i]; var b = _colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var oa = _owners[i]; var ob = _owners[j];
                if (oa == null && ob == null) continue;
                if (oa == ob) continue;
                if ((_ignoreMask[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0) continue;
                if (!ShapeMath.Overlaps(_shapes[i], _shapes[j])) continue;
                // Report in creation order so a frame's contacts come out the same every run.
                if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
                long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
                _touching.Add(key);
                if (!_touchingBefore.Contains(key)) _began.Add((a, b));
            }
        }
        if (_began.Count > 1) CollectionsMarshal.AsSpan(_began).Sort(PairOrder.Compare);
    }

    /// <summary>
    /// Orders the colliders by the near end of their bounds along z. Between steps few colliders pass one another,
    /// so last step's order, when the same colliders are there, is sorted again by insertion in a few moves.
    /// The order among equal ends does not matter: the sweep finds a pair whichever of the two comes first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private void SortByNearEnd(int n)
    {
        var keys = _keys; var order = _order; var shapes = _shapes;
        if (_orderSetVersion != _colliderSetVersion)
        {
            for (int i = 0; i < n; i++) { keys[i] = shapes[i].Bounds.Min.Z; order[i] = i; }
            Array.Sort(keys, order, 0, n);
            _orderSetVersion = _colliderSetVersion;
            return;
        }
        for (int k = 0; k < n; k++) keys[k] = shapes[order[k]].Bounds.Min.Z;
        for (int k = 1; k < n; k++)
        {
            float key = keys[k];
            if (!(keys[k - 1] > key)) continue;
            int index = order[k];
            int m = k - 1;
            do { keys[m + 1] = keys[m]; order[m + 1] = order[m]; m--; } while (m >= 0 && keys[m] > key);
            keys[m + 1] = key; order[m + 1] = index;
        }
    }

    private void Dispatch()
    {
        for (int k = 0; k < _began.Count; k++)
        {
            var (a, b) = _began[k];
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b);
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(b, a);
        }
        _began.Clear();
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one, what entered.</summary>
    private static void Notify(Collider self, Collider other)
    {
        var go = self.GameObject;
        SendTo(go, other);
        var body = AttachedBody(self);
        if (body != null && body.GameObject != go && !body.IsDestroyed) SendTo(body.GameObject, other);
    }

    private static void SendTo(GameObject go, Collider other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed && b is not Collider) b.OnTriggerEnter(other);
    }

    /// <summary>The nearest collider the ray meets within maxDistance; triggers count unless told not to.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger && !hitTriggers) continue;
            c.BuildShape(out var s);
            if (!ShapeMath.Raycast(s, origin, dir, best, out float d, out var normal) || d > best) continue;
            if (found && d == best) continue;
            best = d;
            found = true;
            hit = new RaycastHit(c, origin + dir * d, normal, d);
        }
        return found;
    }
}

internal static class PairOrder
{
    // A span sort with a cached delegate allocates nothing, unlike List.Sort with a comparer.
    public static readonly Comparison<(Collider A, Collider B)> Compare = static (x, y) =>
        x.A.InstanceId != y.A.InstanceId ? x.A.InstanceId.CompareTo(y.A.InstanceId) : x.B.InstanceId.CompareTo(y.B.InstanceId);
}

/// <summary>What a ray met: the collider, the point, the surface normal and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Physics queries on the running world, in the manner game code asks them.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Of(World.Current).Gravity;
        set => PhysicsWorld.Of(World.Current).Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        PhysicsWorld.Of(World.Current).Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.Of(World.Current).Raycast(origin, direction, out _, maxDistance);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Of(World.Current).IgnoreLayerCollision(layerA, layerB, ignore);
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Runner.Hose;

/// <summary>
/// A damped spring on one hose segment: a virtual tip is moved by Verlet steps, kept at the bone's
/// length, and the segment turns to point its axis at the tip.
/// </summary>
public class HoseBone : Behaviour
{
    public Transform? child;
    public IHoseSegment? m_Pipe;
    public Vector3 boneAxis = new(-1f, 0f, 0f);
    public float stiffnessForce = 0.01f;
    public float dragForce = 0.4f;
    public Vector3 springForce = new(0f, -0.0001f, 0f);
    public float threshold = 0.01f;
    public float springLength;
    public Quaternion localRotation = Quaternion.Identity;
    public Transform trs = null!;
    public Vector3 currTipPos;
    public Vector3 prevTipPos;
    public Transform org = null!;
    public HoseChain? managerRef;

    private readonly Action _onSetChild;

    public HoseBone() => _onSetChild = SetPipeBoneChild;

    protected override void Awake()
    {
        trs = Transform;
        localRotation = Transform.LocalRotation;
    }

    protected override void OnEnable()
    {
        trs ??= Transform;
        EventManager.AddListener(GameEvent.SET_PIPE_BONE_CHILD, _onSetChild);
    }

    protected override void OnDisable() => StopListening();
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        EventManager.RemoveListener(GameEvent.SET_PIPE_BONE_CHILD, _onSetChild);
    }

    /// <summary>Once per object: a segment reused from its pool keeps its old tip until the chain moves it.</summary>
    protected override void Start()
    {
        if (!child.IsAlive()) child = FirstChildOrSelf();
        springLength = Vector3.Distance(trs.Position, child!.Position);
        currTipPos = child.Position;
        prevTipPos = currTipPos;
    }

    /// <summary>The tip is the next segment (the first child), or the bone itself at the end of the hose.</summary>
    public void SetPipeBoneChild()
    {
        if (!trs.IsAlive()) return;
        child = FirstChildOrSelf();
        springLength = Vector3.Distance(trs.Position, child.Position);
    }

    private Transform FirstChildOrSelf() => trs.ChildCount > 0 ? trs.GetChild(0) : trs;

    /// <summary>Adopts the chain whose blend applies to this bone.</summary>
    public void SetParentChain(HoseChain? _chain)
    {
        if (_chain == null) Helper.DebugLog($"HoseBone '{Name}': no hose chain to join");
        managerRef = _chain;
    }

    public void UpdateSpring() => UpdateSpring(Time.DeltaTime);

    /// <summary>One spring step over a frame of the given length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    public void UpdateSpring(float deltaTime)
    {
        float d = deltaTime * deltaTime;
        // A paused clock has no step to take; dividing by it would poison the tip with NaN.
        if (d <= 0f) return;

        org = trs;
        // The rest pose is computed from the parent rather than applied and read back, and the origin
        // comes from the parent's matrix: the bone's own rotation moves neither, so the transform is
        // written once and refreshed once per step.
        var parent = trs.Parent;
        Vector3 origin;
        Quaternion parentRotation, rest;
        if (parent == null)
        {
            origin = trs.LocalPosition;
            parentRotation = Quaternion.Identity;
            rest = localRotation;
        }
        else
        {
            origin = Vector3.Transform(trs.LocalPosition, parent.LocalToWorldMatrix);
            parentRotation = parent.Rotation;
            rest = parentRotation * localRotation;
        }
        Vector3 restAxis = Vector3.Transform(boneAxis, rest);

        // Verlet: the force terms are divided by d only to be multiplied back, so apply them directly.
        Vector3 step = restAxis * stiffnessForce + (prevTipPos - currTipPos) * dragForce + springForce;
        Vector3 keep = currTipPos;
        Vector3 offset = currTipPos - prevTipPos + currTipPos + step - origin;
        float distance = offset.Length();
        // The tip stays at the bone's length; a tip on the origin (the last bone) has no direction.
        Vector3 direction = distance > 1e-5f ? offset / distance : Vector3.Zero;
        prevTipPos = keep;
        currTipPos = direction * springLength + origin;

        float ratio = managerRef != null ? managerRef.dynamicRatio : 1f;
        Quaternion world;
        if (springLength * distance <= 1e-5f) world = rest;
        else
        {
            var turn = TurnOnto(restAxis * AxisInverseLength(), direction);
            // Full strength needs no blend, and the local rotation setter normalises the unit-less turn.
            world = ratio >= 1f ? turn * rest : Quaternion.Lerp(rest, Quaternion.Normalize(turn) * rest, ratio);
        }
        trs.LocalRotation = parent == null ? world : Quaternion.Conjugate(parentRotation) * world;
    }

    private Vector3 _axisSeen;
    private float _axisInverseLength = 1f;

    /// <summary>The axis is an editor value, so its length is re-measured only when it changes.</summary>
    private float AxisInverseLength()
    {
        if (boneAxis != _axisSeen)
        {
            _axisSeen = boneAxis;
            float len = boneAxis.Length();
            _axisInverseLength = len > 1e-12f ? 1f / len : 0f;
        }
        return _axisInverseLength;
    }

    /// <summary>The shortest turn from unit vector a onto unit vector b, not normalised (its length is
    /// √(2(1 + a·b))).</summary>
    private static Quaternion TurnOnto(Vector3 a, Vector3 b)
    {
        float w = 1f + Vector3.Dot(a, b);
        if (w < 1e-6f) return FromToRotation(a, b); // opposite: any half turn
        var c = Vector3.Cross(a, b);
        return new Quaternion(c.X, c.Y, c.Z, w);
    }

    /// <summary>The shortest rotation turning from onto to; none when either is too short to have a direction.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float lenProduct = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lenProduct < 1e-10f) return Quaternion.Identity;
        float dot = Vector3.Dot(from, to);
        if (dot < -0.999999f * lenProduct)
        {
            // Opposite: half a turn about any axis square to from.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(Vector3.UnitY, from);
            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, lenProduct + dot));
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrytide.Engine;

/// <summary>Base of collision volumes; the physics world reports trigger contacts between them.</summary>
public abstract class Collider : Behaviour
{
    internal int SlotIndex = -1;

    /// <summary>Trigger volumes report contacts and never block movement.</summary>
    public bool IsTrigger { get; set; }
    public string Tag => GameObject.Tag;
    private Vector3 _center;
    private ColliderShape _shape;
    private long _shapeVersion = -1;
    private Behaviour? _owner;
    private long _ownerEpoch = -1;
    private PhysicsWorld? _physics;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>A size of the volume changed: the kept world shape is stale.</summary>
    protected void ShapeChanged() => _shapeVersion = -1;

    /// <summary>The world shape, rebuilt only when the object or an ancestor moved or the volume changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    internal void CachedShape(out ColliderShape shape)
    {
        var t = Transform;
        if (t.IsDirty || _shapeVersion != t.Version)
        {
            BuildShape(out _shape); // leaves the matrix clean
            _shapeVersion = t.Version;
        }
        shape = _shape;
    }

    /// <summary>
    /// <see cref="PhysicsWorld.AttachedBody"/>, kept until any parent in the world or any body or controller changes:
    /// moving leaves it as it is, so a hose in motion does not walk up its segments every step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    internal Behaviour? CachedOwner()
    {
        long changes = (_physics ??= PhysicsWorld.Of(World)).OwnerVersion;
        if (_ownerEpoch != changes)
        {
            _owner = PhysicsWorld.AttachedBody(this);
            _ownerEpoch = changes;
        }
        return _owner;
    }

    /// <summary>The volume in world space as it stands now.</summary>
    public ColliderShape WorldShape
    {
        get { BuildShape(out var s); return s; }
    }

    /// <summary>World-space box around the volume.</summary>
    public Bounds WorldBounds => WorldShape.Bounds;

    internal abstract void BuildShape(out ColliderShape shape);

    protected internal override void OnEnable() => (_physics ??= PhysicsWorld.Of(World)).AddCollider(this);
    protected internal override void OnDisable() => PhysicsWorld.Of(World).RemoveCollider(this);
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>Base of collision volumes; the physics world reports trigger contacts between them.</summary>
public abstract class Collider : Behaviour
{
    internal int SlotIndex = -1;

    /// <summary>Trigger volumes report contacts and never block movement.</summary>
    public bool IsTrigger { get; set; }
    public string Tag => GameObject.Tag;
    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The volume in world space as it stands now.</summary>
    public ColliderShape WorldShape
    {
        get { BuildShape(out var s); return s; }
    }

    /// <summary>World-space box around the volume.</summary>
    public Bounds WorldBounds => WorldShape.Bounds;

    internal abstract void BuildShape(out ColliderShape shape);

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddCollider(this);
    protected internal override void OnDisable() => PhysicsWorld.Of(World).RemoveCollider(this);
}

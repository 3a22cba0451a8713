using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A body the physics step moves under gravity until it lands on a ground box. Kinematic bodies are moved by
/// the game only; either kind makes its colliders (on its object and below) report trigger contacts.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal int SlotIndex = -1;

    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Moved by the game (tweens, parents), never by the physics step.</summary>
    public bool IsKinematic { get; set; }
    /// <summary>Resting on a ground box since the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddBody(this);
    protected internal override void OnPresenceChanged() => PhysicsWorld.Of(World).OwnersChanged();
    protected internal override void OnDisable() => PhysicsWorld.Of(World).RemoveBody(this);
}

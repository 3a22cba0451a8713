using System.Numerics;

namespace Quarrytide.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A kinematic mover: <see cref="Move"/> shifts the object at once and stands it on the highest ground box
/// (a non-trigger box collider) below its feet, climbing at most <see cref="StepOffset"/>. With no ground
/// under it the move goes through unchanged, so the game's own gravity makes it fall. Its colliders report
/// trigger contacts like a rigid body's.
/// </summary>
public sealed class CharacterController : Behaviour
{
    internal int SlotIndex = -1;

    public Vector3 Center { get; set; } = new(0, 0.9f, 0);
    public float Height { get; set; } = 1.8f;
    public float Radius { get; set; } = 0.3f;
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Feet this close above ground still count as standing on it.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended standing on ground.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    private float FootOffset => Center.Y - Height * 0.5f;

    /// <summary>Moves by the world displacement, resolved against the ground.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = PhysicsWorld.Of(World);
        var start = Transform.Position;
        var target = start + motion;
        float footBefore = start.Y + FootOffset;
        float footAfter = target.Y + FootOffset;
        var flags = CollisionFlags.None;
        IsGrounded = false;
        if (motion.Y <= 0f && physics.GroundTop(target.X, target.Z, footBefore + StepOffset, this, out float top))
        {
            if (footAfter < top) { footAfter = top; flags |= CollisionFlags.Below; IsGrounded = true; }
            else if (footAfter - top <= SkinWidth) { flags |= CollisionFlags.Below; IsGrounded = true; }
        }
        target.Y = footAfter - FootOffset;
        Transform.Position = target;
        float dt = Time.DeltaTime;
        Velocity = dt > 0 ? (target - start) / dt : Vector3.Zero;
        return flags;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddController(this);
    protected internal override void OnPresenceChanged() => PhysicsWorld.Of(World).OwnersChanged();
    protected internal override void OnDisable() => PhysicsWorld.Of(World).RemoveController(this);
}

/*
 * Turns a radius, height and axis choice into a world-space segment with a radius; each setter
 * marks the kept shape stale, so the next CachedShape call runs BuildShape again.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A capsule of total height <see cref="Height"/> along a local axis (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public int Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override void BuildShape(out ColliderShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var axis = Direction switch { 0 => ax, 2 => az, _ => ay };
        float along = axis.Length();
        // The shape holds one radius, so under uneven scale the larger of the two cross-axis
        // scales sets it.
        float across = Direction switch
        {
            0 => MathF.Max(ay.Length(), az.Length()),
            2 => MathF.Max(ax.Length(), ay.Length()),
            _ => MathF.Max(ax.Length(), az.Length()),
        };
        float radius = Radius * across;
        // Height includes both round ends: height 2 and radius 0.5 at scale 1 give 0.5 either way
        // from the centre; a height under the diameter gives 0, a ball.
        float half = MathF.Max(0f, Height * along * 0.5f - radius);
        var c = Vector3.Transform(Center, m);
        var dir = along > 1e-9f ? axis / along : Vector3.UnitY;
        shape = ColliderShape.Capsule(c - dir * half, c + dir * half, radius);
    }
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The view of the 3D world: follows a target from an offset, looking at it, with a field of view.
/// A rig transform above the camera can turn the whole view.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>What the camera keeps in view; none leaves it where it is.</summary>
    public Transform? Target { get; set; }
    /// <summary>Where the camera sits relative to the target, in the rig's frame.</summary>
    public Vector3 Offset { get; set; } = new(0, 6, -9);
    /// <summary>Point looked at, relative to the target.</summary>
    public Vector3 LookOffset { get; set; } = new(0, 1, 4);
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>The rig whose rotation turns the offset; null uses no turn.</summary>
    public Transform? Rig { get; set; }
    /// <summary>How quickly the camera catches up, per second; 0 snaps.</summary>
    public float Damping { get; set; } = 8f;
}

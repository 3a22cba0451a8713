using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The view of the 3D world: follows a target from an offset, looking at it, with a field of view.
/// A rig transform above the camera can turn the whole view. It moves after everything else has
/// moved this frame, so it never trails a frame behind its target.
/// </summary>
[ExecutionOrder(10000)]
public sealed class FollowCamera : Behaviour
{
    private bool _placed;
    private Vector3 _look;

    /// <summary>What the camera keeps in view; none leaves it where it is.</summary>
    public Transform? Target { get; set; }
    /// <summary>Where the camera sits relative to the target, in the rig's frame.</summary>
    public Vector3 Offset { get; set; } = new(0, 6, -9);
    /// <summary>Point looked at, relative to the target, in the rig's frame.</summary>
    public Vector3 LookOffset { get; set; } = new(0, 1, 4);
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>The rig whose rotation turns the offset; null uses no turn.</summary>
    public Transform? Rig { get; set; }
    /// <summary>How quickly the camera catches up, per second; 0 snaps.</summary>
    public float Damping { get; set; } = 8f;
    /// <summary>When set, the camera faces the way the rig faces instead of looking at the target.</summary>
    public bool AimAlongRig { get; set; }
    /// <summary>A further shift in the rig's frame that a director changes during play (added to Offset).</summary>
    public Vector3 StageOffset { get; set; }

    /// <summary>Adjusts the view given to the renderer (framing shots); none shows the camera as it is.</summary>
    public ICameraFraming? Framing { get; set; }

    /// <summary>The point the camera looks at now.</summary>
    public Vector3 LookPoint => _placed ? _look : Transform.Position + Transform.Forward;

    protected internal override void OnEnable() => _placed = false;

    /// <summary>Every frame after the per-frame steps: closes in on the pose the target asks for.</summary>
    protected internal override void LateUpdate() => Follow(Time.DeltaTime);

    /// <summary>Jumps straight to the pose the target asks for.</summary>
    public void Snap()
    {
        _placed = false;
        Follow(0f);
    }

    private void Follow(float deltaSeconds)
    {
        if (Target == null || Target.IsDestroyed) return;
        var turn = Rig != null && !Rig.IsDestroyed ? Rig.Rotation : Quaternion.Identity;
        var anchor = Target.Position;
        var wantedPosition = anchor + Vector3.Transform(Offset + StageOffset, turn);
        var wantedLook = AimAlongRig
            ? wantedPosition + Vector3.Transform(Vector3.UnitZ, turn) * 10f
            : anchor + Vector3.Transform(LookOffset, turn);
        Vector3 position;
        if (!_placed || Damping <= 0f)
        {
            position = wantedPosition;
            _look = wantedLook;
            _placed = true;
        }
        else
        {
            // Exponential approach: the same share of the gap closes per second at any step size.
            float t = 1f - MathF.Exp(-Damping * deltaSeconds);
            position = Vector3.Lerp(Transform.Position, wantedPosition, t);
            _look = Vector3.Lerp(_look, wantedLook, t);
        }
        Transform.Position = position;
        if (AimAlongRig)
        {
            // The rig's own turn is already smooth (tweened); easing the aim again would make it lag and swing.
            Transform.Rotation = turn;
            _look = position + Vector3.Transform(Vector3.UnitZ, turn) * 10f;
            return;
        }
        var up = Vector3.Transform(Vector3.UnitY, turn);
        Transform.Rotation = Mathx.LookRotation(_look - position, MathF.Abs(up.Y) > 0.2f ? Vector3.UnitY : up);
    }

    /// <summary>The view this camera gives now.</summary>
    public CameraView View()
    {
        var position = Transform.Position;
        var view = new CameraView
        {
            Exists = true,
            Position = position,
            Target = position + Transform.Forward,
            Up = Transform.Up,
            FieldOfView = FieldOfView,
        };
        Framing?.Adjust(ref view);
        return view;
    }
}

using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Level;

/// <summary>
/// A track piece with an overhead ride: touching its trigger lifts the runner to the hanging point, the
/// carrier then travels to the end point over six seconds while the aim joystick tilts it.
/// </summary>
public class PathAction : PathCell
{
    public const float RideSeconds = 6f;
    public const float MaxTilt = 45f;
    public const float TiltSeconds = 1.5f;

    public Transform tf_PivotPoint = null!;
    public Transform tf_EndPoint = null!;
    public Transform tf_HangingPoint = null!;
    public Collider col_Owner = null!;
    public bool m_StartAction;

    private TransformTween? _tilt;
    // The ride's end, made once per carrier; the links are those the ride started with.
    private readonly Action _rideEnded;
    private ILevelLinks? _rideLinks;

    public PathAction() => _rideEnded = RideEnded;

    protected override void OnEnable()
    {
        m_StartAction = false;
        if (col_Owner.IsAlive()) col_Owner.Enabled = true;
        base.OnEnable();
    }

    protected override void Update()
    {
        if (!m_StartAction || !tf_PivotPoint.IsAlive()) return;
        float tilt = Math.Clamp(World.Input.GetAxis(InputAxes.JoystickMoveX) * MaxTilt, -MaxTilt, MaxTilt);
        // A fresh tilt each frame, so the carrier follows the joystick smoothly; one tween object is re-aimed.
        var to = new Vector3(0, 0, tilt);
        if (_tilt == null) _tilt = tf_PivotPoint.RotateTo(to, TiltSeconds).Keep();
        else { _tilt.To = to; _tilt.Restart(); }
    }

    /// <summary>Starts the ride; the runner calls it once it hangs from the carrier.</summary>
    public void DoAction()
    {
        m_StartAction = true;
        var links = InGameObjectsManager.Instance.m_Links;
        links.ShowJoystick(true);
        _rideLinks = links;
        tf_PivotPoint.LocalMoveTo(tf_EndPoint.LocalPosition, RideSeconds).SetEase(Ease.Linear).OnComplete(_rideEnded);
    }

    private void RideEnded()
    {
        var links = _rideLinks!;
        links.ShowJoystick(false);
        m_StartAction = false;
        links.OnRideEnded(InGameObjectsManager.Instance.m_Char);
    }
}

using Quarrytide.Engine;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Ui;

/// <summary>
/// At the house the joystick comes up while the camera is still swinging round to it, and the house sweeps
/// across the lower screen: the joystick stays see-through until the swing is over, then firms up. It takes
/// presses and keys all the while; only its look waits.
/// </summary>
public sealed class JoystickArrival : Behaviour
{
    public const float FaintAlpha = 0.3f, FirmSeconds = 0.3f;
    public CanvasGroup? m_Group;
    /// <summary>How long the camera's swing to the house lasts.</summary>
    public float m_SwingSeconds = CameraController.RigTurnSeconds;

    private float _since = -1f;
    private bool _atHouse;

    protected override void OnEnable()
    {
        _atHouse = false;
        Watch();
        Apply();
    }

    protected override void Update()
    {
        Watch();
        if (_since >= 0f)
        {
            _since += Time.DeltaTime;
            if (_since >= m_SwingSeconds + FirmSeconds) _since = -1f;
        }
        Apply();
    }

    // the swing starts as the runner reaches its line, the frame the house starts burning
    private void Watch()
    {
        bool at = AtTheHouse();
        if (at && !_atHouse) _since = 0f;
        _atHouse = at;
    }

    private static bool AtTheHouse() => InGameObjectsManager.Instance.m_House is { } house && house.IsAlive() && house.m_Start;

    private void Apply()
    {
        if (m_Group == null) return;
        if (_since < 0f) { m_Group.Alpha = 1f; return; }
        float firm = Math.Clamp((_since - m_SwingSeconds) / FirmSeconds, 0f, 1f);
        m_Group.Alpha = FaintAlpha + (1f - FaintAlpha) * firm;
    }
}

using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Level;

/// <summary>
/// What the player sees of the director's shots, adjusted for the picture only: the view never dips
/// into the ground or rolls, it stops following a runner that drops off the track, and once the last
/// fire is out it settles on a shot of the runner, the house and the fireworks. The director's own
/// camera state is left as the rules set it.
/// </summary>
public sealed class ShotFraming : Behaviour, ICameraFraming
{
    /// <summary>Lowest the eye goes over the ground (the track and lawn tops are at 0).</summary>
    public const float LowestEye = 1.6f;
    /// <summary>The final shot settles in over this time, after the director's own delay.</summary>
    public const float SettleDelaySeconds = 0.4f;
    public const float SettleSeconds = 1.6f;
    public const float FinalFieldOfView = 52f;
    /// <summary>Below this height the runner has left the track.</summary>
    public const float FallHeight = -0.8f;
    /// <summary>How far the eye keeps from an obstacle's surface.</summary>
    public const float ClearMargin = 0.4f;

    /// <summary>How far the settling eye rises above the straight way at the middle of its move.</summary>
    public const float SettleRise = 1.2f;

    private float _sinceFiresOut = -1f;
    private bool _holding;
    private Vector3 _heldEye;
    // the picture the settle starts from: the director's own move (a swing round the runner, low through
    // the lawn and the house) is left out of the picture from there on
    private bool _settling;
    private Vector3 _fromEye, _fromForward;
    private float _fromFieldOfView;

    protected override void OnEnable()
    {
        _sinceFiresOut = -1f;
        _holding = false;
        _settling = false;
        if (GetComponent<FollowCamera>() is { } camera) camera.Framing = this;
    }

    protected override void OnDisable()
    {
        if (GetComponent<FollowCamera>() is { } camera && camera.Framing == this) camera.Framing = null;
    }

    protected override void Update()
    {
        var house = InGameObjectsManager.Instance.m_House;
        bool out_ = house.IsAlive() && house!.g_Waters.Length > 0 && !house.CheckNotHaveWater();
        if (!out_) { _sinceFiresOut = -1f; _settling = false; }
        else if (_sinceFiresOut < 0f) _sinceFiresOut = 0f;
        else _sinceFiresOut += Time.DeltaTime;
    }

    public void Adjust(ref CameraView view)
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        if (runner.IsAlive() && Fall(runner!, ref view)) return;
        _holding = false;
        if (view.Position.Y < LowestEye)
        {
            float lift = LowestEye - view.Position.Y;
            view.Position.Y += lift;
            view.Target.Y += lift * 0.6f; // look down a touch onto what the low eye was looking at
        }
        view.Up = Vector3.UnitY; // rig turns pass through rolled angles; the picture never rolls
        if (runner.IsAlive()) KeepClear(runner!.Transform.Position + new Vector3(0, 1f, 0), ref view);
        if (_sinceFiresOut >= 0f && runner.IsAlive()) Final(runner!, ref view);
    }

    /// <summary>Brings the eye in front of any obstacle between it and the runner, looking the same way.</summary>
    private void KeepClear(Vector3 target, ref CameraView view)
    {
        var obstacles = CameraObstacle.Live(World);
        float nearest = 1f;
        for (int i = 0; i < obstacles.Count; i++)
            nearest = Math.Min(nearest, obstacles[i].Enter(target, view.Position, ClearMargin));
        if (nearest >= 1f) return;
        var eye = Vector3.Lerp(target, view.Position, Math.Max(0f, nearest - 0.02f));
        view.Target += eye - view.Position;
        view.Position = eye;
    }

    /// <summary>The runner has dropped off the track (or met the dead plane): the camera holds, the "Oops!" shows.</summary>
    public static bool HasFallen(Character runner) => runner.Transform.Position.Y <= FallHeight || runner.m_Dead;

    private bool Fall(Character runner, ref CameraView view)
    {
        if (!HasFallen(runner)) return false;
        var at = runner.Transform.Position;
        if (!_holding) { _holding = true; _heldEye = view.Position; }
        view.Position = _heldEye;
        view.Target = at;
        view.Up = Vector3.UnitY;
        return true;
    }

    private void Final(Character runner, ref CameraView view)
    {
        float t = Math.Clamp((_sinceFiresOut - SettleDelaySeconds) / SettleSeconds, 0f, 1f);
        if (t <= 0f) return;
        if (!_settling)
        {
            _settling = true;
            _fromEye = view.Position;
            _fromForward = SafeForward(view.Target - view.Position);
            _fromFieldOfView = view.FieldOfView;
        }
        float w = t * t * (3f - 2f * t);
        var r = runner.Transform.Position;
        var house = InGameObjectsManager.Instance.m_House;
        var toHouse = house.IsAlive() ? house!.Transform.Position - r : new Vector3(-1, 0, 0);
        toHouse.Y = 0f;
        var d = toHouse.LengthSquared() > 1e-4f ? Vector3.Normalize(toHouse) : new Vector3(-1, 0, 0);
        var side = Vector3.Cross(Vector3.UnitY, d);
        var eye = r - d * 12f + new Vector3(0, 4.6f, 0) + side * 2.5f;
        var look = r + d * 30f + new Vector3(0, 5.5f, 0);
        // straight from where the settle began to the shot, lifted a little on the way
        view.Position = Vector3.Lerp(_fromEye, eye, w) + new Vector3(0, SettleRise * MathF.Sin(MathF.PI * w), 0);
        var forward = SafeForward(Vector3.Lerp(_fromForward, SafeForward(look - eye), w));
        view.Target = view.Position + forward;
        view.Up = Vector3.UnitY;
        view.FieldOfView = _fromFieldOfView + (FinalFieldOfView - _fromFieldOfView) * w;
    }

    private static Vector3 SafeForward(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
}

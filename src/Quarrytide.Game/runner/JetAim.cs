using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Runner;

/// <summary>
/// Points the water jet's drops at the fire being put out, in an arc that lands on it, leaning a little
/// the way the player aims. Putting fires out does not depend on aim, so the water never misses the house.
/// </summary>
public sealed class JetAim : Behaviour
{
    /// <summary>Launch angle above the horizontal, in degrees.</summary>
    public const float LaunchDegrees = 24f;
    /// <summary>How far the player's aim swings the stream off the fire, in degrees at most.</summary>
    public const float MaxSwayDegrees = 10f;

    private ParticleSystem? _drops;
    private Quaternion _nozzleLocal;

    protected override void Awake()
    {
        _drops = GetComponent<ParticleSystem>();
        _nozzleLocal = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var house = InGameObjectsManager.Instance.m_House;
        if (_drops == null || !house.IsAlive()) return;
        var parent = Transform.Parent;
        var nozzle = (parent != null ? parent.Rotation : Quaternion.Identity) * _nozzleLocal;
        var nozzleDir = Vector3.Transform(Vector3.UnitY, nozzle);

        var from = Transform.Position;
        var to = Target(house!);
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        float range = flat.Length();
        if (range < 1f) return;
        float yaw = MathF.Atan2(flat.X, flat.Z);
        float nozzleYaw = MathF.Atan2(nozzleDir.X, nozzleDir.Z);
        float sway = Math.Clamp(Mathx.DeltaAngle(yaw * Mathx.Rad2Deg, nozzleYaw * Mathx.Rad2Deg) * 0.15f, -MaxSwayDegrees, MaxSwayDegrees);
        yaw += sway * Mathx.Deg2Rad;

        float pitch = LaunchDegrees * Mathx.Deg2Rad;
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var across = Vector3.Cross(dir, Vector3.UnitY); // dir is never vertical: the pitch is fixed
        Transform.Rotation = Mathx.LookRotation(Vector3.Cross(across, dir), dir); // the emitter throws along its up axis

        // The speed whose arc under the drops' gravity passes through the target.
        float g = -_drops.Settings.Gravity;
        float h = to.Y - from.Y;
        float cos = MathF.Cos(pitch);
        float lift = range * MathF.Tan(pitch) - h;
        if (g <= 0f || lift <= 0.1f) return;
        float speed = MathF.Sqrt(g * range * range / (2f * cos * cos * lift));
        _drops.Settings.Speed = new Vector2(speed * 0.985f, speed * 1.015f);
    }

    /// <summary>The first fire still burning (the one going out), else the middle of the house.</summary>
    private static Vector3 Target(House house)
    {
        var fires = house.g_Waters;
        for (int i = 0; i < fires.Length; i++)
            if (fires[i] != null && fires[i].ActiveSelf) return fires[i].Transform.Position + new Vector3(0, 0.5f, 0);
        return house.Transform.Position + new Vector3(0, 3f, 0);
    }
}

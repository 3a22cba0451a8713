using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Level;

/// <summary>A shape the view must not pass through (the finish banner): the framing keeps the eye on the runner's side of it.</summary>
public sealed class CameraObstacle : Behaviour
{
    private static readonly List<CameraObstacle> s_none = new();

    protected override void OnEnable() => Live(World).Add(this);
    protected override void OnDisable() => Live(World).Remove(this);

    /// <summary>The obstacles shown in a world now.</summary>
    public static List<CameraObstacle> Live(World world)
    {
        var list = world.GetService<List<CameraObstacle>>();
        if (list != null) return list;
        list = new List<CameraObstacle>(8);
        world.SetService(list);
        return list;
    }

    /// <summary>How far along the move from <paramref name="from"/> to <paramref name="to"/> it first meets this unit-box shape (1 when not).</summary>
    public float Enter(Vector3 from, Vector3 to, float margin)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) return 1f;
        var a = Vector3.Transform(from, inv);
        var b = Vector3.Transform(to, inv);
        var scale = Transform.LossyScale;
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float s = axis == 0 ? scale.X : axis == 1 ? scale.Y : scale.Z;
            float half = 0.5f + margin / Math.Max(s, 1e-3f);
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < -half || o > half) return 1f;
                continue;
            }
            float t0 = (-half - o) / v, t1 = (half - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = Math.Max(enter, t0);
            exit = Math.Min(exit, t1);
            if (enter > exit) return 1f;
        }
        return enter;
    }
}

using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Runner;

/// <summary>
/// The water jet's drops hit the house and the ground round it; each hit puts a splash there, facing
/// along the surface, that goes 1.5 s later. Splashes come from a small ring made once.
/// </summary>
public sealed class WaterSplashes : Behaviour, IParticleCollision
{
    public const float SplashSeconds = 1.5f;
    public const int SplashCount = 12;
    /// <summary>At most one new splash per this many seconds: a stream hits many times a frame.</summary>
    public const float SplashGapSeconds = 0.06f;
    /// <summary>How a splash looks (set by the hose end's template).</summary>
    public Func<ParticleSettings>? m_SplashLook;

    private readonly GameObject?[] _splashes = new GameObject?[SplashCount];
    private readonly float[] _ages = new float[SplashCount];
    private int _next;
    private float _sinceLast;
    private House? _house;
    private Bounds _houseBounds;
    private float _groundY;
    private readonly Action<Vector3, Vector3> _onHit;
    // Made with the jet: the jet first shows in the middle of a run, which should make nothing.
    private readonly List<MeshRenderer> _houseParts = new(64);

    public WaterSplashes() => _onHit = OnHit;

    protected override void Awake()
    {
        var jet = GetComponent<ParticleSystem>();
        if (jet == null) return;
        jet.Collision = this;
        jet.Hit += _onHit;
    }

    protected override void OnEnable()
    {
        _groundY = Transform.Position.Y - 3f; // until a house gives the ground
        RefreshHouse();
    }

    protected override void Update()
    {
        _sinceLast += Time.DeltaTime;
        RefreshHouse();
        for (int i = 0; i < SplashCount; i++)
        {
            var s = _splashes[i];
            if (s == null || !s.ActiveSelf) continue;
            _ages[i] += Time.DeltaTime;
            if (_ages[i] >= SplashSeconds) s.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < SplashCount; i++) if (_splashes[i].IsAlive()) GameObject.Destroy(_splashes[i]!);
    }

    private void RefreshHouse()
    {
        var house = InGameObjectsManager.Instance.m_House;
        if (house == _house) return;
        _house = house;
        if (!house.IsAlive()) return;
        _houseBounds = HouseBounds(house!, _houseParts);
        _groundY = house!.Transform.Position.Y;
    }

    public bool Hit(Vector3 from, Vector3 to, out Vector3 point, out Vector3 normal)
    {
        if (_house.IsAlive() && SegmentBox(from, to, _houseBounds, out point, out normal)) return true;
        normal = Vector3.UnitY;
        point = to;
        if (to.Y > _groundY || from.Y < _groundY) return false;
        float t = (from.Y - _groundY) / Math.Max(1e-5f, from.Y - to.Y);
        point = Vector3.Lerp(from, to, t);
        return true;
    }

    private void OnHit(Vector3 point, Vector3 normal)
    {
        if (_sinceLast < SplashGapSeconds) return;
        _sinceLast = 0f;
        int i = _next;
        _next = (_next + 1) % SplashCount;
        var splash = _splashes[i];
        if (!splash.IsAlive())
        {
            splash = new GameObject(World, "Splash");
            splash.AddComponent<ParticleSystem>().Settings = m_SplashLook?.Invoke() ?? new ParticleSettings();
            _splashes[i] = splash;
        }
        splash!.SetActive(false);
        splash.Transform.Position = point;
        splash.Transform.Rotation = FromUp(normal);
        _ages[i] = 0f;
        splash.SetActive(true);
    }

    private static Quaternion FromUp(Vector3 n)
    {
        float d = Math.Clamp(n.Y, -1f, 1f);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)), MathF.Acos(d));
    }

    /// <summary>The box round every shape of the house (unit shapes, so their corners bound them).</summary>
    private static Bounds HouseBounds(House house, List<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        renderers.Clear();
        house.GameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorldMatrix;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        var bounds = renderers.Count == 0 ? new Bounds(house.Transform.Position, house.Transform.Position) : new Bounds(min, max);
        renderers.Clear();
        return bounds;
    }

    /// <summary>Where a move first enters a box (slab test), and the face it enters through.</summary>
    private static bool SegmentBox(Vector3 from, Vector3 to, in Bounds box, out Vector3 point, out Vector3 normal)
    {
        point = to;
        normal = Vector3.UnitY;
        var d = to - from;
        float enter = 0f, exit = 1f;
        int axis = -1;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? from.X : a == 1 ? from.Y : from.Z;
            float v = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? box.Min.X : a == 1 ? box.Min.Y : box.Min.Z;
            float hi = a == 0 ? box.Max.X : a == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) { enter = t0; axis = a; }
            exit = Math.Min(exit, t1);
            if (enter > exit) return false;
        }
        if (axis < 0) return false; // started inside
        point = from + d * enter;
        float sign = (axis == 0 ? d.X : axis == 1 ? d.Y : d.Z) > 0 ? -1f : 1f;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }
}

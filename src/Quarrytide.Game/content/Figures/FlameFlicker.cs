using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Figures;

/// <summary>Makes a flame's cones stretch and sway a little, each at its own pace.</summary>
public sealed class FlameFlicker : Behaviour, IPrepareAhead
{
    public float Speed = 9f;
    public float Amount = 0.18f;

    private Transform[] _parts = Array.Empty<Transform>();
    private Vector3[] _scales = Array.Empty<Vector3>();
    private float _phase;

    private bool _prepared;

    /// <summary>The cones and their rest scales, read once the flame is laid out (ahead of need, or on waking).</summary>
    public void PrepareAhead()
    {
        int n = Transform.ChildCount;
        _parts = new Transform[n];
        _scales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            _parts[i] = Transform.GetChild(i);
            _scales[i] = _parts[i].LocalScale;
        }
        _prepared = true;
    }

    protected override void Awake()
    {
        if (!_prepared) PrepareAhead();
        // Phase from the position, not the game's random stream, so decoration never shifts a seeded run.
        var p = Transform.Position;
        _phase = MathF.Abs(MathF.Sin(p.X * 12.9898f + p.Y * 78.233f + p.Z * 37.719f)) * 10f;
    }

    protected override void Update()
    {
        float t = Time.TimeSeconds * Speed + _phase;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i].IsDestroyed) continue;
            float k = MathF.Sin(t + i * 1.7f);
            var s = _scales[i];
            _parts[i].LocalScale = new Vector3(s.X * (1f - k * Amount * 0.4f), s.Y * (1f + k * Amount), s.Z * (1f - k * Amount * 0.4f));
        }
    }
}

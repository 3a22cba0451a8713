using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>
/// Shows the house's fires dying down: the fire being put out shrinks as the spraying counts up to
/// it, and a fire that goes out leaves a puff of steam. It only reads the house; the rules stay there.
/// </summary>
public sealed class FireFade : Behaviour
{
    /// <summary>How small a fire gets just before it goes out.</summary>
    public const float SmallestScale = 0.35f;

    private House? _house;
    private Vector3[] _scales = Array.Empty<Vector3>();
    private bool[] _wasShown = Array.Empty<bool>();
    private ParticleSystem?[] _flames = Array.Empty<ParticleSystem?>();
    private ParticleSystem?[] _puffs = Array.Empty<ParticleSystem?>();

    /// <summary>
    /// Laid out with the house: a puff of the given look beside each fire (not under it, so it outlives the
    /// fire's hiding) and the fires' flames, so the house makes nothing when it appears at the finish.
    /// </summary>
    public void LayOut(GameObject[] fires, Func<ParticleSettings> douseLook)
    {
        int n = fires.Length;
        _scales = new Vector3[n];
        _wasShown = new bool[n];
        _flames = new ParticleSystem?[n];
        _puffs = new ParticleSystem?[n];
        for (int i = 0; i < n; i++)
        {
            if (fires[i] == null) continue;
            _flames[i] = fires[i].Transform.Find("Flames")?.GameObject.GetComponent<ParticleSystem>();
            var puff = Emitters.Add(GameObject, "Douse" + i, douseLook(), Vector3.Zero, loop: false);
            puff.Transform.Position = fires[i].Transform.Position + new Vector3(0, 0.6f, 0);
            _puffs[i] = puff;
        }
    }

    protected override void Start()
    {
        _house = GetComponent<House>();
        if (_house == null) return;
        var fires = _house.g_Waters;
        for (int i = 0; i < fires.Length && i < _scales.Length; i++)
        {
            if (fires[i] == null) continue;
            _scales[i] = fires[i].Transform.LocalScale;
            _wasShown[i] = fires[i].ActiveSelf;
        }
    }

    protected override void Update()
    {
        if (_house == null) return;
        var fires = _house.g_Waters;
        bool current = false;
        for (int i = 0; i < fires.Length && i < _scales.Length; i++)
        {
            var fire = fires[i];
            if (fire == null) continue;
            bool shown = fire.ActiveSelf;
            if (_wasShown[i] && !shown && _puffs[i].IsAlive()) _puffs[i]!.Replay();
            _wasShown[i] = shown;
            if (!shown) continue;
            float k = 1f;
            if (!current && _house.m_Start)
            {
                current = true; // the first fire still shown is the one the spraying works on
                float progress = _house.m_TimeMax > 0f ? Math.Clamp(_house.m_Time / _house.m_TimeMax, 0f, 1f) : 0f;
                k = 1f - (1f - SmallestScale) * progress;
            }
            fire.Transform.LocalScale = _scales[i] * k;
            if (_flames[i].IsAlive()) _flames[i]!.SizeScale = k;
        }
    }
}

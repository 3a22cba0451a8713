using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Runner;

/// <summary>
/// What a player reads of a saw before it moves: for the last moments of each rest the blade shakes and
/// its slot and ring glow hot, and as each move starts a whirr plays, louder the nearer the runner is.
/// Only the look and the sound: the saw's timer, path and cutter are left as they are.
/// </summary>
public sealed class SawWindUp : Behaviour
{
    public Enemy m_Saw = null!;
    /// <summary>This saw's own materials that glow (its slot, its blade ring), with their resting colours.</summary>
    public Material[] m_Glow = Array.Empty<Material>();
    public Color[] m_GlowRest = Array.Empty<Color>();
    public Color m_GlowHot = new(1f, 0.35f, 0.1f);
    /// <summary>How long before a move the warning starts.</summary>
    public float m_WindUpSeconds = 0.4f;
    /// <summary>Blade shake, in units either way.</summary>
    public float m_ShakeAmount = 0.08f;
    public float m_ShakeHz = 22f;
    /// <summary>The whirr is heard within this distance of the runner, full at the blade.</summary>
    public float m_WhirrRange = 30f;

    /// <summary>The blade swells by this share at the peak of each shake.</summary>
    public float m_SwellShare = 0.15f;

    private Vector3 _modelRest, _modelScale;
    private int _movesHeard;
    private float _age;
    private bool _warning;

    /// <summary>0 at rest, rising to 1 as the move comes (the share of the wind-up gone by).</summary>
    public float WindUp { get; private set; }

    protected override void Start()
    {
        _modelRest = m_Saw.tf_SawModel.LocalPosition;
        _modelScale = m_Saw.tf_SawModel.LocalScale;
    }

    protected override void OnEnable()
    {
        _movesHeard = 0;
        _age = 0f;
        WindUp = 0f;
        if (_warning) Calm();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (m_Saw.MovesStarted != _movesHeard)
        {
            _movesHeard = m_Saw.MovesStarted;
            Whirr();
        }
        float left = m_Saw.SecondsToNextMove;
        WindUp = m_Saw.IsResting && left <= m_WindUpSeconds ? 1f - left / m_WindUpSeconds : 0f;
        if (WindUp > 0f) Warn(WindUp);
        else if (_warning) Calm();
    }

    private void Warn(float share)
    {
        _warning = true;
        float wave = MathF.Sin(_age * m_ShakeHz * MathF.Tau);
        float shake = m_ShakeAmount * (0.4f + 0.6f * share);
        m_Saw.tf_SawModel.LocalPosition = _modelRest + new Vector3(wave * shake, MathF.Abs(wave) * shake * 0.5f, 0f);
        m_Saw.tf_SawModel.LocalScale = _modelScale * (1f + m_SwellShare * share * MathF.Abs(wave));
        float glow = 0.55f + 0.45f * share;
        for (int i = 0; i < m_Glow.Length; i++)
        {
            m_Glow[i].Color = Color.Lerp(m_GlowRest[i], m_GlowHot, glow);
            m_Glow[i].Unlit = true; // glows in the shade too
        }
    }

    private void Calm()
    {
        _warning = false;
        if (m_Saw.tf_SawModel.IsAlive())
        {
            m_Saw.tf_SawModel.LocalPosition = _modelRest;
            m_Saw.tf_SawModel.LocalScale = _modelScale;
        }
        for (int i = 0; i < m_Glow.Length; i++)
        {
            m_Glow[i].Color = m_GlowRest[i];
            m_Glow[i].Unlit = false;
        }
    }

    private void Whirr()
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        if (!runner.IsAlive()) return;
        var at = m_Saw.tf_Saw.Position;
        float near = 1f - Vector3.Distance(at, runner!.Transform.Position) / m_WhirrRange;
        if (near <= 0f) return;
        SoundManager.Instance.PlaySoundObstacleDynamic(at, near * near);
    }
}

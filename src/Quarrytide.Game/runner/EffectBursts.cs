using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Runner;

/// <summary>
/// The one-off effects of a run, each a world-space emitter that bursts where it is told: a pop when
/// a pickup joins the hose, sparks and a rising "-N" at a cut, a coin burst when the finish pays out.
/// It listens to the game's events and touches nothing of the rules.
/// </summary>
public sealed class EffectBursts : Behaviour
{
    public const float CutLabelSeconds = 0.9f;
    private const int CutLabels = 4;
    /// <summary>The looks of the bursts (set by the play scene's layout).</summary>
    public Func<ParticleSettings>? m_PopLook, m_SparksLook, m_CoinsLook;

    private ParticleSystem? _pop, _sparks, _coins;
    private readonly TextLabel?[] _labels = new TextLabel?[CutLabels];
    private readonly float[] _labelAges = new float[CutLabels];
    private readonly Vector3[] _labelStarts = new Vector3[CutLabels];
    private int _nextLabel;
    private TextLabel? _fallLabel;
    private EventSubscriptions? _events;

    /// <summary>The live one of this world, if the scene has one.</summary>
    public static EffectBursts? Of(World world) => world.GetService<EffectBursts>() is { } b && b.IsAlive() ? b : null;

    protected override void Awake()
    {
        World.SetService(this);
        _pop = Emitters.Add(GameObject, "Pop", m_PopLook?.Invoke() ?? new ParticleSettings(), Vector3.Zero, loop: false);
        _sparks = Emitters.Add(GameObject, "Sparks", m_SparksLook?.Invoke() ?? new ParticleSettings(), Vector3.Zero, loop: false);
        _coins = Emitters.Add(GameObject, "Coins", m_CoinsLook?.Invoke() ?? new ParticleSettings(), Vector3.Zero, loop: false);
        for (int i = 0; i < CutLabels; i++)
        {
            var go = new GameObject(World, "CutLabel", Transform);
            var label = go.AddComponent<TextLabel>();
            label.Size = 0.9f;
            label.Color = Color.FromHex("#FF5252");
            go.SetActive(false);
            _labels[i] = label;
        }
        var fall = new GameObject(World, "FallLabel", Transform);
        _fallLabel = fall.AddComponent<TextLabel>();
        _fallLabel.Text = "Oops!";
        _fallLabel.Size = 1.5f;
        _fallLabel.Color = Color.FromHex("#FF5252");
        fall.SetActive(false);
    }

    protected override void OnEnable() =>
        EventSubscriptions.Declare(ref _events, e => e.On<int>(GameEvent.CHANGE_PIPE_COLOR, OnPipeColour).On(GameEvent.END_GAME, OnEndGame)).Subscribe();

    protected override void OnDisable() => _events?.Unsubscribe();

    protected override void Update()
    {
        ShowFall();
        for (int i = 0; i < CutLabels; i++)
        {
            var label = _labels[i];
            if (label == null || !label.GameObject.ActiveSelf) continue;
            float t = (_labelAges[i] += Time.DeltaTime) / CutLabelSeconds;
            if (t >= 1f) { label.GameObject.SetActive(false); continue; }
            label.Transform.Position = InView(_labelStarts[i] + new Vector3(0, 1.6f * t, 0));
            label.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        }
    }

    /// <summary>Once the runner drops off the track, an "Oops!" stands where it left, until the level reloads.</summary>
    private void ShowFall()
    {
        if (_fallLabel == null || _fallLabel.GameObject.ActiveSelf) return;
        var runner = InGameObjectsManager.Instance.m_Char;
        if (!runner.IsAlive()) return;
        if (!ShotFraming.HasFallen(runner!)) return;
        var at = runner!.Transform.Position;
        _fallLabel.Transform.Position = new Vector3(at.X, 2.2f, at.Z);
        _fallLabel.GameObject.SetActive(true);
        SoundManager.Instance.OnSoundLose();
    }

    private FollowCamera? _camera;

    /// <summary>Moves a cut's label into the drawn picture, at a readable distance (a long hose is cut behind the camera).</summary>
    private Vector3 InView(Vector3 at)
    {
        if (!_camera.IsAlive() || !_camera!.IsActiveAndEnabled) _camera = World.FindObjectOfType<FollowCamera>();
        return _camera != null ? LabelInView.Keep(_camera.View(), at) : at;
    }

    /// <summary>A saw has cut the hose at segment <paramref name="segment"/> of <paramref name="segments"/>.</summary>
    public void Cut(Vector3 at, int segment, int segments)
    {
        _sparks?.EmitAt(at, Vector3.UnitY, 22, Color.White);
        int lost = Math.Max(1, segments - segment);
        var label = _labels[_nextLabel];
        if (label == null) return;
        _labelStarts[_nextLabel] = at + new Vector3(0, 1f, 0);
        _labelAges[_nextLabel] = 0f;
        label.Text = CutText(lost);
        label.Alpha = 1f;
        label.Transform.Position = InView(_labelStarts[_nextLabel]);
        label.GameObject.SetActive(true);
        _nextLabel = (_nextLabel + 1) % CutLabels;
    }

    private static readonly CountTexts s_cutTexts = new("-", "");
    // Declared, so the table is made when the first one is (the level's load), not at the first use in a run.
    static EffectBursts() { }

    private static string CutText(int lost) => s_cutTexts[lost];

    private void OnPipeColour(int matNo)
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        if (!runner.IsAlive() || _pop == null) return;
        var pipes = GameManager.Instance.mat_Pipes;
        var colour = (uint)matNo < (uint)pipes.Length ? pipes[matNo].Color : Color.White;
        var at = runner!.Transform.Position + new Vector3(0, 2.1f, 0.6f); // over the head, where the camera behind sees it
        _pop.EmitAt(at, Vector3.UnitY, 22, Color.Lerp(colour, Color.White, 0.35f));
    }

    private void OnEndGame()
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        if (runner.IsAlive()) _coins?.EmitAt(runner!.Transform.Position + new Vector3(0, 1.5f, 0), Vector3.UnitY, 30, Color.White);
    }
}

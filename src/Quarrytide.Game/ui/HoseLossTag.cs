using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Ui;

/// <summary>
/// A cut shown on the hose length pill: a red "-N" drops out under it and fades, and the length flashes red,
/// so the loss reads even when the cut itself is behind the camera.
/// </summary>
public sealed class HoseLossTag : Behaviour
{
    public const float ShowSeconds = 1.4f;
    public static readonly Color LossColor = Color.FromHex("#FF5252");
    public Text? txt_Loss;
    /// <summary>The pill's length, flashed while the tag shows.</summary>
    public Text? txt_Length;
    public float m_DropUnits = 36f;

    private static readonly CountTexts s_lossTexts = new("-", "");
    // Declared, so the table is made when the first one is (the level's load), not at the first use in a run.
    static HoseLossTag() { }

    private float _age = -1f;
    private System.Numerics.Vector2 _rest;
    private bool _placed;

    public bool IsShowing => _age >= 0f;

    public void Show(int lost)
    {
        if (txt_Loss == null || lost <= 0) return;
        if (!_placed) { _rest = txt_Loss.Box.AnchoredPosition; _placed = true; }
        txt_Loss.Value = s_lossTexts[lost];
        txt_Loss.GameObject.SetActive(true);
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        if (_age >= ShowSeconds) { Hide(); return; }
        Apply(_age / ShowSeconds);
    }

    private void Apply(float t)
    {
        if (txt_Loss != null)
        {
            txt_Loss.Box.AnchoredPosition = _rest + new System.Numerics.Vector2(0, m_DropUnits * t);
            txt_Loss.Color = LossColor.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }
        if (txt_Length != null) txt_Length.Color = Color.Lerp(LossColor, Color.White, t);
    }

    public void Hide()
    {
        _age = -1f;
        txt_Loss?.GameObject.SetActive(false);
        if (txt_Length != null) txt_Length.Color = Color.White;
    }
}

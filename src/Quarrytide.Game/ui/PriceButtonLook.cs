using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// A gold price the player cannot pay yet: the button turns grey, and a press shakes it (and the gold it
/// would need) instead of doing nothing, so it reads as "not yet" and never as a broken button.
/// </summary>
public sealed class PriceButtonLook : Behaviour
{
    public const float ShakeSeconds = 0.4f, ShakeUnits = 22f, ShakeHz = 9f;
    public Color m_Face, m_Edge;
    public Color m_GreyFace = Color.FromHex("#9AA3AD"), m_GreyEdge = Color.FromHex("#6E7781");
    /// <summary>What else flashes on a refused press (the shop's gold counter).</summary>
    public Text? txt_Gold;
    public Color m_GoldFlash = Color.FromHex("#FF5252");

    private Image? _face;
    private Color _goldRest = Color.White;
    private Vector3 _rest;
    private float _shaking = -1f;

    public bool IsGrey { get; private set; }
    public bool IsShaking => _shaking >= 0f;

    protected override void Awake()
    {
        _face = GetComponent<Image>();
        if (_face != null) { m_Face = _face.Color; m_Edge = _face.ShadowColor; }
    }

    public void SetAffordable(bool affordable)
    {
        IsGrey = !affordable;
        if (_face == null) return;
        _face.Color = affordable ? m_Face : m_GreyFace;
        _face.ShadowColor = affordable ? m_Edge : m_GreyEdge;
    }

    /// <summary>A press the price refused.</summary>
    public void Nudge()
    {
        if (_shaking < 0f)
        {
            _rest = Transform.LocalPosition;
            if (txt_Gold != null) _goldRest = txt_Gold.Color;
        }
        _shaking = 0f;
    }

    protected override void Update()
    {
        if (_shaking < 0f) return;
        _shaking += Time.UnscaledDeltaTime;
        float t = _shaking / ShakeSeconds;
        if (t >= 1f)
        {
            Stop();
            return;
        }
        float x = ShakeUnits * (1f - t) * MathF.Sin(t * ShakeSeconds * ShakeHz * MathF.Tau);
        Transform.LocalPosition = _rest + new Vector3(x, 0f, 0f);
        if (txt_Gold != null) txt_Gold.Color = Color.Lerp(m_GoldFlash, _goldRest, t);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (_shaking < 0f) return;
        _shaking = -1f;
        Transform.LocalPosition = _rest;
        if (txt_Gold != null) txt_Gold.Color = _goldRest;
    }
}

/*
 * Animates and wires a mock screen whose widgets are handed in through nullable properties, so a
 * missing widget just drops its part. Awake hides the popup and attaches the listeners, so the
 * properties have to be set before it runs. ShowPopup only stamps the time and activates the
 * object; Update works out fade, scale and bar from the time since that stamp.
 */
using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>Drives the showcase: fades the popup in, fills its bar, wires the buttons and shows the control axes.</summary>
public sealed class UiShowcaseDirector : Behaviour
{
    private const float PopupAtSeconds = 1f, FadeSeconds = 0.2f;
    private float _shownAt;
    private bool _autoShown;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in UpdateReadout fails and the
    /// text gets written.
    /// </summary>
    private float _lastX = float.NaN, _lastStick = float.NaN;
    private bool _lastPad, _lastStickHeld;
    private int _lastPercent = -1;

    public TouchTrackPad? TrackPad { get; set; }
    public TouchJoystick? Joystick { get; set; }
    public Text? Readout { get; set; }
    public CanvasGroup? Popup { get; set; }
    public Image? GiftFill { get; set; }
    public Text? Percent { get; set; }
    public Button? StartButton { get; set; }
    public Button? OpenPopup { get; set; }
    public Button? Claim { get; set; }
    public Button? Video { get; set; }
    public Button? Close { get; set; }

    protected override void Awake()
    {
        Popup?.GameObject.SetActive(false);
        Close?.Click.AddListener(() => Popup?.GameObject.SetActive(false));
        Claim?.Click.AddListener(() => Popup?.GameObject.SetActive(false));
        OpenPopup?.Click.AddListener(ShowPopup);
        StartButton?.Click.AddListener(() => World.Log.Info("showcase: start pressed"));
    }

    private void ShowPopup()
    {
        _shownAt = Time.UnscaledTimeSeconds;
        Popup?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float now = Time.UnscaledTimeSeconds;
        if (Popup != null)
        {
            // The flag limits the timed opening to once; without it a closed popup would reopen on
            // the next frame.
            if (!_autoShown && now >= PopupAtSeconds) { _autoShown = true; ShowPopup(); }
            float t = Math.Clamp((now - _shownAt) / FadeSeconds, 0f, 1f);
            Popup.Alpha = t;
            // Shrinks from 1.05 to 1 as the fade runs; halfway through it is 1.025.
            float s = 1.05f - 0.05f * t;
            Popup.Transform.LocalScale = new Vector3(s, s, 1);
            if (GiftFill != null)
            {
                // The bar waits for the fade, then fills to 0.6 over 0.9 s: 0.65 s after showing,
                // 0.45 / 0.9 * 0.6 gives 0.3, shown as 30%.
                GiftFill.FillAmount = Math.Clamp((now - _shownAt - FadeSeconds) / 0.9f, 0f, 1f) * 0.6f;
                int percent = (int)MathF.Round(GiftFill.FillAmount * 100);
                if (percent != _lastPercent && Percent != null) { Percent.Value = $"{percent}%"; _lastPercent = percent; }
            }
        }
        UpdateReadout();
    }

    private void UpdateReadout()
    {
        if (Readout == null || TrackPad == null || Joystick == null) return;
        float x = TrackPad.Horizontal, stick = Joystick.Horizontal;
        // Skips building the string on frames where neither value nor either held state has
        // changed.
        if (x == _lastX && stick == _lastStick && TrackPad.IsPressed == _lastPad && Joystick.IsPressed == _lastStickHeld) return;
        _lastX = x; _lastStick = stick; _lastPad = TrackPad.IsPressed; _lastStickHeld = Joystick.IsPressed;
        Readout.Value = $"Mouse X {x:+0.00;-0.00;0.00}{(_lastPad ? " (held)" : "")}   Joystick {stick:+0.00;-0.00;0.00}{(_lastStickHeld ? " (held)" : "")}";
    }
}

using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// The options, from the start screen's OPTIONS and the pause menu: music and effects volume, window or
/// full screen, reduced motion, high contrast, and the way to the controls. Every change is stored at once.
/// </summary>
public class PopupOptions : UICanvas
{
    public VolumeSlider? m_MusicSlider, m_SoundSlider;
    public Button? btn_Display, btn_ReducedMotion, btn_HighContrast, btn_Controls;
    public Text? txt_Display, txt_ReducedMotion, txt_HighContrast;

    private readonly PopupReturn _return = new();

    protected override void Awake()
    {
        m_ID = UIID.POPUP_OPTIONS;
        Init(false);
        if (m_MusicSlider != null) m_MusicSlider.Changed += v => SoundManager.Instance.SetMusicVolume(v);
        if (m_SoundSlider != null) m_SoundSlider.Changed += v => SoundManager.Instance.SetSoundVolume(v);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        gui.AddClickEvent(btn_Display, ToggleDisplay);
        gui.AddClickEvent(btn_ReducedMotion, ToggleReducedMotion);
        gui.AddClickEvent(btn_HighContrast, ToggleHighContrast);
        gui.AddClickEvent(btn_Controls, () => PopupCaller.OpenControls());
    }

    public override void Setup()
    {
        _return.Opening(this);
        Refresh();
    }

    public override void OnClose()
    {
        _return.Closing(this);
        base.OnClose();
    }

    public void ToggleDisplay() { PlayerOptions.SetFullScreen(World, !PlayerOptions.IsFullScreen(World)); Refresh(); }
    public void ToggleReducedMotion() { PlayerOptions.SetReducedMotion(World, !PlayerOptions.IsReducedMotion(World)); Refresh(); }
    public void ToggleHighContrast() { PlayerOptions.SetHighContrast(World, !PlayerOptions.IsHighContrast(World)); Refresh(); }

    private void Refresh()
    {
        var sound = SoundManager.Instance;
        m_MusicSlider?.Show(sound.GetMusicVolume());
        m_SoundSlider?.Show(sound.GetSoundVolume());
        // the button names what the window is now, as a switch would
        if (txt_Display != null) txt_Display.Value = PlayerOptions.IsFullScreen(World) ? OptionsTexts.FullScreen : OptionsTexts.Window;
        ShowSwitch(txt_ReducedMotion, PlayerOptions.IsReducedMotion(World));
        ShowSwitch(txt_HighContrast, PlayerOptions.IsHighContrast(World));
    }

    private static void ShowSwitch(Text? text, bool on)
    {
        if (text == null) return;
        text.Value = on ? OptionsTexts.On : OptionsTexts.Off;
    }
}

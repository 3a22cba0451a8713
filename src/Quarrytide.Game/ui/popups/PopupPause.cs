using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Replay;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// The pause menu of a run (P, or Start on a gamepad): game time and the music stop while it is open.
/// Resume, restart the level (asked once), the options, the three settings toggles, save a replay of the
/// session so far (a bug report then carries its own reproduction), or quit (asked once); the controls of
/// each device are listed, the one used last first. Back resumes.
/// </summary>
public class PopupPause : UICanvas
{
    public const string ReplayFolder = SavedReplays.FolderName;

    public Button? btn_Resume, btn_Restart, btn_Options, btn_SaveReplay, btn_Quit;
    public Text? txt_Controls;
    public Button? btn_Sound, btn_Music, btn_Vibrate;
    public Image? img_Sound, img_Music, img_Vibrate;
    public Text? txt_Status;

    private float m_TimeScaleBefore = 1f;
    private bool m_Paused;

    public PopupPause() => IsOpenPrevious = false;

    public bool IsPausing => m_Paused;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_PAUSE;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        gui.AddClickEvent(btn_Resume, Resume);
        gui.AddClickEvent(btn_Restart, AskRestart);
        gui.AddClickEvent(btn_Options, PopupCaller.OpenOptions);
        gui.AddClickEvent(btn_SaveReplay, SaveReplay);
        gui.AddClickEvent(btn_Quit, AskQuit);
        gui.AddClickEvent(btn_Sound, ToggleSound);
        gui.AddClickEvent(btn_Music, ToggleMusic);
        gui.AddClickEvent(btn_Vibrate, ToggleVibrate);
    }

    public override void Setup()
    {
        if (txt_Status != null) txt_Status.Value = "";
        ShowToggles();
        if (txt_Controls != null) txt_Controls.Value = OptionsTexts.PauseList(World.Input.LastDevice, KeyBindings.Of(World));
        if (m_Paused) return;
        m_Paused = true;
        m_TimeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        var sound = SoundManager.Instance;
        sound.m_BGM?.Pause();
        sound.m_IngameShootingFx?.Pause();
    }

    public override void OnBack() => Resume();

    public void Resume()
    {
        if (IsClosing) return;
        Unpause();
        OnClose();
    }

    /// <summary>A stray press must not throw the run away: the restart is asked once.</summary>
    public void AskRestart() => PopupCaller.Confirm(OptionsTexts.RestartQuestion, OptionsTexts.RestartNote, Restart);

    public void AskQuit() => PopupCaller.Confirm(OptionsTexts.QuitQuestion, OptionsTexts.QuitNote, Quit);

    public void Restart()
    {
        Resume();
        var hud = World.FindObjectOfType<PlaySceneManager>();
        if (hud != null) hud.Replay();
        else GUIManager.Instance?.LoadPlayScene(false);
    }

    public void Quit()
    {
        Unpause();
        World.RequestQuit();
    }

    /// <summary>Writes the session's replay into the data folder's "replays" and says where.</summary>
    public void SaveReplay()
    {
        var session = World.GetService<GameSession>();
        var folder = World.GetService<DataFolderInfo>();
        if (session?.Recorder is not { } recorder || folder == null)
        {
            ShowStatus("This run is not being recorded");
            return;
        }
        try
        {
            string name = SavedReplays.Save(recorder, folder.Path, ProfileManager.GetLevel());
            Helper.DebugLog("replay saved: " + Path.Combine(folder.Path, name));
            ShowStatus("Saved " + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Helper.DebugLog("replay not saved: " + e.Message);
            ShowStatus("Could not save the replay");
        }
    }

    public void ToggleSound() { Hud()?.OnSetSound(); ShowToggles(); }
    public void ToggleMusic() { Hud()?.OnSetMusic(); ShowToggles(); }
    public void ToggleVibrate() { Hud()?.OnSetVibrate(); ShowToggles(); }

    private void Unpause()
    {
        if (!m_Paused) return;
        m_Paused = false;
        World.Time.TimeScale = m_TimeScaleBefore;
        var sound = SoundManager.Instance;
        sound.m_BGM?.UnPause();
        sound.m_IngameShootingFx?.UnPause();
    }

    protected override void OnDestroy()
    {
        // A scene change while paused must not leave the game frozen.
        if (m_Paused) World.Time.TimeScale = m_TimeScaleBefore;
        base.OnDestroy();
    }

    private void ShowToggles() => PlaySceneManager.ShowSettings(img_Sound, img_Music, img_Vibrate);

    private void ShowStatus(string text)
    {
        if (txt_Status != null) txt_Status.Value = text;
    }

    private PlaySceneManager? Hud() => World.FindObjectOfType<PlaySceneManager>();
}

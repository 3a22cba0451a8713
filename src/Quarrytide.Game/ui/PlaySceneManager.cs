using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The play scene's HUD: wires its buttons, shows gold, level, level strip, hose length and keys, runs
/// the settings panel, and holds the scene objects other parts show and hide (map root, touch controls,
/// video-loading overlay).
/// </summary>
[ExecutionOrder(-90)]
public sealed class PlaySceneManager : Singleton<PlaySceneManager>
{
    public const float BlockSeconds = 0.2f;
    public const float KeyBarShownX = -400f, KeyBarHiddenX = -625f;
    public const float KeyBarSlideSeconds = 0.5f, KeyBarStaySeconds = 1.5f;
    public const float PipePulseScale = 1.5f, PipePulseSeconds = 0.2f;

    public GameObject? g_Map;
    public TouchTrackPad? m_TouchTrackPad;
    public GameObject? g_JoystickTrackPad;
    public TouchJoystick? m_JoystickTrackPad;
    public Button? btn_Outfit;
    public Button? btn_MoveTruck;
    public Text? txt_TotalGold;
    public Text? txt_Level;
    public Text? txt_Pipe;
    /// <summary>The "-N" a cut drops out of the length pill.</summary>
    public HoseLossTag? m_HoseLoss;
    /// <summary>The length pill.</summary>
    public GameObject? g_PipeCounter;
    public GameObject? g_Hand;
    public GameObject? g_Keyss;
    public GameObject[] g_Keys = Array.Empty<GameObject>();
    public Button? btn_StartLonger;
    public Button? btn_Setting;
    public GameObject? g_Setting;
    public Button? btn_Sound, btn_Music, btn_Vibrate;
    public Button? btn_Replay;
    public Button? btn_Options, btn_Quit;
    public GameObject? g_StartHint;
    public Image? img_Sound, img_Music, img_Vibrate;
    public GameObject? g_LevelString;
    public LevelStringCell[] m_LevelStringCells = Array.Empty<LevelStringCell>();
    public GameObject? g_LoadingAds;
    public Button? btn_OpenBonusReward;
    public Button? btn_AddKey;
    public Button? btn_JumpLevel;
    public GameObject? g_Block;
    public GameObject? g_Target;

    private static readonly CountTexts s_lengthTexts = new("", "m");
    // Declared, so the table is made when the first one is (the level's load), not at the first use in a run.
    static PlaySceneManager() { }
    // Made once: the pickups' pulse and the key bar's slide back start from them without a closure each time.
    private readonly Func<Tween?> _pulseBack, _keyBarBack;

    public PlaySceneManager()
    {
        _pulseBack = () => txt_Pipe.IsAlive() ? txt_Pipe!.Transform.ScaleTo(1f, PipePulseSeconds) : null;
        _keyBarBack = () => g_Keyss.IsAlive()
            ? g_Keyss!.Transform.LocalMoveTo(AtX(g_Keyss.Transform, KeyBarHiddenX), KeyBarSlideSeconds).SetDelay(KeyBarStaySeconds)
            : null;
    }

    protected override void Awake() => StartCoroutine(Blocking());

    private IEnumerator Blocking()
    {
        g_Block?.SetActive(true);
        yield return new WaitForSeconds(BlockSeconds);
        g_Block?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (txt_Pipe != null) txt_Pipe.Value = "0m";
        base.OnEnable();
    }

    protected override void DeclareEvents(EventSubscriptions events) => events
        .On(GameEvent.LOAD_MAP, Event_LOAD_MAP)
        .On(GameEvent.END_GAME, Event_END_GAME)
        .On(GameEvent.UPDATE_GOLD, Event_UPDATE_GOLD);

    protected override void Start() => StartCoroutine(IEStart());

    private IEnumerator IEStart()
    {
        while (Managers.Instance == null) yield return null;
        Helper.DebugLog("PALYSCENE STARTTTT");
        Helper.DebugLog("PlaySceneStart");
        var gui = GUIManager.Instance;
        if (gui != null)
        {
            gui.AddClickEvent(btn_Outfit, OpenOutfitPopup);
            gui.AddClickEvent(btn_OpenBonusReward, OpenBonusRewardPopup);
            gui.AddClickEvent(btn_AddKey, AddKey);
            gui.AddClickEvent(btn_JumpLevel, JumpLevel);
            gui.AddClickEvent(btn_StartLonger, OnStartLonger);
            gui.AddClickEvent(btn_MoveTruck, () => InGameObjectsManager.Instance.StartMoveTruck());
            gui.AddClickEvent(btn_Setting, OnOpenSetting);
            gui.AddClickEvent(btn_Sound, OnSetSound);
            gui.AddClickEvent(btn_Music, OnSetMusic);
            gui.AddClickEvent(btn_Vibrate, OnSetVibrate);
            gui.AddClickEvent(btn_Replay, AskReplay);
            gui.AddClickEvent(btn_Options, PopupCaller.OpenOptions);
            gui.AddClickEvent(btn_Quit, World.RequestQuit); // no level is under way on the start screen
        }
        else Helper.DebugLog("PlaySceneManager: no GUI manager, the HUD buttons stay unwired");
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold();
        if (txt_Level != null) txt_Level.Value = "Level " + ProfileManager.GetLevel().ToString(CultureInfo.InvariantCulture);
        SetupLevelString();
    }

    // Buttons

    public void OpenOutfitPopup() => PopupCaller.OpenOutfitPopup(false);
    public void OpenBonusRewardPopup() => PopupCaller.OpenBonusRewardPopup(false, false);
    public void AddKey() => ProfileManager.AddKeys(1);

    public void JumpLevel()
    {
        ProfileManager.Instance.PassOnlyLevel();
        GUIManager.Instance?.LoadPlayScene(false);
    }

    public void OnStartLonger() => AdsManager.Instance.WatchRewardVideo(RewardType.START_LONGER);

    /// <summary>The run's restart button sits where the start screen's gear was: a stray press is asked about once.</summary>
    public void AskReplay() => PopupCaller.Confirm(OptionsTexts.RestartQuestion, OptionsTexts.RestartNote, Replay);

    public void Replay()
    {
        AnalysticsManager.LogRetryLevel(ProfileManager.GetLevel());
        btn_Replay?.GameObject.SetActive(false);
        GUIManager.Instance?.LoadPlayScene(false);
    }

    /// <summary>End of a load: the player starts the run with the truck button.</summary>
    public void ShowTruckButton() => btn_MoveTruck?.GameObject.SetActive(true);

    /// <summary>The truck is on its way: the start screen's buttons and the level strip go.</summary>
    public void HideStartButtons()
    {
        btn_Setting?.GameObject.SetActive(false);
        btn_MoveTruck?.GameObject.SetActive(false);
        btn_Outfit?.GameObject.SetActive(false);
        btn_StartLonger?.GameObject.SetActive(false);
        g_LevelString?.SetActive(false);
        btn_Options?.GameObject.SetActive(false);
        btn_Quit?.GameObject.SetActive(false);
        g_StartHint?.SetActive(false);
    }

    // Level strip

    /// <summary>First level index of the strip of five that holds level L (1-5 give 0, 6-10 give 5).</summary>
    public static int LevelStringStart(int level)
    {
        int start = 5 * (level / 5);
        if (level % 5 == 0 && level / 5 != 0) start -= 5;
        return start;
    }

    public void SetupLevelString()
    {
        g_LevelString?.SetActive(true);
        int start = LevelStringStart(ProfileManager.GetLevel());
        for (int i = 0; i < m_LevelStringCells.Length; i++) m_LevelStringCells[i]?.SetupCell(start + i);
    }

    // Settings

    public void OnOpenSetting()
    {
        if (g_Setting != null) g_Setting.SetActive(!g_Setting.ActiveSelf);
        ShowSettings(img_Sound, img_Music, img_Vibrate);
    }

    /// <summary>The three toggles' pictures for the stored settings (the HUD's strip and the pause menu).</summary>
    public static void ShowSettings(Image? sound, Image? music, Image? vibrate)
    {
        ShowSetting(sound, SoundManager.Instance.GetSoundState() == 1 ? 1 : 0);
        ShowSetting(music, SoundManager.Instance.GetMusicState() == 1 ? 3 : 2);
        ShowSetting(vibrate, GameManager.Instance.GetVibrateState() == 1 ? 5 : 4);
    }

    public void OnSetSound()
    {
        var sound = SoundManager.Instance;
        bool on = sound.GetSoundState() == 1;
        ShowSetting(img_Sound, on ? 0 : 1);
        sound.SetSoundState(on ? 0 : 1);
    }

    public void OnSetMusic()
    {
        var sound = SoundManager.Instance;
        bool on = sound.GetMusicState() == 1;
        ShowSetting(img_Music, on ? 2 : 3);
        sound.SetMusicState(on ? 0 : 1);
    }

    public void OnSetVibrate()
    {
        var game = GameManager.Instance;
        bool on = game.GetVibrateState() == 1;
        ShowSetting(img_Vibrate, on ? 4 : 5);
        game.SetVibrateState(on ? 0 : 1);
    }

    private static void ShowSetting(Image? image, int index)
    {
        if (image == null) return;
        image.Sprite = SpriteManager.Pick(SpriteManager.Instance.m_Settings, index, nameof(SpriteManager.m_Settings));
    }

    // Events

    public void Event_LOAD_MAP() { }

    public void Event_ADD_KEY()
    {
        var keys = ProfileManager.GetKeys();
        for (int i = 0; i < g_Keys.Length; i++) g_Keys[i]?.SetActive((BigNumber)i < keys);
        if (g_Keyss == null) return;
        var bar = g_Keyss.Transform;
        bar.Kill();
        bar.LocalMoveTo(AtX(bar, KeyBarShownX), KeyBarSlideSeconds).Then(_keyBarBack);
    }

    private static Vector3 AtX(Transform t, float x) => t.LocalPosition with { X = x };

    public void Event_ADD_PIPE(int count)
    {
        if (txt_Pipe == null) return;
        txt_Pipe.Value = s_lengthTexts[count];
        var t = txt_Pipe.Transform;
        t.Kill();
        t.ScaleTo(PipePulseScale, PipePulseSeconds).Then(_pulseBack);
    }

    /// <summary>A saw cut <paramref name="lost"/> segments off the hose.</summary>
    public void ShowHoseLoss(int lost) => m_HoseLoss?.Show(lost);

    public void Event_UPDATE_GOLD()
    {
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold2().ToString2();
    }

    public void Event_END_GAME() => m_TouchTrackPad?.GameObject.SetActive(false);

    // Debug

    public static readonly int[] TestUnlockOutfits = { 7, 10, 12, 14, 16, 19, 21 };

    public void TestUnlock()
    {
        for (int i = 0; i < TestUnlockOutfits.Length; i++) ProfileManager.UnlockEpicNewCharacter(TestUnlockOutfits[i]);
    }
}

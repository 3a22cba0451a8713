using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// Answers the runner until the play screen and the GUI manager are wired in: reads the scene's touch
/// controls (building a bare pad and joystick when the scene has none), remembers what the screen
/// would show, and reloads through the stand-in loader. Each member names what replaces it.
/// </summary>
public sealed class StandInRunnerLinks(World world) : IRunnerLinks
{
    private readonly List<GameObject> _roots = new();
    private TouchTrackPad? _pad;
    private TouchJoystick? _joystick;

    public bool HandShown { get; private set; }
    public bool ReplayShown { get; private set; }
    public bool WindShown { get; private set; }
    public int HoseLength { get; private set; }
    public int KeyUpdates { get; private set; }
    public int Reloads { get; private set; }

    // integration: PlaySceneManager.Instance.m_TouchTrackPad.IsPressed
    public bool IsTrackPadPressed => Pad()?.IsPressed == true;

    // integration: PlaySceneManager.Instance.m_JoystickTrackPad.IsPressed
    public bool IsJoystickPressed => Joystick()?.IsPressed == true;

    // integration: PlaySceneManager.Instance.g_Hand.activeSelf
    public bool IsHandShown => HandShown;

    // integration: PlaySceneManager.Instance.g_JoystickTrackPad.SetActive(shown)
    public void ShowAimJoystick(bool shown)
    {
        var stick = Joystick();
        if (stick != null && stick.GameObject.ActiveSelf != shown) stick.GameObject.SetActive(shown);
    }

    // integration: PlaySceneManager.Instance.g_Hand.SetActive(shown)
    public void ShowHand(bool shown) => HandShown = shown;

    // integration: PlaySceneManager.Instance.btn_Replay.gameObject.SetActive(shown)
    public void ShowReplayButton(bool shown) => ReplayShown = shown;

    // integration: PlaySceneManager's btn_Setting, g_Setting, btn_Outfit, g_LevelString, btn_StartLonger hidden
    public void HideStartScreen() { }

    // integration: CameraController.Instance.g_Wind.SetActive(shown)
    public void ShowWind(bool shown) => WindShown = shown;

    // integration: CameraController.Instance.DoActionByPath()
    public void DoActionByPath() { }

    // integration: PlaySceneManager.Instance.Event_ADD_PIPE(length)
    public void ShowHoseLength(int length) => HoseLength = length;

    // integration: PlaySceneManager.Instance.Event_ADD_KEY()
    public void ShowKeys() => KeyUpdates++;

    // integration: GUIManager.Instance.LoadPlayScene(_continue)
    public void LoadPlayScene(bool _continue)
    {
        Reloads++;
        var loader = world.FindObjectOfType<StandInPlaySceneLoader>();
        if (loader == null)
        {
            Helper.DebugLog("No play scene loader to reload the level with");
            return;
        }
        // A fresh loader runs its load once it starts; the level to build is the profile's, unchanged after a loss.
        var host = loader.GameObject;
        GameObject.Destroy(loader);
        host.AddComponent<StandInPlaySceneLoader>();
    }

    private TouchTrackPad? Pad()
    {
        if (!_pad.IsAlive()) FindControls();
        return _pad;
    }

    private TouchJoystick? Joystick()
    {
        if (!_joystick.IsAlive()) FindControls();
        return _joystick;
    }

    private void FindControls()
    {
        _roots.Clear();
        world.CollectRoots(_roots);
        _pad = null;
        _joystick = null;
        for (int i = 0; i < _roots.Count; i++)
        {
            _pad ??= _roots[i].GetComponentInChildren<TouchTrackPad>(true);
            _joystick ??= _roots[i].GetComponentInChildren<TouchJoystick>(true);
        }
        if (_pad == null && world.Scenes.ActiveScene?.Name == SceneNames.PlayScene) BuildControls();
    }

    /// <summary>A pad over the whole screen and a joystick at the lower right, hidden until asked for.</summary>
    private void BuildControls()
    {
        var root = new GameObject(world, "StandInTouchControls");
        root.AddComponent<Canvas>();
        var pad = new GameObject(world, "TouchTrackPad", root.Transform);
        pad.AddComponent<RectBox>().Fill();
        _pad = pad.AddComponent<TouchTrackPad>();
        var stick = new GameObject(world, "JoystickTrackPad", root.Transform);
        stick.AddComponent<RectBox>().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-56, -70), new Vector2(300, 300));
        _joystick ??= stick.AddComponent<TouchJoystick>();
        _joystick.Radius = 110;
        stick.SetActive(false);
    }
}

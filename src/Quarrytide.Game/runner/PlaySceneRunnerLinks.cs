using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Runner;

/// <summary>
/// The runner's links in play: the loaded play scene's HUD (touch controls, hint hand, buttons, readouts)
/// the GUI manager's reload and the camera director of the loaded scene.
/// </summary>
public sealed class PlaySceneRunnerLinks(World world) : IRunnerLinks
{
    private PlaySceneManager? _hud;

    public bool WindShown { get; private set; }
    public int RidesFramed { get; private set; }

    /// <summary>The HUD of the loaded play scene, found once per scene (never made on demand).</summary>
    public PlaySceneManager? Hud
    {
        get
        {
            if (!_hud.IsAlive()) _hud = world.FindObjectOfType<PlaySceneManager>();
            return _hud;
        }
    }

    public bool IsTrackPadPressed => Hud?.m_TouchTrackPad is { } pad && pad.IsActiveAndEnabled && pad.IsPressed;

    public bool IsJoystickPressed => Hud?.m_JoystickTrackPad is { } stick && stick.IsActiveAndEnabled && stick.IsPressed;

    public bool IsHandShown => Hud?.g_Hand is { } hand && hand.ActiveSelf;

    public void ShowAimJoystick(bool shown) => SetShown(Hud?.g_JoystickTrackPad, shown);

    public void ShowHand(bool shown) => SetShown(Hud?.g_Hand, shown);

    public void ShowReplayButton(bool shown) => SetShown(Hud?.btn_Replay?.GameObject, shown);

    public void HideStartScreen()
    {
        var hud = Hud;
        if (hud == null) return;
        SetShown(hud.btn_Setting?.GameObject, false);
        SetShown(hud.g_Setting, false);
        SetShown(hud.btn_Outfit?.GameObject, false);
        SetShown(hud.g_LevelString, false);
        SetShown(hud.btn_StartLonger?.GameObject, false);
    }

    public void ShowWind(bool shown)
    {
        WindShown = shown;
        world.FindObjectOfType<CameraController>()?.ShowWind(shown);
    }

    public void DoActionByPath()
    {
        RidesFramed++;
        world.FindObjectOfType<CameraController>()?.DoActionByPath();
    }

    public void ShowHoseLength(int length) => Hud?.Event_ADD_PIPE(length);
    public void ShowHoseLoss(int lost) => Hud?.ShowHoseLoss(lost);

    public void ShowKeys() => Hud?.Event_ADD_KEY();

    public void LoadPlayScene(bool _continue)
    {
        var gui = GUIManager.Instance;
        if (gui != null) gui.LoadPlayScene(_continue);
        else Helper.DebugLog("No GUI manager to reload the play scene with");
    }

    // Showing what is shown already would replay its enable steps every frame.
    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && !go.IsDestroyed && go.ActiveSelf != shown) go.SetActive(shown);
    }
}

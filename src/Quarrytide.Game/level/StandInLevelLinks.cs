using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// Answers the level builder until the profile, tables, HUD, camera director and analytics are wired in.
/// Each member names what replaces it.
/// </summary>
public sealed class StandInLevelLinks : ILevelLinks
{
    /// <summary>The level to build: --level N with --dev, else 1.</summary>
    public int Level { get; set; } = 1;
    public int SelectedChar { get; set; } = 1;

    public static StandInLevelLinks FromOptions(GameOptions? options) => new()
    {
        Level = options is { Dev: true, Level: { } n } ? n : 1,
    };

    // integration: ProfileManager.GetLevel()
    public int GetLevel() => Level;

    // integration: ProfileManager.GetSelectedChar()
    public int GetSelectedChar() => SelectedChar;

    // integration: GameData.GetLevelEasyConfig(level), from the easy-level table in assets/data
    public bool TryGetEasyLevel(int level, out EasyLevelPieces pieces) => LevelCatalogue.TryGetEasyLevel(level, out pieces);

    // integration: PlaySceneManager.Instance.g_Map
    public Transform? GetMap() => World.Current.FindObject(PlaySceneLayout.MapName)?.Transform;

    // integration: CameraController.Instance.g_Wind.SetActive(false)
    public void HideWind() { }

    // integration: CameraController.Instance.m_FollowRig's follow target
    public void SetFollowTarget(Transform? target)
    {
        var cam = World.Current.FindObjectOfType<FollowCamera>();
        if (cam != null) cam.Target = target;
    }

    // integration: PlaySceneManager's btn_Setting, btn_MoveTruck, btn_Outfit, btn_StartLonger, g_LevelString hidden
    public void HideStartButtons() { }

    // integration: CameraController.Instance.Do1stAction(); PlaySceneManager.Instance.m_TouchTrackPad shown
    public void OnTruckLeft(Character? runner) => SetFollowTarget(runner.IsAlive() ? runner!.Transform : null);

    // integration: AnalysticsManager.Instance.LogPlayLevel(level)
    public void LogPlayLevel(int level) => Helper.DebugLog("Play level " + level);

    // integration: PlaySceneManager.Instance.g_JoystickTrackPad.SetActive(shown)
    public void ShowJoystick(bool shown) { }

    // integration: runner.ChangeState(JumpDownState.Instance); CameraController.Instance.UndoActionByPath()
    public void OnRideEnded(Character? runner) { }
}

using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// Answers the level builder until the profile, tables, HUD, camera director and analytics are wired in.
/// Each member names what replaces it.
/// </summary>
public sealed class StandInLevelLinks : ILevelLinks
{
    public static StandInLevelLinks FromOptions(GameOptions? options) => new();

    public int GetLevel() => ProfileManager.GetLevel();

    public int GetSelectedChar() => ProfileManager.GetSelectedChar();

    public bool TryGetEasyLevel(int level, out EasyLevelPieces pieces)
    {
        if (!GameData.Instance.m_LevelEasyConfigs.TryGetValue(level, out var row))
        {
            pieces = default;
            return false;
        }
        pieces = new EasyLevelPieces(row.m_PathCell1, row.m_PathCell2, row.m_PathCell3, row.m_PathCell4);
        return true;
    }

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

    public void LogPlayLevel(int level) => AnalysticsManager.LogPlayLevel(level);

    // integration: PlaySceneManager.Instance.g_JoystickTrackPad.SetActive(shown)
    public void ShowJoystick(bool shown) { }

    // integration: runner.ChangeState(JumpDownState.Instance); CameraController.Instance.UndoActionByPath()
    public void OnRideEnded(Character? runner) { if (runner.IsAlive()) runner!.ChangeState(JumpDownState.Instance); }
}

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

    public Transform? GetMap() =>
        Hud()?.g_Map?.Transform ?? World.Current.FindObject(PlaySceneLayout.MapName)?.Transform;

    // The HUD of the loaded play scene, if any (never made on demand).
    private static PlaySceneManager? Hud() => World.Current.FindObjectOfType<PlaySceneManager>();

    // integration: CameraController.Instance.g_Wind.SetActive(false)
    public void HideWind() { }

    // integration: CameraController.Instance.m_FollowRig's follow target
    public void SetFollowTarget(Transform? target)
    {
        var cam = World.Current.FindObjectOfType<FollowCamera>();
        if (cam != null) cam.Target = target;
    }

    public void HideStartButtons() => Hud()?.HideStartButtons();

    // integration: CameraController.Instance.Do1stAction()
    public void OnTruckLeft(Character? runner)
    {
        SetFollowTarget(runner.IsAlive() ? runner!.Transform : null);
        Hud()?.m_TouchTrackPad?.GameObject.SetActive(true);
    }

    public void LogPlayLevel(int level) => AnalysticsManager.LogPlayLevel(level);

    public void ShowJoystick(bool shown) => Hud()?.g_JoystickTrackPad?.SetActive(shown);

    // integration: runner.ChangeState(JumpDownState.Instance); CameraController.Instance.UndoActionByPath()
    public void OnRideEnded(Character? runner) { if (runner.IsAlive()) runner!.ChangeState(JumpDownState.Instance); }
}

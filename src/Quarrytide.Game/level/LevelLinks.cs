using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Level;

/// <summary>
/// The level builder's route to the profile, the tables, the HUD, the camera director and analytics;
/// tests give the builder their own answers instead.
/// </summary>
public sealed class LevelLinks : ILevelLinks
{
    public static LevelLinks FromOptions(GameOptions? options) => new();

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
        Hud()?.g_Map?.Transform ?? World.Current.FindObject(ConfigKeys.m_Map)?.Transform;

    // The HUD of the loaded play scene, if any (never made on demand).
    private static PlaySceneManager? Hud() => World.Current.FindObjectOfType<PlaySceneManager>();

    // The camera director of the loaded play scene, if any (never made on demand).
    private static CameraController? Director() => World.Current.FindObjectOfType<CameraController>();

    public void HideWind() => Director()?.ShowWind(false);

    public void SetFollowTarget(Transform? target)
    {
        var director = Director();
        if (director != null && director.m_FollowRig != null) { director.SetFollowTarget(target); return; }
        var cam = World.Current.FindObjectOfType<FollowCamera>();
        if (cam != null) cam.Target = target;
    }

    public void HideStartButtons() => Hud()?.HideStartButtons();

    public void OnTruckLeft(Character? runner)
    {
        var director = Director();
        if (director != null) director.Do1stAction(); // hands the view to the runner a frame later
        else SetFollowTarget(runner.IsAlive() ? runner!.Transform : null);
        Hud()?.m_TouchTrackPad?.GameObject.SetActive(true);
    }

    public void LogPlayLevel(int level) => AnalysticsManager.LogPlayLevel(level);

    public void ShowJoystick(bool shown) => Hud()?.g_JoystickTrackPad?.SetActive(shown);

    public void OnRideEnded(Character? runner)
    {
        if (runner.IsAlive()) runner!.ChangeState(JumpDownState.Instance);
        Director()?.UndoActionByPath();
    }
}

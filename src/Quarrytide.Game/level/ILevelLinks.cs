using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Level;

/// <summary>
/// What the level builder and the track pieces ask of other managers (profile, tables, HUD, camera director,
/// analytics). <see cref="LevelLinks"/> answers until those exist; tests feed their own.
/// </summary>
public interface ILevelLinks
{
    /// <summary>The player's current level.</summary>
    int GetLevel();
    /// <summary>The equipped outfit id (1..21).</summary>
    int GetSelectedChar();
    /// <summary>The hand-made pieces of an easy level; false when the table has no row for it.</summary>
    bool TryGetEasyLevel(int level, out EasyLevelPieces pieces);
    /// <summary>The object the track pieces are laid under.</summary>
    Transform? GetMap();
    void HideWind();
    /// <summary>What the follow camera keeps in view (none to hold it still).</summary>
    void SetFollowTarget(Transform? target);
    /// <summary>The truck button was pressed: hide the setting, truck, outfit and start-longer buttons and the level strip.</summary>
    void HideStartButtons();
    /// <summary>The truck has driven off: the camera's first move, then the touch pad gives control.</summary>
    void OnTruckLeft(Character? runner);
    void LogPlayLevel(int level);
    /// <summary>Shows or hides the aim joystick.</summary>
    void ShowJoystick(bool shown);
    /// <summary>A ride of an action piece has ended: the runner drops, the camera reframes.</summary>
    void OnRideEnded(Character? runner);
}

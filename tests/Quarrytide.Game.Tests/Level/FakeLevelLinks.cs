/*
 * Answers the level builder's questions from fields a test can set, and appends the notifications
 * it gets to Calls in the order they arrive. LevelFixture hands it to the builder before the level
 * is built. Tests then read entries by position, so the wording and order of the strings matter to
 * them.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Level;

/// <summary>Level links a test sets up: a level, easy rows, and a record of what the builder asked for.</summary>
public sealed class FakeLevelLinks : ILevelLinks
{
    public int Level = 1;
    public int SelectedChar = 1;
    public readonly Dictionary<int, EasyLevelPieces> EasyRows = new();
    public readonly List<string> Calls = new();
    public Transform? FollowTarget;

    public int GetLevel() => Level;
    public int GetSelectedChar() => SelectedChar;

    /// <summary>
    /// A row set by the test wins; other levels fall back to the catalogue, so a test overrides
    /// only the level it is about.
    /// </summary>
    public bool TryGetEasyLevel(int level, out EasyLevelPieces pieces)
    {
        if (EasyRows.TryGetValue(level, out pieces)) return true;
        return LevelCatalogue.TryGetEasyLevel(level, out pieces);
    }

    public Transform? GetMap() => World.Current.FindObject(ConfigKeys.m_Map)?.Transform;
    public void HideWind() => Calls.Add("HideWind");
    public void SetFollowTarget(Transform? target) { FollowTarget = target; Calls.Add("Follow " + (target?.Name ?? "none")); }
    public void HideStartButtons() => Calls.Add("HideStartButtons");
    public void OnTruckLeft(Character? runner) => Calls.Add("TruckLeft " + (runner?.Name ?? "none"));
    public void LogPlayLevel(int level) => Calls.Add("Play " + level);
    public void ShowJoystick(bool shown) => Calls.Add("Joystick " + shown);
    public void OnRideEnded(Character? runner) => Calls.Add("RideEnded");
}

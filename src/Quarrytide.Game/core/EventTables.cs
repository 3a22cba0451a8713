namespace Quarrytide.Game.Core;

/// <summary>
/// Every payload table made so far, so a fresh world (a test, a second run in one process) can start
/// with an empty bus. The game itself never resets the bus.
/// </summary>
internal static class EventTables
{
    private static readonly List<Action> s_clears = new();

    internal static void Register(Action clear) { lock (s_clears) s_clears.Add(clear); }

    internal static void ResetAll()
    {
        EventManager.EventDictionary.Clear();
        Action[] clears;
        lock (s_clears) clears = s_clears.ToArray();
        foreach (var c in clears) c();
    }
}

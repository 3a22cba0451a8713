using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Announcements with two payloads; one table per pair of types and world. No game code uses it.</summary>
public static class EventManager2<T1, T2>
{
    private static readonly WorldStatic<Dictionary<GameEvent, List<Action<T1, T2>>>> s_table = new(static () => new());

    /// <summary>The running world's table for this pair of payload types.</summary>
    public static Dictionary<GameEvent, List<Action<T1, T2>>> EventDictionaryWithParam => s_table.Value;

    public static void AddListener(GameEvent e, Action<T1, T2> handler)
    {
        var table = EventDictionaryWithParam;
        if (!table.TryGetValue(e, out var list)) table[e] = list = new List<Action<T1, T2>>(4);
        if (!list.Contains(handler)) list.Add(handler);
    }

    public static void RemoveListener(GameEvent e, Action<T1, T2> handler)
    {
        if (EventDictionaryWithParam.TryGetValue(e, out var list)) Listeners.Remove(list, handler);
    }

    public static void CallEvent(GameEvent e, T1 param, T2 param2)
    {
        if (!EventDictionaryWithParam.TryGetValue(e, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i](param, param2);
    }

    public static void Clear() => EventDictionaryWithParam.Clear();
}

namespace Quarrytide.Game.Core;

/// <summary>Announcements with two payloads; one table per pair of types. No game code uses it.</summary>
public static class EventManager2<T1, T2>
{
    public static readonly Dictionary<GameEvent, List<Action<T1, T2>>> EventDictionaryWithParam = new();

    static EventManager2() => EventTables.Register(Clear);

    public static void AddListener(GameEvent e, Action<T1, T2> handler)
    {
        if (!EventDictionaryWithParam.TryGetValue(e, out var list)) EventDictionaryWithParam[e] = list = new List<Action<T1, T2>>(4);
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

namespace Quarrytide.Game.Core;

/// <summary>Announcements with one payload; one table per payload type. A handler is held at most once.</summary>
public static class EventManager1<T>
{
    public static readonly Dictionary<GameEvent, List<Action<T>>> EventDictionaryWithParam = new();

    static EventManager1() => EventTables.Register(Clear);

    public static void AddListener(GameEvent e, Action<T> handler)
    {
        if (!EventDictionaryWithParam.TryGetValue(e, out var list)) EventDictionaryWithParam[e] = list = new List<Action<T>>(4);
        if (!list.Contains(handler)) list.Add(handler);
    }

    public static void RemoveListener(GameEvent e, Action<T> handler)
    {
        if (EventDictionaryWithParam.TryGetValue(e, out var list)) Listeners.Remove(list, handler);
    }

    public static void CallEvent(GameEvent e, T param)
    {
        if (!EventDictionaryWithParam.TryGetValue(e, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i](param);
    }

    public static void Clear() => EventDictionaryWithParam.Clear();
}

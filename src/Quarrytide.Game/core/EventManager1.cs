using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Announcements with one payload; one table per payload type and world. A handler is held at most once.</summary>
public static class EventManager1<T>
{
    private static readonly WorldStatic<Dictionary<GameEvent, List<Action<T>>>> s_table = new(static () => new());

    /// <summary>The running world's table for this payload type.</summary>
    public static Dictionary<GameEvent, List<Action<T>>> EventDictionaryWithParam => s_table.Value;

    public static void AddListener(GameEvent e, Action<T> handler)
    {
        var table = EventDictionaryWithParam;
        if (!table.TryGetValue(e, out var list)) table[e] = list = new List<Action<T>>(4);
        if (!list.Contains(handler)) list.Add(handler);
    }

    /// <summary>Room for this many handlers of the event, so adding them later (during play) makes nothing.</summary>
    public static void Reserve(GameEvent e, int handlers)
    {
        var table = EventDictionaryWithParam;
        if (!table.TryGetValue(e, out var list)) table[e] = list = new List<Action<T>>(4);
        list.EnsureCapacity(handlers);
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

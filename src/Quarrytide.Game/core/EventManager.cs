using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Payload-free announcements, one table per world. A handler added twice runs twice.</summary>
[ExecutionOrder(-94)]
public static class EventManager
{
    private static readonly WorldStatic<Dictionary<GameEvent, List<Action>>> s_table = new(static () => new());

    /// <summary>The running world's table.</summary>
    public static Dictionary<GameEvent, List<Action>> EventDictionary => s_table.Value;

    public static Action AddListener(GameEvent e, Action handler)
    {
        var table = EventDictionary;
        if (!table.TryGetValue(e, out var list)) table[e] = list = new List<Action>(4);
        list.Add(handler);
        return handler;
    }

    /// <summary>Room for this many handlers of the event, so adding them later (during play) makes nothing.</summary>
    public static void Reserve(GameEvent e, int handlers)
    {
        var table = EventDictionary;
        if (!table.TryGetValue(e, out var list)) table[e] = list = new List<Action>(4);
        list.EnsureCapacity(handlers);
    }

    public static void RemoveListener(GameEvent e, Action handler)
    {
        if (EventDictionary.TryGetValue(e, out var list)) Listeners.Remove(list, handler);
    }

    public static void CallEvent(GameEvent e)
    {
        if (!EventDictionary.TryGetValue(e, out var list)) return;
        // The length is re-read each step: a handler added during the announcement runs in it.
        for (int i = 0; i < list.Count; i++) list[i]();
    }

    /// <summary>Empties the payload-free map and the plain-object maps; typed payload maps keep their entries.</summary>
    public static void Clear()
    {
        EventDictionary.Clear();
        EventManager1<object>.Clear();
        EventManager2<object, object>.Clear();
    }
}

namespace Quarrytide.Game.Core;

/// <summary>
/// A component's bus subscriptions, declared once: the same list adds and removes them, so the two can
/// never drift apart and leak a handler. Subscribing twice, or unsubscribing when not subscribed, does nothing.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<(Action Add, Action Remove)> _entries = new();
    private bool _subscribed;

    public EventSubscriptions On(GameEvent id, Action handler)
    {
        _entries.Add((() => EventManager.AddListener(id, handler), () => EventManager.RemoveListener(id, handler)));
        return this;
    }

    public EventSubscriptions On<T>(GameEvent id, Action<T> handler)
    {
        _entries.Add((() => EventManager1<T>.AddListener(id, handler), () => EventManager1<T>.RemoveListener(id, handler)));
        return this;
    }

    public EventSubscriptions On<T1, T2>(GameEvent id, Action<T1, T2> handler)
    {
        _entries.Add((() => EventManager2<T1, T2>.AddListener(id, handler), () => EventManager2<T1, T2>.RemoveListener(id, handler)));
        return this;
    }

    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Add();
    }

    public void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Remove();
    }

    /// <summary>Made on first use from the owner's declaration, so handlers are bound once per component.</summary>
    public static EventSubscriptions Declare(ref EventSubscriptions? field, Action<EventSubscriptions> declare)
    {
        if (field != null) return field;
        field = new EventSubscriptions();
        declare(field);
        return field;
    }
}

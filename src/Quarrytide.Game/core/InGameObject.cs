using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Base of level objects: listens to the bus exactly while enabled.</summary>
public abstract class InGameObject : Behaviour
{
    public Transform tf_Owner = null!;

    protected override void Awake() => tf_Owner = Transform;
    protected override void OnEnable() => StartListenToEvents();
    protected sealed override void OnDisable()
    {
        StopListenToEvents();
        OnDisabled();
    }
    protected sealed override void OnDestroy()
    {
        StopListenToEvents();
        OnDestroyed();
    }

    /// <summary>Subscribes what <see cref="DeclareEvents"/> lists; runs each time the component is enabled.</summary>
    public virtual void StartListenToEvents() => EventSubscriptions.Declare(ref m_Events, DeclareEvents).Subscribe();
    /// <summary>Removes the same subscriptions; runs when disabled and again when destroyed.</summary>
    public virtual void StopListenToEvents() => m_Events?.Unsubscribe();

    /// <summary>The bus events listened to while enabled, declared once.</summary>
    protected virtual void DeclareEvents(EventSubscriptions events) { }

    private EventSubscriptions? m_Events;

    /// <summary>Extra work of a subclass when disabled, after unsubscribing.</summary>
    protected virtual void OnDisabled() { }
    /// <summary>Extra work of a subclass when destroyed, after unsubscribing.</summary>
    protected virtual void OnDestroyed() { }
}

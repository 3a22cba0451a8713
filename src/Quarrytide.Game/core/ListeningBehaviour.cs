using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>
/// A component that listens to the bus exactly while enabled: what <see cref="DeclareEvents"/> lists is
/// subscribed on enable and removed by the same list on disable and on destroy.
/// </summary>
public abstract class ListeningBehaviour : Behaviour, IPrepareAhead
{
    private EventSubscriptions? m_Events;

    protected override void OnEnable() => StartListenToEvents();
    protected override void OnDisable() => StopListenToEvents();
    protected override void OnDestroy() => StopListenToEvents();

    /// <summary>Subscribes what <see cref="DeclareEvents"/> lists; runs each time the component is enabled.</summary>
    public virtual void StartListenToEvents() => (m_Events ?? EventSubscriptions.Declare(ref m_Events, DeclareEvents)).Subscribe();
    /// <summary>Declares the subscriptions of a copy laid out ahead, so its first enable makes none.</summary>
    public void PrepareAhead()
    {
        if (m_Events == null) EventSubscriptions.Declare(ref m_Events, DeclareEvents);
    }

    /// <summary>Removes the same subscriptions; runs when disabled and again when destroyed.</summary>
    public virtual void StopListenToEvents() => m_Events?.Unsubscribe();

    /// <summary>The bus events listened to while enabled, declared once.</summary>
    protected virtual void DeclareEvents(EventSubscriptions events) { }
}

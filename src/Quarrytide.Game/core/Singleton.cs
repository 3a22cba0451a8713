using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Base of the single-instance managers; <see cref="Instance"/> finds or makes the live one.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            // A component of an earlier world (a finished test, a replaced run) counts as gone.
            if (instance.IsAlive() && instance!.World == World.Current) return instance;
            instance = World.Current.FindObjectOfType<T>();
            if (instance != null) return instance;
            var go = new GameObject(World.Current, typeof(T).Name);
            instance = go.AddComponent<T>();
            return instance;
        }
    }

    protected override void OnEnable() => StartListenToEvents();
    protected override void OnDisable() => StopListenToEvents();
    protected override void OnDestroy() => StopListenToEvents();

    /// <summary>Subscribes what <see cref="DeclareEvents"/> lists; runs each time the component is enabled.</summary>
    public virtual void StartListenToEvents() => EventSubscriptions.Declare(ref m_Events, DeclareEvents).Subscribe();
    /// <summary>Removes the same subscriptions; runs when disabled and again when destroyed.</summary>
    public virtual void StopListenToEvents() => m_Events?.Unsubscribe();

    /// <summary>The bus events listened to while enabled, declared once.</summary>
    protected virtual void DeclareEvents(EventSubscriptions events) { }

    private EventSubscriptions? m_Events;
}

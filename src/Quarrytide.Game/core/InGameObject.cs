using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Base of level objects: listens to the bus exactly while enabled.</summary>
public abstract class InGameObject : ListeningBehaviour
{
    public Transform tf_Owner = null!;

    protected override void Awake() => tf_Owner = Transform;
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

    /// <summary>Extra work of a subclass when disabled, after unsubscribing.</summary>
    protected virtual void OnDisabled() { }
    /// <summary>Extra work of a subclass when destroyed, after unsubscribing.</summary>
    protected virtual void OnDestroyed() { }
}

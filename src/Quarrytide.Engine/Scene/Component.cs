using System.Collections.Concurrent;
using System.Reflection;

namespace Quarrytide.Engine;

/// <summary>Anything attached to a game object. Plain components have no lifecycle of their own.</summary>
public abstract class Component : EngineObject
{
    private static readonly ConcurrentDictionary<Type, int> s_orders = new();

    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    /// <summary>Order from the class's <see cref="ExecutionOrderAttribute"/>; 0 when it has none.</summary>
    public int ExecutionOrder { get; private set; }

    /// <summary>Sequence of creation, to keep equal orders in creation order.</summary>
    internal long CreationSequence { get; set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
        ExecutionOrder = OrderOf(GetType());
    }

    /// <summary>Looks up now what the first object of a component class looks up by reflection (its order, its
    /// frame steps), so a tool's warm-up thread spares the game's thread that. Any thread; changes nothing.</summary>
    public static void LookUpAhead(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) return;
        OrderOf(type);
        if (typeof(Behaviour).IsAssignableFrom(type)) FrameSteps.Of(type);
    }

    public static int OrderOf(Type type) =>
        s_orders.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(false)?.Order ?? 0);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Whether moving this component's object changes what a world system keeps (the UI layout does).</summary>
    protected internal virtual bool CountsMoves => false;

    /// <summary>Counts a change in this component's world (nothing before it is attached: attaching counts).</summary>
    protected void MarkChanged() => _gameObject?.World.MarkChanged();

    /// <summary>Stores a value a world system reads, counting a change only when the value is new.</summary>
    protected void SetCounted<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
    }

    /// <summary>Called by the world when the component is removed; behaviours run their hooks here.</summary>
    internal virtual void DestroyNow() => IsDestroyed = true;
}

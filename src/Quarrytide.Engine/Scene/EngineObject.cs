namespace Quarrytide.Engine;

/// <summary>Base of everything that lives in a world and can be destroyed.</summary>
public abstract class EngineObject
{
    private static int s_nextId;

    public string Name { get; set; } = "";
    public int InstanceId { get; private set; } = Interlocked.Increment(ref s_nextId);

    /// <summary>A new identity, as if the object were made now (a prepared copy taken into play).</summary>
    internal void Renumber() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>True once the object has actually been destroyed (end of frame, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>A null or destroyed object is absent; callers test presence with this, never with == null alone.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

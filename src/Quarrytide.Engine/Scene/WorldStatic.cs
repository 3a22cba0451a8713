namespace Quarrytide.Engine;

/// <summary>
/// A value that reads like a static but lives in the running world: each world starts from the initial
/// value and keeps its own copy, so two worlds side by side never share it and a new world needs no reset.
/// The game's instances, event tables and counters keep their state in these.
/// </summary>
public sealed class WorldStatic<T>
{
    private readonly int _slot = WorldSlots.Next();
    private readonly Func<T> _initial;

    /// <summary>Starts each world at <c>default</c>.</summary>
    public WorldStatic() : this(static () => default!) { }

    /// <summary>Makes each world's first value with <paramref name="initial"/> (a fresh table per world, say).</summary>
    public WorldStatic(Func<T> initial) => _initial = initial;

    /// <summary>The running world's value.</summary>
    public T Value
    {
        get => CellOf(World.Current).Value;
        set => CellOf(World.Current).Value = value;
    }

    /// <summary>The value in the given world.</summary>
    public ref T In(World world) => ref CellOf(world).Value;

    private Cell CellOf(World world)
    {
        ref object? slot = ref world.Slot(_slot);
        if (slot is Cell cell) return cell;
        cell = new Cell { Value = _initial() };
        slot = cell;
        return cell;
    }

    private sealed class Cell
    {
        public T Value = default!;
    }
}

/// <summary>Hands out the slot numbers; one counter for every kind of value, so no two share a slot.</summary>
internal static class WorldSlots
{
    private static int s_count;

    internal static int Next() => Interlocked.Increment(ref s_count) - 1;
}

namespace Quarrytide.Engine;

/// <summary>
/// The runtime library's generic code over value types that the engine first needs while a level is built and
/// played, which no precompiled build carries: used once here on throwaway values, from a warm-up thread, so the
/// game's thread finds it compiled. Touches no world.
/// </summary>
public static class LibraryWarmup
{
    public static void Run()
    {
        // the contact sweep's sort by near end, by introspection for a new set of colliders
        var keys = new float[40];
        var order = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++) { keys[i] = (i * 17 % 23) - 11.5f; order[i] = i; }
        Array.Sort(keys, order, 0, keys.Length);
        // the contacts that began, in a step's canonical order (the same shared code as any pair of objects)
        var pairs = new (object A, object B)[3] { ("b", "a"), ("a", "c"), ("a", "b") };
        pairs.AsSpan().Sort(static (x, y) => string.CompareOrdinal((string)x.A, (string)y.A));
        // a behaviour class's frame steps (by type) and the input's axes (by name)
        var steps = new Dictionary<Type, byte> { [typeof(LibraryWarmup)] = 1 };
        steps.TryGetValue(typeof(object), out _);
        var axes = new Dictionary<string, float> { ["x"] = 1f };
        axes["x"] = 0f;
        axes.TryGetValue("y", out _);
    }
}

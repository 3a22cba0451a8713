using System.Reflection;

namespace Quarrytide.Engine;

/// <summary>The per-frame steps a behaviour type overrides, looked up once per type.</summary>
internal static class FrameSteps
{
    public const byte Update = 1;
    public const byte LateUpdate = 2;

    private static readonly Dictionary<Type, byte> s_byType = new();

    public static byte Of(Type type)
    {
        lock (s_byType)
            if (s_byType.TryGetValue(type, out var known)) return known;
        // looked up outside the lock, so the game's thread never waits on a warm-up thread's reflection
        byte steps = 0;
        if (Overrides(type, nameof(Behaviour.Update))) steps |= Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) steps |= LateUpdate;
        lock (s_byType) s_byType[type] = steps;
        return steps;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

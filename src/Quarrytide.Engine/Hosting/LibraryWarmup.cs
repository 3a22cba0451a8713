using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quarrytide.Engine.Analytics;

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
        // what the first level's build meets: a template's place and turn, a colour table, empty arrays,
        // a piece's gaps, a float made an int
        Prepare(typeof(Vector3?).GetProperty(nameof(Nullable<Vector3>.Value))!.GetMethod!);
        Prepare(typeof(Quaternion?).GetProperty(nameof(Nullable<Quaternion>.Value))!.GetMethod!);
        var colours = new List<Color> { Color.White };
        _ = colours[colours.Count - 1];
        _ = Array.Empty<Color>();
        _ = Array.Empty<AnalyticsParameter>();
        Prepare(GenericMethod(typeof(Array), nameof(Array.IndexOf), 2).MakeGenericMethod(typeof(int)));
        Prepare(GenericMethod(typeof(double), "ConvertToIntegerNative", 1).MakeGenericMethod(typeof(int)));
        // and the library's own first calls there: the seeded draws, a piece's placing, a handler found by equality
        _ = new Random(7).Next(0, 9);
        var turn = Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        _ = Vector3.Transform(new Vector3(1f, 2f, 3f) * 2f, turn);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(turn), out _);
        Action<int> one = static _ => { }, other = static _ => { };
        _ = EqualityComparer<Action<int>>.Default.Equals(one, other);
    }

    private static MethodInfo GenericMethod(Type type, string name, int parameters) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .First(m => m.Name == name && m.IsGenericMethodDefinition && m.GetParameters().Length == parameters);

    /// <summary>Compiles a method now, with its class's and its own type arguments when it has any. A method that
    /// implements an interface has its entry point asked for first: without that it is not prepared at all and is
    /// compiled at its first call after all.</summary>
    public static void Prepare(MethodBase method)
    {
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : Type.EmptyTypes;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        if (typeArgs.Length + methodArgs.Length == 0)
        {
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        else RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. typeArgs.Concat(methodArgs).Select(t => t.TypeHandle)]);
    }
}

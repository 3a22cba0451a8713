using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarrytide.Desktop;

/// <summary>
/// Compiles the game's own methods on background threads while the loading screen shows, so the first
/// level build and the first seconds of play do not stop to compile them. Runs nothing of the game.
/// </summary>
public static class JitWarmup
{
    /// <returns>A thread that ends once every method has been compiled, for a tool that must wait until it is done.</returns>
    public static Thread Begin(params Assembly[] assemblies)
    {
        int workers = Workers();
        var thread = new Thread(() => Run(assemblies, workers)) { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    // One core is left to the game's own thread; more than four gained nothing measurable.
    private static int Workers() => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    private static void Run(Assembly[] assemblies, int workers)
    {
        try { Quarrytide.Engine.LibraryWarmup.Run(); }
        catch (Exception) { } // what is not compiled here is compiled when first used
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try { types.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { types.AddRange(e.Types.Where(t => t != null)!); }
        }
        int next = -1;
        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < types.Count) Compile(types[i]);
        }
        var helpers = new Thread[workers - 1];
        for (int h = 0; h < helpers.Length; h++)
        {
            helpers[h] = new Thread(Work) { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
            helpers[h].Start();
        }
        Work();
        foreach (var helper in helpers) helper.Join();
    }

    private static void Compile(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception) { } // a method that cannot be prepared ahead is simply compiled when first called
        }
        foreach (var ctor in type.GetConstructors(all))
        {
            if (ctor.IsStatic) continue;
            try { RuntimeHelpers.PrepareMethod(ctor.MethodHandle); }
            catch (Exception) { }
        }
    }
}

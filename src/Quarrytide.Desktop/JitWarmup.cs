using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarrytide.Desktop;

/// <summary>
/// Compiles the game's own methods on a background thread while the loading screen shows, so the first
/// level build and the first seconds of play do not stop to compile them. Runs nothing of the game.
/// </summary>
public static class JitWarmup
{
    /// <returns>The thread compiling, for a tool that must wait until it is done.</returns>
    public static Thread Begin(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    // Without its entry point asked for first, a method that implements an interface is not
                    // prepared at all and is compiled at its first call after all (a cut's hose-loss readout).
                    try { method.MethodHandle.GetFunctionPointer(); RuntimeHelpers.PrepareMethod(method.MethodHandle); }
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
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarrytide.Desktop;

/// <summary>
/// Compiles the game's own methods on background threads while the loading screen shows, so the first
/// level build and the first seconds of play do not stop to compile them. Runs nothing of the game.
/// One thread starts with the process; more join it once the first frame is out (<see cref="Widen"/>): alone it
/// compiles for about 300 ms on the development machine, far into the first level, whose own first calls then
/// compiled most of what it had not reached, while more threads at once would slow the start itself.
/// </summary>
public sealed class JitWarmup
{
    private readonly Assembly[] _assemblies;
    private readonly List<Thread> _threads = new(4);
    // the next type to compile, over the assemblies' types in order, shared by every thread
    private int _next = -1;

    private JitWarmup(Assembly[] assemblies) => _assemblies = assemblies;

    /// <summary>The threads a widened warm-up runs on: two cores are left to the game and the runtime's own compiler.</summary>
    public static int ThreadCount(int processors) => Math.Clamp(processors - 2, 1, 4);

    public static JitWarmup Begin(params Assembly[] assemblies)
    {
        var warmup = new JitWarmup(assemblies);
        warmup.Start();
        return warmup;
    }

    /// <summary>Lets more threads share what is left, up to <see cref="ThreadCount"/> in all.</summary>
    public void Widen()
    {
        lock (_threads)
            while (_threads.Count < ThreadCount(Environment.ProcessorCount)) Start();
    }

    /// <summary>Waits for every thread started so far; false if one is still compiling after the timeout.</summary>
    public bool Join(TimeSpan timeout)
    {
        Thread[] threads;
        lock (_threads) threads = _threads.ToArray();
        foreach (var thread in threads) if (!thread.Join(timeout)) return false;
        return true;
    }

    public int Threads { get { lock (_threads) return _threads.Count; } }

    private void Start()
    {
        var thread = new Thread(Compile) { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
        lock (_threads) _threads.Add(thread);
        thread.Start();
    }

    private void Compile()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var types = new List<Type>(2048);
        foreach (var assembly in _assemblies)
        {
            try { types.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { types.AddRange(e.Types.OfType<Type>()); }
        }
        for (int k = Interlocked.Increment(ref _next); k < types.Count; k = Interlocked.Increment(ref _next))
        {
            var type = types[k];
            if (type.ContainsGenericParameters) continue;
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
}

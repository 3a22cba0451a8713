using System.Reflection;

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
        // then, once the code is ready, what the first object of each class looks up
        foreach (var type in types) LookUpAhead(type);
    }

    private static void LookUpAhead(Type type)
    {
        if (type.ContainsGenericParameters) return;
        try
        {
            // a list or lookup of these grows an array of them: its type is made here, not on the game's thread
            if (!type.IsByRefLike && !(type.IsAbstract && type.IsSealed)) _ = type.MakeArrayType().TypeHandle;
            Quarrytide.Engine.Component.LookUpAhead(type);
        }
        catch (Exception) { } // looked up when first needed instead
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            // the code every instantiation over classes shares, made with classes that meet the constraints
            if (StandIns(type.GetGenericArguments()) is not Type[] args) return;
            try { type = type.MakeGenericType(args); }
            catch (ArgumentException) { return; }
        }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract) continue;
            var generic = method;
            if (method.IsGenericMethodDefinition)
            {
                if (StandIns(method.GetGenericArguments()) is not Type[] args) continue;
                try { generic = method.MakeGenericMethod(args); }
                catch (ArgumentException) { continue; }
            }
            Prepare(generic);
        }
        foreach (var ctor in type.GetConstructors(all))
            if (!ctor.IsStatic) Prepare(ctor);
    }

    private static void Prepare(MethodBase method)
    {
        try { Quarrytide.Engine.LibraryWarmup.Prepare(method); }
        catch (Exception) { } // a method that cannot be prepared ahead is simply compiled when first called
    }

    // A class for each type parameter that can be one: its base class constraint, else object; null when one
    // must be a value type.
    private static Type[]? StandIns(Type[] parameters)
    {
        var standIns = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var baseClass = p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass);
            if (baseClass != null && baseClass.ContainsGenericParameters) return null;
            standIns[i] = baseClass ?? typeof(object);
        }
        return standIns;
    }
}

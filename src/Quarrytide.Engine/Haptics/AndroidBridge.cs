namespace Quarrytide.Engine;

/// <summary>
/// Stand-in for the bridge to the Android runtime. There is no Java VM on the desktop, so every call is
/// remembered instead of made. Process-wide, like the VM it stands for.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The class the engine's player activity lives in.</summary>
    public const string PlayerClassName = "com.quarrytide.engine.PlayerActivity";

    private const int MaxCalls = 1024;
    private static readonly List<AndroidCall> s_calls = new();

    public static IReadOnlyList<AndroidCall> Calls => s_calls;

    public static int Count(string method)
    {
        int n = 0;
        for (int i = 0; i < s_calls.Count; i++) if (s_calls[i].Method == method) n++;
        return n;
    }

    public static void Clear() => s_calls.Clear();

    internal static void Record(string target, string method, object?[] args)
    {
        if (s_calls.Count >= MaxCalls) s_calls.RemoveRange(0, MaxCalls / 2);
        s_calls.Add(new AndroidCall(target, method, args));
    }
}

namespace Quarrytide.Engine;

/// <summary>
/// Stand-in for the bridge to the Android runtime. There is no Java VM on the desktop, so every call is
/// remembered instead of made, in the running world (or dropped when none runs).
/// </summary>
public static class AndroidBridge
{
    /// <summary>The class the engine's player activity lives in.</summary>
    public const string PlayerClassName = "com.quarrytide.engine.PlayerActivity";

    private const int MaxCalls = 1024;
    private static readonly WorldStatic<List<AndroidCall>> s_calls = new(static () => new());

    public static IReadOnlyList<AndroidCall> Calls => s_calls.Value;

    public static int Count(string method)
    {
        var calls = s_calls.Value;
        int n = 0;
        for (int i = 0; i < calls.Count; i++) if (calls[i].Method == method) n++;
        return n;
    }

    public static void Clear() => s_calls.Value.Clear();

    internal static void Record(string target, string method, object?[] args)
    {
        if (!World.HasCurrent) return;
        var calls = s_calls.Value;
        if (calls.Count >= MaxCalls) calls.RemoveRange(0, MaxCalls / 2);
        calls.Add(new AndroidCall(target, method, args));
    }
}

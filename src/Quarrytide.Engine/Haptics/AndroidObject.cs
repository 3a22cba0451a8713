namespace Quarrytide.Engine;

/// <summary>A handle to a Java object on the far side of the bridge.</summary>
public class AndroidObject(string description)
{
    public string Description { get; } = description;

    public void Call(string method, params object?[] args) => AndroidBridge.Record(Description, method, args);

    /// <summary>A call with a result: objects come back as further handles, values as their defaults.</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        AndroidBridge.Record(Description, method, args);
        return Result<T>($"{Description}.{method}");
    }

    protected static T? Result<T>(string description) =>
        typeof(T) == typeof(AndroidObject) ? (T)(object)new AndroidObject(description) : default;

    public override string ToString() => Description;
}

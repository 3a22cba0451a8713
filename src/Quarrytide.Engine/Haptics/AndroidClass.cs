namespace Quarrytide.Engine;

/// <summary>A handle to a Java class, for its static fields.</summary>
public sealed class AndroidClass(string className) : AndroidObject(className)
{
    public T? GetStatic<T>(string field)
    {
        AndroidBridge.Record(Description, "getStatic:" + field, Array.Empty<object?>());
        return Result<T>($"{Description}.{field}");
    }
}

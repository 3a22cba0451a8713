namespace Quarrytide.Engine;

/// <summary>One call made through the Android bridge.</summary>
public readonly record struct AndroidCall(string Target, string Method, object?[] Args);

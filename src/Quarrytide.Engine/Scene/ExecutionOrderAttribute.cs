namespace Quarrytide.Engine;

/// <summary>Components with a lower order are created, enabled, started and updated first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

namespace Quarrytide.Engine;

/// <summary>
/// A component that makes things the first time it is enabled (its subscriptions, say) and can make them
/// earlier: a copy laid out ahead of need by the <see cref="TemplateStock"/> calls this on each of its
/// components that has it, so taking the copy into play makes nothing.
/// </summary>
public interface IPrepareAhead
{
    void PrepareAhead();
}

namespace Quarrytide.Engine;

/// <summary>
/// Tweens and steps that follow one another: each starts when the one before has completed, so a
/// sequence reads top to bottom instead of as nested completion callbacks. A tween killed without
/// completing ends the chain, as does a step that starts no tween. The links ride on the tweens
/// themselves, so building a chain makes no garbage beyond the functions handed in.
/// </summary>
public readonly struct TweenChain
{
    private readonly Tween _first;

    internal TweenChain(Tween first) => _first = first;

    /// <summary>Starts the tween the function makes once everything before it is done.</summary>
    public TweenChain Then(Func<Tween?> next) { _first.AddLink(new TweenLink(next, null)); return this; }

    /// <summary>Runs a step once everything before it is done, then goes straight on.</summary>
    public TweenChain ThenDo(Action step) { _first.AddLink(new TweenLink(null, step)); return this; }
}

namespace Quarrytide.Engine;

/// <summary>
/// Tweens and steps that follow one another: each starts when the one before has completed, so a
/// sequence reads top to bottom instead of as nested completion callbacks. A tween killed without
/// completing ends the chain, as does a step that starts no tween.
/// </summary>
public sealed class TweenChain
{
    private readonly List<(Func<Tween?>? Tween, Action? Step)> _links = new();
    private int _next;

    internal TweenChain(Tween first) => first.OnComplete(RunNext);

    /// <summary>Starts the tween the function makes once everything before it is done.</summary>
    public TweenChain Then(Func<Tween?> next) { _links.Add((next, null)); return this; }

    /// <summary>Runs a step once everything before it is done, then goes straight on.</summary>
    public TweenChain ThenDo(Action step) { _links.Add((null, step)); return this; }

    private void RunNext()
    {
        while (_next < _links.Count)
        {
            var (makeTween, step) = _links[_next++];
            if (step != null) { step(); continue; }
            var tween = makeTween!();
            tween?.OnComplete(RunNext);
            return;
        }
    }
}

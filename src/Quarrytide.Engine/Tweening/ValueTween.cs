/*
 * Tweens a T through delegates: the getter is read once per run at the start, and the setter then
 * receives each blend of that start value and To.
 */
namespace Quarrytide.Engine;

/// <summary>Drives any value through a getter and a setter (alphas, fill amounts, colours, counters).</summary>
public sealed class ValueTween<T> : Tween
{
    private Func<T>? _get;
    private Action<T>? _set;
    private Func<T, T, float, T>? _lerp;
    private T _from = default!;

    internal void Aim(object? target, Func<T> get, Action<T> set, T to, Func<T, T, float, T> lerp)
    {
        Target = target;
        _get = get; _set = set; _lerp = lerp;
        To = to;
    }

    public T To { get; set; } = default!;

    protected override void CaptureStart() => _from = _get!();
    protected override void Write(float e) => _set!(_lerp!(_from, To, e));
    /// <summary>
    /// Passes To itself, so the end value carries no rounding from the blend.
    /// </summary>
    protected override void WriteEnd() => _set!(To);

    protected override void ReleaseValues()
    {
        _get = null; _set = null; _lerp = null;
        _from = default!;
        To = default!;
    }
}

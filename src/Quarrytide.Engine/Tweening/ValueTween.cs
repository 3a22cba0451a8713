namespace Quarrytide.Engine;

/// <summary>Drives any value through a getter and a setter (alphas, fill amounts, colours, counters).</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _from = default!;

    internal ValueTween(object? target, Func<T> get, Action<T> set, T to, Func<T, T, float, T> lerp)
    {
        Target = target;
        _get = get; _set = set; _lerp = lerp;
        To = to;
    }

    public T To { get; set; }

    protected override void CaptureStart() => _from = _get();
    protected override void Write(float e) => _set(_lerp(_from, To, e));
    protected override void WriteEnd() => _set(To);
}

namespace Quarrytide.Engine;

/// <summary>Fades the alpha of anything fadeable, with no getter or setter to make.</summary>
public sealed class FadeTween : Tween
{
    private float _from;

    internal void Aim(IFadeable target, float to)
    {
        Target = target;
        To = to;
    }

    public IFadeable Fadeable => (IFadeable)Target!;
    public float To { get; set; }

    protected override void CaptureStart() => _from = Fadeable.Alpha;
    protected override void Write(float e) => Fadeable.Alpha = Mathx.LerpUnclamped(_from, To, e);
    protected override void WriteEnd() => Fadeable.Alpha = To;
}

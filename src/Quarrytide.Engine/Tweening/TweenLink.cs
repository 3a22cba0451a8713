namespace Quarrytide.Engine;

/// <summary>One link of a tween chain: a tween to make and start, or a step to run.</summary>
internal readonly record struct TweenLink(Func<Tween?>? MakeTween, Action? Step);

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>Starting and stopping tweens, in the manner game code asks for them. Every tween starts now
/// with the default ease (out-quad); chain SetDelay, SetEase, SetUnscaled, OnStart and OnComplete. A tween
/// goes back to its world's pool once it is over: hold one only to re-aim it, and then mark it with Keep.</summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> s_lerpFloat = Mathx.LerpUnclamped;
    private static readonly Func<Vector3, Vector3, float, Vector3> s_lerpVector = Vector3.Lerp;
    private static readonly Func<Color, Color, float, Color> s_lerpColor = Color.Lerp;

    private static Tweener Of(object? target) =>
        Tweener.Of(target is Component c ? c.World : target is GameObject g ? g.World : World.Current);

    private static TransformTween Start(Transform t, TransformChannel channel, Vector3 to, float duration)
    {
        var tweener = Of(t);
        var tween = tweener.Take<TransformTween>();
        tween.Aim(t, channel, to);
        tween.Launch(tweener, duration);
        return tween;
    }

    /// <summary>Keeps the tween out of the pool once it is over, for a caller that holds it to re-aim and restart it.</summary>
    public static T Keep<T>(this T tween) where T : Tween
    {
        tween.Kept = true;
        return tween;
    }

    public static TransformTween MoveTo(this Transform t, Vector3 to, float duration) => Start(t, TransformChannel.Position, to, duration);
    public static TransformTween LocalMoveTo(this Transform t, Vector3 to, float duration) => Start(t, TransformChannel.LocalPosition, to, duration);
    public static TransformTween MoveYTo(this Transform t, float y, float duration) => Start(t, TransformChannel.PositionY, new Vector3(0, y, 0), duration);
    public static TransformTween LocalMoveYTo(this Transform t, float y, float duration) => Start(t, TransformChannel.LocalPositionY, new Vector3(0, y, 0), duration);
    /// <summary>Turns to the world rotation of the Euler angles (degrees).</summary>
    public static TransformTween RotateTo(this Transform t, Vector3 eulerDegrees, float duration) => Start(t, TransformChannel.Rotation, eulerDegrees, duration);
    public static TransformTween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) => Start(t, TransformChannel.LocalRotation, eulerDegrees, duration);
    public static TransformTween ScaleTo(this Transform t, Vector3 to, float duration) => Start(t, TransformChannel.LocalScale, to, duration);
    public static TransformTween ScaleTo(this Transform t, float to, float duration) => Start(t, TransformChannel.LocalScale, new Vector3(to), duration);

    /// <summary>Fades the alpha of anything fadeable.</summary>
    public static FadeTween FadeTo(this IFadeable target, float alpha, float duration)
    {
        var tweener = Of(target);
        var tween = tweener.Take<FadeTween>();
        tween.Aim(target, alpha);
        tween.Launch(tweener, duration);
        return tween;
    }

    /// <summary>Any float through a getter and setter (a fill amount, a counter); target is what Kill finds it by.</summary>
    public static ValueTween<float> Float(object? target, Func<float> get, Action<float> set, float to, float duration)
    {
        var tweener = Of(target);
        var tween = tweener.Take<ValueTween<float>>();
        tween.Aim(target, get, set, to, s_lerpFloat);
        tween.Launch(tweener, duration);
        return tween;
    }

    public static ValueTween<Vector3> Vector(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
    {
        var tweener = Of(target);
        var tween = tweener.Take<ValueTween<Vector3>>();
        tween.Aim(target, get, set, to, s_lerpVector);
        tween.Launch(tweener, duration);
        return tween;
    }

    public static ValueTween<Color> ColorTo(object? target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        var tweener = Of(target);
        var tween = tweener.Take<ValueTween<Color>>();
        tween.Aim(target, get, set, to, s_lerpColor);
        tween.Launch(tweener, duration);
        return tween;
    }

    /// <summary>Tweens the colour of a renderer's material.</summary>
    public static ValueTween<Color> ColorTo(this MeshRenderer renderer, Color to, float duration) =>
        ColorTo(renderer, () => renderer.Color, c => renderer.Color = c, to, duration);

    /// <summary>Stops every tween of the target (a transform, a fadeable, any object given as target).</summary>
    public static int Kill(object target, bool complete = false) => Of(target).Kill(target, complete);

    public static int Kill(this Transform t, bool complete = false) => Of(t).Kill(t, complete);

    public static bool IsTweening(object target) => Of(target).IsTweening(target);
}

namespace Quarrytide.Engine;

/// <summary>Curves from 0 to 1 over a tween's duration. <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease { OutQuad, Linear, InQuad, InOutQuad, OutCubic, OutBack, Flash }

public static class Easing
{
    /// <summary>Half swings of a flash: odd, so the value ends where the tween goes.</summary>
    public const int FlashSwings = 3;

    /// <summary>The eased fraction for a linear fraction t in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.OutBack: { const float s = 1.70158f; float u = t - 1f; return 1f + u * u * ((s + 1f) * u + s); }
            case Ease.Flash:
            {
                // There and back and there again: a quick blink that settles on the end value.
                float p = t * FlashSwings;
                int swing = (int)p;
                float f = p - swing;
                return (swing & 1) == 0 ? f : 1f - f;
            }
            default: { float u = 1f - t; return 1f - u * u; }
        }
    }
}

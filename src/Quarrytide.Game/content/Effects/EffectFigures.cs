using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Content.Effects;

/// <summary>Builds the particle emitters that templates carry.</summary>
public static class EffectFigures
{
    /// <summary>Flames and smoke over a fire point, looping.</summary>
    public static void Fire(GameObject fire, float size)
    {
        var flame = Emitters.Add(fire, "Flames", EffectLooks.Flame(), new Vector3(0, 0.2f * size, 0), loop: true);
        flame.Settings.StartSize *= size;
        Emitters.Add(fire, "Smoke", EffectLooks.Smoke(), new Vector3(0, 1.6f * size, 0), loop: true);
    }

    /// <summary>Bursts in the firework colours over and beside the house, each a little after the last, looping.</summary>
    public static void Firework(GameObject root)
    {
        var points = EffectLooks.FireworkPoints;
        for (int i = 0; i < points.Length; i++)
        {
            var colour = EffectLooks.FireworkColours[i % EffectLooks.FireworkColours.Length];
            Emitters.Add(root, "Burst" + i, EffectLooks.FireworkBurst(0.3f * i, colour), points[i], loop: true);
        }
    }
}

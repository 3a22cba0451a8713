/*
 * Holds the tuning of the particle effects as factory methods, plus the colours and places over
 * which the firework is spread. Steady effects such as the flame set a rate over LoopSeconds,
 * others put their particles in one burst, and a few set neither and describe only how a particle
 * looks and flies. EffectFigures attaches the flame, smoke and firework settings to emitters and
 * scales the flame afterwards. When changing a rate, lifetime or burst, keep MaxParticles above
 * rate times longest lifetime, or above the burst count.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Content.Effects;

/// <summary>The particle effects' editor values. Each call makes fresh settings, so a tweak on one
/// emitter never leaks into another.</summary>
public static class EffectLooks
{
    /// <summary>Looping effects are plays of this length, started again by <see cref="Effect"/>.</summary>
    public const float LoopSeconds = Effect.LoopSeconds;

    /// <summary>
    /// Shared by the jet, which starts in it, and the splash, which fades towards it, so a change
    /// recolours both.
    /// </summary>
    public static readonly Color WaterColor = Color.FromHex("#8FDcFF");

    /// <summary>
    /// At 150 a second and at most 3.6 seconds of life, about 540 particles are alive at once,
    /// which fits the cap of 600. A rate of 180 would need 648 and pass it.
    /// </summary>
    public static ParticleSettings WaterJet() => new()
    {
        MaxParticles = 600, Duration = LoopSeconds, RatePerSecond = 150f,
        Lifetime = new(3.4f, 3.6f), Speed = new(29f, 31f), SpreadDegrees = 1.6f, ShapeRadius = 0.08f,
        Gravity = -15f, StartSize = new(0.34f, 0.46f), EndSizeFactor = 1.8f,
        StartColor = WaterColor.WithAlpha(0.95f), EndColor = Color.FromHex("#E1F5FE").WithAlpha(0.75f),
    };

    /// <summary>
    /// One burst of 14 at time zero, under the cap of 16. The end colour has zero alpha, so drops
    /// fade out instead of vanishing.
    /// </summary>
    public static ParticleSettings Splash() => new()
    {
        MaxParticles = 16, Duration = 0.2f, Bursts = new[] { new ParticleBurst(0f, 14) },
        Lifetime = new(0.4f, 0.75f), Speed = new(3f, 7f), SpreadDegrees = 55f, Gravity = -14f,
        StartSize = new(0.4f, 0.7f), EndSizeFactor = 0.3f,
        StartColor = Color.FromHex("#E1F5FE").WithAlpha(0.95f), EndColor = WaterColor.WithAlpha(0f),
    };

    /// <summary>
    /// Local space keeps the flames with the fire object if it moves. EndSizeFactor is relative to
    /// the start size, so the taper survives the scaling in EffectFigures.Fire: 1.3 shrinks to
    /// 0.325, and at double size 2.6 shrinks to 0.65.
    /// </summary>
    public static ParticleSettings Flame() => new()
    {
        MaxParticles = 48, Duration = LoopSeconds, RatePerSecond = 22f, Space = ParticleSpace.Local,
        Lifetime = new(0.45f, 0.8f), Speed = new(1.4f, 2.6f), SpreadDegrees = 14f, ShapeRadius = 0.45f,
        Gravity = 1.5f, StartSize = new(0.9f, 1.3f), EndSizeFactor = 0.25f,
        StartColor = Color.FromHex("#FFE082"), EndColor = Color.FromHex("#FF3D00").WithAlpha(0.1f),
    };

    /// <summary>
    /// Smoke swells to three times its start size while its alpha falls to zero. About 7 x 2.2 = 15
    /// puffs are alive at once, under the cap of 24. EffectFigures.Fire scales its height above the
    /// fire but not its particle size.
    /// </summary>
    public static ParticleSettings Smoke() => new()
    {
        MaxParticles = 24, Duration = LoopSeconds, RatePerSecond = 7f,
        Lifetime = new(1.6f, 2.2f), Speed = new(1.6f, 2.4f), SpreadDegrees = 12f, ShapeRadius = 0.3f,
        Gravity = 0.6f, StartSize = new(0.7f, 1f), EndSizeFactor = 3f,
        StartColor = Color.FromHex("#5D5D5D").WithAlpha(0.5f), EndColor = Color.FromHex("#9E9E9E").WithAlpha(0f),
    };

    /// <summary>The puff left when a fire goes out.</summary>
    public static ParticleSettings Douse() => new()
    {
        MaxParticles = 24, Duration = 0.2f, PlayOnEnable = false, Bursts = new[] { new ParticleBurst(0f, 18) },
        Lifetime = new(0.9f, 1.5f), Speed = new(1f, 3f), SpreadDegrees = 60f, ShapeRadius = 0.5f, Drag = 0.8f,
        Gravity = 1.2f, StartSize = new(0.8f, 1.2f), EndSizeFactor = 2.8f,
        StartColor = Color.FromHex("#ECEFF1").WithAlpha(0.8f), EndColor = Color.FromHex("#B0BEC5").WithAlpha(0f),
    };

    /// <summary>
    /// The delay sets when in the loop the burst goes off: EffectFigures.Firework passes 0.3 times
    /// the point's index, so six points fire from 0 to 1.5 seconds. Sparks start 60% of the way to
    /// white and end in the given colour. The cap of 120 holds one burst of 110, not two
    /// overlapping ones.
    /// </summary>
    public static ParticleSettings FireworkBurst(float delay, Color colour) => new()
    {
        MaxParticles = 120, Duration = LoopSeconds, Bursts = new[] { new ParticleBurst(delay, 110) },
        Lifetime = new(1.1f, 1.6f), Speed = new(8f, 11f), SpreadDegrees = 180f, Drag = 1.6f, Gravity = -3f,
        StartSize = new(1.3f, 1.8f), EndSizeFactor = 0.35f,
        StartColor = Color.Lerp(colour, Color.White, 0.6f), EndColor = colour.WithAlpha(0.1f),
    };

    /// <summary>
    /// PlayOnEnable is off and no rate or burst is set here, so enabling the emitter does not start
    /// the effect; Sparks and Coins are set up the same way.
    /// </summary>
    public static ParticleSettings Pop() => new()
    {
        MaxParticles = 80, PlayOnEnable = false, Lifetime = new(0.3f, 0.5f), Speed = new(3f, 6f),
        SpreadDegrees = 180f, Drag = 3f, StartSize = new(0.5f, 0.75f), EndSizeFactor = 0.1f,
        StartColor = Color.White, EndColor = Color.White.WithAlpha(0.3f), ShapeRadius = 0.2f,
    };

    /// <summary>
    /// Over the longest life of 0.5 seconds this gravity changes the vertical speed by 9, close to
    /// the launch speed, so the streaks visibly arc downwards.
    /// </summary>
    public static ParticleSettings Sparks() => new()
    {
        MaxParticles = 120, PlayOnEnable = false, Lifetime = new(0.25f, 0.5f), Speed = new(6f, 11f),
        SpreadDegrees = 75f, Gravity = -18f, StartSize = new(0.08f, 0.12f), EndSizeFactor = 0.5f,
        StartColor = Color.FromHex("#FFF59D"), EndColor = Color.FromHex("#FF6D00").WithAlpha(0.2f),
        Shape = ParticleShape.Streak, StreakLength = 0.035f,
    };

    /// <summary>
    /// Coins keep 80% of their size and half their alpha to the end, so they are still visible when
    /// their life runs out.
    /// </summary>
    public static ParticleSettings Coins() => new()
    {
        MaxParticles = 60, PlayOnEnable = false, Lifetime = new(0.8f, 1.1f), Speed = new(6f, 9f),
        SpreadDegrees = 40f, Gravity = -16f, StartSize = new(0.3f, 0.4f), EndSizeFactor = 0.8f,
        StartColor = Color.FromHex("#FFC107"), EndColor = Color.FromHex("#FF8F00").WithAlpha(0.5f),
    };

    /// <summary>Streaks in front of the lens while running, in the camera's own space.</summary>
    public static ParticleSettings Wind() => new()
    {
        MaxParticles = 40, Duration = LoopSeconds, RatePerSecond = 14f, Space = ParticleSpace.Local,
        Lifetime = new(0.3f, 0.45f), Speed = new(28f, 36f), SpreadDegrees = 0f, ShapeRadius = 2.6f,
        StartSize = new(0.018f, 0.03f), StartColor = Color.White.WithAlpha(0.55f), EndColor = Color.White.WithAlpha(0f),
        Shape = ParticleShape.Streak, StreakLength = 0.045f,
    };

    /// <summary>
    /// EffectFigures.Firework indexes this modulo its length, so it may be shorter than
    /// FireworkPoints, with colours repeating, but must not be empty. With six of each, no colour
    /// repeats.
    /// </summary>
    public static readonly Color[] FireworkColours =
    {
        Color.FromHex("#FF4081"), Color.FromHex("#FFD740"), Color.FromHex("#40C4FF"),
        Color.FromHex("#69F0AE"), Color.FromHex("#E040FB"), Color.FromHex("#FF6E40"),
    };

    /// <summary>Where the firework's bursts go, from its spawn point (beside the runner) toward and over the house.</summary>
    public static readonly Vector3[] FireworkPoints =
    {
        new(-44f, 12f, -6f), new(-52f, 17f, 5f), new(-60f, 13f, -2f), new(-48f, 21f, 2f), new(-56f, 22f, -8f), new(-40f, 18f, 8f),
    };
}

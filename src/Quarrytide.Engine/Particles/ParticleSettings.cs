using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// What an emitter does, set once by the template (the tunable half); the running state lives on
/// <see cref="ParticleSystem"/>. Ranges are (min, max) picked per particle.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Most particles alive at once; the pool is this big and never grows.</summary>
    public int MaxParticles = 64;
    /// <summary>Length of one play in seconds; rate emission and bursts happen within it.</summary>
    public float Duration = 1f;
    /// <summary>Starts over by itself at the end of each play.</summary>
    public bool Looping;
    public bool PlayOnEnable = true;
    public float RatePerSecond;
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();
    public Vector2 Lifetime = new(1f, 1f);
    public Vector2 Speed = new(1f, 1f);
    /// <summary>Half-angle in degrees of the cone around the emitter's up axis; 180 throws every way.</summary>
    public float SpreadDegrees = 25f;
    /// <summary>Radius of the sphere start points are picked in, around the emitter.</summary>
    public float ShapeRadius;
    /// <summary>Acceleration in world units/s² along world y (negative falls).</summary>
    public float Gravity;
    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag;
    public Vector2 StartSize = new(0.3f, 0.3f);
    /// <summary>Size at the end of life as a multiple of the start size (linear in between).</summary>
    public float EndSizeFactor = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public ParticleSpace Space = ParticleSpace.World;
    public ParticleShape Shape = ParticleShape.Billboard;
    /// <summary>For <see cref="ParticleShape.Streak"/>: length per unit of speed.</summary>
    public float StreakLength = 0.05f;
}

/// <summary>A number of particles let out at once, at a time into each play.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles live once emitted: with the emitter (local) or left behind (world).</summary>
public enum ParticleSpace { Local, World }

/// <summary>How a particle is drawn: a disc facing the camera, a disc facing the emitter's up axis
/// (splashes on a surface), or a streak along its velocity (wind lines, sparks).</summary>
public enum ParticleShape { Billboard, Facing, Streak }

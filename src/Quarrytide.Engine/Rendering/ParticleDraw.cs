using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>One particle (or soft shadow) to draw: a round soft disc at a world point.</summary>
public struct ParticleDraw
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    public ParticleShape Shape;
    /// <summary>The disc's normal for <see cref="ParticleShape.Facing"/>; the streak's length and direction for <see cref="ParticleShape.Streak"/>.</summary>
    public Vector3 Axis;
}

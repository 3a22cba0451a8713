using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// How one named part of a figure moves in a clip, relative to its rest pose: a held angle plus a
/// swing, and an offset, all following one cycle of the given frequency and phase.
/// </summary>
public sealed record PartMotion(string Part)
{
    /// <summary>Angle held through the clip, Euler degrees.</summary>
    public Vector3 Angle { get; init; }
    /// <summary>Largest swing either side of <see cref="Angle"/>, Euler degrees.</summary>
    public Vector3 Swing { get; init; }
    /// <summary>Largest move away from the rest place, in the parent's units.</summary>
    public Vector3 Offset { get; init; }
    public AnimationWave OffsetWave { get; init; } = AnimationWave.Sine;
    /// <summary>Cycles per second.</summary>
    public float Frequency { get; init; }
    /// <summary>Where in its cycle the part starts, in cycles (0.5 is the opposite swing).</summary>
    public float Phase { get; init; }

    /// <summary>The part's turn and move away from rest at a time into the clip.</summary>
    public void Sample(double seconds, out Quaternion rotation, out Vector3 offset)
    {
        double cycle = seconds * Frequency + Phase;
        float s = (float)Math.Sin(2.0 * Math.PI * (cycle - Math.Floor(cycle)));
        rotation = Mathx.Euler(Angle + Swing * s);
        offset = Offset * (OffsetWave == AnimationWave.Bounce ? MathF.Abs(s) : s);
    }
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A soft round shadow on the ground under its object, drawn with the particles.</summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Diameter in world units.</summary>
    public float Size = 1.2f;
    public float Opacity = 0.35f;
    /// <summary>Height of the ground relative to the object's origin (usually just above 0, to sit on it).</summary>
    public float GroundOffset = 0.03f;
    /// <summary>World-y the shadow never goes below (the ground under a lifted runner); none when NaN.</summary>
    public float GroundHeight = float.NaN;

    /// <summary>Not shown once the object has dropped below its ground (a fall).</summary>
    public bool IsShown => float.IsNaN(GroundHeight) || Transform.Position.Y > GroundHeight - 0.3f;

    public ParticleDraw Draw()
    {
        var p = Transform.Position;
        float y = float.IsNaN(GroundHeight) ? p.Y + GroundOffset : GroundHeight + GroundOffset;
        float lift = Math.Max(0f, p.Y - y);
        float fade = 1f / (1f + lift * 0.25f); // a higher object casts a fainter, wider shadow
        return new ParticleDraw
        {
            Position = new Vector3(p.X, y, p.Z),
            Size = Size * (1f + lift * 0.08f),
            Color = new Color(0f, 0f, 0f, Opacity * fade),
            Shape = ParticleShape.Facing,
            Axis = Vector3.UnitY,
        };
    }
}

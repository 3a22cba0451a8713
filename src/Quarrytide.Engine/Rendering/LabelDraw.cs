using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>One text to draw over the world at a point.</summary>
public struct LabelDraw
{
    public string Text;
    public Vector3 Position;
    public Color Color;
    /// <summary>Letter height in world units.</summary>
    public float Size;
}

namespace Quarrytide.Engine;

/// <summary>How a surface looks: a colour, and whether it glows regardless of light.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    /// <summary>Drawn unlit (flames, water, labels).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => $"material '{Name}'";
}

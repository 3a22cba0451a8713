namespace Quarrytide.Engine;

/// <summary>A short text drawn over the world at its object's position, facing the screen.</summary>
public sealed class TextLabel : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 1f;
}

namespace Quarrytide.Engine;

/// <summary>A looping procedural pose: the motions of the parts it moves; other parts rest.</summary>
public sealed class AnimationClip(string name, params PartMotion[] parts)
{
    public string Name { get; } = name;
    public IReadOnlyList<PartMotion> Parts { get; } = parts;
}

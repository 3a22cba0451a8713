namespace Quarrytide.Engine;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class SceneHandle
{
    internal SceneHandle(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal readonly List<GameObject> Roots = new(64);

    public IReadOnlyList<GameObject> RootObjects => Roots;
    public override string ToString() => $"scene '{Name}'";
}

using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A template (what an editor would keep as a prefab): a function that lays out an object tree.
/// Instantiating runs the layout inside a build, so the new components are created in execution order;
/// when the world's <see cref="TemplateStock"/> holds a copy laid out ahead, that copy is taken instead.
/// </summary>
public sealed class Template(string name, Action<GameObject> layout)
{
    public string Name { get; } = name;

    /// <summary>Lays out a new copy under the parent (world root when null).</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var world = World.Current;
        if (world.GetService<TemplateStock>() is { } stock && stock.TryTake(this, position, rotation, parent, out var prepared))
            return prepared;
        world.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject(world, Name, null);
            layout(root);
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            return root;
        }
        finally { world.Lifecycle.EndBuild(); }
    }

    /// <summary>Runs the layout on a root made for it (a copy the stock prepares).</summary>
    internal void LayOut(GameObject root) => layout(root);

    public override string ToString() => $"template '{Name}'";
}

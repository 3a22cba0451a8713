using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A template (what an editor would keep as a prefab): a function that lays out an object tree.
/// Instantiating runs the layout inside a build, so the new components are created in execution order.
/// </summary>
public sealed class Template(string name, Action<GameObject> layout)
{
    public string Name { get; } = name;

    /// <summary>Lays out a new copy under the parent (world root when null).</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var world = World.Current;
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

    public override string ToString() => $"template '{Name}'";
}

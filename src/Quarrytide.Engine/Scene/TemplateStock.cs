using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Copies of templates laid out ahead of need (while a level loads), so that making an object from a
/// template during play allocates nothing: <see cref="Template.Instantiate(Vector3?, Quaternion?, Transform?)"/>
/// takes a prepared copy when its world holds one. A copy waits under a hidden root, inert: no hook of it has
/// run, it is in no update list and no system knows it. Taken, it gets new identities and creation numbers,
/// in the order its parts were made, and is woken as a fresh copy is, so nothing can tell it from one laid out
/// at that moment. Only for templates whose layout builds nothing but its own tree.
/// </summary>
public sealed class TemplateStock
{
    private sealed class Copy(GameObject root, List<EngineObject> objects, List<Component> components, int behaviours)
    {
        public readonly int Behaviours = behaviours;
        public readonly GameObject Root = root;
        /// <summary>Every object and component of the copy, in the order they were made.</summary>
        public readonly List<EngineObject> Objects = objects;
        /// <summary>The components that took a creation number when made, in that order.</summary>
        public readonly List<Component> Components = components;
    }

    private readonly World _world;
    private readonly Dictionary<Template, Stack<Copy>> _copies = new();
    private readonly List<Behaviour> _withheld = new(32);
    private GameObject? _holder;
    private int _heldBehaviours;

    private TemplateStock(World world) => _world = world;

    public static TemplateStock Of(World world)
    {
        var s = world.GetService<TemplateStock>();
        if (s != null) return s;
        s = new TemplateStock(world);
        world.SetService(s);
        return s;
    }

    /// <summary>Copies of the template waiting.</summary>
    public int Count(Template template) => _copies.TryGetValue(template, out var c) ? c.Count : 0;

    /// <summary>
    /// Lays out copies of the template until <paramref name="count"/> wait, at most <paramref name="budget"/> in
    /// this call; returns how many are still wanted (0 when the stock is full).
    /// </summary>
    public int Prepare(Template template, int count, int budget = int.MaxValue)
    {
        EnsureHolder();
        if (!_copies.TryGetValue(template, out var copies)) _copies[template] = copies = new Stack<Copy>(count);
        while (copies.Count < count && budget-- > 0) copies.Push(LayOut(template));
        return Math.Max(0, count - copies.Count);
    }

    /// <summary>A prepared copy placed as <see cref="Template.Instantiate(Vector3?, Quaternion?, Transform?)"/> places a new one; false when none waits.</summary>
    internal bool TryTake(Template template, Vector3? position, Quaternion? rotation, Transform? parent, out GameObject root)
    {
        root = null!;
        if (!_holder.IsAlive() || !_copies.TryGetValue(template, out var copies) || copies.Count == 0) return false;
        var copy = copies.Pop();
        _heldBehaviours -= copy.Behaviours;
        for (int i = 0; i < copy.Objects.Count; i++) copy.Objects[i].Renumber();
        var lifecycle = _world.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            lifecycle.Adopt(copy.Components);
            root = copy.Root;
            root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally { lifecycle.EndBuild(); }
        return true;
    }

    private void EnsureHolder()
    {
        if (_holder.IsAlive()) return;
        _copies.Clear(); // what waited went with the old holder
        _heldBehaviours = 0;
        _holder = new GameObject(_world, "Prepared");
        _holder.SetActive(false);
        GameObject.DontDestroyOnLoad(_holder);
    }

    private Copy LayOut(Template template)
    {
        var lifecycle = _world.Lifecycle;
        _withheld.Clear();
        lifecycle.BeginWithhold(_withheld);
        GameObject root;
        try
        {
            root = new GameObject(_world, template.Name, _holder!.Transform);
            template.LayOut(root);
        }
        finally { lifecycle.EndWithhold(); }
        var objects = new List<EngineObject>(16);
        var components = new List<Component>(8);
        Collect(root, objects, components);
        objects.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        components.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPrepareAhead ahead) ahead.PrepareAhead();
        _heldBehaviours += _withheld.Count;
        lifecycle.Reserve(_heldBehaviours);
        return new Copy(root, objects, components, _withheld.Count);
    }

    private static void Collect(GameObject go, List<EngineObject> objects, List<Component> components)
    {
        objects.Add(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            objects.Add(comps[i]);
            if (comps[i] is not Transform) components.Add(comps[i]);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, objects, components);
    }
}

namespace Quarrytide.Engine;

/// <summary>A node of the scene hierarchy: a transform plus components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    // Cached: the update loop asks this of every behaviour every frame, and hoses nest hundreds deep.
    private bool _activeInHierarchy = true;

    public World World { get; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer number; colliders on layers that ignore each other never touch.</summary>
    public int Layer { get; set; }
    /// <summary>The scene this object belongs to (for a child, the root's scene).</summary>
    public SceneHandle Scene => Transform.Parent is { } p ? p.GameObject.Scene : OwnScene;
    internal SceneHandle OwnScene;

    /// <summary>Creates an object in the world's active scene; components added now are created at once unless a build is open.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(World.Current, name, parent) { }

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        _components.Add(Transform);
        Transform.Attach(this);
        OwnScene = world.Scenes.ActiveScene;
        world.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Carries a component that counts its moves (<see cref="Component.CountsMoves"/>).</summary>
    internal bool CountsMoves;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Recomputes the cached flag of this object and everything below it.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool value = _activeSelf && (parent == null || parent.GameObject._activeInHierarchy);
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        _activeSelf = value;
        World.MarkChanged();
        RefreshActiveInHierarchy();
        if (!parentActive || IsDestroyed) return;
        if (value) World.Lifecycle.Activate(this);
        else World.Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        AddComponentInstance(c);
        return c;
    }

    private void AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{Name}'");
        c.Attach(this);
        _components.Add(c);
        if (c.CountsMoves) CountsMoves = true;
        World.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First match on this object or below it, depth first; inactive children are included only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    // Static conveniences in the manner game code expects.

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) { if (obj.IsAlive()) World.Current.Lifecycle.RequestDestroy(obj!); }
    /// <summary>Destroys now: hooks run and the object counts as absent before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) { if (obj.IsAlive()) World.Current.Lifecycle.DestroyNow(obj!); }
    public static void DontDestroyOnLoad(GameObject obj) => obj.World.Scenes.MarkPersistent(obj);
    public static GameObject? Find(string name) => World.Current.FindObject(name);
}

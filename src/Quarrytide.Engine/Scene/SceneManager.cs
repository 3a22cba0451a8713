namespace Quarrytide.Engine;

/// <summary>
/// Scenes are layout functions registered by name. Loading in single mode replaces every loaded
/// scene; only objects marked persistent survive.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<SceneHandle> Layout)> _layouts = new();
    private readonly List<SceneLoad> _loads = new();
    private SceneHandle _active;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new SceneHandle("DontDestroyOnLoad", -1);
        _active = new SceneHandle("Untitled", -1);
        Loaded.Add(_active);
    }

    /// <summary>Frames an asynchronous load takes before it reports 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public SceneHandle ActiveScene => _active;
    public SceneHandle Persistent { get; }
    internal readonly List<SceneHandle> Loaded = new();
    public IReadOnlyList<SceneHandle> LoadedScenes => Loaded;

    public void Register(string name, Action<SceneHandle> layout)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is registered twice");
        _layouts.Add((name, layout));
    }

    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces every loaded scene with the named one now.</summary>
    public SceneHandle LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new InvalidOperationException($"no scene named '{name}' is registered");
        foreach (var scene in Loaded)
        {
            scene.IsLoaded = false;
            var roots = scene.Roots.ToArray();
            foreach (var root in roots) _world.Lifecycle.DestroyNow(root);
            scene.Roots.Clear();
        }
        Loaded.Clear();
        var handle = new SceneHandle(name, index);
        Loaded.Add(handle);
        _active = handle;
        _world.Lifecycle.BeginBuild();
        try { _layouts[index].Layout(handle); }
        finally { _world.Lifecycle.EndBuild(); }
        _world.Log.Info($"Scene '{name}' loaded");
        return handle;
    }

    /// <summary>Starts loading a scene over the next frames; it activates at the end of a frame once allowed.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0) throw new InvalidOperationException($"no scene named '{name}' is registered");
        var load = new SceneLoad(name, Math.Max(1, AsyncLoadFrames)) { FramesToLoad = Math.Max(1, AsyncLoadFrames) };
        _loads.Add(load);
        return load;
    }

    internal void MarkPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.OwnScene == Persistent) return;
        root.OwnScene.Roots.Remove(root);
        root.OwnScene = Persistent;
        Persistent.Roots.Add(root);
    }

    /// <summary>Frame step 5: loads in progress move on.</summary>
    internal void AdvanceLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.FramesLeft > 0) load.FramesLeft--;
            load.Progress = 0.9f * (1f - load.FramesLeft / (float)load.FramesToLoad);
        }
    }

    /// <summary>Frame step 8: a ready load whose activation is allowed becomes the active scene.</summary>
    internal void ActivateReadyLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.FramesLeft > 0 || !load.AllowSceneActivation) continue;
            _loads.RemoveAt(i);
            LoadScene(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
            return; // one activation per frame
        }
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _layouts.Count; i++) if (_layouts[i].Name == name) return i;
        return -1;
    }
}

namespace Quarrytide.Engine;

/// <summary>
/// One running game: scenes, objects, time, routines and the engine systems. The frame order is
/// written once, in <see cref="Step"/>. Game code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed class World
{
    // Follows the code that made or stepped the world, across awaits, so worlds on other threads never meet.
    private static readonly AsyncLocal<World?> s_current = new();
    private object?[] _slots = new object?[32];
    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();

    public World(int seed = 0, SettingsStore? store = null)
    {
        Log = new DebugLog();
        Time = new GameClock();
        Random = new GameRandom(seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Input = new InputState();
        Store = store ?? SettingsStore.InMemory();
        MakeCurrent();
    }

    /// <summary>The world the game runs in: the latest one made or stepped by the running code.</summary>
    public static World Current => s_current.Value ?? throw new InvalidOperationException("no world has been created");
    public static bool HasCurrent => s_current.Value != null;

    public DebugLog Log { get; }
    public GameClock Time { get; }
    public GameRandom Random { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public SettingsStore Store { get; }

    /// <summary>Frames per second the game asks for; the hosts step at a fixed 60 regardless.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Screen size in pixels as the game sees it (the host keeps it current).</summary>
    public (int Width, int Height) ScreenResolution { get; set; } = (540, 960);
    public bool FullScreen { get; set; }
    /// <summary>The game's version: shown on the loading screen and stamped on replays.</summary>
    public static readonly string DefaultAppVersion = BuildInfo.Version;
    public string AppVersion { get; set; } = DefaultAppVersion;
    public string PackageId { get; set; } = "com.quarrytide.game";
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Goes up whenever anything a system keeps worked out may have changed: an object or component came,
    /// went or was toggled, an object that counts its moves moved, or a counted value took a new value. A
    /// system keeps the version its work was made at and redoes the work only when this has moved on.
    /// </summary>
    public long ChangeVersion { get; private set; }

    /// <summary>The one way to count a change.</summary>
    public void MarkChanged() => ChangeVersion++;

    /// <summary>Goes up whenever a transform anywhere in the world gets another parent.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    public void MakeCurrent()
    {
        if (s_current.Value != this) s_current.Value = this;
    }

    /// <summary>The storage cell of a <see cref="WorldStatic{T}"/> in this world.</summary>
    internal ref object? Slot(int index)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        return ref _slots[index];
    }

    public void AddSystem(IFrameSystem system) { if (!_systems.Contains(system)) _systems.Add(system); }

    /// <summary>Host-provided services (audio backend, URL opener, haptics...) looked up by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Advances the game by one fixed step of 1/60 s.</summary>
    public void Step()
    {
        MakeCurrent();
        Time.Advance();
        RunSystems(FramePhase.Input);                 // 1 input
        Lifecycle.RunStarts();                        // 2 first-frame steps
        RunSystems(FramePhase.Physics);               // 3 physics
        var list = Lifecycle.Updaters;                // 4 per-frame steps
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled) b.Update();
        }
        Scenes.AdvanceLoads();                        // 5 routines, tweens
        Routines.ResumeDue(RoutineWait.Frame);
        RunSystems(FramePhase.Tweens);
        list = Lifecycle.LateUpdaters;
        for (int i = 0; i < list.Count; i++)          // 6 late steps, late tweens
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled) b.LateUpdate();
        }
        RunSystems(FramePhase.LateTweens);
        RunSystems(FramePhase.Ui);
        // 7 the host renders between Step and EndFrame
    }

    /// <summary>Frame step 8: end-of-frame routines, destruction, scene activation.</summary>
    public void EndFrame()
    {
        Routines.ResumeDue(RoutineWait.EndOfFrame);
        Lifecycle.FlushDestroyQueue();
        RunSystems(FramePhase.EndOfFrame);
        Scenes.ActivateReadyLoads();
        Lifecycle.MergePending();
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Run(phase);
    }

    /// <summary>Tells every live behaviour that the app went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        Lifecycle.MergePending();
        var list = Lifecycle.Behaviours.ToArray();
        foreach (var b in list) if (b.IsActiveAndEnabled) b.OnApplicationPause(paused);
    }

    /// <summary>Runs the quit notifications once; the host stops after this.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.MergePending();
        var list = Lifecycle.Behaviours.ToArray();
        foreach (var b in list) if (b.IsActiveAndEnabled) b.OnApplicationQuit();
        Store.Flush();
    }

    /// <summary>Stops the world now, running the quit notifications; the host ends its loop after this frame.</summary>
    public void RequestQuit() => Quit();

    internal void AddRoot(GameObject go) => go.OwnScene.Roots.Add(go);
    internal void RemoveRoot(GameObject go) => go.OwnScene.Roots.Remove(go);

    /// <summary>First active object with the name in any loaded scene.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var t = FindActive(root.Transform, name);
                if (t != null) return t.GameObject;
            }
        return null;
    }

    private static Transform? FindActive(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.GameObject.ActiveSelf || c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = FindActive(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A component of the class on any active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // Asked during play: walked without an enumerator object.
        var loaded = Scenes.Loaded;
        for (int i = 0; i <= loaded.Count; i++)
        {
            var roots = (i < loaded.Count ? loaded[i] : Scenes.Persistent).Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(false);
                if (found is Behaviour b && !b.IsDestroyed) return found;
                if (found is not null and not Behaviour) return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots) root.GetComponentsInChildren(result, false);
        return result;
    }

    /// <summary>Loaded scenes, then the persistent one.</summary>
    public IEnumerable<SceneHandle> AllScenes()
    {
        foreach (var s in Scenes.Loaded) yield return s;
        yield return Scenes.Persistent;
    }

    /// <summary>Every root object of every scene, for drawing; the list is reused by the caller.</summary>
    public void CollectRoots(List<GameObject> into)
    {
        into.Clear();
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) into.AddRange(loaded[i].Roots);
        into.AddRange(Scenes.Persistent.Roots);
    }
}

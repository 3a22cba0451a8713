using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Base of the single-instance managers; <see cref="Instance"/> finds or makes the live one of the running world.</summary>
public abstract class Singleton<T> : ListeningBehaviour where T : Singleton<T>, new()
{
    private static readonly WorldStatic<T?> instance = new();

    public static T Instance
    {
        get
        {
            var world = World.Current;
            ref T? cached = ref instance.In(world);
            if (cached.IsAlive()) return cached!;
            cached = world.FindObjectOfType<T>();
            if (cached != null) return cached;
            var go = new GameObject(world, typeof(T).Name);
            var made = go.AddComponent<T>();
            // AddComponent can run Awake, which may itself have asked for the instance
            instance.In(world) = made;
            return made;
        }
    }
}

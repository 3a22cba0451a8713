using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Base of the single-instance managers; <see cref="Instance"/> finds or makes the live one.</summary>
public abstract class Singleton<T> : ListeningBehaviour where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            // A component of an earlier world (a finished test, a replaced run) counts as gone.
            if (instance.IsAlive() && instance!.World == World.Current) return instance;
            instance = World.Current.FindObjectOfType<T>();
            if (instance != null) return instance;
            var go = new GameObject(World.Current, typeof(T).Name);
            instance = go.AddComponent<T>();
            return instance;
        }
    }
}

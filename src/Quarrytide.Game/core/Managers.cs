using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>The root that carries the managers through every scene load; a second root removes itself.</summary>
public sealed class Managers : Behaviour
{
    private static readonly WorldStatic<Managers?> m_Instance = new();

    public static Managers? Instance => m_Instance.Value;

    protected override void Awake()
    {
        Helper.DebugLog("Managers created");
        var live = m_Instance.In(World);
        if (live.IsAlive() && live != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        m_Instance.In(World) = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}

using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>The root that carries the managers through every scene load; a second root removes itself.</summary>
public sealed class Managers : Behaviour
{
    private static Managers? m_Instance;

    public static Managers? Instance => m_Instance;

    internal static void ResetStatic() => m_Instance = null;

    protected override void Awake()
    {
        Helper.DebugLog("Managers created");
        if (m_Instance.IsAlive() && m_Instance!.World == World && m_Instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        m_Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}

using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Level;

/// <summary>A track piece: its ground strips give its length; it may hold the level's key.</summary>
public abstract class PathCell : InGameObject
{
    /// <summary>Tiles are this long; a strip of n tiles adds n times this less the overlap.</summary>
    public const float TileLength = 8f;
    public const float TileOverlap = 0.5f;
    /// <summary>A plain plane is this long at scale 1.</summary>
    public const float PlaneLength = 10f;

    public int m_MapNo;
    public List<GameObject> g_Grounds = new();
    public GameObject? g_KeyInGame;

    protected override void OnEnable()
    {
        if (g_KeyInGame.IsAlive()) g_KeyInGame!.SetActive(false);
        base.OnEnable();
    }

    protected override void DeclareEvents(EventSubscriptions events)
    {
        base.DeclareEvents(events);
        events
            .On(GameEvent.DISABLE_ALL_KEYS, Event_DISABLE_ALL_KEYS)
            .On<int>(GameEvent.RANDOM_ENABLE_ALL_KEYS, Event_RANDOM_ENABLE_ALL_KEYS);
    }

    public void Event_DISABLE_ALL_KEYS()
    {
        if (g_KeyInGame.IsAlive()) g_KeyInGame!.SetActive(false);
    }

    public void Event_RANDOM_ENABLE_ALL_KEYS(int _index)
    {
        if (_index == m_MapNo && g_KeyInGame.IsAlive()) g_KeyInGame!.SetActive(true);
    }

    /// <summary>Length along z: tiles of ground strips, or planes scaled along z.</summary>
    public float CalculateTotalLength()
    {
        float total = 0f;
        for (int i = 0; i < g_Grounds.Count; i++)
        {
            var g = g_Grounds[i];
            if (!g.IsAlive()) continue;
            var ground = g.GetComponent<Ground>();
            total += ground != null
                ? ground.m_GroundCells.Count * TileLength - TileOverlap
                : g.Transform.LocalScale.Z * PlaneLength;
        }
        return total;
    }

    public void DestroyPath() => GameObject.Destroy(GameObject);
}

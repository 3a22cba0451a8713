namespace Quarrytide.Game.Level;

/// <summary>Piece-count and template ranges for one of the levels 1 to 10; template numbers count from 1.</summary>
public struct LevelMapConfig
{
    public int m_MapMin;
    public int m_MapMax;
    public int m_MapPrefabMin;
    public int m_MapPrefabMax;

    public LevelMapConfig(int mapMin, int mapMax, int prefabMin, int prefabMax)
    {
        m_MapMin = mapMin; m_MapMax = mapMax; m_MapPrefabMin = prefabMin; m_MapPrefabMax = prefabMax;
    }
}

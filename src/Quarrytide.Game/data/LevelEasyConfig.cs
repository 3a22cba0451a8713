namespace Quarrytide.Game.Data;

/// <summary>A hand-made level: its track pieces from the start, as catalogue positions; negative means none.</summary>
public struct LevelEasyConfig
{
    public int m_Id;
    public int m_PathCell1;
    public int m_PathCell2;
    public int m_PathCell3;
    public int m_PathCell4;

    public void Init(int _id, int _pathCell1, int _pathCell2, int _pathCell3, int _pathCell4)
    {
        m_Id = _id;
        m_PathCell1 = _pathCell1;
        m_PathCell2 = _pathCell2;
        m_PathCell3 = _pathCell3;
        m_PathCell4 = _pathCell4;
    }
}

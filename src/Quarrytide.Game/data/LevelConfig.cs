using Quarrytide.Game.Profile;
namespace Quarrytide.Game.Data;

/// <summary>One row of the level gold table: the base gold of a finish on levels up to <see cref="m_MaxLevel"/>.</summary>
public struct LevelConfig
{
    public int m_Id;
    public BigNumber m_MaxLevel;
    public BigNumber m_MinGold;

    public void Init(int _id, BigNumber _maxLevel, BigNumber _minGold)
    {
        m_Id = _id;
        m_MaxLevel = _maxLevel;
        m_MinGold = _minGold;
    }

    /// <summary>No lower bound: the rows are walked in id order.</summary>
    public readonly bool CheckInRange(int _level) => (BigNumber)_level <= m_MaxLevel;
}

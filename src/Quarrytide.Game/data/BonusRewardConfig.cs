using Quarrytide.Game.Profile;
namespace Quarrytide.Game.Data;

/// <summary>One bonus-chest prize; the row with slot 9 carries the legend outfit when one is left.</summary>
public struct BonusRewardConfig
{
    public int m_Slot;
    public BigNumber m_Gold;

    public void Init(int _slot, BigNumber _gold)
    {
        m_Slot = _slot;
        m_Gold = _gold;
    }
}

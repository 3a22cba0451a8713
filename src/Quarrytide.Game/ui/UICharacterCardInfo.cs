namespace Quarrytide.Game.Ui;

/// <summary>What one card of the outfit grid shows.</summary>
public sealed class UICharacterCardInfo
{
    public int m_Id;
    public string m_Name = "";
    /// <summary>The price in the storage text form ("1.5K").</summary>
    public string m_Price = "";
    /// <summary>Videos needed to unlock it.</summary>
    public int m_AdsNumber;
    /// <summary>1 rare, 2 epic, 3 legend.</summary>
    public int m_Rarity;
}

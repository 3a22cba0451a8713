using Quarrytide.Game.Profile;
namespace Quarrytide.Game.Data;

/// <summary>One outfit row: name, gold price, or the number of videos that unlock it, and rarity.</summary>
public class CharacterDataConfig
{
    public int m_Id;
    public string m_Name = "";
    public BigNumber m_Price;
    /// <summary>1: unlocked by watching videos; anything else: bought with gold.</summary>
    public int m_AdsCheck;
    public int m_AdsNumber;
    /// <summary>An <see cref="OutfitRarity"/> value.</summary>
    public int m_IsRarity;

    public void Init(int _id, string _name, BigNumber _price, int _adsCheck, int _adsNumber, int _isRarity)
    {
        m_Id = _id;
        m_Name = _name;
        m_Price = _price;
        m_AdsCheck = _adsCheck;
        m_AdsNumber = _adsNumber;
        m_IsRarity = _isRarity;
    }

    public bool CheckAds() => m_AdsCheck == 1;
    public int GetRatity() => m_IsRarity;
}

using Quarrytide.Game.Data;
namespace Quarrytide.Game.Profile;

/// <summary>The player's entry for one outfit: started (video outfits) or owned.</summary>
public class CharacterProfileData
{
    public CharacterType m_Cid;
    /// <summary>Copied from the outfit table on every load.</summary>
    public string m_Name = "";
    /// <summary>Rewarded videos watched toward this outfit.</summary>
    public int m_AdsNumber;

    public void Init(CharacterType id)
    {
        m_Cid = id;
        m_AdsNumber = 0;
    }

    public void Load()
    {
        if (GameData.Instance.m_CharacterDataConfigs.TryGetValue((int)m_Cid, out var row)) m_Name = row.m_Name;
    }

    /// <summary>Counts n more watched videos and saves the whole profile.</summary>
    public void ClaimByAds(int n)
    {
        m_AdsNumber += n;
        ProfileManager.Instance.SaveData();
    }
}

using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Services;
namespace Quarrytide.Game.Profile;

/// <summary>
/// The player record: gold, keys, level, the worn outfit and one entry per outfit started or owned.
/// Every change is saved at once as the whole document.
/// </summary>
public class PlayerProfile
{
    // In memory only: rebuilt from the storage texts on load.
    public BigNumber m_Gold = BigNumber.Zero;
    public string ic_Gold = "0";
    public BigNumber m_Keys = BigNumber.Zero;
    public string ic_Keys = "0";
    public int m_Level;
    public int m_SelectedCharacter;
    public List<CharacterProfileData> m_CharacterData = new();

    private PlayerProfileJson? m_Json;

    /// <summary>Builds a record from a stored document; throws <see cref="FormatException"/> when it cannot be read.</summary>
    public static PlayerProfile FromJson(string text) => PlayerProfileJson.Read(text);

    public string ObjectToJsonString() => (m_Json ??= new PlayerProfileJson()).Write(this);

    public void SaveDataToLocal() => ProfileManager.Instance.SaveDataText(ObjectToJsonString());

    /// <summary>After the stored fields are filled: rebuild the amounts and refresh the outfit entries.</summary>
    public void LoadLocalProfile()
    {
        m_Gold = new BigNumber(ic_Gold);
        m_Keys = new BigNumber(ic_Keys);
        ProfileValueLimits.Apply(this);
        LoadCharacterData();
        if (!IsOwned(m_SelectedCharacter))
        {
            // Wearing something not owned (or unknown) would break every lookup by outfit id.
            Helper.DebugLog($"Profile: the worn outfit {m_SelectedCharacter} is not owned; wearing {CharacterType.FIREFIGHTER}");
            if (GetCharacterProfile(CharacterType.FIREFIGHTER) == null) AddEntry(CharacterType.FIREFIGHTER);
            m_SelectedCharacter = (int)CharacterType.FIREFIGHTER;
        }
    }

    public void CreateNewPlayer()
    {
        ic_Gold = "0";
        m_Gold = new BigNumber("0");
        ic_Keys = "0";
        m_Keys = new BigNumber("0");
        m_Level = 1;
        UnlockCharacter(CharacterType.FIREFIGHTER);
        m_SelectedCharacter = (int)CharacterType.FIREFIGHTER;
        LoadCharacterData();
    }

    public BigNumber GetGold() => m_Gold;
    public BigNumber GetKeys() => m_Keys;
    public bool IsEnoughGold(BigNumber value) => m_Gold >= value;

    public void AddGold(BigNumber value)
    {
        m_Gold = m_Gold + value;
        ic_Gold = m_Gold.ToString();
        SaveDataToLocal();
    }

    /// <summary>No floor at zero: callers check <see cref="IsEnoughGold"/> first.</summary>
    public void ConsumeGold(BigNumber value)
    {
        m_Gold = m_Gold - value;
        ic_Gold = m_Gold.ToString();
        SaveDataToLocal();
    }

    public void SetGold(BigNumber value)
    {
        m_Gold = value;
        ic_Gold = m_Gold.ToString();
        SaveDataToLocal();
    }

    public void AddKeys(BigNumber value)
    {
        m_Keys = m_Keys + value;
        ic_Keys = m_Keys.ToString();
        SaveDataToLocal();
    }

    public void SetKeys(BigNumber value)
    {
        m_Keys = value;
        ic_Keys = m_Keys.ToString();
        SaveDataToLocal();
    }

    public void PassLevel()
    {
        if (m_Level < int.MaxValue) m_Level++; // the last level is played again rather than wrapping
        SaveDataToLocal();
    }

    public int GetLevel() => m_Level;

    public void SetLevel(int level)
    {
        m_Level = level;
        SaveDataToLocal();
    }

    public int GetSelectedCharacter() => m_SelectedCharacter;

    public void SetSelectedCharacter(int id)
    {
        m_SelectedCharacter = id;
        SaveDataToLocal();
    }

    public bool CheckSelectedChar(int id) => id == m_SelectedCharacter;

    /// <summary>Refreshes names from the outfit table; entries the table lacks, or repeats, are dropped.</summary>
    public void LoadCharacterData()
    {
        var table = GameData.Instance.m_CharacterDataConfigs;
        for (int i = 0; i < m_CharacterData.Count; i++)
        {
            var entry = m_CharacterData[i];
            bool unknown = !table.ContainsKey((int)entry.m_Cid);
            if (unknown || IndexOf((int)entry.m_Cid) < i)
            {
                Helper.DebugLog($"Profile: dropping the entry for outfit {(int)entry.m_Cid}: "
                    + (unknown ? "the outfit table has no such outfit" : "it repeats an earlier entry"));
                m_CharacterData.RemoveAt(i--);
                continue;
            }
            entry.Load();
        }
    }

    /// <summary>Adds the entry for a gold outfit (owned at once) or the first entry of a video outfit; no save.</summary>
    public void UnlockCharacter(CharacterType type)
    {
        if (GetCharacterProfile(type) != null) return;
        if (!GameData.Instance.m_CharacterDataConfigs.ContainsKey((int)type))
        {
            Helper.DebugLog($"Profile: outfit {(int)type} is not in the outfit table; not unlocked");
            return;
        }
        Helper.DebugLog("Character Unlocked:" + type);
        var entry = AddEntry(type);
        if (IsOwned(entry.m_Cid)) AnalysticsManager.LogUnlockCharacter((int)entry.m_Cid, entry.m_Name);
    }

    /// <summary>Makes a video outfit owned at once, as if all its videos had been watched.</summary>
    public void UnlockEpicCharacter(CharacterType type)
    {
        if (!GameData.Instance.m_CharacterDataConfigs.TryGetValue((int)type, out var row))
        {
            Helper.DebugLog($"Profile: outfit {(int)type} is not in the outfit table; not unlocked");
            return;
        }
        int need = row.m_AdsNumber;
        var entry = GetCharacterProfile(type);
        if (entry != null)
        {
            entry.ClaimByAds(need - entry.m_AdsNumber);
            AnalysticsManager.LogUnlockCharacter((int)entry.m_Cid, entry.m_Name);
            Helper.DebugLog("Claim when existed");
            Helper.DebugLog("Data ads number:" + entry.m_AdsNumber);
            Helper.DebugLog("Config ads number" + need);
            return;
        }
        entry = new CharacterProfileData();
        entry.Init(type);
        entry.Load();
        entry.ClaimByAds(need); // saves before the entry is listed: the caller's next save stores it
        m_CharacterData.Add(entry);
    }

    public CharacterProfileData? GetCharacterProfile(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? m_CharacterData[i] : null;
    }

    public CharacterProfileData? GetCharacterProfile(CharacterType id) => GetCharacterProfile((int)id);

    /// <summary>Owned: an entry exists and, for a video outfit, its watched videos reach the needed count.</summary>
    public bool IsOwned(int id)
    {
        var entry = GetCharacterProfile(id);
        if (entry == null || !GameData.Instance.m_CharacterDataConfigs.TryGetValue(id, out var row)) return false;
        return row.m_AdsCheck != 1 || entry.m_AdsNumber >= row.m_AdsNumber;
    }

    public bool IsOwned(CharacterType id) => IsOwned((int)id);

    /// <summary>Outfits bought with gold, in the table.</summary>
    public int GetTotalGoldChar()
    {
        var table = GameData.Instance.m_CharacterDataConfigs;
        int count = 0;
        for (int id = 1; id <= table.Count; id++)
            if (table.TryGetValue(id, out var row) && row.m_AdsCheck == 0) count++;
        return count;
    }

    /// <summary>Gold outfits the player owns; video outfits never count.</summary>
    public int GetTotalOwnedGoldChar()
    {
        var table = GameData.Instance.m_CharacterDataConfigs;
        int count = 0;
        for (int id = 1; id <= table.Count; id++)
            if (table.TryGetValue(id, out var row) && row.m_AdsCheck == 0 && IsOwned(row.m_Id)) count++;
        return count;
    }

    private CharacterProfileData AddEntry(CharacterType type)
    {
        var entry = new CharacterProfileData();
        entry.Init(type);
        entry.Load();
        m_CharacterData.Add(entry);
        return entry;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < m_CharacterData.Count; i++)
            if ((int)m_CharacterData[i].m_Cid == id) return i;
        return -1;
    }
}

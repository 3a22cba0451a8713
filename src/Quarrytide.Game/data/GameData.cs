/*
 * Turns four JSON text assets into dictionaries keyed by row number and answers lookups on them.
 * Awake first makes sure the asset list is filled, then runs one loader per table. Each loader
 * reads its rows through DataTableReader, stores them with AddUnique, which also notes the keys in
 * row order for error messages, and then checks that the keys run from 1 without gaps. The queries
 * rely on that rule when they walk ids from 1 to Count. The lists of unowned outfits also ask
 * ProfileManager on each call, so their results change as the player gains outfits.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Data;

/// <summary>
/// The four configuration tables, read once from their text assets when the component is created and
/// never changed. Bad data throws <see cref="GameDataException"/>: the game does not start on it.
/// </summary>
[ExecutionOrder(-95)]
public sealed class GameData : Singleton<GameData>
{
    /// <summary>Where the tables' text assets live under assets/, in <see cref="GameDataType"/> order.</summary>
    public static readonly string[] DataAssetPaths =
    {
        "data/characters.json", "data/level_gold.json", "data/bonus_reward.json", "data/level_easy.json",
    };

    /// <summary>Levels built from the hand-made table (1..this).</summary>
    public const int EasyLevelCount = 10;
    /// <summary>The chest row that carries the legend outfit.</summary>
    public const int BestBonusSlot = 9;

    /// <summary>The four assets in <see cref="GameDataType"/> order; loaded by path when left empty.</summary>
    public List<TextAsset> m_DataText = new();
    /// <summary>
    /// These rows are class objects, so a caller that writes to one changes the table for all
    /// readers. The other three tables hold structs, which a lookup copies out.
    /// </summary>
    public Dictionary<int, CharacterDataConfig> m_CharacterDataConfigs = new();
    public Dictionary<int, LevelConfig> m_LevelConfigs = new();
    public Dictionary<int, LevelEasyConfig> m_LevelEasyConfigs = new();
    public Dictionary<int, BonusRewardConfig> m_BonusRewardConfigs = new();

    protected override void Awake()
    {
        // A list filled beforehand is used as it is, so it must already follow GameDataType order.
        if (m_DataText.Count == 0) LoadDataText();
        LoadCharacterConfigs();
        LoadLevelConfigs();
        LoadBonusRewardConfigs();
        LoadLevelEasyConfigs();
    }

    private void LoadDataText()
    {
        // A TextAssets service registered with the world takes precedence over the application
        // folder.
        var assets = World.GetService<TextAssets>() ?? TextAssets.FromAppFolder();
        foreach (var path in DataAssetPaths)
        {
            if (!assets.TryLoad(path, out var asset, out var problem))
                throw new GameDataException("assets/" + path, null, null, problem);
            // Adding in path order is what makes a GameDataType value a valid index into this
            // list; reordering the paths alone would feed tables to the wrong loaders.
            m_DataText.Add(asset);
        }
    }

    public TextAsset GetDataAssets(GameDataType _id)
    {
        int index = (int)_id;
        // Fails when a list filled beforehand is too short. The clamp only keeps the message from
        // failing on its own index: with two assets given, table 2 is still reported under
        // data/bonus_reward.json.
        if (index < 0 || index >= m_DataText.Count)
            throw new GameDataException("assets/" + DataAssetPaths[Math.Clamp(index, 0, DataAssetPaths.Length - 1)], null, null,
                $"no text asset is given for table {_id}");
        return m_DataText[index];
    }

    private void LoadCharacterConfigs()
    {
        m_CharacterDataConfigs.Clear();
        var keys = new List<int>();
        var asset = GetDataAssets(GameDataType.DATA_CHAR);
        DataTableReader.ReadRows(asset, row =>
        {
            int id = row.RequiredInt("ID");
            // Ids must exist in CharacterType, so a new outfit needs an enum member as well as a
            // row. Fewer rows than members are accepted as long as the ids still start at 1 and
            // leave no gap.
            if (!Enum.IsDefined(typeof(CharacterType), id))
                throw row.Error("ID", $"{id} is not an outfit id (1 to {Enum.GetValues<CharacterType>().Length})");
            var config = new CharacterDataConfig();
            config.Init(id, row.OptionalText("Name"), row.OptionalAmount("Price"), row.OptionalInt("AdsCheck"),
                row.OptionalInt("AdsNumber"), row.OptionalInt("Rarity"));
            AddUnique(m_CharacterDataConfigs, keys, row, "ID", id, config);
        });
        // Keys are unique by now, so having each within 1 to the row count proves that none is
        // missing. Keys 1, 2 and 4 fail at the third row, because 4 exceeds the count of 3.
        DataTableReader.CheckNoGaps(DataTableReader.AssetName(asset), "ID", keys);
    }

    private void LoadLevelConfigs()
    {
        m_LevelConfigs.Clear();
        var keys = new List<int>();
        var asset = GetDataAssets(GameDataType.LEVEL_CONfIG);
        DataTableReader.ReadRows(asset, row =>
        {
            var config = new LevelConfig();
            // The row is a struct and is copied into the dictionary, so it must be filled before
            // AddUnique.
            config.Init(row.RequiredInt("ID"), row.OptionalAmount("MaxLevel"), row.OptionalAmount("MinGold"));
            AddUnique(m_LevelConfigs, keys, row, "ID", config.m_Id, config);
        });
        string name = DataTableReader.AssetName(asset);
        DataTableReader.CheckNoGaps(name, "ID", keys);
        // The lookup takes the first row whose MaxLevel is not below the level: later rows must reach higher.
        for (int id = 2; id <= m_LevelConfigs.Count; id++)
        {
            // Indexing directly is possible here only because the gap check has already passed.
            var previous = m_LevelConfigs[id - 1].m_MaxLevel;
            var current = m_LevelConfigs[id].m_MaxLevel;
            // Equal limits fail too: after a row with MaxLevel 10, another 10 could never be
            // reached by the lookup. Rows may stand in the file in another order than their ids,
            // so the row number comes from the key list: with ids 2, 1 in the file, ID 2 is
            // reported as row 1.
            if (!(current > previous))
                throw new GameDataException(name, keys.IndexOf(id) + 1, "MaxLevel",
                    $"{current} is not above {previous}, the MaxLevel of ID {id - 1}: the rows must ascend");
        }
    }

    private void LoadBonusRewardConfigs()
    {
        m_BonusRewardConfigs.Clear();
        var keys = new List<int>();
        var asset = GetDataAssets(GameDataType.BONUS_REWARD);
        DataTableReader.ReadRows(asset, row =>
        {
            var config = new BonusRewardConfig();
            config.Init(row.RequiredInt("Slot"), row.OptionalAmount("Gold"));
            AddUnique(m_BonusRewardConfigs, keys, row, "Slot", config.m_Slot, config);
            Helper.DebugLog("Bonus data row 1");
        });
        string name = DataTableReader.AssetName(asset);
        DataTableReader.CheckNoGaps(name, "Slot", keys);
        // Together with the gap check this demands at least nine rows; further slots are allowed.
        if (!m_BonusRewardConfigs.ContainsKey(BestBonusSlot))
            throw new GameDataException(name, null, "Slot", $"the chest needs a row with slot {BestBonusSlot}, its best prize");
    }

    private void LoadLevelEasyConfigs()
    {
        m_LevelEasyConfigs.Clear();
        var keys = new List<int>();
        var asset = GetDataAssets(GameDataType.LEVEL_EASY_CONFIG);
        DataTableReader.ReadRows(asset, row =>
        {
            var config = new LevelEasyConfig();
            // The path cells are required because an omitted optional number would read as 0,
            // which is a catalogue position; an unused cell has to be written as a negative
            // number.
            config.Init(row.RequiredInt("ID"), row.RequiredInt("PathCell1"), row.RequiredInt("PathCell2"),
                row.RequiredInt("PathCell3"), row.RequiredInt("PathCell4"));
            AddUnique(m_LevelEasyConfigs, keys, row, "ID", config.m_Id, config);
        });
        string name = DataTableReader.AssetName(asset);
        DataTableReader.CheckNoGaps(name, "ID", keys);
        // Extra rows are accepted; only a shortage stops the load.
        if (m_LevelEasyConfigs.Count < EasyLevelCount)
            throw new GameDataException(name, null, "ID",
                $"levels 1 to {EasyLevelCount} are built from this table, but it has only {m_LevelEasyConfigs.Count} rows");
    }

    private static void AddUnique<T>(Dictionary<int, T> map, List<int> keys, DataRow row, string keyName, int key, T value)
    {
        // Each row adds exactly one key, so a key's index plus 1 is its row number. If ID 3 stands
        // in rows 2 and 5, the error at row 5 names row 2. Checking first gives that message
        // instead of the dictionary's own exception.
        int earlier = keys.IndexOf(key);
        if (earlier >= 0) throw row.Error(keyName, $"{key} is used twice (first by row {earlier + 1})");
        keys.Add(key);
        map.Add(key, value);
    }

    // Queries. An id without a row is a fault of the caller: it is logged and yields nothing.

    public CharacterDataConfig? GetCharacterDataConfig(int charID)
    {
        if (m_CharacterDataConfigs.TryGetValue(charID, out var config)) return config;
        Helper.DebugLog($"GameData: no outfit row with id {charID}");
        return null;
    }

    public CharacterDataConfig? GetCharacterDataConfig(CharacterType type) => GetCharacterDataConfig((int)type);

    /// <summary>
    /// Hands out the live dictionary, not a copy, so callers must only read it.
    /// </summary>
    public Dictionary<int, CharacterDataConfig> GetCharacterDataConfig() => m_CharacterDataConfigs;

    /// <summary>Legend outfits the player does not own, in id order.</summary>
    public List<CharacterDataConfig> GetLegendCharacterDataConfig()
    {
        // The list is new on each call and is empty, not null, once all legend outfits are owned.
        var result = new List<CharacterDataConfig>();
        for (int id = 1; id <= m_CharacterDataConfigs.Count; id++)
        {
            if (!m_CharacterDataConfigs.TryGetValue(id, out var config)) continue;
            if (config.m_IsRarity == (int)OutfitRarity.LEGEND && !ProfileManager.IsOwned(id)) result.Add(config);
        }
        return result;
    }

    /// <summary>The n-th legend outfit (from 0) in id order, owned or not.</summary>
    public CharacterDataConfig? GetLegendCharacterDataConfig(int _id)
    {
        int seen = 0;
        for (int id = 1; id <= m_CharacterDataConfigs.Count; id++)
        {
            if (!m_CharacterDataConfigs.TryGetValue(id, out var config) || config.m_IsRarity != (int)OutfitRarity.LEGEND) continue;
            // The counter rises only on legend rows. If those have ids 6, 9 and 12, number 1 skips
            // 6 and returns 9. A negative number matches nothing and ends in the log line and
            // null.
            if (seen++ == _id) return config;
        }
        Helper.DebugLog($"GameData: there is no legend outfit number {_id}");
        return null;
    }

    /// <summary>Epic outfits the player does not own, in id order.</summary>
    public List<CharacterDataConfig> GetEpicCharacterDataConfig()
    {
        var result = new List<CharacterDataConfig>();
        for (int id = 1; id <= m_CharacterDataConfigs.Count; id++)
        {
            if (!m_CharacterDataConfigs.TryGetValue(id, out var config)) continue;
            if (config.m_IsRarity != (int)OutfitRarity.EPIC || ProfileManager.IsOwned(id)) continue;
            Helper.DebugLog("Name: " + config.m_Name);
            result.Add(config);
        }
        return result;
    }

    public Dictionary<int, LevelConfig> GetLevelConfig() => m_LevelConfigs;

    /// <summary>Base finish gold of the level: the first row in id order whose range holds it, else the last row.</summary>
    public BigNumber GetLevelMinGold(int level)
    {
        var gold = BigNumber.Zero;
        for (int id = 1; id <= m_LevelConfigs.Count; id++)
        {
            if (!m_LevelConfigs.TryGetValue(id, out var row)) continue;
            // Gold is taken before the range test so that the last row remains as the fallback.
            // With limits 10, 20 and 30, level 15 stops at the second row, while level 99 passes
            // all three and keeps the third row's gold.
            gold = row.m_MinGold;
            if (row.CheckInRange(level)) break;
        }
        return gold;
    }

    /// <summary>A copy of the hand-made level; a missing one has no pieces.</summary>
    public LevelEasyConfig GetLevelEasyConfig(int _id)
    {
        if (m_LevelEasyConfigs.TryGetValue(_id, out var config)) return config;
        Helper.DebugLog($"GameData: no easy level with id {_id}");
        var empty = new LevelEasyConfig();
        // Four negative cells mean no pieces, so the caller gets a usable value and needs no null
        // check, unlike with the outfit lookup.
        empty.Init(_id, -1, -1, -1, -1);
        return empty;
    }

    public Dictionary<int, BonusRewardConfig> GetBonusRewardConfig() => m_BonusRewardConfigs;
}

/*
 * Checks the game's data tables from the shipped texts to the queries made on them. Tests of
 * shipped data start the normal fixture, while tests of defaults, number forms and errors put
 * small JSON texts in place through GameDataTestWorld before the first scene loads. The tables are
 * then read through GameData.Instance, which belongs to the current game. Bad data must end the
 * start with a GameDataException that names asset, row and key, and must leave the stored profile
 * as it was.
 */
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Tests.TestSupport;
using static Quarrytide.Game.Tests.Data.GameDataTestWorld;

namespace Quarrytide.Game.Tests.Data;

public class GameDataTests
{
    [Fact]
    public void ShippedTablesMakeAFairEconomy()
    {
        GameFixture.Start();
        var data = GameData.Instance;
        Assert.Equal(21, data.m_CharacterDataConfigs.Count);
        var starter = data.GetCharacterDataConfig(CharacterType.FIREFIGHTER)!;
        Assert.Equal((BigNumber.Zero, false, (int)OutfitRarity.RARE), (starter.m_Price, starter.CheckAds(), starter.GetRatity()));
        foreach (var row in data.m_CharacterDataConfigs.Values)
        {
            Assert.False(string.IsNullOrEmpty(row.m_Name));
            Assert.InRange(row.m_IsRarity, 1, 3);
            if (row.CheckAds()) Assert.True(row.m_AdsNumber > 0, row.m_Name);
            if (row.m_IsRarity == (int)OutfitRarity.LEGEND) Assert.False(row.CheckAds(), row.m_Name); // the chest's entry owns it
        }
        // These queries leave out owned outfits, so the counts are those of a fresh profile.
        Assert.True(data.GetLegendCharacterDataConfig().Count >= 3);
        Assert.True(data.GetEpicCharacterDataConfig().Count(r => r.CheckAds()) >= 3);

        var chest = data.GetBonusRewardConfig();
        Assert.True(chest.Count >= 9);
        // No chest slot may pay more gold than the best slot.
        Assert.All(chest.Values, row => Assert.True(chest[GameData.BestBonusSlot].m_Gold >= row.m_Gold));
        Assert.Equal(GameData.EasyLevelCount, data.m_LevelEasyConfigs.Count);
    }

    /// <summary>
    /// Only the ID is required. The default rarity 0 lies outside the 1 to 3 demanded of the
    /// shipped rows, so loading itself does not enforce that range.
    /// </summary>
    [Fact]
    public void AnOutfitRowWithOnlyAnIdTakesTheDefaults()
    {
        StartWith((Outfits, """[{"ID": 1}]"""));
        var row = GameData.Instance.GetCharacterDataConfig(1)!;
        Assert.Equal(("", BigNumber.Zero, false, 0, 0), (row.m_Name, row.m_Price, row.CheckAds(), row.m_AdsNumber, row.GetRatity()));
    }

    /// <summary>
    /// A price may be a JSON text, a text with a suffix or a bare number.
    /// </summary>
    [Theory]
    [InlineData("\"1500\"")]
    [InlineData("\"1.5K\"")]
    [InlineData("1500")]
    public void PricesAreStoredInNormalForm(string price)
    {
        // With two dollar signs only the doubled braces insert a value, so the single braces stay
        // part of the JSON. The ID is given as text here and is accepted too.
        StartWith((Outfits, $$"""[{"ID": "1", "Price": {{price}}}]"""));
        var stored = GameData.Instance.GetCharacterDataConfig(1)!.m_Price;
        // All three spellings end as 1.5 with one step of a thousand.
        Assert.Equal(new BigNumber(1.5, 1), stored);
        Assert.Equal("1.5K", stored.ToString());
    }

    /// <summary>
    /// MaxLevel is inclusive: level 10 still takes the first row and 11 the second. Level 80 is
    /// past both and falls back to the last row.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(10, 100)]
    [InlineData(11, 300)]
    [InlineData(50, 300)]
    [InlineData(80, 300)]
    public void LevelGoldComesFromTheFirstRowInRangeElseTheLast(int level, int gold)
    {
        StartWith((LevelGold, """[{"ID": 1, "MaxLevel": "10", "MinGold": "100"}, {"ID": 2, "MaxLevel": "50", "MinGold": "300"}]"""));
        // Equality compares the form as well as the amount, so the expected value is normalised
        // like the stored one.
        Assert.Equal(new BigNumber(gold).Normalize(), GameData.Instance.GetLevelMinGold(level));
    }

    [Theory]
    [InlineData(10, "10", true)]
    [InlineData(11, "10", false)]
    [InlineData(999, "1000", true)]
    [InlineData(1000, "1000", false)] // (1000, 0) against the stored (1, 1): different forms never compare equal
    [InlineData(1200, "1.5K", true)]
    public void CheckInRangeComparesTheLevelAsAPlainAmount(int level, string maxLevel, bool inRange)
    {
        var row = new LevelConfig();
        row.Init(1, BigNumber.Zero + new BigNumber(maxLevel), 10);
        // The level enters as a plain amount with no thousand steps, so 1200 is compared with 1.5K
        // by size and lies below it.
        Assert.Equal(inRange, row.CheckInRange(level));
    }

    [Fact]
    public void LegendQueriesLeaveOutOwnedOutfitsUnlessAskedByPosition()
    {
        GameFixture.Start();
        var data = GameData.Instance;
        var legends = data.GetLegendCharacterDataConfig();
        var first = legends[0];
        // Unlocking takes the outfit out of the list query, which shrinks by one, but the query by
        // position still counts owned outfits and returns the same row object.
        ProfileManager.UnlockNewCharacter(first.m_Id);

        Assert.DoesNotContain(data.GetLegendCharacterDataConfig(), r => r.m_Id == first.m_Id);
        Assert.Equal(legends.Count - 1, data.GetLegendCharacterDataConfig().Count);
        Assert.Same(first, data.GetLegendCharacterDataConfig(0));
    }

    [Fact]
    public void EpicQueryOnAPlayerWhoOwnsEveryEpicIsEmptyAndSilent()
    {
        var fixture = GameFixture.Start();
        var data = GameData.Instance;
        foreach (var row in data.GetEpicCharacterDataConfig()) ProfileManager.UnlockEpicNewCharacter(row.m_Id);
        // Cleared after the unlocks, so that the log check below sees only what the last query
        // writes.
        fixture.World.Log.Clear();

        Assert.Empty(data.GetEpicCharacterDataConfig());
        Assert.False(fixture.World.Log.Contains("Name: "));
    }

    [Fact]
    public void AQueryForAMissingIdIsLoggedAndGivesNothing()
    {
        var fixture = GameFixture.Start();
        Assert.Null(GameData.Instance.GetCharacterDataConfig(99));
        Assert.True(fixture.World.Log.Contains("no outfit row with id 99"));
        var easy = GameData.Instance.GetLevelEasyConfig(11);
        // A missing easy level gives a row whose cells are all -1, where a missing outfit gives
        // null.
        Assert.Equal((-1, -1, -1, -1), (easy.m_PathCell1, easy.m_PathCell2, easy.m_PathCell3, easy.m_PathCell4));
    }

    /// <summary>
    /// Rows count from 1 by place in the asset, not by ID: the gap between IDs 1 and 3 is reported
    /// at row 2. The row is null when the problem concerns the whole table, as with a missing chest
    /// slot, and the key is null when no single key is to blame. An empty price is an error,
    /// although an absent one takes the default.
    /// </summary>
    public static TheoryData<string, string, int?, string?, string> DataErrors => new()
    {
        // asset, text, row, key, words of the problem
        { Outfits, """[{"Name": "Nobody"}]""", 1, "ID", "required key is missing" },
        { Outfits, """[{"ID": 1}, {"ID": "two"}]""", 2, "ID", "not a whole decimal number" },
        { Outfits, """[{"ID": 1, "AdsCheck": 0.5}]""", 1, "AdsCheck", "not a whole decimal number" },
        { Outfits, """[{"ID": 1, "Price": "12Q"}]""", 1, "Price", "not an amount" },
        { Outfits, """[{"ID": 1, "Price": ""}]""", 1, "Price", "not an amount" },
        { Outfits, """[{"ID": 1, "Name": true}]""", 1, "Name", "neither a text nor a number" },
        { Outfits, """[{"ID": 1}, {"ID": 1}]""", 2, "ID", "used twice (first by row 1)" },
        { Outfits, """[{"ID": 1}, {"ID": 3}]""", 2, "ID", "leaves a gap" },
        { Outfits, """[{"ID": 22}]""", 1, "ID", "not an outfit id" },
        { Outfits, """[{"ID": 1}, 7]""", 2, null, "not a JSON object" },
        { Outfits, """[{"ID": 1""", null, null, "not valid JSON" },
        { Outfits, "[]", null, null, "no rows" },
        { LevelGold, """[{"ID": 1, "MaxLevel": "50"}, {"ID": 2, "MaxLevel": "20"}]""", 2, "MaxLevel", "must ascend" },
        { LevelGold, """[{"ID": 1, "MinGold": "1,5K"}]""", 1, "MinGold", "not an amount" },
        { Chest, """[{"Slot": 1}, {"Slot": 2}]""", null, "Slot", "slot 9" },
        { Chest, """[{"Gold": "100"}]""", 1, "Slot", "required key is missing" },
        { EasyLevels, """[{"ID": 1, "PathCell1": 0, "PathCell2": 1, "PathCell4": 2}]""", 1, "PathCell3", "required key is missing" },
        { EasyLevels, """[{"ID": 1, "PathCell1": 0, "PathCell2": 1, "PathCell3": 2, "PathCell4": -1}]""", null, "ID", "only 1 rows" },
        // a lone surrogate escape parses as JSON but is no text: a data error, not a crash
        { Outfits, """[{"ID": 1, "Name": "\udc00"}]""", 1, "Name", "not valid Unicode" },
        { Outfits, """[{"ID": 1, "\udc00": 1}]""", null, null, "not valid Unicode" },
        { LevelGold, """[{"ID": 1, "MaxLevel": "\ud800"}]""", 1, "MaxLevel", "not valid Unicode" },
        { Chest, """[{"Slot": 1, "Gold": "1\udc00"}]""", 1, "Gold", "not valid Unicode" },
        { EasyLevels, """[{"ID": "\udc00"}]""", 1, "ID", "not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(DataErrors))]
    public void BadDataStopsTheStartNamingAssetRowAndKey(string asset, string text, int? row, string? key, string problem)
    {
        var e = StartFails(asset, text);
        Assert.Equal("assets/" + asset, e.Asset);
        Assert.Equal(row, e.Row);
        Assert.Equal(key, e.Key);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("bad game data in assets/" + asset, e.Message);
        // A thrown exception's ToString normally adds a stack trace on further lines, so
        // GameDataException has to supply its own one-line text.
        Assert.DoesNotContain("\n", e.ToString());
    }

    [Fact]
    public void ADataErrorLeavesTheStoredProfileAlone()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        // The profile is stored before the tables are read, and its raw text is compared
        // afterwards, so even a save that only added fields would show.
        fixture.World.Store.SetString(ProfileManager.ProfileKey, "{\"m_Level\":7}");
        fixture.World.GetService<Quarrytide.Engine.TextAssets>()!.Override(Chest, "[]");
        Assert.Throws<GameDataException>(() => GameSetup.LoadFirstScene(fixture.World));
        Assert.Equal("{\"m_Level\":7}", fixture.World.Store.GetString(ProfileManager.ProfileKey));
    }

    [Fact]
    public void AHeadlessRunOnBadDataPrintsOneLineAndFails()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The callback receives the world before the tables are read, which is the only moment an
        // override can still take effect.
        int code = HeadlessRun.Run(new GameOptions { Headless = true, DataDir = folder.Path, Frames = 10 }, output, errors,
            world => world.GetService<Quarrytide.Engine.TextAssets>()!.Override(Outfits, """[{"ID": "x"}]"""));

        Assert.Equal(HeadlessRun.BadDataExitCode, code);
        // Comparing the whole text, less the final newline, proves that nothing else was printed
        // to the error writer.
        Assert.Equal("quarrytide: bad game data in assets/data/characters.json, row 1, key \"ID\": \"x\" is not a whole decimal number",
            errors.ToString().TrimEnd());
    }
}

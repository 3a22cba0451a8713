/*
 * Tests how ProfileManager stores the player's profile as one JSON document and repairs or refuses
 * it on load. Most tests put a document in the world's store and then load the first scene, which
 * is when the manager reads it; the results are checked through ProfileManager, the stored text
 * and the log. A readable document is corrected in place, while an unreadable one is copied to a
 * numbered key and replaced by a new player's.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Profile;

public class ProfileDocumentTests
{
    /// <summary>
    /// The exact text of a new profile. Key order and spacing matter, because it is compared as a
    /// string.
    /// </summary>
    private const string NewPlayer =
        """{"ic_Gold":"0","ic_Keys":"0","m_Level":1,"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1,"m_Name":"Firefighter","m_AdsNumber":0}]}""";

    private static string Stored(World world) => world.Store.GetString(ProfileManager.ProfileKey);

    /// <summary>
    /// The scene is held back until the document is in the store; loading it first would make the
    /// manager start from an empty store.
    /// </summary>
    private static GameFixture StartWithDocument(string document)
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        fixture.World.Store.SetString(ProfileManager.ProfileKey, document);
        GameSetup.LoadFirstScene(fixture.World);
        return fixture;
    }

    [Fact]
    public void FirstLaunchStoresTheNewPlayerDocument()
    {
        var fixture = GameFixture.Start();
        Assert.Equal(NewPlayer, Stored(fixture.World));
    }

    [Fact]
    public void TheDocumentSurvivesARestartAndKeysStartAtZero()
    {
        using var folder = new TempFolder();
        var first = GameFixture.StartIn(folder.Path);
        ProfileManager.SetGold(new BigNumber(1250));
        ProfileManager.AddKeys(2);
        ProfileManager.SetLevel(7);
        ProfileManager.UnlockNewCharacter(CharacterType.SANTA);
        ProfileManager.SetSelectedCharacter((int)CharacterType.SANTA);
        ProfileManager.UnlockNewCharacter(CharacterType.BEAR);
        ProfileManager.GetCharacterProfileData(CharacterType.BEAR)!.ClaimByAds(1);
        // The first world has to quit before the second one starts in the same folder, so that the
        // restart reads what was saved.
        first.World.Quit();

        var second = GameFixture.StartIn(folder.Path);
        // The two keys added before quitting are not carried over: the document says "0". Gold is
        // stored as 1.25K, though GetGold below returns the display form, 1250.
        Assert.Equal(
            """{"ic_Gold":"1.25K","ic_Keys":"0","m_Level":7,"m_SelectedCharacter":6,"m_CharacterData":[""" +
            """{"m_Cid":1,"m_Name":"Firefighter","m_AdsNumber":0},{"m_Cid":6,"m_Name":"Santa","m_AdsNumber":0},""" +
            """{"m_Cid":12,"m_Name":"Bear","m_AdsNumber":1}]}""",
            Stored(second.World));
        Assert.Equal("1250", ProfileManager.GetGold());
        Assert.Equal(7, ProfileManager.GetLevel());
    }

    [Fact]
    public void UnknownKeysAreSkippedAndMissingOnesKeepTheirDefaults()
    {
        const string document = """{"ic_Gold":"2.5K","m_Future":[1,2],"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1,"m_Colour":"red"}]}""";
        // FromJson alone leaves a missing level at 0; it is loading through the manager that
        // raises it to 1.
        Assert.Equal(0, PlayerProfile.FromJson(document).m_Level); // the document's default
        StartWithDocument(document);
        var profile = ProfileManager.MyProfile;
        Assert.Equal(1, profile.m_Level); // no level 0 is played: it has no pieces
        Assert.Equal(new BigNumber(2.5, 1), profile.m_Gold);
        Assert.Equal("Firefighter", profile.m_CharacterData.Single().m_Name); // names come from the table
    }

    [Fact]
    public void ADocumentWithoutTheListLoadsWithNoEntriesButStillWearsTheStarter()
    {
        StartWithDocument("""{"m_Level":3}""");
        Assert.Equal(3, ProfileManager.GetLevel());
        // The document has neither a selected outfit nor a list, so both the selection and the
        // ownership of the starter are supplied on load.
        Assert.Equal((int)CharacterType.FIREFIGHTER, ProfileManager.GetSelectedChar());
        Assert.True(ProfileManager.IsOwned((int)CharacterType.FIREFIGHTER));
    }

    /// <summary>
    /// The rows cover broken JSON, a wrong top-level type and values of the wrong type. "lots" is
    /// the right type but not an amount, and it rejects the whole document instead of counting as
    /// zero gold.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"ic_Gold":500}""")]
    [InlineData("""{"ic_Gold":"lots"}""")]
    [InlineData("""{"m_Level":"seven"}""")]
    [InlineData("""{"m_CharacterData":[{"m_Cid":"FLASH"}]}""")]
    public void AnUnreadableDocumentIsKeptAsideAndANewPlayerStarts(string document)
    {
        var fixture = StartWithDocument(document);
        // The copy must match the refused text exactly, because the main key is then overwritten
        // with the new player's document.
        Assert.Equal(document, fixture.World.Store.GetString(ProfileManager.SetAsideKeyPrefix + "1"));
        Assert.Equal(NewPlayer, Stored(fixture.World));
        Assert.True(fixture.World.Log.Contains("cannot be read"));
    }

    [Fact]
    public void ASecondUnreadableDocumentDoesNotOverwriteTheFirstKeptAside()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        fixture.World.Store.SetString(ProfileManager.SetAsideKeyPrefix + "1", "older");
        fixture.World.Store.SetString(ProfileManager.ProfileKey, "{broken");
        GameSetup.LoadFirstScene(fixture.World);
        Assert.Equal("older", fixture.World.Store.GetString(ProfileManager.SetAsideKeyPrefix + "1"));
        // Key 1 is taken, so the copy goes to the next number and the older one survives.
        Assert.Equal("{broken", fixture.World.Store.GetString(ProfileManager.SetAsideKeyPrefix + "2"));
    }

    [Fact]
    public void AnOutfitTheTableLacksIsDropped()
    {
        var fixture = StartWithDocument(
            """{"m_Level":2,"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1},{"m_Cid":99},{"m_Cid":6},{"m_Cid":6}]}""");
        // Outfit 99 goes because the table lacks it, the repeated 6 is kept once, and the order of
        // the rest is unchanged.
        Assert.Equal(new[] { CharacterType.FIREFIGHTER, CharacterType.SANTA },
            ProfileManager.MyProfile.m_CharacterData.Select(e => e.m_Cid));
        Assert.True(fixture.World.Log.Contains("dropping the entry for outfit 99"));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(7)] // a video outfit with only one of its videos watched
    [InlineData(0)]
    public void WearingAnOutfitThatIsNotOwnedFallsBackToTheStarter(int selected)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay literal.
        StartWithDocument($$"""{"m_Level":2,"m_SelectedCharacter":{{selected}},"m_CharacterData":[{"m_Cid":7,"m_AdsNumber":1}]}""");
        Assert.Equal((int)CharacterType.FIREFIGHTER, ProfileManager.GetSelectedCharacter());
        Assert.True(ProfileManager.IsOwned((int)CharacterType.FIREFIGHTER));
        // Falling back to the starter must not cost the player the video already counted towards
        // outfit 7.
        Assert.Equal(1, ProfileManager.GetCharacterProfileData(CharacterType.TELEVISIONMAN)!.m_AdsNumber);
    }

    [Fact]
    public void NamesAreEscapedInTheDocument()
    {
        var fixture = GameFixture.Start();
        ProfileManager.MyProfile.m_CharacterData[0].m_Name = "Fire \"Quote\" \\ Zoë";
        ProfileManager.Instance.SaveData();
        var text = Stored(fixture.World);
        Assert.Contains("""Fire \"Quote\" \\ Zoë""", text);
        Assert.Equal("Fire \"Quote\" \\ Zoë", PlayerProfile.FromJson(text).m_CharacterData[0].m_Name);
    }
}

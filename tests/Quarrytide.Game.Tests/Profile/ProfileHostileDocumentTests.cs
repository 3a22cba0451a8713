/*
 * Tests documents that parse as JSON, or nearly do, but hold values the game itself would not
 * save. Each test stores the text before the first scene loads, then looks at the profile the
 * manager settled on. Text that is not valid Unicode gets the whole document set aside; a level,
 * gold amount or video count below its range is raised to the lowest allowed value and the rest is
 * kept.
 */
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Tests.TestSupport;
namespace Quarrytide.Game.Tests.Profile;

/// <summary>Stored documents no game wrote: each loads as the nearest profile play can reach, or is kept aside.</summary>
public class ProfileHostileDocumentTests
{
    /// <summary>
    /// The order matters: ProfileManager reads the store while the scene loads, so the text must
    /// already be there.
    /// </summary>
    private static GameFixture StartWithDocument(string document)
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        fixture.World.Store.SetString(ProfileManager.ProfileKey, document);
        GameSetup.LoadFirstScene(fixture.World);
        return fixture;
    }

    /// <summary>
    /// Half of a surrogate pair is tried in a value, in a key, and in both again inside the outfit
    /// list. The literals are raw strings, so the document holds the escape as plain characters and
    /// can be compared unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"ic_Gold":"\udc00"}""")]
    [InlineData("""{"\udc00":1}""")]
    [InlineData("""{"m_CharacterData":[{"m_Cid":1,"m_Name":"a\ud800"}]}""")]
    [InlineData("""{"m_CharacterData":[{"\udfff":1}]}""")]
    public void ALoneSurrogateEscapeKeepsTheDocumentAsideAndANewPlayerStarts(string document)
    {
        var fixture = StartWithDocument(document);
        Assert.Equal(document, fixture.World.Store.GetString(ProfileManager.SetAsideKeyPrefix + "1"));
        Assert.Equal(1, ProfileManager.GetLevel());
        Assert.True(fixture.World.Log.Contains("not valid Unicode"));
    }

    /// <summary>
    /// The third row has no level at all, so it reads as 0 and is raised like the others. The
    /// largest int is accepted as it stands.
    /// </summary>
    [Theory]
    [InlineData("""{"m_Level":0}""", 1)]
    [InlineData("""{"m_Level":-7}""", 1)]
    [InlineData("""{"m_SelectedCharacter":1}""", 1)]
    [InlineData("""{"m_Level":2147483647}""", 2147483647)]
    public void ALevelNoGameCouldReachIsBroughtToOne(string document, int played)
    {
        var fixture = StartWithDocument(document);
        Assert.Equal(played, ProfileManager.GetLevel());
        // The warning must appear when the level was raised and stay away when it was not.
        Assert.Equal(played != 2147483647, fixture.World.Log.Contains("below the first"));
    }

    [Fact]
    public void PassingTheLastLevelPlaysItAgainRatherThanWrapping()
    {
        StartWithDocument("""{"m_Level":2147483647}""");
        // Adding one to int.MaxValue would wrap to a negative level, so the level has to stay
        // where it is.
        ProfileManager.Instance.PassLevel();
        Assert.Equal(int.MaxValue, ProfileManager.GetLevel());
    }

    [Theory]
    [InlineData("""{"m_Level":3,"ic_Gold":"-1500"}""")]
    [InlineData("""{"m_Level":3,"ic_Gold":"-2.5M"}""")]
    public void AStoredDebtStartsFromZeroGold(string document)
    {
        var fixture = StartWithDocument(document);
        // Gold is checked both as a number and as display text, since a debt must not show up in
        // either.
        Assert.Equal(BigNumber.Zero, ProfileManager.MyProfile.GetGold());
        Assert.Equal("0", ProfileManager.GetGold());
        Assert.True(fixture.World.Log.Contains("below 0"));
    }

    [Fact]
    public void ANegativeVideoCountCountsZero()
    {
        StartWithDocument("""{"m_Level":3,"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1},{"m_Cid":7,"m_AdsNumber":-4}]}""");
        // The entry itself is kept and only its count is raised from -4 to 0; a dropped entry
        // would give null here.
        Assert.Equal(0, ProfileManager.GetCharacterProfileData(CharacterType.TELEVISIONMAN)!.m_AdsNumber);
    }
}

/*
 * Tests BigNumber at the top of its range, where a mantissa near the largest double meets the last
 * group, zz. Sums are written as storage text and parsed again, since that is the path an amount
 * takes through a saved profile. The last test follows the whole path, from profile JSON through a
 * win's gold to JSON and back.
 */
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Tests.Profile;

/// <summary>Amounts stop at the largest one whose storage text reads back, so a save near it is never lost.</summary>
public class BigNumberSaturationTests
{
    /// <summary>
    /// The first rows reach the limit; the last three stay under it, as 5e307zz twice is 1e308zz,
    /// and must read back just the same.
    /// </summary>
    [Theory]
    // an amount read from a profile, what is added to it
    [InlineData("1.7976931348623157e308zz", "121")]
    [InlineData("1.7976931348623157e308zz", "1.7976931348623157e308zz")]
    [InlineData("1.79769313486231e308zz", "1zz")]
    [InlineData("999.999999999999zz", "999.999999999999zz")]
    [InlineData("1e300zz", "1e300zz")]
    [InlineData("5e307zz", "5e307zz")]
    public void ASumPastTheLargestAmountSavesTextThatReadsBack(string held, string added)
    {
        var sum = new BigNumber(held) + new BigNumber(added);
        string saved = sum.ToString();
        Assert.True(BigNumber.TryParse(saved, out var back), $"'{saved}' does not read back");
        // Compares text with text, so a second save writes exactly what the first did.
        Assert.Equal(saved, back.ToString());
        Assert.False(sum < new BigNumber(held), "a sum of amounts came out smaller");
    }

    [Fact]
    public void TheLargestAmountIsTheLastGroupsLargestMantissaAndStaysThere()
    {
        var max = BigNumber.MaxValue + BigNumber.MaxValue;
        Assert.Equal(BigNumber.MaxValue, max);
        // The limit ends in 231 because 1.7976931348623157 cut to 15 digits rounds up to ...232,
        // which is past the largest double and would not read back.
        Assert.Equal("1.79769313486231E+308zz", max.ToString());
        // One unit is far below the precision of a double in group zz, so taking it away changes
        // nothing.
        Assert.Equal(BigNumber.MaxValue, max - new BigNumber(1));
    }

    [Fact]
    public void ANegativeAmountPastTheLimitAlsoReadsBack()
    {
        var debt = new BigNumber(-1.7976931348623157e308, 0) - new BigNumber("1.7976931348623157e308");
        Assert.True(BigNumber.TryParse(debt.ToString(), out var back));
        Assert.Equal(debt.ToString(), back.ToString());
    }

    [Fact]
    public void WinningWithGoldAtTheLimitKeepsTheProfileReadable()
    {
        var profile = PlayerProfile.FromJson("""{"ic_Gold":"1.7976931348623157e308zz","ic_Keys":"0","m_Level":37,"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1,"m_Name":"Firefighter","m_AdsNumber":0}]}""");
        profile.ic_Gold = (new BigNumber(profile.ic_Gold) + new BigNumber(242)).ToString(); // what winning stores
        var back = PlayerProfile.FromJson(profile.ObjectToJsonString());
        Assert.Equal(37, back.GetLevel());
        Assert.True(BigNumber.TryParse(back.ic_Gold, out var gold), back.ic_Gold);
        Assert.Equal(BigNumber.MaxValue, gold);
    }
}

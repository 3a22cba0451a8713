namespace Quarrytide.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#808080", "#808080", 1f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)] // the usual grey that just misses 4.5 on white
    [InlineData("#000000", "#FFFFFF", 21f)]  // either way round
    public void TheContrastRatioOfTwoColoursIsTheRatioOfTheirLuminancesLiftedAboveBlack(string a, string b, float ratio)
    {
        Assert.Equal(ratio, Color.ContrastRatio(Color.FromHex(a), Color.FromHex(b)), 2);
    }
}

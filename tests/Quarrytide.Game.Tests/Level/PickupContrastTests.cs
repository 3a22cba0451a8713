using Quarrytide.Engine;
using Quarrytide.Game.Content;
using Quarrytide.Game.Content.Level;

namespace Quarrytide.Game.Tests.Level;

public sealed class PickupContrastTests
{
    private const float LeastRatio = 1.8f;

    public static TheoryData<string, string> PickupsAndWhatTheyLieOn()
    {
        var data = new TheoryData<string, string>();
        var grounds = new[] { LevelLook.TileA, LevelLook.TileB, LevelLook.Plane, LevelLook.NarrowTile };
        foreach (var (name, _) in GameSettingsContent.PipeColors)
        {
            foreach (var ground in grounds) data.Add(name, ground.Name);
            // Pickups hanging beside a ride are seen against the water far below.
            data.Add(name, LevelLook.DeadPlane.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PickupsAndWhatTheyLieOn))]
    public void EveryPickupColourStandsOutFromWhatIsSeenBehindIt(string pickup, string behind)
    {
        var colour = Color.FromHex(GameSettingsContent.PipeColors.First(p => p.Name == pickup).Color);
        var ground = new[] { LevelLook.TileA, LevelLook.TileB, LevelLook.Plane, LevelLook.NarrowTile, LevelLook.DeadPlane }.First(m => m.Name == behind).Color;
        float ratio = ContrastRatio(colour, ground);
        Assert.True(ratio >= LeastRatio, $"{pickup} on {behind}: {ratio:0.00}");
    }

    [Fact]
    public void TheContrastRatioMatchesTheKnownExtremes()
    {
        Assert.Equal(21f, ContrastRatio(Color.White, Color.Black), 2);
        Assert.Equal(1f, ContrastRatio(Color.FromHex("#808080"), Color.FromHex("#808080")), 4);
    }

    private static float ContrastRatio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}

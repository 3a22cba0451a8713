/*
 * Checks that pickup colours can be told apart from the surfaces seen behind them. The data method
 * pairs each PipeColors entry with four ground materials and the dead plane, passing names alone.
 * The test looks both names up again and holds the contrast ratio of the two colours against
 * LeastRatio.
 */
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
        // This list must contain each material the data method names, because First throws when no
        // name matches.
        var ground = new[] { LevelLook.TileA, LevelLook.TileB, LevelLook.Plane, LevelLook.NarrowTile, LevelLook.DeadPlane }.First(m => m.Name == behind).Color;
        float ratio = Color.ContrastRatio(colour, ground);
        Assert.True(ratio >= LeastRatio, $"{pickup} on {behind}: {ratio:0.00}");
    }
}

/*
 * Builds figures in worlds without the first scene and checks the child names and positions that
 * other code can look up. Outfits and houses are built by FigureKit on an empty root object; the
 * outfit table is checked against FigureKit's count. The last test loads the whole showcase scene
 * and inspects the render list made from it.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Dev.Showcase;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Figures;

public class FiguresTests
{
    public static TheoryData<int> OutfitIndexes()
    {
        var data = new TheoryData<int>();
        // Counts from OutfitCount, so an added outfit is tested without a change here.
        for (int i = 0; i < Quarrytide.Game.Content.Figures.FigureKit.OutfitCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(OutfitIndexes))]
    public void EveryOutfitHasTheSevenAnimatedPartsAsChildren(int outfitIndex)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var root = new GameObject(game.World, "Character");
        Quarrytide.Game.Content.Figures.FigureKit.Character(root, outfitIndex);

        foreach (var part in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR", "Accessory" })
            Assert.NotNull(root.Transform.Find(part));
        Assert.True(root.Transform.Find("Accessory")!.ChildCount > 0, "the accessory tells the outfit apart");
        Assert.True(root.Transform.Find("ArmL")!.Position.X < 0, "the left arm is on the figure's left (-x)");
    }

    [Fact]
    public void OutfitLooksRowsMatchTheOutfitIds()
    {
        Assert.Equal(Quarrytide.Game.Content.Figures.FigureKit.OutfitCount, OutfitLooks.Rows.Length);
        // Ids start at 1 while rows start at 0: row 0 must hold id 1.
        for (int i = 0; i < OutfitLooks.Rows.Length; i++) Assert.Equal(i + 1, OutfitLooks.Rows[i].Id);
        Assert.Equal("FIREFIGHTER", OutfitLooks.Rows[0].Name);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    public void EachHouseHasNumberedFirePointsWithFlames(int variant, int fires)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var root = new GameObject(game.World, "House");
        Quarrytide.Game.Content.Figures.FigureKit.House(root, variant);

        // Fires are numbered from 0 without gaps. Variant 0 has Fire0 to Fire2, and Fire3 must be
        // missing; a fire point without a FlameFlicker fails like a missing one.
        for (int i = 0; i < fires; i++)
            Assert.NotNull(root.Transform.Find("Fire" + i)?.GetComponent<FlameFlicker>());
        Assert.Null(root.Transform.Find("Fire" + fires));
    }

    [Fact]
    public void TheShowcaseBuildsAndRendersWithACamera()
    {
        var game = GameFixture.Start(loadFirstScene: false);
        game.World.Scenes.LoadScene(ShowcaseLayout.SceneName);
        game.Step(2);

        var list = new RenderList();
        list.Build(game.World);

        Assert.True(list.Camera.Exists);
        // The mesh count is only a lower bound, so figures may gain or lose parts, while the label
        // count must match exactly.
        Assert.True(list.MeshCount > 500);
        Assert.Equal(7, list.LabelCount);
        Assert.Equal(0, game.World.Log.WarningCount + game.World.Log.ErrorCount);
    }
}

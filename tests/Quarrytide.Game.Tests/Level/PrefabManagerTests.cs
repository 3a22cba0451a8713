/*
 * Tests how PrefabManager makes objects from templates, places them, and takes them back into the
 * pools of the current world. Most tests start the game fixture and use the scene's own manager;
 * those that need other templates build a second manager through Fresh. The last tests build level
 * 1 and follow its score lines and coins through the builder's despawn calls. World.Current and
 * the pools are shared state, so the fixture has to be started before either is touched.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Level;

public sealed class PrefabManagerTests
{
    /// <summary>
    /// Needs a started world. The templates are assigned between BeginBuild and EndBuild, so they
    /// are already in place when the build closes.
    /// </summary>
    private static PrefabManager Fresh(Action<PrefabManager> setUp)
    {
        var world = World.Current;
        world.Lifecycle.BeginBuild();
        var pm = new GameObject(world, "TestPrefabs").AddComponent<PrefabManager>();
        setUp(pm);
        world.Lifecycle.EndBuild();
        return pm;
    }

    /// <summary>
    /// Adds a child called mark under the spawned root, so a test can tell which of two templates
    /// with the same name was used.
    /// </summary>
    private static Template Marked(string name, string mark) => new(name, root => new GameObject(root.World, mark, root.Transform));

    [Fact]
    public void AHoseSegmentPoolStartsWithOneObjectGrowsAndReusesWhatComesBack()
    {
        GameFixture.Start();
        var pm = PrefabManager.Instance;
        var pools = ObjectPools.Of(World.Current);
        Assert.False(pools.HasPool("Pipe1"));

        var a = pm.SpawnPipePool("Pipe1", new Vector3(1, 2, 3))!;
        Assert.True(pools.HasPool("Pipe1"));
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);

        var b = pm.SpawnPipePool("Pipe1", Vector3.Zero)!;
        Assert.NotSame(a, b);
        pm.DespawnPool(a);
        // With a returned and b still out, the pool must hand a back instead of making a third
        // object.
        Assert.Same(a, pm.SpawnPipePool("Pipe1", Vector3.One));
    }

    [Fact]
    public void AScoreLineComesFromItsPoolWithoutConsultingTheTemplates()
    {
        GameFixture.Start();
        var pm = PrefabManager.Instance;
        Assert.Equal(10, ObjectPools.Of(World.Current).HiddenCount("Score"));
        // With the dictionary empty, "Score" can still be served from the ten hidden objects in
        // its pool, whereas "Other" has neither pool nor template and gives null.
        pm.m_ScoreLinePrefabDict.Clear();
        Assert.NotNull(pm.SpawnScoreLine("Score", Vector3.Zero));
        Assert.Null(pm.SpawnScoreLine("Other", Vector3.Zero));
    }

    [Fact]
    public void TheFirstTemplateOfANameWins()
    {
        GameFixture.Start();
        ObjectPools.Of(World.Current).Release(); // the scene's own manager made a "Score" pool already
        var first = Marked("Score", "First");
        // The null entry must be skipped, and the second "Score" must not replace the first in the
        // lookup.
        var pm = Fresh(p => p.m_ScoreLinePrefabs = new Template?[] { null, first, Marked("Score", "Second") });
        Assert.Same(first, pm.GetScoreLinePrefabByName("Score"));
        var line = pm.SpawnScoreLine("Score", Vector3.Zero)!;
        Assert.NotNull(line.Transform.Find("First"));
    }

    [Fact]
    public void AHouseStandsLeftOfThePositionAtTheFirstHouseTemplatesHeight()
    {
        GameFixture.Start();
        // Only the template at index 0 is raised, while house 1 is the one spawned, so the 2.5 in
        // the result can come from no other place.
        var raised = new Template("House0", root => root.Transform.LocalPosition = new Vector3(0, 2.5f, 0));
        var pm = Fresh(p => p.g_Houses = new Template?[] { raised, LevelTemplates.Houses[1], LevelTemplates.Houses[2] });
        var house = pm.SpawnHouse(1, new Vector3(10, 5, 200))!;
        // X is shifted by -53 (10 becomes -43), Y is taken from the first template instead of the
        // 5 passed in, and Z is kept.
        Assert.Equal(new Vector3(-43, 2.5f, 200), house.Transform.Position);
        Assert.NotNull(house.GetComponent<House>());
    }

    [Fact]
    public void CompanionsOfTheHouseAndTheFireworkKeepTheirOffsets()
    {
        GameFixture.Start();
        var pm = PrefabManager.Instance;
        // The plane house lands 4 to the right of the given X and at height 0, not 3; the firework
        // moves 1 to the right; the mini character stands 7.68 short of the given Z (20 becomes
        // 12.32).
        Assert.Equal(new Vector3(-39, 0, 50), pm.SpawnPlaneHouse(new Vector3(-43, 3, 50))!.Transform.Position);
        Assert.Equal(new Vector3(2, 3, 50), pm.SpawnFirework(new Vector3(1, 3, 50))!.Transform.Position);
        Assert.Equal(new Vector3(0, -1.28f, 12.32f), pm.SpawnMiniCharacter(20)!.Transform.Position);
    }

    [Fact]
    public void DespawningADirectlyMadeObjectDestroysIt()
    {
        var game = GameFixture.Start();
        var pm = PrefabManager.Instance;
        var truck = pm.SpawnTruck(0)!;
        pm.DespawnPool(truck);
        // Destruction is checked after a step, so it need not take effect inside DespawnPool
        // itself.
        game.Step();
        Assert.True(truck.IsDestroyed);
    }

    [Fact]
    public void AnIndexOutOfRangeIsLoggedAndGivesNothing()
    {
        GameFixture.Start();
        Assert.Null(PrefabManager.Instance.SpawnPathCell(99, 0));
        Assert.True(World.Current.Log.Contains("m_PathCellPrefabs has no template at 99"));
    }

    [Fact]
    public void ThePoolsMadeAtStartAreGoneBeforeTheFirstLevelAndRefilledByIt()
    {
        var f = LevelFixture.Build(1);
        var pools = ObjectPools.Of(World.Current);
        Assert.False(pools.HasPool(ConfigKeys.m_GoldEffect1));
        Assert.True(pools.HasPool(ConfigKeys.m_ScoreLine));
        // No hidden score lines remain because the level has taken them all out; the counts after
        // a despawn therefore equal the number of lines put back.
        Assert.Equal(0, pools.HiddenCount(ConfigKeys.m_ScoreLine));
        Assert.All(f.Builder.g_ScoreLines, l => Assert.True(pools.IsPooled(l)));
    }

    [Fact]
    public void TheLinesPastTheOneReachedGoBackToTheirPool()
    {
        var f = LevelFixture.Build(1);
        // Copied first, because the despawn call empties g_ScoreLines and the lines could not be
        // inspected afterwards.
        var lines = f.Builder.g_ScoreLines.ToList();
        f.Builder.DespawnRedundantScoreLines(3);
        Assert.Empty(f.Builder.g_ScoreLines);
        Assert.All(lines.Take(3), l => Assert.True(l.ActiveSelf));
        Assert.All(lines.Skip(3), l => Assert.False(l.ActiveSelf));
        // Level 1 has seven lines: three stay visible and the other four are hidden in the pool,
        // though the builder's list drops all seven.
        Assert.Equal(4, ObjectPools.Of(World.Current).HiddenCount(ConfigKeys.m_ScoreLine));
    }

    [Fact]
    public void ReturningAllPoolsStopsCoinsAndPutsEveryLineBack()
    {
        var f = LevelFixture.Build(1);
        var pm = PrefabManager.Instance;
        var coin = pm.SpawnGoldEffect(ConfigKeys.m_GoldEffect1, Vector3.Zero)!;
        // The one-second move is still running when the pools are returned, so this shows that
        // despawning also ends the tween; a leftover tween would go on moving a coin that has been
        // reused.
        coin.Transform.MoveTo(new Vector3(0, 10, 0), 1f);
        f.Builder.g_GoldEffects.Add(coin);
        f.Builder.DespawnAllPools();
        Assert.False(coin.ActiveSelf);
        Assert.False(Tweens.IsTweening(coin.Transform));
        Assert.Empty(f.Builder.g_GoldEffects);
        // All seven lines of level 1 are back in the pool.
        Assert.Equal(7, ObjectPools.Of(World.Current).HiddenCount(ConfigKeys.m_ScoreLine));
    }
}

/*
 * Builds one level in a headless game and gives tests a view of the result. Build starts the game,
 * plugs fake links into the builder singleton, lets the test adjust both, and then steps until the
 * finish exists. Pieces and ShownKeys read the current world when called, so they reflect later
 * changes too.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Level;

/// <summary>A headless game whose stand-in loader has built one level from fake links.</summary>
public sealed class LevelFixture
{
    public GameFixture Game { get; }
    public FakeLevelLinks Links { get; }
    public InGameObjectsManager Builder => InGameObjectsManager.Instance;

    private LevelFixture(GameFixture game, FakeLevelLinks links) { Game = game; Links = links; }

    public static LevelFixture Build(int level, int seed = 1, Action<FakeLevelLinks, InGameObjectsManager>? setUp = null)
    {
        var game = GameFixture.Start(seed);
        var links = new FakeLevelLinks { Level = level };
        var builder = InGameObjectsManager.Instance;
        // Links and setUp must be in place before the first step below, because the level is built
        // while the game runs.
        builder.m_Links = links;
        setUp?.Invoke(links, builder);
        game.RunUntil("the level is built", () => builder.g_Ending.IsAlive(), 2);
        return new LevelFixture(game, links);
    }

    /// <summary>The laid track pieces under the map, in order.</summary>
    public List<PathCell> Pieces()
    {
        var map = World.Current.FindObject(ConfigKeys.m_Map)!;
        var list = new List<PathCell>();
        // Other objects may hang under the map; only children with a PathCell count.
        foreach (var child in map.Transform.Children) if (child.GameObject.GetComponent<PathCell>() is { } c) list.Add(c);
        return list;
    }

    public List<GameObject> ShownKeys()
    {
        var keys = new List<GameObject>();
        // Covers run-out and closing pieces as well as the row's own.
        foreach (var cell in Pieces())
            if (cell.g_KeyInGame is { } k && k.ActiveInHierarchy) keys.Add(k);
        return keys;
    }
}

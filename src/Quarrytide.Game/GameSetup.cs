using Quarrytide.Engine;
using Quarrytide.Engine.Storage;

namespace Quarrytide.Game;

/// <summary>Makes a world that runs this game: scenes, store, statics reset. Hosts call this, then load the first scene.</summary>
public static class GameSetup
{
    public static World CreateWorld(GameOptions options, DebugLog? earlyLog = null)
    {
        ResetStatics();
        var log = earlyLog ?? new DebugLog();
        string folder = DataFolder.Resolve(options.DataDir);
        var store = SettingsStore.Open(folder, log);
        var world = new World(options.Seed, store);
        foreach (var entry in log.Entries) world.Log.Write(entry.Level, entry.Text);
        store.Log = world.Log;
        world.SetService(options);
        world.SetService(new DataFolderInfo(folder));
        RegisterSystems(world);
        world.Scenes.Register(SceneNames.Loading, LoadingSceneLayout.Build);
        world.Scenes.Register(SceneNames.PlayScene, PlaySceneLayout.Build);
        return world;
    }

    /// <summary>A world whose store lives only in memory: for tests that need no files.</summary>
    public static World CreateTestWorld(int seed = 1, GameOptions? options = null)
    {
        ResetStatics();
        var world = new World(seed, SettingsStore.InMemory());
        world.SetService(options ?? new GameOptions { Headless = true });
        RegisterSystems(world);
        world.Scenes.Register(SceneNames.Loading, LoadingSceneLayout.Build);
        world.Scenes.Register(SceneNames.PlayScene, PlaySceneLayout.Build);
        return world;
    }

    /// <summary>Engine systems the game runs on, plugged in at a fixed order.</summary>
    public static void RegisterSystems(World world)
    {
        PhysicsWorld.Of(world);
        Tweener.Of(world);
    }

    public static void LoadFirstScene(World world) => world.Scenes.LoadScene(SceneNames.Loading);

    /// <summary>The game's statics belong to one world; a new world starts them afresh.</summary>
    public static void ResetStatics()
    {
        EventTables.ResetAll();
        Managers.ResetStatic();
        Score.m_Score = 0;
    }
}

/// <summary>The folder the player's files live in, for services that write beside the store.</summary>
public sealed record DataFolderInfo(string Path);

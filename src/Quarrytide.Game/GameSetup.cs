using Quarrytide.Engine;
using Quarrytide.Game.Content.Scenes;
using Quarrytide.Game.Core;
using Quarrytide.Game.Dev.Showcase;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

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
        world.SetService(TextAssets.FromAppFolder());
        RegisterSystems(world);
        RegisterScenes(world);
        ControlsFile.Load(world, folder);
        PlayerOptions.Apply(world);
        return world;
    }

    /// <summary>A world for a replay: the store it was given (in memory), no data folder, so the player's files stay untouched.</summary>
    public static World CreateReplayWorld(GameOptions options, SettingsStore store)
    {
        ResetStatics();
        var world = new World(options.Seed, store);
        store.Log = world.Log;
        world.SetService(options);
        world.SetService(TextAssets.FromAppFolder());
        RegisterSystems(world);
        RegisterScenes(world);
        PlayerOptions.Apply(world);
        return world;
    }

    /// <summary>A world whose store lives only in memory: for tests that need no files.</summary>
    public static World CreateTestWorld(int seed = 1, GameOptions? options = null)
    {
        ResetStatics();
        var world = new World(seed, SettingsStore.InMemory());
        world.SetService(options ?? new GameOptions { Headless = true });
        world.SetService(TextAssets.FromAppFolder());
        RegisterSystems(world);
        RegisterScenes(world);
        PlayerOptions.Apply(world);
        return world;
    }

    public static void LoadFirstScene(World world)
    {
        var options = world.GetService<GameOptions>();
        string first = options?.UiShowcase == true ? SceneNames.UiShowcase
            : options?.Showcase == true ? ShowcaseLayout.SceneName
            : SceneNames.Loading;
        world.Scenes.LoadScene(first);
    }

    /// <summary>The scenes by name: the first one, the play scene and the two showcases.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(SceneNames.Loading, LoadingSceneLayout.Build);
        world.Scenes.Register(SceneNames.PlayScene, PlaySceneLayout.Build);
        world.Scenes.Register(SceneNames.UiShowcase, UiShowcaseLayout.Build);
        world.Scenes.Register(ShowcaseLayout.SceneName, ShowcaseLayout.Build);
    }

    /// <summary>Engine systems the game runs on, plugged in at a fixed order.</summary>
    public static void RegisterSystems(World world)
    {
        PhysicsWorld.Of(world);
        Tweener.Of(world);
    }

    /// <summary>The game's statics belong to one world; a new world starts them afresh.</summary>
    public static void ResetStatics()
    {
        EventTables.ResetAll();
        Managers.ResetStatic();
        ProfileManager.ResetStatic();
        GUIManager.ResetStatic();
        PopupOutfitReward.ResetStatic();
        Score.m_Score = 0;
    }
}

/// <summary>The folder the player's files live in, for services that write beside the store.</summary>
public sealed record DataFolderInfo(string Path);

using Quarrytide.Engine;

namespace Quarrytide.Game.Tests.TestSupport;

/// <summary>A headless game: a fresh world with an in-memory store (or a folder), the first scene loaded.</summary>
public sealed class GameFixture
{
    public World World { get; }
    public HeadlessHost Host { get; }

    private GameFixture(World world, bool loadFirstScene)
    {
        World = world;
        Host = new HeadlessHost(world);
        world.AddSystem(new AnalyticsJoin(world));
        if (loadFirstScene) GameSetup.LoadFirstScene(world);
    }

    public static GameFixture Start(int seed = 1, bool loadFirstScene = true) =>
        new(GameSetup.CreateTestWorld(seed), loadFirstScene);

    /// <summary>A fixture over a world made by the caller; loads its first scene.</summary>
    public static GameFixture From(World world) => new(world, true);

    public static GameFixture StartIn(string dataDir, int seed = 1, bool loadFirstScene = true) =>
        new(GameSetup.CreateWorld(new GameOptions { Headless = true, DataDir = dataDir, Seed = seed }), loadFirstScene);

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);
    public void RunUntil(string what, Func<bool> condition, double timeoutSeconds) => Host.RunUntil(what, condition, timeoutSeconds);
}

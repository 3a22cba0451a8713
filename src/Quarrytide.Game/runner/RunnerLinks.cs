using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>The runner's links of a world: a service set by the host or a test, else the play scene's HUD and GUI manager.</summary>
public static class RunnerLinks
{
    public static IRunnerLinks Of(World world)
    {
        var links = world.GetService<IRunnerLinks>();
        if (links != null) return links;
        links = new PlaySceneRunnerLinks(world);
        world.SetService(links);
        return links;
    }
}

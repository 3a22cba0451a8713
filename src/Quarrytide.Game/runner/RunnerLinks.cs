using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The runner's links of a world: a service set by the host or a test, else a stand-in made on first use.</summary>
public static class RunnerLinks
{
    public static IRunnerLinks Of(World world)
    {
        var links = world.GetService<IRunnerLinks>();
        if (links != null) return links;
        links = new StandInRunnerLinks(world);
        world.SetService(links);
        return links;
    }
}

/*
 * Runs LibraryWarmup on five threads at once, four new ones and the test's own, and checks that
 * the current world is still the same object afterwards.
 */
namespace Quarrytide.Engine.Tests.Hosting;

public class LibraryWarmupTests
{
    [Fact]
    public void TheWarmUpRunsOnSeveralThreadsAtOnceWithoutAWorldAndLeavesTheRunningWorldAlone()
    {
        var world = new World();
        world.MakeCurrent();
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(LibraryWarmup.Run)).ToArray();
        foreach (var t in threads) t.Start();
        LibraryWarmup.Run();
        foreach (var t in threads) t.Join();
        Assert.Same(world, World.Current);
    }
}

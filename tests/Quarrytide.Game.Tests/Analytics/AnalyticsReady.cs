using Quarrytide.Engine;
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Tests.Analytics;

/// <summary>Joins the readiness check's worker (no sleeping) so events are delivered from then on.</summary>
internal static class AnalyticsReady
{
    public static AnalyticsService Wait(World world)
    {
        var check = AnalyticsServiceManager.Instance.ReadinessCheck!;
        Assert.True(check.Wait(TimeSpan.FromSeconds(30)), "analytics readiness check did not complete");
        return world.GetService<AnalyticsService>()!;
    }

    public static List<string> EventNames(World world) =>
        world.GetService<AnalyticsService>()!.Events.Select(e => e.Name).ToList();
}

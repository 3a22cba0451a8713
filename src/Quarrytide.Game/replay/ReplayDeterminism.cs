using Quarrytide.Engine;
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Replay;

/// <summary>
/// What a recorded or replayed run does so that the same input gives the same run. Two things would
/// otherwise vary: the analytics readiness check finishes on a worker thread at no fixed step (and events
/// before it are dropped), so it is joined before the step after it began; and analytics records carry
/// the wall clock, so they are stamped with the recording's start plus game time.
/// </summary>
public sealed class ReplayDeterminism
{
    private readonly World _world;
    /// <summary>Steps to look for the analytics manager; a scene without one (the showcases) stops the search.</summary>
    private const int LookSteps = 120;

    private bool _joined;
    private int _looks;

    private ReplayDeterminism(World world) => _world = world;

    /// <summary>Only the join: a headless run's report names the level events, so none may be dropped by a late check.</summary>
    public static ReplayDeterminism ReadinessOnly(World world) => new(world);

    public ReplayDeterminism(World world, DateTime startUtc)
    {
        _world = world;
        var folder = world.GetService<DataFolderInfo>();
        var service = folder != null ? AnalyticsService.InFolder(folder.Path) : new AnalyticsService();
        service.Clock = () => startUtc.AddSeconds(world.Time.UnscaledTimeSeconds);
        world.SetService(service);
    }

    /// <summary>Call at the start of each step's input: waits for a readiness check that has begun.</summary>
    public void JoinAnalyticsReadiness()
    {
        if (_joined) return;
        if (++_looks > LookSteps) { _joined = true; return; }
        var manager = _world.FindObjectOfType<AnalyticsServiceManager>();
        if (manager?.ReadinessCheck is not { } check) return;
        if (!check.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("analytics readiness check did not finish");
        _joined = true;
    }
}

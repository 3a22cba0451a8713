using Quarrytide.Engine;
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Replay;

namespace Quarrytide.Game.Tests.TestSupport;

/// <summary>
/// Joins the analytics readiness check at the first step after it began, as a headless run does, so a test's
/// level events never depend on how soon a busy machine ran the check's worker.
/// </summary>
internal sealed class AnalyticsJoin(World world) : IFrameSystem
{
    private readonly ReplayDeterminism _join = ReplayDeterminism.ReadinessOnly(world);

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Input) return;
        // a test that holds readiness back with a gate means it
        if (world.GetService<AnalyticsService>()?.ReadinessGate is { IsCompleted: false }) return;
        _join.JoinAnalyticsReadiness();
    }
}

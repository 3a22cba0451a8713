namespace Quarrytide.Engine.Analytics;

/// <summary>What the analytics service's readiness check reports.</summary>
public enum AnalyticsStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    /// <summary>Unavailable for a reason not listed: also the status before any check has reported.</summary>
    UnavailableOther,
}

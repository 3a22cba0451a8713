namespace Quarrytide.Engine.Analytics;

/// <summary>One event as the service received it.</summary>
public sealed record AnalyticsRecord(DateTime TimeUtc, string Name, IReadOnlyList<AnalyticsParameter> Parameters);

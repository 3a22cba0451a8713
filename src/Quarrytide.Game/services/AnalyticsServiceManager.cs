using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Services;

/// <summary>
/// Owns the connection to the analytics service: starts its readiness check and drops every event
/// that comes before the service is ready (they are not queued).
/// </summary>
public sealed class AnalyticsServiceManager : Singleton<AnalyticsServiceManager>
{
    // Written by the readiness check's worker thread, read on the main thread; a late read only
    // drops a few more early events, so no lock.
    public volatile bool IsLoaded;
    public volatile AnalyticsStatus dependencyStatus = AnalyticsStatus.UnavailableOther;
    public AnalyticsServiceClient? m_AnalyticsClient;

    private Task? m_ReadinessCheck;
    private bool m_StatusLogged;

    /// <summary>The readiness check in flight, done once its result is in the two fields.</summary>
    public Task? ReadinessCheck => m_ReadinessCheck;

    protected override void Awake() => Init();

    public void Init()
    {
        var service = ServiceOfWorld();
        m_AnalyticsClient ??= new AnalyticsServiceClient(service);
        Helper.DebugLog("Start Config");
        m_StatusLogged = false;
        m_ReadinessCheck = service.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsStatus.UnavailableOther;
            dependencyStatus = status;
            if (status == AnalyticsStatus.Available) IsLoaded = true;
        }, TaskScheduler.Default); // always on a worker, even when the check finished before this line
    }

    // The debug log belongs to the main thread, so a failed check is reported from here.
    protected override void Update()
    {
        if (m_StatusLogged || m_ReadinessCheck is not { IsCompleted: true }) return;
        m_StatusLogged = true;
        if (dependencyStatus != AnalyticsStatus.Available)
            Helper.DebugLog("Could not resolve all analytics dependencies: " + dependencyStatus);
    }

    public void LogAnalyticsEvent(string eventName)
    {
        if (IsLoaded) m_AnalyticsClient?.LogEvent(eventName);
    }

    public void LogAnalyticsEvent(string eventName, string eventParamete, double eventValue)
    {
        if (IsLoaded) m_AnalyticsClient?.LogEvent(eventName, eventParamete, eventValue);
    }

    public void LogAnalyticsEvent(string eventName, AnalyticsParameter[] parameters)
    {
        if (IsLoaded) m_AnalyticsClient?.LogEvent(eventName, parameters);
    }

    public void SetUserProperty(string propertyName, string property)
    {
        if (IsLoaded) m_AnalyticsClient?.SetUserProperty(propertyName, property);
    }

    /// <summary>The world's service; made on first use, writing into the data folder when there is one.</summary>
    private AnalyticsService ServiceOfWorld()
    {
        var service = World.GetService<AnalyticsService>();
        if (service != null) return service;
        var folder = World.GetService<DataFolderInfo>();
        service = folder != null ? AnalyticsService.InFolder(folder.Path) : new AnalyticsService();
        World.SetService(service);
        return service;
    }
}

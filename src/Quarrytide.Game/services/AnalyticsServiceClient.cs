/*
 * Forwards each call to the service inside its own catch, so a failure costs that one event or
 * property and the caller carries on. Nothing is returned or retried, so callers cannot tell a
 * lost event from a sent one.
 */
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Services;

/// <summary>Makes the calls into the analytics service; nothing the service throws reaches the game.</summary>
public class AnalyticsServiceClient
{
    private readonly AnalyticsService m_Service;

    public AnalyticsServiceClient(AnalyticsService service) => m_Service = service;

    public void LogEvent(string eventName)
    {
        try { m_Service.LogEvent(eventName); }
        catch (Exception) { }
    }

    public void LogEvent(string eventName, string parameterName, int value)
    {
        try { m_Service.LogEvent(eventName, parameterName, value); }
        catch (Exception) { }
    }

    public void LogEvent(string eventName, string parameterName, double value)
    {
        try { m_Service.LogEvent(eventName, parameterName, value); }
        catch (Exception) { }
    }

    public void LogEvent(string eventName, AnalyticsParameter[] parameters)
    {
        // This overload reports the failure's message; the others drop it silently. The debug log
        // belongs to the main thread, so call it from there.
        try { m_Service.LogEvent(eventName, parameters); }
        catch (Exception e) { Helper.DebugLog("EX " + e.Message); }
    }

    public void SetUserProperty(string propertyName, string property)
    {
        try { m_Service.SetUserProperty(propertyName, property); }
        catch (Exception) { }
    }
}

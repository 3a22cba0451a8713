using System.Text.Json;

namespace Quarrytide.Engine.Analytics;

/// <summary>
/// The stand-in analytics service: its readiness check completes on a worker thread; every event is kept
/// in memory and, when the service has a log file, appended to it as one JSON line (time and name).
/// Calls are made on the main thread; only the readiness check runs elsewhere.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    // the file holds every event; memory only the newest, so a long session does not grow
    public const int MaxKeptEvents = 200;

    private readonly List<AnalyticsRecord> _events = new();
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);

    /// <summary>A service that writes to the given file, or keeps events in memory only when it is null.</summary>
    public AnalyticsService(string? logFilePath = null)
    {
        LogFilePath = logFilePath;
        LogFile = logFilePath != null ? new AnalyticsLogFile(logFilePath) : null;
    }

    /// <summary>A service that writes beside the settings store in the data folder.</summary>
    public static AnalyticsService InFolder(string folder) => new(Path.Combine(folder, FileName));

    public string? LogFilePath { get; }
    /// <summary>The log on disk, when there is one.</summary>
    public AnalyticsLogFile? LogFile { get; }
    /// <summary>What the readiness check will report; set before the check starts.</summary>
    public AnalyticsStatus StatusToReport { get; set; } = AnalyticsStatus.Available;
    /// <summary>When set, the check waits for it before reporting, so a test can hold readiness back.</summary>
    public Task? ReadinessGate { get; set; }
    /// <summary>When set, every call throws it: a failing service.</summary>
    public Exception? FailWith { get; set; }
    /// <summary>The time stamped on each record.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    public IReadOnlyList<AnalyticsRecord> Events => _events;
    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <summary>Checks and fixes what the service needs; the result arrives on a worker thread.</summary>
    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        var status = StatusToReport;
        var gate = ReadinessGate;
        return Task.Run(async () =>
        {
            // One line made here, off the main thread, so the first event (the first level's build logs it)
            // does not pay for the JSON writer's and the time format's first use.
            ToJsonLine(new AnalyticsRecord(DateTime.UnixEpoch, FileName, new[] { AnalyticsParameter.Of(FileName, 0L) }));
            // never finish on the thread that opened the gate: the gate's continuation runs wherever it was
            // opened, so the rest is handed back to the pool and the report always comes from a worker
            if (gate != null)
            {
                await gate.ConfigureAwait(false);
                await Task.Yield();
            }
            return status;
        });
    }

    public void LogEvent(string name) => Record(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameterName, long value) =>
        Record(name, new[] { AnalyticsParameter.Of(parameterName, value) });

    public void LogEvent(string name, string parameterName, double value) =>
        Record(name, new[] { AnalyticsParameter.Of(parameterName, value) });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Record(name, parameters.ToArray());

    public void SetUserProperty(string name, string value)
    {
        if (FailWith != null) throw FailWith;
        _userProperties[name] = value;
    }

    private void Record(string name, AnalyticsParameter[] parameters)
    {
        if (FailWith != null) throw FailWith;
        var record = new AnalyticsRecord(Clock(), name, parameters);
        if (_events.Count >= MaxKeptEvents) _events.RemoveRange(0, MaxKeptEvents / 2);
        _events.Add(record);
        LogFile?.Append(ToJsonLine(record));
    }

    private static byte[] ToJsonLine(AnalyticsRecord record)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", record.TimeUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", record.Name);
            if (record.Parameters.Count > 0)
            {
                w.WriteStartObject("params");
                foreach (var p in record.Parameters)
                {
                    switch (p.Value)
                    {
                        case long l: w.WriteNumber(p.Name, l); break;
                        case double d: w.WriteNumber(p.Name, d); break;
                        default: w.WriteString(p.Name, p.Value?.ToString()); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

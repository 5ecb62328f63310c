using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>
/// An analytics and attribution service that keeps its events in memory: what a run without a data folder reports
/// to, and what tests read. "Send now" marks everything held as sent.
/// </summary>
public sealed class MemoryAnalytics : IAnalyticsService, IAttributionService
{
    private readonly IWallClock _clock;

    public MemoryAnalytics(IWallClock? clock = null) => _clock = clock ?? new SystemWallClock();

    public List<RecordedEvent> Events { get; } = new();
    /// <summary>How many of <see cref="Events"/> (from the first) have been sent.</summary>
    public int SentCount { get; private set; }
    public int SendRequests { get; private set; }
    public bool AttributionStarted { get; private set; }
    public bool AttributionDebug { get; private set; }

    public void ReportEvent(string name, EventParams parameters) => Events.Add(new RecordedEvent(_clock.UtcNow, EventChannel.Analytics, name, parameters));

    public void SendEventsBuffer()
    {
        SendRequests++;
        SentCount = Events.Count;
    }

    public void SetIsDebug(bool debug) => AttributionDebug = debug;
    public void InitSdk(string devKey, string appId, IConversionListener? listener) { }
    public void StartSdk() => AttributionStarted = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var p = new EventParams(values.Count);
        foreach (var (k, v) in values) p.Add(k, v);
        Events.Add(new RecordedEvent(_clock.UtcNow, EventChannel.Attribution, name, p));
    }
}

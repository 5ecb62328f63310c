using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>The analytics service of the desktop: every event goes to the event store, "send now" to its worker.</summary>
public sealed class StoredAnalytics : IAnalyticsService
{
    private readonly EventStore _store;

    public StoredAnalytics(EventStore store) => _store = store;

    public void ReportEvent(string name, EventParams parameters) => _store.Append(EventChannel.Analytics, name, parameters);
    public void SendEventsBuffer() => _store.SendNow();
}

/// <summary>
/// The attribution service of the desktop: its start and its events are kept in the event store under their own
/// channel. It has no installs to attribute, so a listener hears that this one is organic, and only logs it.
/// </summary>
public sealed class StoredAttribution : IAttributionService
{
    private readonly EventStore _store;
    private readonly Log _log;
    private bool _debug;
    private string _appId = "";
    private IConversionListener? _listener;

    public StoredAttribution(EventStore store, Log log)
    {
        _store = store;
        _log = log;
    }

    public bool Started { get; private set; }

    public void SetIsDebug(bool debug) => _debug = debug;

    public void InitSdk(string devKey, string appId, IConversionListener? listener)
    {
        // the developer key is a secret: neither logged nor stored
        _appId = appId;
        _listener = listener;
    }

    public void StartSdk()
    {
        if (Started) return;
        Started = true;
        _store.Append(EventChannel.Attribution, "start", new EventParams(3).Add("app_id", _appId).Add("debug", _debug).Add("listener", _listener is not null));
        if (_debug) _log.Info($"attribution: started for {_appId}");
        _listener?.OnConversionDataSuccess("{\"af_status\":\"Organic\"}");
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var p = new EventParams(values.Count);
        foreach (var (k, v) in values) p.Add(k, v);
        _store.Append(EventChannel.Attribution, name, p);
    }
}

namespace Myrmex.Engine;

/// <summary>
/// The analytics service: named events with an ordered parameter map, and a request to send what it holds now.
/// The game relies on nothing either returns; a service never blocks the caller and never throws.
/// </summary>
public interface IAnalyticsService
{
    void ReportEvent(string name, EventParams parameters);
    void SendEventsBuffer();
}

/// <summary>
/// The attribution service: a debug flag, initialisation with a developer key, an application id and an optional
/// listener, a start, and named events with text parameters.
/// </summary>
public interface IAttributionService
{
    void SetIsDebug(bool debug);
    void InitSdk(string devKey, string appId, IConversionListener? listener);
    void StartSdk();
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>Hears the attribution service's conversion data; the game only logs it.</summary>
public interface IConversionListener
{
    void OnConversionDataSuccess(string data);
    void OnConversionDataFail(string error);
}

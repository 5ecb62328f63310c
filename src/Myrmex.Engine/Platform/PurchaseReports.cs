namespace Myrmex.Engine;

/// <summary>The analytics service as the game calls it: named events with a map of parameters, and a send-now.</summary>
public interface IAnalyticsService
{
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);
    void SendEventsBuffer();
}

/// <summary>The attribution service's named events with text values.</summary>
public interface IAttributionService
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

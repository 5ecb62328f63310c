using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>Which service an event was reported to; both keep their events in the same store.</summary>
public enum EventChannel { Analytics, Attribution }

/// <summary>One reported event: when (UTC), to which service, its name and its parameters in order.</summary>
public sealed record RecordedEvent(DateTime UtcTime, EventChannel Channel, string Name, EventParams Parameters);

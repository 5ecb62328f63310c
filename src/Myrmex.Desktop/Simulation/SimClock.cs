using Myrmex.Engine;

namespace Myrmex.Desktop.Simulation;

/// <summary>The wall clock of a simulated career: it stands still within a match and is moved on between matches.</summary>
public sealed class SimClock : IWallClock
{
    public DateTime UtcNow { get; set; } = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);
    public TimeZoneInfo Zone => TimeZoneInfo.Utc;
}

namespace Myrmex.Engine;

/// <summary>The wall clock and time zone of the device; tests move both.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that stands still until moved.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeZoneInfo? zone = null) { UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc); Zone = zone ?? TimeZoneInfo.Utc; }
    public DateTime UtcNow { get; set; }
    public TimeZoneInfo Zone { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>The device's clock moved by a fixed span: a player who set the clock forward or back, for trying timers out.</summary>
public sealed class OffsetWallClock : IWallClock
{
    private readonly IWallClock _inner;

    public OffsetWallClock(TimeSpan offset, IWallClock? inner = null)
    {
        Offset = offset;
        _inner = inner ?? new SystemWallClock();
    }

    public TimeSpan Offset { get; }
    public DateTime UtcNow => _inner.UtcNow + Offset;
    public TimeZoneInfo Zone => _inner.Zone;
}

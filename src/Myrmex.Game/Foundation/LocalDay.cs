using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>The day of the month (1 to 31) of the player's local date, which the daily quests and reward go by.</summary>
public static class LocalDay
{
    public static int Today(IWallClock clock) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), clock.Zone).Day;
}

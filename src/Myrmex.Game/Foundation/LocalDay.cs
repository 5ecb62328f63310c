using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>The day of the month (1 to 31) of the player's local date, which the daily quests and reward go by.</summary>
public static class LocalDay
{
    public static int Today(IWallClock clock) => Now(clock).Day;

    /// <summary>
    /// The whole minutes left until the local date turns (when the quests start afresh and a new gift waits), a part
    /// of a minute counted as one: one second before midnight is 1, midnight itself a whole day, 1440.
    /// </summary>
    public static int MinutesToTomorrow(IWallClock clock)
    {
        var local = Now(clock);
        var left = local.Date.AddDays(1) - local;
        return left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalMinutes);
    }

    private static DateTime Now(IWallClock clock) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), clock.Zone);
}

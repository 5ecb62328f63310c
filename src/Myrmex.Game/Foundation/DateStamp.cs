using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>
/// Wall-clock moments stored as text: "0" for none, else the decimal form of a 64-bit value whose low 62 bits
/// are the moment in UTC ticks (100 ns since 0001-01-01) and whose top bit marks it as a local moment, the
/// binary form a local date-time has on the devices the game first saved on. Such a stamp is negative.
/// </summary>
public static class DateStamp
{
    public const string None = "0";
    /// <summary>What a measure of "no stamp" reads as.</summary>
    public const float NoStampSeconds = 9999999f;

    private const long LocalFlag = unchecked((long)0x8000000000000000UL);
    private const long TicksMask = 0x3FFFFFFFFFFFFFFFL;

    /// <summary>The stamp of the clock's present moment.</summary>
    public static string Now(IWallClock clock) => NowValue(clock).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stamp of the clock's present moment as the number whose digits it is (saved with <see cref="SettingsStore.WriteDigits"/>).</summary>
    public static long NowValue(IWallClock clock) => DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc).Ticks | LocalFlag;

    /// <summary>Saves the clock's present moment under <paramref name="key"/>: a stamp saved every few seconds of play makes no text.</summary>
    public static void Save(SettingsStore settings, string key, IWallClock clock) => settings.WriteDigits(key, NowValue(clock));

    /// <summary>
    /// Seconds from the stamp to now; <see cref="NoStampSeconds"/> for "0". Measured between the UTC moments
    /// themselves: a trip through local time would meet the repeated hour after the clocks go back, where a
    /// local time names two moments and one of them is picked, and a build would lose or gain an hour.
    /// Text that is no stamp at all is never written by the game; it is logged and read as no stamp.
    /// </summary>
    public static float SecondsSince(string text, IWallClock clock, Log log)
    {
        if (text == None) return NoStampSeconds;
        if (!TryReadUtc(text, out DateTime stampUtc))
        {
            // stored text: escaped and cut short, so it can neither forge log lines nor make one of megabytes
            log.Warn($"date stamp {LogText.Quote(text)} is not a stamp; read as none");
            return NoStampSeconds;
        }
        long nowTicks = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc).Ticks;
        // both tick counts lie between 0 and DateTime.MaxValue.Ticks, so the difference cannot overflow
        double seconds = (nowTicks - stampUtc.Ticks) / (double)TimeSpan.TicksPerSecond;
        return (float)seconds;
    }

    /// <summary>The stamp's moment in UTC; false for text that is no stamp or a moment past the calendar's end.</summary>
    public static bool TryReadUtc(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long raw)) return false;
        long ticks = raw & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}

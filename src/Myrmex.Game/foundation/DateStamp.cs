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
    public static string Now(IWallClock clock)
    {
        long utcTicks = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc).Ticks;
        return (utcTicks | LocalFlag).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Seconds from the stamp to now; <see cref="NoStampSeconds"/> for "0". Measured on the UTC moments, so a
    /// build timer does not jump by an hour when the clocks change for summer time.
    /// Text that is no stamp at all is never written by the game; it is logged and read as no stamp.
    /// </summary>
    public static float SecondsSince(string text, IWallClock clock, Log log)
    {
        if (text == None) return NoStampSeconds;
        if (!TryRead(text, clock.Zone, out DateTime stampLocal))
        {
            log.Warn($"date stamp \"{text}\" is not a stamp; read as none");
            return NoStampSeconds;
        }
        DateTime stampUtc = TimeZoneInfo.ConvertTimeToUtc(stampLocal, clock.Zone);
        double seconds = (DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc) - stampUtc).TotalSeconds;
        return (float)seconds;
    }

    /// <summary>The stamp's moment as a local time in <paramref name="zone"/>.</summary>
    public static bool TryRead(string text, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long raw)) return false;
        long ticks = raw & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        var utc = new DateTime(ticks, DateTimeKind.Utc);
        try { local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone); }
        catch (ArgumentException) { return false; }
        return true;
    }
}

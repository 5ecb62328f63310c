using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Foundation;

public class DateStampTests
{
    private static readonly TimeZoneInfo Plus3 = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
    private static readonly TimeZoneInfo Minus8 = TimeZoneInfo.CreateCustomTimeZone("Minus8", TimeSpan.FromHours(-8), "Minus8", "Minus8");

    private static (GameManager gm, World world, ManualWallClock clock) Manager(DateTime utc, TimeZoneInfo zone)
    {
        var clock = new ManualWallClock(utc, zone);
        var world = TestWorld.Create(1, clock);
        world.RegisterScene("Dates", w => w.Create(GameManager.ObjectName).AddComponent<GameManager>().GameMenu = true);
        world.LoadSceneNow("Dates");
        return (world.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!, world, clock);
    }

    [Theory]
    [InlineData(2000, 1, 1)]
    [InlineData(2024, 5, 17)]
    [InlineData(2099, 12, 31)]
    public void A_stamp_is_the_utc_ticks_with_the_local_mark_in_twenty_characters(int y, int m, int d)
    {
        var utc = new DateTime(y, m, d, 10, 30, 0, DateTimeKind.Utc);
        string stamp = DateStamp.Now(new ManualWallClock(utc, Plus3));
        Assert.Equal(20, stamp.Length);
        Assert.StartsWith("-", stamp);
        long raw = long.Parse(stamp);
        Assert.Equal(utc.Ticks, raw & 0x3FFFFFFFFFFFFFFF);
        Assert.Equal(0, raw & 0x4000000000000000);
        // the same value a local date-time of that moment gives in its binary form
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, TimeZoneInfo.Local);
        Assert.Equal(DateTime.SpecifyKind(local, DateTimeKind.Local).ToBinary() & 0x3FFFFFFFFFFFFFFF, raw & 0x3FFFFFFFFFFFFFFF);
    }

    [Fact]
    public void No_stamp_measures_9999999_and_a_fresh_stamp_measures_under_a_second()
    {
        var (gm, world, clock) = Manager(new DateTime(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc), Plus3);
        gm.ResetDate("t_time_food");
        Assert.Equal("0", world.Settings.ReadString("t_time_food"));
        Assert.Equal(9999999f, gm.CheckDate("t_time_food"));

        gm.SaveDate("t_time_food");
        clock.Advance(TimeSpan.FromMilliseconds(300));
        float fresh = gm.CheckDate("t_time_food");
        Assert.InRange(fresh, 0f, 1f);

        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(90 * 60 + 0.3f, gm.CheckDate("t_time_food"), 0.01f);
    }

    [Fact]
    public void A_change_of_time_zone_between_writing_and_reading_still_measures_real_time()
    {
        var (gm, _, clock) = Manager(new DateTime(2024, 1, 10, 8, 0, 0, DateTimeKind.Utc), Plus3);
        gm.SaveDate("t_collect_leaves");
        clock.Zone = Minus8;
        clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(600f, gm.CheckDate("t_collect_leaves"), 0.01f);
    }

    /// <summary>One hour ahead of UTC in winter and two in summer; clocks go forward at 01:00 UTC on the last
    /// Sunday of March and back at 01:00 UTC on the last Sunday of October, as in central Europe.</summary>
    private static readonly TimeZoneInfo CentralEurope = TimeZoneInfo.CreateCustomTimeZone("Central", TimeSpan.FromHours(1),
        "Central", "Central", "Central Summer", new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    [Theory]
    // stamp taken at (UTC), read this many seconds later; the local clock meanwhile moves by another amount
    [InlineData(2024, 3, 31, 0, 30, 3600)]   // 01:30 winter time to 03:30 summer time: two hours on the wall
    [InlineData(2024, 3, 31, 0, 59, 120)]    // 01:59 to 03:01
    [InlineData(2024, 10, 27, 0, 30, 3600)]  // 02:30 summer time to 02:30 winter time: the wall clock shows no change
    [InlineData(2024, 10, 27, 0, 45, 1800)]  // 02:45 summer time to 02:15 winter time: the wall clock goes back
    [InlineData(2024, 10, 26, 23, 30, 10800)] // from before the repeated hour to after it
    public void A_stamp_across_a_change_of_the_clocks_measures_real_time(int y, int m, int d, int h, int min, int seconds)
    {
        var (gm, _, clock) = Manager(new DateTime(y, m, d, h, min, 0, DateTimeKind.Utc), CentralEurope);
        gm.SaveDate("t_time_leaves");
        clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(seconds, gm.CheckDate("t_time_leaves"), 0.01f);
    }

    [Fact]
    public void A_stamp_taken_in_the_repeated_hour_keeps_its_stored_form()
    {
        // 2024-10-27 00:30 UTC is 02:30 summer time, a local time that comes round twice that night
        var (gm, world, _) = Manager(new DateTime(2024, 10, 27, 0, 30, 0, DateTimeKind.Utc), CentralEurope);
        gm.SaveDate("t_time_food");
        Assert.Equal("-8584716178854775808", world.Settings.ReadString("t_time_food"));
    }

    [Fact]
    public void A_stamp_in_the_future_measures_negative()
    {
        var (gm, _, clock) = Manager(new DateTime(2024, 1, 10, 8, 0, 0, DateTimeKind.Utc), Plus3);
        gm.SaveDate("t_time_queen");
        clock.Advance(TimeSpan.FromHours(-2));
        Assert.Equal(-7200f, gm.CheckDate("t_time_queen"), 0.01f);
    }

    [Theory]
    // text, seconds it measures at 2024-10-27 00:30 UTC (NaN: read as no stamp and logged)
    [InlineData("-8584716178854775808", 0.0)]                    // the stamp of that very moment
    [InlineData("-8584716142854775808", -3600.0)]                // one hour later: a stamp in the future
    [InlineData("-3973030160427387904", 0.0)]                    // bit 62 set as well: only the low 62 bits count
    [InlineData("638655858000000000", 0.0)]                      // no local mark: the same ticks
    [InlineData("-9223372036854775808", 63865585800.0)]          // the mark alone: the calendar's first moment
    [InlineData("-4611686018427387905", double.NaN)]             // all 62 bits set: past the calendar's end
    [InlineData("9223372036854775808", double.NaN)]              // one past the largest 64-bit value
    [InlineData("-99999999999999999999", double.NaN)]
    [InlineData("", double.NaN)]
    [InlineData(" -8584716178854775808", double.NaN)]
    [InlineData("yesterday", double.NaN)]
    public void Stamps_at_and_past_the_ends_of_the_range(string text, double expected)
    {
        var (gm, world, _) = Manager(new DateTime(2024, 10, 27, 0, 30, 0, DateTimeKind.Utc), CentralEurope);
        world.Settings.WriteString("t_time_leaves", text);
        float seconds = gm.CheckDate("t_time_leaves");
        if (double.IsNaN(expected))
        {
            Assert.Equal(9999999f, seconds);
            Assert.Contains(world.Log.Lines, l => l.Contains("not a stamp"));
        }
        else
        {
            Assert.Equal((float)expected, seconds, Math.Max(1f, MathF.Abs((float)expected) * 1e-6f));
            Assert.DoesNotContain(world.Log.Lines, l => l.Contains("not a stamp"));
        }
    }
}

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

    [Fact]
    public void A_stamp_across_the_change_to_summer_time_measures_real_time_not_an_hour_more()
    {
        // clocks go forward one hour at 02:00 local on the last Sunday of March
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        var summer = TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.FromHours(1), "Summer", "Summer", "Summer+1", new[] { rule });
        var (gm, _, clock) = Manager(new DateTime(2024, 3, 31, 0, 30, 0, DateTimeKind.Utc), summer);
        gm.SaveDate("t_time_leaves");
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(3600f, gm.CheckDate("t_time_leaves"), 0.01f);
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
    [InlineData("")]
    [InlineData("yesterday")]
    public void Text_that_is_no_stamp_reads_as_none_and_is_logged(string text)
    {
        var (gm, world, _) = Manager(new DateTime(2024, 1, 10, 8, 0, 0, DateTimeKind.Utc), Plus3);
        world.Settings.WriteString("t_time_leaves", text);
        Assert.Equal(9999999f, gm.CheckDate("t_time_leaves"));
        Assert.Contains(world.Log.Lines, l => l.Contains("not a stamp"));
    }
}

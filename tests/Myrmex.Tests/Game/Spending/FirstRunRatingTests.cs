using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// A fresh installation's rating counters are seeded before the rating schedule reads them: a first run on the
/// 9th of a month (the seeded "Rate") is taken as the day of a prompt, as any later run on the 9th is.
/// </summary>
public class FirstRunRatingTests
{
    private static readonly TimeZoneInfo Sydney = TimeZoneInfo.CreateCustomTimeZone("test+10", TimeSpan.FromHours(10), "test+10", "test+10");
    private static readonly TimeZoneInfo Lima = TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5");

    [Theory]
    // the moment in UTC, the zone -> whether the first run may prompt
    [InlineData("2026-03-08T20:00:00", "+10", false)]  // the 9th at 06:00 on the device
    [InlineData("2026-03-09T20:00:00", "+10", true)]   // the 10th on the device, the 9th in UTC
    [InlineData("2026-03-09T02:00:00", "-5", true)]    // the 8th on the device, the 9th in UTC
    [InlineData("2026-03-09T12:00:00", "-5", false)]   // the 9th on both
    public void A_first_run_on_the_ninth_of_a_month_never_prompts(string utc, string zone, bool mayPrompt)
    {
        var clock = new ManualWallClock(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), zone == "+10" ? Sydney : Lima);
        var boot = new BootFixture(clock: clock);
        boot.Step();
        var rating = boot.World.Find(RateUsMain.ObjectName)!.GetComponent<RateUsMain>()!;
        Assert.Equal(9, boot.World.Settings.ReadInt(Keys.Rate));
        Assert.Equal(!mayPrompt, rating.dontShow);

        // enough play for a prompt, then the first new day of a match asks
        rating.timerShow = 40f;
        boot.Seconds(3 * 21f, dt: 1f / 30f);
        Assert.Equal(mayPrompt, rating.ShowRateWindow());
        Assert.Equal(mayPrompt ? 1 : 0, boot.World.Settings.ReadInt(Keys.RateUsShow));
    }
}

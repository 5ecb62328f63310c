using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Colony;

namespace Myrmex.Tests.Game.Rewards;

/// <summary>
/// The daily reward says when it was taken and how long until the next: on its card, opened from its room, and on
/// the line under the room, counting to the player's local midnight by the wall clock.
/// </summary>
public class DailyRewardStateTests
{
    // the local date turns at 19:00 UTC
    private static readonly TimeZoneInfo Plus5 = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    private static ColonyFixture Colony(int paidOn, DateTime utc)
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.DailyRewardWindow, paidOn);
            clock.UtcNow = utc;
            clock.Zone = Plus5;
        });
        f.Step(2);
        return f;
    }

    private static string Sign(ColonyFixture f) => f.World.Objects.First(o => o.Name == "t_reward_sign").GetComponent<TextMesh>()!.Text;

    private static (bool collect, bool claimed, string next) Card(ColonyFixture f)
    {
        var reward = f.Anthill.dailyReward!.GetComponent<DailyReward>()!;
        return (reward.Collect!.ActiveSelf, reward.Claimed!.ActiveSelf, reward.Claimed.Child("t_reward_next")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    // paid on (local day of the month), UTC now, then the room's line and the card's (null: the gift waits)
    [InlineData(17, 18, 59, 59, "\u2713 IN 0 H 1 MIN", "NEXT GIFT IN 0 H 1 MIN")]      // a second before local midnight
    [InlineData(17, 19, 0, 0, "READY", null)]                                             // midnight: yesterday's gift, a new one waits
    [InlineData(17, 19, 0, 1, "READY", null)]
    [InlineData(18, 19, 0, 0, "\u2713 IN 24 H 0 MIN", "NEXT GIFT IN 24 H 0 MIN")]     // taken at midnight: a whole day to go
    [InlineData(18, 19, 0, 1, "\u2713 IN 24 H 0 MIN", "NEXT GIFT IN 24 H 0 MIN")]     // 23:59:59 left, a part of a minute counts as one
    [InlineData(17, 20, 0, 0, "READY", null)]                                             // the 17th is still the UTC day, not the player's
    [InlineData(18, 2, 15, 0, "\u2713 IN 16 H 45 MIN", "NEXT GIFT IN 16 H 45 MIN")]   // 07:15 on the 18th there
    public void The_room_and_the_card_say_whether_todays_gift_is_taken_and_when_the_next_comes(int paidOn, int h, int m, int s, string sign, string? next)
    {
        int day = h >= 19 || paidOn == 17 ? 17 : 18;
        var f = Colony(paidOn, new DateTime(2024, 5, day, h, m, s, DateTimeKind.Utc));
        Assert.Equal(sign, Sign(f));
        f.Anthill.ButtonRoom(9);
        f.Step();
        // opened from its room the card stays open either way
        Assert.True(f.Anthill.dailyReward!.ActiveSelf);
        var (collect, claimed, line) = Card(f);
        Assert.Equal(next is null, collect);
        Assert.Equal(next is not null, claimed);
        if (next is not null) Assert.Equal(next, line);
    }

    [Fact]
    public void With_the_games_time_stopped_the_countdown_goes_on_and_the_card_offers_the_gift_again_at_midnight()
    {
        var f = Colony(17, new DateTime(2024, 5, 17, 18, 57, 30, DateTimeKind.Utc));
        f.Anthill.ButtonRoom(9);
        f.Step();
        Assert.Equal("NEXT GIFT IN 0 H 3 MIN", Card(f).next);
        f.World.Time.TimeScale = 0f;
        f.Clock.Advance(TimeSpan.FromMinutes(2));
        f.Seconds(1.1f);
        Assert.Equal("NEXT GIFT IN 0 H 1 MIN", Card(f).next);
        Assert.Equal("\u2713 IN 0 H 1 MIN", Sign(f));
        // past midnight, the card turns back to its offer within a second, the room's line too
        f.Clock.Advance(TimeSpan.FromSeconds(31));
        f.Seconds(1.1f);
        Assert.Equal((true, false), (Card(f).collect, Card(f).claimed));
        Assert.Equal("READY", Sign(f));
    }

    [Fact]
    public void At_the_menus_load_a_gift_taken_today_closes_its_card_and_the_payout_marks_the_room_at_once()
    {
        var taken = Colony(18, new DateTime(2024, 5, 17, 20, 0, 0, DateTimeKind.Utc));
        Assert.False(taken.Anthill.dailyReward!.ActiveSelf);

        var o = new OfferWorld(now: new DateTime(2024, 5, 17, 20, 0, 0, DateTimeKind.Utc));
        o.Clock.Zone = Plus5;
        o.Load(Myrmex.Game.Scenes.MenuScene.Name);
        Assert.True(o.Anthill.dailyReward!.ActiveSelf);
        var sign = o.World.Objects.First(x => x.Name == "room_reward").GetComponent<DailyRewardSign>()!;
        o.GM.DailyReward();
        Assert.False(o.Anthill.dailyReward!.ActiveSelf);
        // the hill comes on screen: its line says the gift is taken, with the time to the next (23 hours there)
        sign.Show();
        Assert.True(sign.ShowsTaken);
        Assert.Equal("\u2713 IN 23 H 0 MIN", sign.Label!.Text);
    }
}

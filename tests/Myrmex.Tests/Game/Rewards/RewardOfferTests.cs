/*
 * Exercises the three offers that a rewarded advert pays for, from the moment they appear to the
 * change in settings or arena. Each test drives an OfferWorld, whose clock and advert network it
 * controls: pressing an offer only asks for an advert, and the payment comes when Reward reports
 * it as watched. The daily card depends on the stored day of the month, the spider hands its ants
 * to the next match through the settings, and the new day's popup stops game time while it is up.
 * Clock, zone and settings must be in place before Load, since the offers are decided as the scene
 * starts.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Rewards;

/// <summary>The offers paid by rewarded adverts: the daily reward, the free spider and the next day's bonus.</summary>
public class RewardOfferTests
{
    private static bool RewardOpen(OfferWorld o) => o.Anthill.dailyReward!.ActiveSelf;

    [Theory]
    [InlineData(2025, 3, 5, false)]   // paid today: it closes at once
    [InlineData(2025, 4, 5, false)]   // the same day of a later month reads as the same day
    [InlineData(2025, 3, 6, true)]    // a new day: it stays open
    public void The_daily_reward_is_offered_once_a_day_of_the_month(int year, int month, int day, bool open)
    {
        // The stored 5 is only a day of the month, without month or year, which is why 5 April
        // reads as already paid.
        var o = new OfferWorld(s => s.WriteInt(Keys.DailyRewardWindow, 5), new DateTime(year, month, day, 9, 0, 0, DateTimeKind.Utc)).Load(MenuScene.Name);
        Assert.Equal(open, RewardOpen(o));
        // The second visit gives the same answer, so merely showing the card does not mark the day
        // as paid.
        o.Load(MenuScene.Name);
        Assert.Equal(open, RewardOpen(o));
    }

    /// <summary>
    /// Zones made by hand with fixed offsets keep these tests independent of the machine's own zone
    /// and of daylight saving.
    /// </summary>
    private static readonly TimeZoneInfo Plus3 = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
    private static readonly TimeZoneInfo Minus8 = TimeZoneInfo.CreateCustomTimeZone("Minus8", TimeSpan.FromHours(-8), "Minus8", "Minus8");

    [Theory]
    [InlineData(5, 23, "Plus3", true, 6)]    // 23:00 on the 5th in UTC is the 6th three hours east: a new day
    [InlineData(6, 2, "Minus8", false, 5)]   // 02:00 on the 6th in UTC is still the 5th eight hours west: paid today
    public void The_daily_reward_goes_by_the_devices_local_day(int utcDay, int utcHour, string zone, bool open, int marked)
    {
        var o = new OfferWorld(s => { s.WriteInt(Keys.DailyRewardWindow, 5); s.WriteInt(Keys.Gold, 10); }, new DateTime(2025, 3, utcDay, utcHour, 0, 0, DateTimeKind.Utc));
        // The zone is set between construction and Load, so the menu's first look at the date
        // already uses it.
        o.Clock.Zone = zone == "Plus3" ? Plus3 : Minus8;
        o.Load(MenuScene.Name);
        Assert.Equal(open, RewardOpen(o));
        if (!open) return;
        o.GM.DailyReward();
        // The local day is stored: at 23:00 UTC on the 5th, three hours east, that is 6. Storing
        // the UTC day would offer the gift again on the reload below.
        Assert.Equal(marked, o.S.ReadInt(Keys.DailyRewardWindow));
        o.Load(MenuScene.Name);
        Assert.False(RewardOpen(o));
    }

    [Fact]
    public void Collecting_through_the_advert_pays_once_and_marks_the_day()
    {
        var o = new OfferWorld(s => s.WriteInt(Keys.Gold, 10)).Load(MenuScene.Name);
        Assert.True(RewardOpen(o));
        int food = o.S.ReadInt(Keys.Food), feets = o.S.ReadInt(Keys.Feets);
        var collect = o.Any("b_collect")!.GetComponent<UIButton>()!;
        // Calls the button's handlers directly, so neither the pointer nor the focus plays a part.
        foreach (var h in collect.OnClick) h();
        Assert.Contains("show rewarded daily_reward", o.Adverts.Calls);
        // Asking for the advert pays nothing and leaves the card open until the network reports
        // the reward.
        Assert.True(RewardOpen(o));
        o.Reward();
        // The gift is 800 gold on top of the 10 in the store, with 50 food and 75 feets.
        Assert.Equal((810, food + 50, feets + 75), (o.S.ReadInt(Keys.Gold), o.S.ReadInt(Keys.Food), o.S.ReadInt(Keys.Feets)));
        Assert.False(RewardOpen(o));
        Assert.Equal(5, o.S.ReadInt(Keys.DailyRewardWindow));
        Assert.Equal("810", o.World.Find("t_gold")!.GetComponent<UIText>()!.Text);
        // the reward reported again pays nothing more
        o.Reward();
        Assert.Equal(810, o.S.ReadInt(Keys.Gold));
        o.Load(MenuScene.Name);
        Assert.False(RewardOpen(o));
    }

    [Fact]
    public void Closing_the_daily_reward_without_an_advert_offers_it_again_at_the_next_visit()
    {
        var o = new OfferWorld().Load(MenuScene.Name);
        o.Adverts.RewardedReady = false;
        // With no rewarded advert ready, collecting pays nothing and leaves the day unmarked, so
        // the stored value is still 0 at the end.
        o.Anthill.dailyReward!.GetComponent<DailyReward>()!.B_Collect();
        o.Anthill.ButtonRoom(0);
        o.Load(MenuScene.Name);
        Assert.True(RewardOpen(o));
        Assert.Equal(0, o.S.ReadInt(Keys.DailyRewardWindow));
    }

    [Fact]
    public void Food_beyond_its_room_is_cut_at_the_next_refresh()
    {
        var o = new OfferWorld().Load(MenuScene.Name);
        int limit = o.Anthill.LimitAt(1);
        // Food starts exactly at the limit of a level 1 room, so the whole gift of 50 lies above
        // it.
        o.S.WriteInt(Keys.Food, limit);
        o.GM.DailyReward();
        Assert.Equal(limit + 50, o.S.ReadInt(Keys.Food));
        // The payout itself ignores the limit; the menu's periodic refresh cuts the surplus, and
        // 1.1 seconds is long enough for one to happen.
        o.Seconds(1.1f);
        Assert.Equal(limit, o.S.ReadInt(Keys.Food));
    }

    // ---- the free spider ----

    private static GameObject? Spider(OfferWorld o) => o.World.Find(GameManager.FreeSpiderName);

    [Fact]
    public void Before_any_match_the_free_spider_takes_itself_away_unseen()
    {
        var o = new OfferWorld().Load(MenuScene.Name);
        // The store has no match counted, unlike the LevelCount of 1 in the tests below. The
        // spider is still created, then removes itself in its first frame.
        o.GM.B_RewardSpider();
        Assert.NotNull(Spider(o));
        o.Step();
        Assert.Null(Spider(o));
    }

    [Fact]
    public void The_free_spider_starts_a_match_with_twenty_more_ants()
    {
        var o = new OfferWorld(s => { s.WriteInt(Keys.LevelCount, 1); s.WriteInt(Keys.UpgradeGrow, 3); }).Load(MenuScene.Name);
        o.Anthill.ButtonRoom(0);
        var button = o.Any("BonusSpider")!.GetComponent<UIButton>()!;
        foreach (var h in button.OnClick) h();
        // Asks again while the first spider is still there; the count below shows that no second
        // one is made.
        o.GM.B_RewardSpider();
        o.Step();
        Assert.Single(o.World.Objects, g => g.Name == GameManager.FreeSpiderName && g.Exists());
        var popup = Spider(o)!.GetComponent<FreeSpiderBonus>()!;
        popup.B_GetIt();
        Assert.Contains("show rewarded free_ants_start", o.Adverts.Calls);
        Assert.NotNull(Spider(o));
        o.Reward();
        // The reward is first left in the settings, because the match that will use it has not
        // loaded yet.
        Assert.Equal((20, 1), (o.S.ReadInt(Keys.BonusAnts), o.S.ReadInt(Keys.IsBoosted)));
        o.Step(2);
        Assert.Equal("Game", o.World.SceneName);
        // The 20 bonus ants join the 3 the player starts with here, in line with the UpgradeGrow
        // of 3 set above.
        Assert.Equal(23, o.GM.Player!.GetComponent<Controll>()!.Count);
        // The match clears the bonus as it takes it, so a later match does not get it again.
        Assert.Equal(0, o.S.ReadInt(Keys.BonusAnts));
    }

    [Fact]
    public void The_free_spider_declined_goes_and_pays_nothing()
    {
        var o = new OfferWorld(s => s.WriteInt(Keys.LevelCount, 1)).Load(MenuScene.Name);
        o.GM.B_RewardSpider();
        o.Step();
        Spider(o)!.GetComponent<FreeSpiderBonus>()!.B_Close();
        o.Step();
        Assert.Null(Spider(o));
        Assert.DoesNotContain(o.Adverts.Calls, c => c.Contains("free_ants_start"));
    }

    // ---- the next day ----

    /// <summary>An arena whose first day ends within seconds, run until the new day's popup is up.</summary>
    private static (OfferWorld o, RewardNextDay popup) Dawn()
    {
        var o = new OfferWorld().Load("Game");
        // No enemies can appear and the day lasts two seconds, so nothing disturbs the player's
        // ants before the popup.
        o.GM.MaxEnemyOnScene = 0;
        o.GM.EnemyPrefabs.Clear();
        o.GM.timerDay = 2f;
        RewardNextDay? popup = null;
        // At most 600 frames, ten seconds at 1/60 s, so a popup that never comes fails the
        // assertion instead of hanging the test.
        for (int i = 0; i < 600 && popup is null; i++)
        {
            o.Step();
            popup = o.World.Find("RewardNextDay(Clone)")?.GetComponent<RewardNextDay>();
        }
        Assert.NotNull(popup);
        // One more frame lets the popup finish its set-up before a test looks at it.
        o.Step();
        return (o, popup!);
    }

    [Fact]
    public void The_new_day_stops_the_arena_and_offers_its_way_out_after_three_real_seconds()
    {
        var (o, popup) = Dawn();
        Assert.Equal(0f, o.World.Time.TimeScale);
        Assert.False(popup.b_noThx!.ActiveSelf || popup.b_close!.ActiveSelf);
        float day = o.GM.timerDay;
        // The popup waits in real time, since game time stands still. After 2.9 seconds the
        // buttons are hidden, and 0.2 more passes the three-second mark, while timerDay does not
        // move at all.
        o.Seconds(2.9f);
        Assert.False(popup.b_noThx.ActiveSelf);
        Assert.Equal(day, o.GM.timerDay);
        o.Seconds(0.2f);
        Assert.True(popup.b_noThx.ActiveSelf && popup.b_close.ActiveSelf);
        Assert.Equal(day, o.GM.timerDay);

        popup.B_Close();
        o.Step();
        Assert.Equal(1f, o.World.Time.TimeScale);
        Assert.Contains("show interstitial new_day", o.Adverts.Calls);
        Assert.Null(o.World.Find("RewardNextDay(Clone)"));
        // The day's timer counts down, so a smaller value shows that the arena is running again.
        Assert.True(o.GM.timerDay < day);
    }

    [Fact]
    public void The_new_days_advert_brings_fifteen_ants_and_one_boost_at_once()
    {
        var (o, popup) = Dawn();
        var player = o.GM.Player!.GetComponent<Controll>()!;
        int count = player.Count;
        popup.B_GetIt();
        // Time runs again as soon as the advert is asked for, before any reward arrives.
        Assert.Equal(1f, o.World.Time.TimeScale);
        Assert.Contains("show rewarded next_day_bonus", o.Adverts.Calls);
        o.Reward();
        Assert.Equal(count + 15, player.Count);
        var boost = Assert.Single(o.GM.Player!.Components.OfType<ApplyBoost>(), b => b.Exists());
        // Which boost is given is not fixed, so the test only requires its name to belong to one
        // of the manager's prefabs.
        Assert.Contains(o.GM.BoostPrefabs, b => b.GetComponent<Boost>()!.BoostName == boost.BoostName);
        Assert.Null(o.World.Find("RewardNextDay(Clone)"));
    }

    [Fact]
    public void Over_the_new_days_popup_Back_declines_it_once_shown_and_opens_nothing_else()
    {
        var (o, _) = Dawn();
        // Pressed before the buttons appear, Back is swallowed: the popup stays, and the exit menu
        // must not open over it.
        o.World.Input.PressBack();
        o.Step(2);
        Assert.NotNull(o.World.Find("RewardNextDay(Clone)"));
        Assert.Null(o.World.Find(ExitMenu.ObjectName));
        o.Seconds(3.1f);
        o.World.Input.PressBack();
        o.Step(2);
        Assert.Null(o.World.Find("RewardNextDay(Clone)"));
        Assert.Null(o.World.Find(ExitMenu.ObjectName));
        Assert.Equal(1f, o.World.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_arena_under_the_new_days_popup_leaves_time_running()
    {
        var (o, _) = Dawn();
        o.Load(MenuScene.Name);
        // The time scale belongs to the world and outlives the scene, so a popup torn down with
        // its arena has to restore it or the menu would stand still.
        Assert.Equal(1f, o.World.Time.TimeScale);
    }

    [Fact]
    public void With_no_advert_the_new_days_offer_goes_and_the_arena_runs_on()
    {
        var (o, popup) = Dawn();
        // Without a ready advert, taking the offer acts like declining it: the popup goes, time
        // resumes and the ant count is unchanged.
        o.Adverts.RewardedReady = false;
        int count = o.GM.Player!.GetComponent<Controll>()!.Count;
        popup.B_GetIt();
        o.Step();
        Assert.Equal(1f, o.World.Time.TimeScale);
        Assert.Null(o.World.Find("RewardNextDay(Clone)"));
        Assert.Equal(count, o.GM.Player!.GetComponent<Controll>()!.Count);
    }
}

/*
 * Checks how a colony is seeded, kept, credited, built up and shown, by loading it headless
 * through ColonyFixture and reading back the store and the labels. A test writes saved progress in
 * the fixture's first callback and tunes the Anthill's tables in the second, since the load and
 * set-up act on both. The first Step then runs the set-up; before it there is nothing settled to
 * assert. After that two kinds of time matter: f.Clock.Advance moves the wall clock that build
 * stamps are measured against, and f.Seconds runs the frames in which a refresh can notice it.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Colony;

/// <summary>
/// Waits of 1.05 s are a little over the one-second refresh, so a refresh falls inside them; a
/// shorter wait could assert on values the colony has not yet looked at.
/// </summary>
public class AnthillTests
{
    [Fact]
    public void A_first_load_seeds_the_colony_with_one_worker_and_no_builds()
    {
        var f = new ColonyFixture();
        f.Step();
        Assert.Equal(25, f.S.ReadInt(Keys.Food));
        Assert.Equal(1, f.S.ReadInt(Keys.Queen));
        foreach (var key in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) Assert.Equal(1, f.S.ReadInt(key));
        Assert.Single(f.Workers());
        foreach (var icon in new[] { f.Anthill.i_repair_1, f.Anthill.i_repair_2, f.Anthill.i_repair_3, f.Anthill.i_repair_8 })
            Assert.False(icon!.ActiveSelf);
        // Workers over what the level 1 queen room holds; the food label below reads the same way,
        // 25 held of 100.
        Assert.Equal("1/5", f.Anthill.t_queen!.Text);
        Assert.Equal("25/100", f.Anthill.t_food!.Text);
        Assert.Equal("1", f.Anthill.t_lvl_leaves!.Text);
    }

    [Fact]
    public void A_second_load_keeps_what_the_colony_holds()
    {
        var f = new ColonyFixture((s, _) =>
        {
            // Marks the colony as already seeded. The seeded 7 food and 3 workers then stand,
            // where a first load would give 25 and 1.
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.Food, 7);
            s.WriteInt(Keys.Queen, 3);
            // A level 1 queen room holds 5, so the 3 workers are under the limit and no cut can
            // hide a lost value.
            s.WriteInt(Keys.LevelQueen, 1);
        });
        f.Step();
        Assert.Equal(7, f.S.ReadInt(Keys.Food));
        Assert.Equal(3, f.Workers().Count);
    }

    // away seconds, workers, "s_leaves", leaves held before, leaves after the load (room level 1: limit 100; level 9: 1650)
    [Theory]
    [InlineData(1100, 10, 0, 0, 9, 500)]      // 1,100 s / 22 × 10 = 500, all kept in a big room
    [InlineData(1100, 10, 0, 0, 1, 100)]      // the same harvest cut to the room's 100
    [InlineData(43, 1, 0, 0, 9, 1)]           // whole leaves only
    [InlineData(1000, 2, 2, 5, 9, 105)]       // 1,000 / 20 × 2 = 100 more
    [InlineData(-600, 10, 0, 40, 9, 40)]      // the clock set back ten minutes: nothing gathered, nothing lost
    public void Leaves_gathered_away_are_credited_and_cut_to_the_room(int away, int workers, int skill, int before, int level, int after)
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelLeaves, level);
            // A level 1 queen room would hold only 5 workers, and several rows count on ten of
            // them gathering.
            s.WriteInt(Keys.LevelQueen, 2);
            s.WriteInt(Keys.Queen, workers);
            s.WriteInt(Keys.SkillLeaves, skill);
            s.WriteInt(Keys.Leaves, before);
            // A negative away time puts the stamp ahead of the clock, which is how the row of -600
            // plays a clock set back.
            s.WriteString(Keys.CollectLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromSeconds(away)));
        });
        f.Step();
        Assert.Equal(after, f.S.ReadInt(Keys.Leaves));
        // The load also restarts the harvest stamp, whether it lay in the past or the future, so
        // the same absence is not credited again by the next load.
        Assert.InRange(f.Anthill.CheckDate(Keys.CollectLeaves), 0f, 1f);
    }

    [Fact]
    public void A_fresh_colony_gathers_nothing_away_and_stamps_its_harvest_while_on_screen()
    {
        var f = new ColonyFixture();
        f.Step();
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.CollectLeaves));
        // One worker without the skill takes 22 s for a leaf, so 22.5 s is just enough for the
        // first harvest to write the stamp.
        f.Seconds(22.5f);
        Assert.NotEqual(DateStamp.None, f.S.ReadString(Keys.CollectLeaves));
    }

    /// <summary>
    /// A skill level is worth 5 %, and fractions are dropped. Storage 3 gives 150 × 1.15 = 172.5,
    /// kept as 172; build 3 gives 10 × 0.85 = 8.5, kept as 8. Build 25 counts as 15, so 10 × 0.25 =
    /// 2.5 becomes 2; uncapped, the factor would fall below zero.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 150, 10f, 172, 10f)]    // 172.5 and 10
    [InlineData(0, 3, 150, 10f, 150, 8f)]     // 8.5 whole minutes
    [InlineData(0, 25, 150, 10f, 150, 2f)]    // a build skill past its highest (15) counts as 15: 2.5 whole minutes, never 0
    [InlineData(-4, -2, 150, 10f, 150, 10f)]  // negative levels count as none
    public void Skills_scale_the_limits_and_build_times(int storage, int build, int baseLimit, float baseTime, int limit, float time)
    {
        var f = new ColonyFixture((s, _) => { s.WriteInt(Keys.SkillStorage, storage); s.WriteInt(Keys.SkillBuild, build); },
            a => { a.LimitStorage = new[] { 0, baseLimit, 200 }; a.TimeBuilding = new[] { 0f, baseTime, 20f }; a.CostStorage = new[] { 0, 50, 80 }; });
        f.Step();
        Assert.Equal(limit, f.Anthill.LimitStorage[1]);
        Assert.Equal(time, f.Anthill.TimeBuilding[1]);
        // The unscaled limit stays in tempStorage while LimitStorage holds the scaled one, so the
        // base can still be read after the skill is applied.
        Assert.Equal(baseLimit, f.Anthill.tempStorage[1]);
    }

    /// <summary>
    /// The level 1 entry of TimeBuilding is 5 minutes and the stamp is 6 minutes old, so the build
    /// is one minute over when the set-up first looks at it.
    /// </summary>
    [Fact]
    public void A_build_whose_time_ran_out_while_away_ends_at_the_first_refresh()
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelFood, 1);
            s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(6)));
        }, a => a.TimeBuilding = new[] { 0f, 5f, 10f, 20f });
        f.Step();
        Assert.Equal(2, f.S.ReadInt(Keys.LevelFood));
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeFood));
        Assert.False(f.Anthill.i_repair_2!.ActiveSelf);
        // A further refresh brings the label up to date and must not add a second level: with the
        // stamp cleared there is no build left to end.
        f.Seconds(1.05f);
        Assert.Equal("2", f.Anthill.t_lvl_food!.Text);
        Assert.Equal(2, f.S.ReadInt(Keys.LevelFood));
    }

    /// <summary>
    /// TimeBuilding is read at the current level, not the one being built: level 3 takes 2 minutes.
    /// One minute in, the sign shows; at six minutes the build is over. Read at index 4 it would
    /// take 9 minutes and still be running.
    /// </summary>
    [Fact]
    public void A_running_build_shows_its_sign_until_it_ends_with_one_level()
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelQueen, 3);
            s.WriteString(Keys.TimeQueen, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(1)));
        }, a => a.TimeBuilding = new[] { 0f, 5f, 5f, 2f, 9f, 9f });
        f.Step();
        Assert.True(f.Anthill.i_repair_8!.ActiveSelf);
        f.Clock.Advance(TimeSpan.FromMinutes(5));
        f.Seconds(1.05f);
        Assert.Equal(4, f.S.ReadInt(Keys.LevelQueen));
        Assert.False(f.Anthill.i_repair_8.ActiveSelf);
        // Two more refreshes prove that the finished build is counted once, although far more than
        // its time has gone by.
        f.Seconds(2.05f);
        Assert.Equal(4, f.S.ReadInt(Keys.LevelQueen));
    }

    /// <summary>
    /// A stamp in the future is replaced by the present moment when first seen. Left alone, it
    /// would hold this 10-minute build for two hours and ten minutes; taken as elapsed time, it
    /// could end it at once.
    /// </summary>
    [Fact]
    public void Setting_the_clock_back_never_finishes_a_build_early()
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelLeaves, 1);
            // a stamp two hours ahead of the clock: taken before the clock was set back
            s.WriteString(Keys.TimeLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromHours(-2)));
        }, a => a.TimeBuilding = new[] { 0f, 10f, 10f });
        f.Step();
        Assert.Equal(1, f.S.ReadInt(Keys.LevelLeaves));
        Assert.True(f.Anthill.i_repair_1!.ActiveSelf);
        // the build counts from the moment it was seen again: nine and a half minutes on it still runs, then ends
        f.Clock.Advance(TimeSpan.FromMinutes(9.5));
        f.Seconds(1.05f);
        Assert.Equal(1, f.S.ReadInt(Keys.LevelLeaves));
        var panel = f.Open(1);
        Assert.True(panel.FinishPanel!.ActiveSelf);
        // Half a minute is left, shown as 0 whole minutes, yet the build is still running; a 0
        // here does not mean finished.
        Assert.Equal("0", panel.t_timeleft!.Text);
        // Now 10.5 minutes since the build was seen again, past its 10.
        f.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Seconds(1.05f);
        Assert.Equal(2, f.S.ReadInt(Keys.LevelLeaves));
    }

    /// <summary>
    /// Three build stamps are missing and one is unreadable; both cases must read as no build.
    /// Taking either for a very old stamp would raise a level from 2 to 3.
    /// </summary>
    [Fact]
    public void A_store_missing_its_build_stamps_reads_as_no_builds()
    {
        var f = new ColonyFixture((s, _) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            foreach (var key in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) s.WriteInt(key, 2);
            // The unreadable text is also replaced by DateStamp.None in the store, as the last
            // assertion checks.
            s.WriteString(Keys.TimeFeets, "not a stamp");
        });
        f.Step(3);
        foreach (var key in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) Assert.Equal(2, f.S.ReadInt(key));
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeFeets));
    }

    [Theory]
    [InlineData(100, 100)]   // a full room keeps what it holds
    [InlineData(101, 100)]   // one over is cut
    public void A_stock_one_over_its_room_is_cut_and_a_full_one_kept(int held, int kept)
    {
        var f = new ColonyFixture();
        f.Step();
        // Written after the set-up, so it is the running refresh that has to make the cut, not the
        // load.
        f.S.WriteInt(Keys.Leaves, held);
        // The row also picks the worker count: 100 leaves go with exactly 5 workers and 101 with
        // 6, so both stocks are tried at their limit and one over it.
        f.S.WriteInt(Keys.Queen, held == 100 ? 5 : 6);   // the queen room of level 1 holds 5 workers
        f.Seconds(1.05f);
        Assert.Equal(kept, f.S.ReadInt(Keys.Leaves));
        Assert.Equal(5, f.S.ReadInt(Keys.Queen));
    }

    [Fact]
    public void A_build_ends_only_once_its_time_is_past_not_at_the_exact_moment()
    {
        // a 5-minute build started exactly 5 minutes ago: none of it is left, and it is not yet over
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelFood, 1);
            s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(5)));
        }, a => a.TimeBuilding = new[] { 0f, 5f, 10f, 20f });
        f.Step();
        Assert.Equal(1, f.S.ReadInt(Keys.LevelFood));
        Assert.NotEqual(DateStamp.None, f.S.ReadString(Keys.TimeFood));
        // The sign follows the time left, not the stamp: at zero left it is already hidden while
        // the level and the stamp still wait for the build to end.
        Assert.False(f.Anthill.i_repair_2!.ActiveSelf);
        // a second later the wall clock is past it; the next refresh ends it
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        f.Seconds(1.05f);
        Assert.Equal(2, f.S.ReadInt(Keys.LevelFood));
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeFood));
    }

    /// <summary>
    /// Far over the limit, a stock drops straight to it in one refresh: 500 to 100 and 9 to 5. The
    /// full store says so in its label; the full queen room shows only its count.
    /// </summary>
    [Fact]
    public void Stocks_above_their_rooms_are_cut_once_a_second()
    {
        var f = new ColonyFixture();
        f.Step();
        f.S.WriteInt(Keys.Feets, 500);
        f.S.WriteInt(Keys.Queen, 9);
        f.Seconds(1.05f);
        Assert.Equal(100, f.S.ReadInt(Keys.Feets));
        Assert.Equal(5, f.S.ReadInt(Keys.Queen));
        Assert.Equal("100/100 STORE FULL", f.Anthill.t_feets!.Text);
        Assert.Equal("5/5", f.Anthill.t_queen!.Text);
    }

    [Fact]
    public void Rooms_open_one_panel_with_the_resources_and_block_the_swipe_until_closed()
    {
        // The key holds the day of the month the reward was last taken. Without today's day the
        // popup would stay open and keep the swipe blocked, spoiling the assertions on blockSwipe.
        var f = new ColonyFixture((s, _) => s.WriteInt(Keys.DailyRewardWindow, ColonyFixture.Noon.Day));
        f.Step();
        // the daily reward was taken today: the popup opened at set-up closed itself
        Assert.False(f.Anthill.dailyReward!.ActiveSelf);
        Assert.False(f.Anthill.blockSwipe);

        f.Anthill.ButtonRoom(3);
        Assert.True(f.Anthill.feetsRoom!.ActiveSelf);
        Assert.True(f.Anthill.resources!.ActiveSelf);
        Assert.True(f.Anthill.blockSwipe && f.Anthill.resourcesActive);
        Assert.NotNull(f.Anthill.feetsRoom.GetComponent<Myrmex.Game.Match.ScaleZeroPos>());
        Assert.Equal("25", f.Anthill.tm_food!.Text);

        // Pressed while room 3 is still open: the new panel has to replace the old one, not lie
        // over it.
        f.Anthill.ButtonRoom(6);
        Assert.False(f.Anthill.feetsRoom.ActiveSelf);
        Assert.True(f.Anthill.laboratoryRoom!.ActiveSelf);

        // 0 stands for no room: it closes the open panel and the resources, and gives the swipe
        // back.
        f.Anthill.ButtonRoom(0);
        Assert.False(f.Anthill.laboratoryRoom.ActiveSelf);
        Assert.False(f.Anthill.resources.ActiveSelf);
        Assert.False(f.Anthill.blockSwipe || f.Anthill.resourcesActive);
    }

    [Fact]
    public void A_room_pressed_at_the_end_of_a_drag_opens_nothing()
    {
        // With the reward taken today the popup leaves blockSwipe false, so the last assertion
        // speaks for the ignored press alone.
        var f = new ColonyFixture((s, _) => s.WriteInt(Keys.DailyRewardWindow, ColonyFixture.Noon.Day));
        f.Step();
        f.Anthill.swiped = true;
        f.Anthill.ButtonRoom(2);
        Assert.False(f.Anthill.foodRoom!.ActiveSelf);
        Assert.False(f.Anthill.blockSwipe);
    }

    [Fact]
    public void The_daily_reward_opens_at_set_up_when_not_taken_today()
    {
        var f = new ColonyFixture();
        f.Step();
        Assert.True(f.Anthill.dailyReward!.ActiveSelf);
        Assert.True(f.Anthill.blockSwipe);
    }

    /// <summary>
    /// The starting 25 food less the price of 20 leaves 5, and the single starting worker becomes
    /// two.
    /// </summary>
    [Fact]
    public void A_bought_worker_costs_its_food_and_hatches_before_it_harvests()
    {
        var f = new ColonyFixture();
        f.Step();
        f.Anthill.BuyNewAnt1(20);
        Assert.Equal(2, f.S.ReadInt(Keys.Queen));
        Assert.Equal(5, f.S.ReadInt(Keys.Food));
        var workers = f.Workers();
        Assert.Equal(2, workers.Count);
        // The bought worker is the last in the list; the first is the seeded one, which must go on
        // harvesting undisturbed.
        var hatchling = workers[^1].Child("worker")!.GetComponent<Animator>()!;
        Assert.Equal(Anthill.BornState, hatchling.CurrentState());
        // Near zero means the hatching has only just begun, in the same frame as the purchase.
        Assert.InRange(hatchling.NormalizedTime(), 0f, 0.03f);
        var old = workers[0].Child("worker")!.GetComponent<Animator>()!;
        Assert.Equal(Anthill.HarvestState, old.CurrentState());
        // Three seconds are enough for the hatching to play out and pass over into harvesting by
        // itself.
        f.Seconds(3f);
        Assert.Equal(Anthill.HarvestState, hatchling.CurrentState());
    }
}

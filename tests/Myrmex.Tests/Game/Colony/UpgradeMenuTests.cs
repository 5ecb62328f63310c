/*
 * Drives a room's upgrade panel in a running colony and checks both what it shows and what it
 * writes to the settings store. Each test seeds a store through Colony, steps once, opens a room
 * by number (1 leaves, 2 food, 3 feets, 4 queen) and presses the panel's buttons by calling their
 * methods. A build is held as a date stamp under the room's time key, with DateStamp.None meaning
 * that none runs. Tests that change leaves, gold or food behind an open panel let some time run
 * before they look at its buttons again.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Colony;

public class UpgradeMenuTests
{
    // the small tables of the examples: limits 100, 150, 220; costs 50, 80; builds of 10 and 20 minutes
    private static void SmallTables(Anthill a)
    {
        // The tables are indexed by level, and entry 0 only fills the place below level 1. Level 2
        // reads limit 150, next limit 220, cost 80 and 20 minutes; level 3 has no next limit, so
        // its room counts as finished.
        a.LimitStorage = new[] { 0, 100, 150, 220 };
        a.CostStorage = new[] { 0, 50, 80, 120 };
        a.TimeBuilding = new[] { 0f, 10f, 20f, 30f };
        a.TimeCost = 2f;
    }

    /// <summary>
    /// The test's own seeding runs last, so it can override the starting values.
    /// </summary>
    private static ColonyFixture Colony(Action<SettingsStore, ManualWallClock>? more = null) => new((s, clock) =>
    {
        Seeding.FirstColonyStart(s);
        s.WriteInt(Keys.DailyRewardWindow, ColonyFixture.Noon.Day);
        more?.Invoke(s, clock);
    }, SmallTables);

    [Fact]
    public void A_level_one_room_shows_its_upgrade_and_leaves_too_few_do_nothing()
    {
        // One leaf short of the 50 that level 1 costs. Leaves pay for the build although the room
        // stores food.
        var f = Colony((s, _) => s.WriteInt(Keys.Leaves, 49));
        f.Step();
        var panel = f.Open(2);
        Assert.Equal(new[] { "1", "100", "150", "50", "10" },
            new[] { panel.t_level!.Text, panel.t_countnow!.Text, panel.t_countthen!.Text, panel.t_cost!.Text, panel.t_time!.Text });
        Assert.True(panel.UpgradePanel!.ActiveSelf);
        Assert.False(panel.FinishPanel!.ActiveSelf);
        Assert.Equal(UpgradeMenu.Grey, panel.b_upgrade!.Color);
        // The baseline for counting sounds: a refused upgrade must add none, an accepted one two.
        int sounds = f.World.Audio.Count;

        panel.B_Upgrade();
        Assert.Equal(49, f.S.ReadInt(Keys.Leaves));
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeFood));
        Assert.Equal(sounds, f.World.Audio.Count);

        f.S.WriteInt(Keys.Leaves, 50);
        f.Seconds(1.05f);
        Assert.Equal(UpgradeMenu.Green, panel.b_upgrade.Color);
        panel.B_Upgrade();
        Assert.Equal(0, f.S.ReadInt(Keys.Leaves));
        Assert.InRange(f.Anthill.CheckDate(Keys.TimeFood), 0f, 1f);
        Assert.True(panel.FinishPanel.ActiveSelf);
        // the click, and the build's purchase of its own
        Assert.Equal(sounds + 2, f.World.Audio.Count);

        // a second press while the build is pending takes nothing
        f.S.WriteInt(Keys.Leaves, 50);
        // The leaves are back at the full price, so only the pending build can be what refuses
        // this press.
        panel.B_Upgrade();
        Assert.Equal(50, f.S.ReadInt(Keys.Leaves));
    }

    // seconds left of a 10-minute build, minutes shown, gold price at 2 a second
    [Theory]
    [InlineData(90, "1", "180")]
    [InlineData(59, "0", "118")]
    [InlineData(30, "0", "60")]
    public void A_running_build_shows_whole_minutes_left_its_progress_and_finish_price(int left, string minutes, string price)
    {
        // The stamp is set back by the time already built: with 90 s left it is 510 s old, which
        // gives 1 whole minute, a price of 90 × 2 = 180 and a bar at 1 - 90/600 = 0.85.
        var f = Colony((s, clock) => s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromSeconds(600 - left))));
        f.Step();
        var panel = f.Open(2);
        Assert.False(panel.UpgradePanel!.ActiveSelf);
        Assert.True(panel.FinishPanel!.ActiveSelf);
        Assert.Equal(minutes, panel.t_timeleft!.Text);
        Assert.Equal(price, panel.t_costfinish!.Text);
        Assert.Equal(1f - left / 600f, panel.progress!.FillAmount, 3);
        Assert.True(f.Anthill.i_repair_2!.ActiveSelf);
    }

    [Theory]
    [InlineData(60, true)]    // 30 s of a 10-minute build left at 2 gold a second: exactly the price
    [InlineData(59, false)]   // one gold short
    public void Finishing_early_takes_gold_from_exactly_the_price_up(int gold, bool finished)
    {
        var f = Colony((s, clock) =>
        {
            s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromSeconds(570)));
            s.WriteInt(Keys.Gold, gold);
        });
        f.Step();
        var panel = f.Open(2);
        Assert.Equal(finished ? UpgradeMenu.Violet : UpgradeMenu.Grey, panel.b_finish!.Color);
        panel.B_Finish();
        // Level and gold change together or not at all: 60 gold gives level 2 and an empty purse,
        // 59 leaves level 1 and all 59.
        Assert.Equal(finished ? (2, 0) : (1, gold), (f.S.ReadInt(Keys.LevelFood), f.S.ReadInt(Keys.Gold)));
        Assert.Equal(finished, f.S.ReadString(Keys.TimeFood) == DateStamp.None);
    }

    [Fact]
    public void Finishing_for_gold_raises_the_level_at_once_and_shows_the_next_upgrade()
    {
        var f = Colony((s, clock) =>
        {
            s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromSeconds(570)));
            s.WriteInt(Keys.Gold, 59);
        });
        f.Step();
        var panel = f.Open(2);
        Assert.Equal(UpgradeMenu.Grey, panel.b_finish!.Color);
        panel.B_Finish();
        Assert.Equal(1, f.S.ReadInt(Keys.LevelFood));
        Assert.Equal(59, f.S.ReadInt(Keys.Gold));

        f.S.WriteInt(Keys.Gold, 100);
        f.Seconds(1.05f);
        Assert.Equal(UpgradeMenu.Violet, panel.b_finish.Color);
        panel.B_Finish();
        Assert.Equal(2, f.S.ReadInt(Keys.LevelFood));
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeFood));
        // 100 less 30 s × 2 = 60. The price is still the full 60 after the 1.05 s stepped above,
        // so those frames do not shorten the build.
        Assert.Equal(40, f.S.ReadInt(Keys.Gold));
        Assert.True(panel.UpgradePanel!.ActiveSelf);
        Assert.Equal(new[] { "2", "150", "220", "80", "20" },
            new[] { panel.t_level!.Text, panel.t_countnow!.Text, panel.t_countthen!.Text, panel.t_cost!.Text, panel.t_time!.Text });

        // no build runs now: finishing does nothing but click
        int sounds = f.World.Audio.Count;
        // Unlike an upgrade refused for too few leaves, which is silent, this press still clicks,
        // hence one more sound.
        panel.B_Finish();
        Assert.Equal(2, f.S.ReadInt(Keys.LevelFood));
        Assert.Equal(40, f.S.ReadInt(Keys.Gold));
        Assert.Equal(sounds + 1, f.World.Audio.Count);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_queen_room_offers_a_worker_while_there_is_room_for_one(int workers, bool shown)
    {
        var f = Colony((s, _) =>
        {
            // The queen's room does not use the storage table: at level 2 it holds 10 workers and
            // at level 3 it would hold 15. Keys.Queen is the number of workers, so 9 leaves one
            // place and 10 none.
            s.WriteInt(Keys.LevelQueen, 2);
            s.WriteInt(Keys.Queen, workers);
        });
        f.Step();
        var panel = f.Open(4);
        Assert.Equal(shown, panel.b_antworker!.ActiveSelf);
        Assert.Equal("10", panel.t_countnow!.Text);
        Assert.Equal("15", panel.t_countthen!.Text);
    }

    [Fact]
    public void The_worker_button_is_inert_while_food_is_short()
    {
        // A worker needs 20 food, and 19 is one short. The button stays in place but cannot be
        // pressed until the panel has seen the new amount.
        var f = Colony((s, _) => { s.WriteInt(Keys.FirstHill, 1); s.WriteInt(Keys.LevelQueen, 1); s.WriteInt(Keys.Queen, 1); s.WriteInt(Keys.Food, 19); });
        f.Step();
        var panel = f.Open(4);
        f.Step();
        Assert.False(panel.b_antworker!.GetComponent<UIButton>()!.Interactable);
        f.S.WriteInt(Keys.Food, 20);
        f.Seconds(0.6f);
        Assert.True(panel.b_antworker.GetComponent<UIButton>()!.Interactable);
    }

    // stored level: one the tables end at, one a test panel sets past them, one only a hand-edited store holds
    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(int.MaxValue)]
    public void A_room_at_or_past_the_top_of_the_tables_shows_as_finished(int level)
    {
        // Levels past the table must be brought down to 3 before anything is looked up; at
        // int.MaxValue, adding one for the next level would wrap round to a negative index.
        var f = Colony((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelLeaves, level);
            s.WriteInt(Keys.Leaves, 100000);
            s.WriteInt(Keys.Gold, 100000);
            s.WriteString(Keys.TimeLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(1)));
        });
        f.Step();
        // a build on a finished room ends without a level
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeLeaves));
        // The stored level is left as it was, even at 15; only the reading of it stops at 3, which
        // is what the panel shows below.
        Assert.Equal(level, f.S.ReadInt(Keys.LevelLeaves));
        Assert.Equal(220, f.S.ReadInt(Keys.Leaves));
        Assert.Equal("220/220 STORE FULL", f.Anthill.t_leaves!.Text); // cut to its limit, the store says it is full
        var panel = f.Open(1);
        Assert.Equal("3", panel.t_level!.Text);
        Assert.True(panel.MaxPanel!.ActiveSelf);
        Assert.False(panel.UpgradePanel!.ActiveSelf);
        Assert.False(panel.FinishPanel!.ActiveSelf);
        Assert.Equal("", panel.t_countthen!.Text);

        // Neither press fails for want of means: 220 leaves exceed even the last cost in the
        // table, 120, and gold is plentiful. The room being finished is what stops them.
        panel.B_Upgrade();
        panel.B_Finish();
        Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeLeaves));
        Assert.Equal(level, f.S.ReadInt(Keys.LevelLeaves));
        Assert.Equal(220, f.S.ReadInt(Keys.Leaves));
    }

    [Fact]
    public void A_level_below_one_reads_as_the_first()
    {
        // Used as an index, -5 would throw. Read as level 1 it gives a limit of 100, to which the
        // 300 feets are cut, and a cost of 50.
        var f = Colony((s, _) => { s.WriteInt(Keys.FirstHill, 1); s.WriteInt(Keys.LevelFeets, -5); s.WriteInt(Keys.Feets, 300); });
        f.Step();
        Assert.Equal("100/100 STORE FULL", f.Anthill.t_feets!.Text);
        var panel = f.Open(3);
        Assert.Equal("1", panel.t_level!.Text);
        Assert.Equal("50", panel.t_cost!.Text);
    }
}

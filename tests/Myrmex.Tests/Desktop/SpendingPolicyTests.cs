/*
 * Checks what SpendingPolicy.Spend buys with a colony's gold, leaves, food and feets, and where it
 * stops buying. Both tests fill a SettingsStore through Colony, call Spend and read the results
 * back from the same store. Time comes from a SimClock moved by hand, so whether a build has ended
 * depends on the minutes added between two calls.
 */
using Myrmex.Desktop.Simulation;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Desktop;

public class SpendingPolicyTests
{
    /// <summary>
    /// A store with no backend behind it. Each room starts at level 1 with the stamp for no running
    /// build, so a stamp seen later was set by Spend.
    /// </summary>
    private static SettingsStore Colony(Log log, int gold, int leaves, int food, int feets)
    {
        var s = new SettingsStore(null, log);
        foreach (var (level, stamp) in SpendingPolicy.Rooms) { s.WriteInt(level, 1); s.WriteString(stamp, DateStamp.None); }
        s.WriteInt(Keys.Gold, gold);
        s.WriteInt(Keys.Leaves, leaves);
        s.WriteInt(Keys.Food, food);
        s.WriteInt(Keys.Feets, feets);
        return s;
    }

    [Fact]
    public void Gold_leaves_food_and_feets_go_in_order_and_a_build_ends_only_when_its_time_is_up()
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var clock = new SimClock();
        var s = Colony(log, gold: 600, leaves: 100, food: 300, feets: 150);

        // two upgrades; the queen's room and the leaves room take the 100 leaves; five workers fill the queen's
        // room; the first skill takes 100 feets and 50 food and the second is not paid
        Assert.Equal(2 + 2 + 5 + 1, SpendingPolicy.Spend(s, clock, log));
        // Two upgrades take 500 of the 600 gold. Food goes from 300 to 150: five workers at 20
        // each, then 50 for the skill.
        Assert.Equal((100, 0, 300 - 5 * 20 - 50, 50, 5), (s.ReadInt(Keys.Gold), s.ReadInt(Keys.Leaves), s.ReadInt(Keys.Food), s.ReadInt(Keys.Feets), s.ReadInt(Keys.Queen)));
        Assert.Equal(2, s.ReadInt(Keys.UpgradeCount));
        Assert.Equal(1, s.ReadInt(Keys.SkillLeaves));
        Assert.Equal(1, SpendingPolicy.SkillLevels(s));

        // a running build takes no second one, and ends no sooner than its ten minutes
        s.WriteInt(Keys.Leaves, 1000);
        clock.UtcNow += TimeSpan.FromMinutes(9);
        SpendingPolicy.Spend(s, clock, log);
        Assert.Equal((1, 1), (s.ReadInt(Keys.LevelQueen), s.ReadInt(Keys.LevelLeaves)));
        Assert.Equal(1000 - 2 * ColonyTables.CostStorage[1], s.ReadInt(Keys.Leaves)); // food and feets rooms started
        clock.UtcNow += TimeSpan.FromMinutes(2);
        SpendingPolicy.Spend(s, clock, log);
        Assert.Equal((2, 2), (s.ReadInt(Keys.LevelQueen), s.ReadInt(Keys.LevelLeaves)));
        // Queen and leaves stand at 2, food and feets still at 1: their builds began at the second
        // call and have run two minutes only.
        Assert.Equal(4 + 2, SpendingPolicy.RoomLevels(s));
        Assert.True(Myrmex.Game.Foundation.DateStamp.TryReadUtc(s.ReadString(Keys.TimeQueen), out _), "the next build starts at once");
    }

    [Fact]
    public void Nothing_is_bought_past_a_skills_highest_level_a_rooms_top_level_or_the_queens_room()
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var clock = new SimClock();
        var s = Colony(log, gold: 0, leaves: 10_000_000, food: 10_000_000, feets: 10_000_000);
        foreach (var skill in SkillTable.All) s.WriteInt(skill.Key, skill.Highest);
        // One skill is left a single level short, so exactly one level can be bought before all
        // are full.
        s.WriteInt(Keys.SkillGold, SkillTable.Of(Keys.SkillGold)!.Highest - 1);
        foreach (var (level, _) in SpendingPolicy.Rooms) s.WriteInt(level, SpendingPolicy.TopLevel);
        s.WriteInt(Keys.Queen, 0);

        SpendingPolicy.Spend(s, clock, log);
        // The second call would show a purchase past a limit that the first call had only just
        // reached.
        SpendingPolicy.Spend(s, clock, log);

        Assert.Equal(SkillTable.All.Sum(k => k.Highest), SpendingPolicy.SkillLevels(s));
        Assert.Equal(SkillTable.Of(Keys.SkillGold)!.Highest, s.ReadInt(Keys.SkillGold));
        Assert.All(SpendingPolicy.Rooms, r => Assert.Equal(DateStamp.None, s.ReadString(r.Stamp)));
        Assert.Equal(ColonyTables.WorkersPerLevel * SpendingPolicy.TopLevel, s.ReadInt(Keys.Queen));
        Assert.Equal(10_000_000, s.ReadInt(Keys.Leaves));
    }
}

using Myrmex.Desktop.Simulation;
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Desktop;

/// <summary>The colony a simulated player comes back to after a break: the workers' leaves, then the rooms' limits.</summary>
public class ColonyBreakTests
{
    [Theory]
    // room level, workers, leaves skill, storage skill, stamp (minutes before coming back; null: never stamped) -> gathered, leaves, food, leaves the room threw away
    [InlineData(5, 2, 0, 0, 30, 163, 173, 100, 0)]   // 1800 s / 22 s × 2 workers, whole leaves; food cut to its level-1 room
    [InlineData(5, 2, 2, 0, 30, 180, 190, 100, 0)]   // the leaves skill takes 2 s off a leaf
    [InlineData(1, 5, 0, 2, 30, 409, 110, 110, 309)]   // more than the room holds: cut to 100 raised 10 % by storage
    [InlineData(5, 2, 0, 0, null, 0, 10, 100, 0)]    // a colony that never stamped gathers nothing yet
    [InlineData(5, 2, 0, 0, -60, 0, 10, 100, 0)]     // a stamp from the future (the clock set back) gathers nothing
    public void Workers_gather_for_the_time_away_and_stocks_are_cut_to_their_rooms(int leavesRoom, int workers, int leavesSkill, int storage,
        int? stampMinutes, int gathered, int leaves, int food, int lost)
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var clock = new SimClock();
        var s = new SettingsStore(null, log);
        s.WriteInt(Keys.LevelLeaves, leavesRoom);
        s.WriteInt(Keys.LevelFood, 1);
        s.WriteInt(Keys.LevelQueen, 1);
        s.WriteInt(Keys.Queen, workers);
        s.WriteInt(Keys.SkillLeaves, leavesSkill);
        s.WriteInt(Keys.SkillStorage, storage);
        s.WriteInt(Keys.Leaves, 10);
        s.WriteInt(Keys.Food, 500);
        s.WriteString(Keys.CollectLeaves, stampMinutes is int m ? DateStamp.Now(new SimClock { UtcNow = clock.UtcNow - TimeSpan.FromMinutes(m) }) : DateStamp.None);

        Assert.Equal(gathered, ColonyBreak.Return(s, clock, log, out long leavesLost));
        Assert.Equal(lost, leavesLost);

        Assert.Equal((leaves, food, workers), (s.ReadInt(Keys.Leaves), s.ReadInt(Keys.Food), s.ReadInt(Keys.Queen)));
        Assert.Equal(DateStamp.Now(clock), s.ReadString(Keys.CollectLeaves)); // the next break counts from now
        Assert.Equal((0, 0), (ColonyBreak.Return(s, clock, log, out leavesLost), leavesLost)); // no time away, no leaves, none lost
    }
}

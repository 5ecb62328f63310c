using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Colony;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// The time the colony was closed, replayed in order: a build that ended meanwhile raises its room's limit from
/// the moment it ended, so what the workers gathered after that counts against the new limit, and the replay
/// says what it gathered, kept, lost to a full store and which builds ended.
/// </summary>
public class AwayReplayTests
{
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>
    /// A colony closed <paramref name="awayMinutes"/> ago with a leaves-room build started <paramref name="buildAgoMinutes"/>
    /// ago (a level-1 build takes 10 minutes), loaded with time standing still in a zone east of UTC.
    /// </summary>
    private static ColonyFixture Away(int awayMinutes, int? buildAgoMinutes, int workers, int leaves, int leavesLevel = 1)
    {
        var f = new ColonyFixture((s, clock) =>
        {
            clock.Zone = Tokyo;
            s.WriteInt(Keys.FirstHill, 1);
            foreach (var level in new[] { Keys.LevelFood, Keys.LevelFeets }) s.WriteInt(level, 1);
            s.WriteInt(Keys.LevelQueen, 2);
            s.WriteInt(Keys.LevelLeaves, leavesLevel);
            s.WriteInt(Keys.Queen, workers);
            s.WriteInt(Keys.Leaves, leaves);
            foreach (var stamp in new[] { Keys.TimeFood, Keys.TimeFeets, Keys.TimeQueen }) s.WriteString(stamp, DateStamp.None);
            s.WriteString(Keys.TimeLeaves, buildAgoMinutes is int b ? ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(b)) : DateStamp.None);
            s.WriteString(Keys.CollectLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(awayMinutes)));
        });
        f.World.Time.TimeScale = 0f;
        f.Step();
        return f;
    }

    [Theory]
    // away minutes, build started minutes ago, workers, leaves before -> leaves after, gathered, kept, lost, level after
    // 2 workers gather a leaf each per 22 s: 54 by ten minutes, 327 by an hour
    [InlineData(60, 60, 2, 0, 150, 327, 150, 177, 2)]   // the build ends at 10 minutes: 54 kept, then up to the new 150
    [InlineData(60, 30, 2, 0, 150, 327, 150, 177, 2)]   // it ends at 40 minutes: full at 100 by then, then up to the new 150
    [InlineData(60, null, 2, 0, 100, 327, 100, 227, 1)] // no build: the old limit all along
    [InlineData(30, 60, 1, 20, 101, 81, 81, 0, 2)]      // the build ended before the stamp: room for all, none lost
    [InlineData(60, 10, 2, 0, 100, 327, 100, 227, 1)]   // the build ends right now: not yet (no time left is not time past)
    public void Builds_that_ended_while_away_raise_their_limit_at_the_moment_they_ended(int away, int? buildAgo, int workers, int before,
        int after, long gathered, long kept, long lost, int levelAfter)
    {
        var f = Away(away, buildAgo, workers, before);
        Assert.Equal((after, levelAfter), (f.S.ReadInt(Keys.Leaves), f.S.ReadInt(Keys.LevelLeaves)));
        var report = f.Anthill.LastAway;
        Assert.Equal((gathered, kept, lost), (report.Gathered, report.Kept, report.LostToFullStore));
        Assert.Equal(kept, f.S.ReadInt(Keys.Leaves) - before);
        Assert.Equal(away * 60.0, report.AwaySeconds, 3);
        if (levelAfter == 2)
        {
            var build = Assert.Single(report.Builds);
            Assert.Equal((Keys.LevelLeaves, 2), (build.LevelKey, build.NewLevel));
            Assert.Equal(f.Clock.UtcNow - TimeSpan.FromMinutes(buildAgo!.Value - 10), build.EndedUtc);
            Assert.Equal(DateStamp.None, f.S.ReadString(Keys.TimeLeaves));
        }
        else Assert.Empty(report.Builds);
        // the colony's refresh a second later cuts nothing more
        f.World.Time.TimeScale = 1f;
        f.Seconds(1.1f);
        Assert.Equal(after, f.S.ReadInt(Keys.Leaves));
    }

    [Fact]
    public void A_build_ending_one_second_after_the_return_is_still_running()
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.LevelLeaves, 1);
            s.WriteInt(Keys.Queen, 1);
            s.WriteString(Keys.TimeLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromSeconds(10 * 60 - 1)));
            s.WriteString(Keys.CollectLeaves, ColonyFixture.StampAgo(clock, TimeSpan.FromHours(1)));
        });
        f.Step();
        Assert.Empty(f.Anthill.LastAway.Builds);
        Assert.Equal(1, f.S.ReadInt(Keys.LevelLeaves));
    }

    [Fact]
    public void Builds_of_every_room_that_ended_away_are_told_in_the_order_they_ended()
    {
        var f = new ColonyFixture((s, clock) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            foreach (var level in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) s.WriteInt(level, 1);
            s.WriteInt(Keys.LevelFood, 2);  // a 30-minute build
            s.WriteString(Keys.TimeFood, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(50)));   // ended 20 minutes ago
            s.WriteString(Keys.TimeQueen, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(40)));  // ended 30 minutes ago
            s.WriteString(Keys.TimeFeets, ColonyFixture.StampAgo(clock, TimeSpan.FromMinutes(5)));   // still running
            s.WriteString(Keys.TimeLeaves, DateStamp.None);
            s.WriteString(Keys.CollectLeaves, DateStamp.None);
            s.WriteInt(Keys.Queen, 1);
        });
        f.Step();
        var builds = f.Anthill.LastAway.Builds;
        Assert.Equal(new[] { (Keys.LevelQueen, 2), (Keys.LevelFood, 3) }, builds.Select(b => (b.LevelKey, b.NewLevel)));
        Assert.Equal((2, 3, 1), (f.S.ReadInt(Keys.LevelQueen), f.S.ReadInt(Keys.LevelFood), f.S.ReadInt(Keys.LevelFeets)));
        // a colony never stamped gathers nothing
        Assert.Equal(0, f.Anthill.LastAway.Gathered);
    }
}

using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

public class AwayCardTests
{
    private static readonly DateTime Now = new(2024, 5, 17, 23, 30, 0, DateTimeKind.Utc);
    // half past four in the morning of the next day there: the card works on moments, not on local dates
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    private static MenuFixture Colony(double awaySeconds, int leaves, int workers, double foodBuildMinutesAgo)
    {
        var clock = new ManualWallClock(Now, Zone);
        var m = new MenuFixture(s =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            foreach (var key in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) s.WriteInt(key, 1);
            foreach (var key in new[] { Keys.TimeLeaves, Keys.TimeFeets, Keys.TimeQueen }) s.WriteString(key, DateStamp.None);
            s.WriteString(Keys.TimeFood, foodBuildMinutesAgo < 0 ? DateStamp.None : DateStamp.Now(new ManualWallClock(Now.AddMinutes(-foodBuildMinutesAgo))));
            s.WriteInt(Keys.Queen, workers);
            s.WriteInt(Keys.Leaves, leaves);
            s.WriteString(Keys.CollectLeaves, DateStamp.Now(new ManualWallClock(Now.AddSeconds(-awaySeconds))));
        }, clock: clock);
        return m;
    }

    private static AwayCard Watcher(MenuFixture m) => m.Any("AwayCard").GetComponent<AwayCard>()!;

    [Theory]
    // seconds away, leaves in store, workers, a food-room build started this many minutes ago (-1 none),
    // then the card: shown, leaves kept, leaves lost, food room's level after
    [InlineData(3600, 40, 2, 20, true, 60, 267, 2)]  // 327 gathered against 60 of space; the 10-minute build is done
    [InlineData(600, 0, 2, -1, true, 54, 0, 1)]      // ten minutes away is news
    [InlineData(599, 0, 2, -1, false, 54, 0, 1)]     // a second less, with nothing built, is not
    [InlineData(0, 0, 1, 11, true, 0, 0, 2)]         // a build alone is news
    [InlineData(0, 0, 1, 9, false, 0, 0, 1)]         // one still running is not
    public void The_card_says_what_the_colony_gained_and_lost_while_the_player_was_away(
        double away, int leaves, int workers, double buildAgo, bool shown, int kept, int lost, int foodLevel)
    {
        var m = Colony(away, leaves, workers, buildAgo);
        int leavesBefore = leaves;
        var watcher = Watcher(m);
        Assert.False(m.Any("awayCard").ActiveSelf); // not over the main menu
        m.Menu.MenuState(1);
        m.Step(2);
        Assert.Equal(shown, m.Any("awayCard").ActiveSelf);

        // what the store holds now against what it held: the colony's real gain
        int gained = m.Settings.ReadInt(Keys.Leaves) - leavesBefore;
        long gathered = (long)Math.Floor(away / ColonyTables.HarvestInterval * workers);
        Assert.Equal(kept, gained);
        Assert.Equal(lost, gathered - gained);
        Assert.Equal(foodLevel, m.Settings.ReadInt(Keys.LevelFood));
        if (!shown) return;
        Assert.Equal($"+{kept} leaves gathered", m.Text("t_gathered"));
        Assert.Equal(lost > 0 ? $"{lost} leaves lost: the store was full" : AwayCard.NothingLost, m.Text("t_lost"));
        Assert.Equal(foodLevel == 2 ? "FOOD ROOM: level 2 built" : "", m.Text("t_built_0"));
        Assert.Equal("", m.Text("t_built_1"));
        Assert.Equal(kept, watcher.Shown!.Kept);
    }

    [Fact]
    public void Put_away_the_card_leaves_the_hills_leaves_counting_up_by_what_was_kept_to_the_stored_value()
    {
        // an hour away with 2 workers and 40 leaves in a room of 100: 60 kept
        var m = Colony(3600, 40, 2, -1);
        m.Menu.MenuState(1);
        for (int i = 0; i < 600 && m.Menu.anthill != 3; i++) m.Step();
        Assert.True(m.Any("awayCard").ActiveSelf);
        var label = m.Any("t_leaves").GetComponent<TextMesh>()!;
        Assert.Null(label.Number);
        m.World.Time.TimeScale = 0f;
        m.Press("b_away_ok");
        Assert.Equal(40, label.Number);
        m.Step(30);
        Assert.InRange(label.Number!.Value, 41, 99);
        m.Step(8);
        Assert.Null(label.Number);
        Assert.StartsWith("100/100", label.Text);
        Assert.Equal(100, m.Settings.ReadInt(Keys.Leaves));
    }

    [Fact]
    public void It_waits_for_the_cards_over_the_colony_opens_once_a_visit_and_closes_with_its_button()
    {
        var m = Colony(3600, 0, 2, -1);
        m.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(7); // the shop is open over the colony
        m.Menu.MenuState(1);
        m.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(7);
        m.Step(2);
        Assert.False(m.Any("awayCard").ActiveSelf);
        m.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(0);
        m.Step(2);
        Assert.True(m.Any("awayCard").ActiveSelf);
        m.Press("b_away_ok");
        m.Step();
        Assert.False(m.Any("awayCard").ActiveSelf);
        m.Menu.MenuState(0);
        m.Menu.MenuState(1);
        m.Step(2);
        Assert.False(m.Any("awayCard").ActiveSelf);
    }
}

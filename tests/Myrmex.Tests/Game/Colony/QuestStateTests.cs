using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

/// <summary>The quest card says which rewards are taken and how long until the quests are new.</summary>
public class QuestStateTests
{
    private static readonly TimeZoneInfo Plus5 = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    [Theory]
    // UTC now, then the time shown: the local date (UTC+5) turns at 19:00 UTC
    [InlineData(18, 59, 30, "NEW QUESTS IN 0 H 1 MIN")]   // half a minute counts as one
    [InlineData(18, 59, 0, "NEW QUESTS IN 0 H 1 MIN")]
    [InlineData(18, 58, 59, "NEW QUESTS IN 0 H 2 MIN")]
    [InlineData(19, 0, 0, "NEW QUESTS IN 24 H 0 MIN")]   // the turn itself: a whole day to the next
    [InlineData(2, 15, 0, "NEW QUESTS IN 16 H 45 MIN")]
    public void The_card_counts_down_to_the_players_local_midnight(int h, int m, int s, string expected)
    {
        var clock = new ManualWallClock(new DateTime(2024, 5, 17, h, m, s, DateTimeKind.Utc), Plus5);
        var f = new MenuFixture(clock: clock);
        f.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(8);
        f.Step(2);
        Assert.Equal(expected, f.Text("t_quests_next"));
        // the wall clock goes on with the game's time stopped
        f.World.Time.TimeScale = 0f;
        clock.Advance(TimeSpan.FromMinutes(2));
        f.Step(70);
        Assert.NotEqual(expected, f.Text("t_quests_next"));
    }

    [Fact]
    public void A_claimed_quest_says_so_where_its_button_was()
    {
        var clock = new ManualWallClock(new DateTime(2024, 5, 17, 20, 0, 0, DateTimeKind.Utc), Plus5);
        // today's quests (the 18th there), the first one claimed
        var f = new MenuFixture(s => { s.WriteInt(Keys.DailyQuest, 18); s.WriteInt(Keys.Quest1Done, 1); }, clock: clock);
        f.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(8);
        f.Step(2);
        Assert.True(Myrmex.Game.Match.ScreenButtons.Piece(f.Any("quest1"), "claimed")!.ActiveSelf);
        Assert.False(Myrmex.Game.Match.ScreenButtons.Piece(f.Any("quest2"), "claimed")!.ActiveSelf);
        Assert.Null(Myrmex.Game.Match.ScreenButtons.Piece(f.Any("quest1"), "claim"));
        Assert.False(Myrmex.Game.Match.ScreenButtons.Piece(f.Any("questAll"), "claimed")!.ActiveSelf);
    }

    [Fact]
    public void The_bonus_for_all_three_says_it_is_claimed_where_its_button_was_and_the_celebration_rises_there()
    {
        var clock = new ManualWallClock(new DateTime(2024, 5, 17, 20, 0, 0, DateTimeKind.Utc), Plus5);
        var f = new MenuFixture(s =>
        {
            s.WriteInt(Keys.DailyQuest, 18);
            s.WriteInt(Keys.PlayerKills, 10);
            s.WriteInt(Keys.TargetKills, 3);
            s.WriteInt(Keys.TargetKillsNeed, 3);
            s.WriteString(Keys.TargetName, "Crab");
            s.WriteInt(Keys.VideoWatched, 3);
        }, clock: clock);
        f.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(8);
        f.Step(2);
        var button = f.Any("qAllButton").GetComponent<UIRect>()!.ScreenRect;
        f.World.Motion.Clear();
        f.Press("qAllButton");
        f.Step();
        var claimed = Myrmex.Game.Match.ScreenButtons.Piece(f.Any("questAll"), "claimed")!;
        Assert.True(claimed.ActiveSelf);
        Assert.Equal(DailyQuest.ClaimedText, claimed.GetComponent<UIText>()!.Text);
        Assert.True(f.World.Motion.TryDequeue(out var burst));
        var rect = claimed.GetComponent<UIRect>()!;
        float scale = rect.Canvas!.Scale;
        // over the button's place, in window pixels from the top
        Assert.Equal((button.X + button.Width / 2f) * scale, burst.At.X, 1f);
        Assert.Equal(f.World.ScreenSize.Y - (button.Y + button.Height / 2f) * scale, burst.At.Y, 1f);
    }
}

/*
 * Follows a lost crowd back into the match and checks that one leader comes of it, with the
 * match's state kept. Most tests lose the crowd with EndArena.Lose and call ReviveCharacter; two
 * set the leader's Count to -1 instead, to reach the frames between its death and the removal of
 * its object. Revives are counted twice, in pl_revive for the match and in pl_revive_day, which a
 * new day sets back to 0.
 */
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class ReviveTests
{
    [Fact]
    public void A_revived_crowd_starts_at_the_middle_with_its_last_count_invulnerable_and_followed()
    {
        var e = new EndArena(settings: s => s.WriteInt(Keys.UpgradeGrow, 5));
        e.Arena.Seconds(2f);
        var old = e.GM.Player;
        e.Lose();
        // Set by hand after the loss, so the 40 found below can only come from pl_count and not
        // from the starting crowd that UpgradeGrow gives.
        e.GM.pl_count = 40;
        e.GM.ReviveCharacter();
        e.Arena.Step(3);

        var gm = e.GM;
        Assert.NotSame(old, gm.Player);
        var leader = gm.Player!.GetComponent<Controll>()!;
        Assert.Equal(40, leader.Count);
        Assert.False(leader.Bot);
        Assert.True(leader.ControlActive);
        Assert.True(leader.invul, "the shield pickup at the new leader was not taken");
        Assert.True(gm.Player.Transform.Position.Length() < 1f);
        Assert.Same(gm.Player, e.World.Find("Main Camera")!.GetComponent<CameraMovement>()!.hero);
        Assert.Equal((1, 1), (gm.pl_revive, gm.pl_revive_day));
        Assert.Null(e.Screen);
        Assert.True(gm.GameStarted);
        // Looked at again a second later, as a starting size applied late would replace the 40.
        e.Arena.Seconds(1f);
        Assert.Equal(40, e.Arena.Leaders(c => c == leader).Single().Count);
    }

    [Fact]
    public void The_revived_match_goes_on_where_it_stopped()
    {
        var e = new EndArena(dayTimer: 60);
        e.Arena.Seconds(5f);
        e.GM.SetScore(500);
        e.Lose();
        float day = e.GM.timerDay;
        e.GM.ReviveCharacter();
        e.Arena.Seconds(1f);
        Assert.Equal(500, e.GM.totalScore);
        // One second of play takes about one second off the clock, with 0.1 s to spare for whole
        // frames. A day begun again from 60 would read about 59 here, against the 54 or so
        // expected.
        Assert.InRange(e.GM.timerDay, day - 1.1f, day - 0.9f);
    }

    [Fact]
    public void Two_revives_in_one_day_count_for_the_match_and_the_new_day_forgets_them()
    {
        // 25 s hold both revives and the second played after each, so they fall in day 1; the 30 s
        // further down then run past nightfall.
        var e = new EndArena(dayTimer: 25);
        for (int i = 0; i < 2; i++)
        {
            e.Lose();
            e.GM.ReviveCharacter();
            e.Arena.Seconds(1f);
        }
        Assert.Equal((2, 2), (e.GM.pl_revive, e.GM.pl_revive_day));
        e.Arena.Seconds(30f);
        Assert.Equal(2, e.GM.dayCount);
        Assert.Equal((2, 0), (e.GM.pl_revive, e.GM.pl_revive_day));
    }

    [Fact]
    public void A_loss_on_the_second_day_reports_the_days_revives_to_the_stage_and_the_matchs_to_the_level()
    {
        var e = new EndArena(dayTimer: 25);
        e.Lose();
        e.GM.ReviveCharacter();  // day 1
        e.Arena.Seconds(30f);
        Assert.Equal(2, e.GM.dayCount);
        e.Lose();
        e.GM.ReviveCharacter();  // day 2
        e.Arena.Seconds(1f);
        Assert.Equal((2, 1), (e.GM.pl_revive, e.GM.pl_revive_day));
        e.Decline();
        // The last stage_finish is the one for the lost day, whose continue is the day's 1 revive.
        // Single also demands that level_finish is sent just once, and that one carries the
        // match's 2.
        var stage = e.Analytics.Events.Last(ev => ev.Name == "stage_finish");
        var level = e.Analytics.Events.Single(ev => ev.Name == "level_finish");
        Assert.Equal(("lose", 1, 1), (stage.Parameters["result"].Text, stage.Parameters["continue"].Int, stage.Parameters["task_complete"].Int));
        Assert.Equal(("lose", 2), (level.Parameters["result"].Text, level.Parameters["continue"].Int));
    }

    [Fact]
    public void A_revive_in_the_frame_of_a_free_one_leaves_one_leader()
    {
        // the free roll always revives at skill 50
        var e = new EndArena(reviveSkill: 50);
        e.Arena.Seconds(1f);
        e.GM.Player!.GetComponent<Controll>()!.Count = -1;
        // Stops in the very frame in which the free revive is counted, so the call below meets a
        // new leader that has not yet lived through a frame.
        e.StepUntil(() => e.GM.pl_revive != 0, 1f, "the free revive");
        Assert.Equal(1, e.GM.pl_revive);
        e.GM.ReviveCharacter(); // the paid one, arriving in the same frame
        e.Arena.Seconds(1f);
        Assert.Equal(1, e.PlayerLeaders());
        // The count stays at 1 as well: the late revive is refused, not merely tidied up
        // afterwards.
        Assert.Equal(1, e.GM.pl_revive);
    }

    [Fact]
    public void A_revive_while_the_dead_leader_is_still_falling_replaces_it()
    {
        var e = new EndArena();
        e.Arena.Seconds(1f);
        var old = e.GM.Player!;
        old.GetComponent<Controll>()!.Count = -1;
        e.Arena.Step(); // dead, its object goes half a second later
        Assert.True(old.Exists());
        e.GM.ReviveCharacter();
        e.GM.ReviveCharacter();
        // Longer than the half second the dead leader takes to go, so its removal has happened and
        // must not have been taken for a new loss that opens the end screen.
        e.Arena.Seconds(2f);
        Assert.False(old.Exists());
        Assert.Equal(1, e.PlayerLeaders());
        Assert.Equal(1, e.GM.pl_revive);
        Assert.Null(e.Screen);
        Assert.True(e.GM.GameStarted);
    }

    // the day clock phases: deep in the day, under the dusk shade, in the nightfall hole, in the dark
    [Theory]
    [InlineData(20f)]
    [InlineData(8f)]
    [InlineData(0.6f)]
    [InlineData(-2f)]
    public void A_crowd_lost_at_any_hour_ends_the_match_and_a_revive_brings_the_next_day(float at)
    {
        var e = new EndArena(dayTimer: 25);
        // The clock counts down and goes below zero in the dark: from 25 to -2 takes about 27 s,
        // within the limit of 40.
        e.StepUntil(() => e.GM.timerDay <= at, 40f, $"the day clock at {at}");
        e.Lose();
        Assert.False(e.GM.GameStarted);

        e.GM.ReviveCharacter();
        // Whatever the hour of the loss, this ends about 6 s past the clock's zero: 26 s from 20,
        // but 4 s from -2.
        e.Arena.Seconds(at + 6f);
        Assert.Equal(2, e.GM.dayCount);
        Assert.False(e.GM.DayEndPause);
        e.Arena.Seconds(3f);
        Assert.Equal(0f, e.GM.timerColorDark);
        Assert.True(e.GM.Player.Exists());
        e.Arena.Seconds(1f);
        Assert.True(e.GM.Player.GetComponent<Controll>()!.ControlActive, "the leader is left without control");
        Assert.Equal(1, e.PlayerLeaders());

        // and the same loss declined ends in the finish panel and a restart
        var d = new EndArena(dayTimer: 25);
        // A second arena is brought to the same hour, since the first has already been revived.
        d.StepUntil(() => d.GM.timerDay <= at, 40f, $"the day clock at {at}");
        var old = d.GM;
        d.Decline().ButtonRestart();
        // One frame for the scene to change and one for the new arena to bring its player.
        d.Arena.Step(2);
        Assert.NotSame(old, d.GM);
        Assert.True(d.GM.Player.Exists());
    }
}

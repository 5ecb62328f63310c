/*
 * Plays lost and abandoned matches to their end and checks what the player is paid, which adverts
 * are shown and which finish events are recorded. `EndArena` supplies an arena without rivals, a
 * scripted advert network and in-memory analytics; `Lose` brings up the end screen and `Decline`
 * also refuses the revive. The tests then press the screen's buttons by calling their methods and
 * send advert notices by hand. Frames must be stepped between these actions for the arena to
 * react.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

/// <summary>The end screen and the leave prompt with the advert network and the analytics behind them.</summary>
public class AdvertEndTests
{
    [Fact]
    public void The_revive_advert_brings_the_crowd_back_once_however_often_the_reward_is_reported()
    {
        var e = new EndArena();
        var screen = e.Lose();
        screen.B_Revive();
        Assert.Contains("show rewarded revive_character", e.Adverts.Calls);
        // The network may report one reward twice; the revive count, the number of leaders and the
        // watched videos must each still end at 1.
        e.Adverts.Send(AdNotice.RewardReceived);
        e.Adverts.Send(AdNotice.RewardReceived);
        e.Arena.Seconds(1f);
        Assert.Equal(1, e.GM.pl_revive);
        Assert.Equal(1, e.PlayerLeaders());
        Assert.Null(e.Screen);
        Assert.Equal(1, e.Settings.ReadInt(Keys.VideoWatched));
    }

    [Fact]
    public void The_double_advert_pays_once_however_often_the_reward_is_reported()
    {
        var e = new EndArena();
        e.GM.goldIncome = 10;
        var screen = e.Decline();
        // Read after the decline, so anything the match end itself has paid is already included
        // and only the advert's share is measured: 10 more in the store, and 20 shown as the
        // doubled income.
        int gold = e.Settings.ReadInt(Keys.Gold);
        screen.B_Reward();
        e.Adverts.Send(AdNotice.RewardReceived);
        e.Adverts.Send(AdNotice.RewardReceived);
        // asked again while the frame is still there: the controller pays, the end screen refuses
        screen.B_Reward();
        e.Adverts.Send(AdNotice.RewardReceived);
        e.Arena.Step();
        Assert.Equal(gold + 10, e.Settings.ReadInt(Keys.Gold));
        Assert.Equal("20", screen.t_gold!.Text);
    }

    [Fact]
    public void With_no_advert_ready_the_revive_button_is_greyed_and_pays_nothing()
    {
        var e = new EndArena();
        var screen = e.Lose();
        // `EndArena` leaves an advert loaded, so both the network's answer and the controller's
        // own flag have to be turned off. The step lets the screen update its button.
        e.Adverts.RewardedReady = false;
        e.Ads.rewardReady = false;
        e.Arena.Step();
        var button = EndArena.Descendant(screen.GameObject, "b_revive")!.GetComponent<UIButton>()!;
        Assert.False(button.Interactable);
        // Calling the method directly goes past the greyed button, which shows that the method
        // itself refuses as well.
        screen.B_Revive();
        e.Arena.Step();
        Assert.DoesNotContain("show rewarded revive_character", e.Adverts.Calls);
        Assert.Equal(0, e.GM.pl_revive);
        Assert.NotNull(e.Screen);
    }

    /// <summary>
    /// The controller's delay is 30 s in `EndArena`, so 10 falls short and 31 passes. With days of
    /// 20 s, playing 25 s reaches day 2, where the same 10 is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, false)]   // day 1, within the advert delay
    [InlineData(1, 31f, true)]    // day 1, past it
    [InlineData(2, 10f, true)]    // day 2: forced due
    public void A_restart_shows_the_interstitial_when_its_delay_has_passed_or_from_day_two(int day, float sinceAdvert, bool shown)
    {
        var e = new EndArena(dayTimer: 20);
        e.Adverts.InterstitialReady = true;
        if (day == 2) e.Arena.Seconds(25f);
        Assert.Equal(day, e.GM.dayCount);
        var screen = e.Decline();
        // Set after the decline, because waiting for the decline button runs the arena and would
        // otherwise add to the timer.
        e.Ads.gameTimer = sinceAdvert;
        screen.ButtonRestart();
        Assert.Equal(shown ? 1 : 0, e.Adverts.Count("show interstitial end_game"));
        Assert.DoesNotContain(e.Ends("level_finish"), r => r.StartsWith("leave"));
    }

    [Fact]
    public void A_declined_match_reports_its_loss_once_and_leaving_it_reports_no_leave()
    {
        var e = new EndArena(dayTimer: 20);
        e.Lose();
        e.GM.ReviveCharacter();
        e.Arena.Seconds(2f);
        // The revive removed the first end screen, so this loses the crowd a second time before
        // declining. Only the declined loss is reported, as "lose 1 1": result, one revive, stage
        // 1.
        var screen = e.Decline();
        Assert.Equal(new[] { "lose 1 1" }, e.Ends("stage_finish"));
        Assert.Equal(new[] { "lose 1" }, e.Ends("level_finish"));
        screen.ButtonMenu();
        e.Arena.Step();
        Assert.Equal(GameManager.MenuScene, e.World.SceneName);
        Assert.Equal(new[] { "lose 1 1" }, e.Ends("stage_finish"));
        Assert.Equal(new[] { "lose 1" }, e.Ends("level_finish"));
    }

    [Fact]
    public void Leaving_a_live_match_reports_the_current_stage_and_the_revives_so_far()
    {
        var e = new EndArena(dayTimer: 20);
        e.Lose();
        e.GM.ReviveCharacter();
        e.Arena.Seconds(21f); // past nightfall: the second stage, the day's revive still counted
        Assert.Equal(2, e.GM.levelLoop);
        Assert.Equal(1, e.GM.dayCount);
        e.GM.B_ExitMenu();
        e.Arena.Step();
        e.World.Find(ExitMenu.ObjectName)!.GetComponent<ExitMenu>()!.ButtonExit();
        e.Arena.Step();
        // Nightfall closes stage 1 as a win, and leaving closes stage 2; both carry the one
        // revive. The match as a whole gets a single leave report.
        Assert.Equal(new[] { "win 1 1", "leave 1 2" }, e.Ends("stage_finish"));
        Assert.Equal(new[] { "leave 1" }, e.Ends("level_finish"));
        Assert.DoesNotContain(e.Analytics.Events, ev => ev.Name == "pop_up");
        Assert.Equal(GameManager.MenuScene, e.World.SceneName);
    }
}

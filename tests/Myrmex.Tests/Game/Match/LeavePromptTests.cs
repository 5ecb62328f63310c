/*
 * Drives the leave prompt through EndArena: opened by B_ExitMenu, the Back key or the corner
 * button, it lies over an arena that keeps running, and is either closed or used to leave for the
 * menu. Once the match is lost the end screen takes over the same keys, Back declining the revive
 * and Enter acting on what is shown. An input needs the arena to step before its effect can be
 * checked.
 */
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class LeavePromptTests
{
    /// <summary>
    /// Null stands for no prompt, whether the object is missing or lacks the component, so tests
    /// can assert on its absence.
    /// </summary>
    private static ExitMenu? Prompt(EndArena e) => e.World.Find(ExitMenu.ObjectName)?.GetComponent<ExitMenu>();

    [Fact]
    public void The_prompt_shows_the_earnings_so_far_over_the_running_arena()
    {
        var e = new EndArena(settings: s => s.WriteInt(Keys.SkillFood, 1));
        var gm = e.GM;
        gm.totalScore = 950; // 95 points a food at skill 1
        gm.goldIncome = 7;
        gm.leavesIncome = 2;
        gm.feetsIncome = 6;
        gm.B_ExitMenu();
        gm.B_ExitMenu(); // one prompt at a time
        e.Arena.Step();
        var prompt = Prompt(e)!;
        // Food is the one worked-out figure: 950 points / 95 = 10. The other three are the incomes
        // as set above.
        Assert.Equal("7 2 10 6", string.Join(' ', prompt.t_gold!.Text, prompt.t_leaves!.Text, prompt.t_food!.Text, prompt.t_feets!.Text));
        Assert.Single(e.World.Objects, o => o.GetComponent<ExitMenu>() is not null && o.Exists());

        float day = gm.timerDay;
        // timerDay counts down, so a second of play must take more than 0.9 off it; the 0.1 is
        // slack for frame rounding.
        e.Arena.Seconds(1f);
        Assert.True(gm.timerDay < day - 0.9f, "the arena stopped behind the prompt");
        Assert.True(gm.GameStarted);
    }

    [Fact]
    public void Closing_the_prompt_plays_on_and_leaving_ends_the_match()
    {
        var e = new EndArena();
        var gm = e.GM;
        gm.B_ExitMenu();
        e.Arena.Step();
        Prompt(e)!.ButtonClose();
        e.Arena.Step();
        Assert.Null(Prompt(e));
        // The same GameManager proves that closing did not reload the arena.
        Assert.Same(gm, e.GM);

        gm.B_ExitMenu();
        e.Arena.Step();
        Prompt(e)!.ButtonExit();
        e.Arena.Step();
        Assert.Equal(GameManager.MenuScene, e.World.SceneName);
    }

    [Fact]
    public void No_prompt_stays_or_opens_over_the_end_screen()
    {
        var e = new EndArena();
        e.GM.B_ExitMenu();
        e.Arena.Step();
        e.Lose();
        Assert.Null(Prompt(e));
        e.GM.B_ExitMenu();
        e.Arena.Step();
        Assert.Null(Prompt(e));
    }

    [Fact]
    public void Back_opens_and_closes_the_prompt_and_Enter_leaves_from_it()
    {
        var e = new EndArena();
        var gm = e.GM;
        e.World.Input.PressBack();
        e.Arena.Step(2);
        Assert.NotNull(Prompt(e));
        e.World.Input.PressBack();
        e.Arena.Step(2);
        Assert.Null(Prompt(e));

        e.World.Input.PressBack();
        e.Arena.Step(2);
        e.World.Input.PressEnter();
        e.Arena.Step(2);
        Assert.Equal(GameManager.MenuScene, e.World.SceneName);
    }

    [Fact]
    public void On_the_end_screen_Back_declines_only_once_the_decline_shows_and_Enter_then_restarts()
    {
        var e = new EndArena();
        var screen = e.Lose();
        e.World.Input.PressBack();
        e.Arena.Step();
        // Pressed too early, Back is swallowed: it neither declines nor opens the leave prompt.
        Assert.False(screen.Declined);
        Assert.Null(Prompt(e));

        e.Arena.Seconds(OnGameFinished.DeclineDelay);
        e.World.Input.PressBack();
        e.Arena.Step();
        Assert.True(screen.Declined);

        var gm = e.GM;
        e.World.Input.PressEnter();
        e.Arena.Step(2);
        Assert.NotSame(gm, e.GM);
    }

    [Fact]
    public void Enter_on_the_revive_offer_does_nothing_while_no_advert_is_ready()
    {
        var e = new EndArena();
        var screen = e.Lose();
        e.Ads.rewardReady = false;
        e.Arena.Step();
        e.World.Input.PressEnter();
        e.Arena.Step();
        // Still "0" means no rewarded advert was asked for; once one is ready the same key
        // requests RevivePlacement.
        Assert.Equal("0", e.Ads.paramReward);
        e.Ads.rewardReady = true;
        e.Arena.Step();
        e.World.Input.PressEnter();
        e.Arena.Step();
        Assert.Equal(GameManager.RevivePlacement, e.Ads.paramReward);
        Assert.False(screen.Declined);
    }

    [Fact]
    public void The_leave_button_sits_in_the_top_corner_and_opens_the_prompt()
    {
        var e = new EndArena();
        var r = e.World.Find("b_exit")!.GetComponent<UIRect>()!.ScreenRect;
        float scale = e.World.Find("CanvasUI")!.GetComponent<Canvas>()!.Scale;
        // ScreenRect is in canvas units with Y running down, the pointer in pixels with Y running
        // up, so the centre is scaled and then flipped: at scale 2 on a screen 1000 high, a centre
        // 30 down lands at 1000 - 60 = 940.
        var at = new System.Numerics.Vector2((r.X + r.Width / 2) * scale, e.World.ScreenSize.Y - (r.Y + r.Height / 2) * scale);
        e.World.Input.SetPointer(true, at);
        e.Arena.Step();
        Assert.True(e.World.Ui.PointerCapturedByUi, "a press on the leave button steers the crowd");
        e.World.Input.SetPointer(false, at);
        e.Arena.Step(2);
        Assert.NotNull(Prompt(e));
    }
}

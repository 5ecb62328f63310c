/*
 * Takes a match from the loss of the crowd through the end screen to a restart or the colony.
 * EndArena sets up the arena; its Lose and Decline bring the match to its end and hand back the
 * OnGameFinished, whose texts, buttons and flags the tests then read or press. Payments are
 * checked as differences in the settings store, so the stock at the start does not matter. Removed
 * objects and scene changes only show after a frame has run, which is why a Step stands between a
 * press and the look at its result.
 */
using Myrmex.Game.Colony;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class MatchEndTests
{
    /// <summary>
    /// Writes the match's incomes straight into the manager, so no play is needed to earn them.
    /// Food has no argument because the panel works it out from the score: 1234 points at 100 a
    /// food show as 12.
    /// </summary>
    private static void SetTotals(GameManager gm, int score, int gold, int leaves, int feets)
    {
        gm.totalScore = score;
        gm.goldIncome = gold;
        gm.leavesIncome = leaves;
        gm.feetsIncome = feets;
    }

    /// <summary>
    /// The order the expected strings are written in: score, gold, leaves, food, feets. Food sits
    /// fourth although SetTotals never sets it.
    /// </summary>
    private static string[] Shown(OnGameFinished s) =>
        new[] { s.t_totalscore!.Text, s.t_gold!.Text, s.t_leaves!.Text, s.t_food!.Text, s.t_feets!.Text };

    /// <summary>
    /// In the third row 1250 points give 12 food on the single panel, but the double takes 2500 /
    /// 100 = 25, where doubling the 12 already shown would give 24. The second row divides by 90:
    /// 900 gives 10, and 1800 gives 20.
    /// </summary>
    [Theory]
    [InlineData(1234, 0, 10, 3, 4, "1234 10 3 12 4", "2468 20 6 24 8", 24)]
    [InlineData(900, 2, 0, 0, 0, "900 0 0 10 0", "1800 0 0 20 0", 20)]     // the food skill at 2: 90 points a food
    [InlineData(1250, 0, 1, 0, 0, "1250 1 0 12 0", "2500 2 0 25 0", 25)]   // the double's food is truncated once, at the end
    public void The_finish_panel_shows_the_totals_and_the_double_pays_them_once_more(
        int score, int foodSkill, int gold, int leaves, int feets, string single, string doubled, int foodPaid)
    {
        var e = new EndArena(settings: s => s.WriteInt(Keys.SkillFood, foodSkill));
        SetTotals(e.GM, score, gold, leaves, feets);
        e.GM.GameFinished();
        e.Arena.Step();
        var screen = e.Screen!;
        Assert.Equal(single, string.Join(' ', Shown(screen)));

        // Read after the panel is out and before the double, so the differences below hold only
        // what the reward itself pays.
        var before = (gold: e.Settings.ReadInt(Keys.Gold), food: e.Settings.ReadInt(Keys.Food), leaves: e.Settings.ReadInt(Keys.Leaves), feets: e.Settings.ReadInt(Keys.Feets));
        e.GM.EndGameRewardXXX();
        Assert.Equal(doubled, string.Join(' ', Shown(screen)));
        Assert.All(new[] { screen.t_gold, screen.t_leaves, screen.t_food, screen.t_feets }, t => Assert.Equal(OnGameFinished.DoubledColour, t!.Color));
        Assert.NotEqual(OnGameFinished.DoubledColour, screen.t_totalscore!.Color);
        // Gold, leaves and feets rise by the single amount, while food rises by the whole doubled
        // figure (24 for 1234 points), as none of this score's food had been credited before.
        Assert.Equal(before.gold + gold, e.Settings.ReadInt(Keys.Gold));
        Assert.Equal(before.food + foodPaid, e.Settings.ReadInt(Keys.Food));
        Assert.Equal(before.leaves + leaves, e.Settings.ReadInt(Keys.Leaves));
        Assert.Equal(before.feets + feets, e.Settings.ReadInt(Keys.Feets));
        e.Arena.Step();
        Assert.Null(e.World.Find("rewqrdUI"));
        Assert.True(e.World.Find(OnGameFinished.DoubledNote)!.Transform.LocalPosition.Y < 9999f / 2, "the panel does not say the double was taken");
    }

    [Fact]
    public void A_second_reward_notice_cannot_pay_the_double_again_in_the_same_frame_or_later()
    {
        var e = new EndArena();
        var screen = e.Decline();
        // Set after the panel is already out: the 2468 expected at the end shows that the double
        // reads the totals when the notice arrives, not when the panel was filled.
        SetTotals(e.GM, 1234, 10, 3, 4);
        e.GM.EndGameRewardXXX();
        // Taken after the first payment, so whatever a later call paid would show as a difference.
        int gold = e.Settings.ReadInt(Keys.Gold), food = e.Settings.ReadInt(Keys.Food);
        e.GM.EndGameRewardXXX();           // the frame is still there until the frame ends
        e.Arena.Step();
        e.GM.EndGameRewardXXX();
        // Asks the screen for the double directly, without the reward notice; this way in must pay
        // nothing more either.
        screen.FillResource(2);
        Assert.Equal(gold, e.Settings.ReadInt(Keys.Gold));
        Assert.Equal(food, e.Settings.ReadInt(Keys.Food));
        Assert.Equal("2468", screen.t_totalscore!.Text);
        Assert.True(screen.Doubled);
    }

    [Fact]
    public void The_decline_button_waits_two_and_a_half_seconds_and_then_stays()
    {
        var e = new EndArena();
        var screen = e.Lose();
        var decline = screen.b_noRevive!;
        Assert.True(decline.Transform.LocalPosition.Y > Controll.HiddenOffset / 2, "the decline shows at once");
        // 2.4 s and then 2.6 s in all close in on the two and a half seconds from both sides.
        e.Arena.Seconds(2.4f);
        Assert.False(screen.DeclineShown);
        e.Arena.Seconds(0.2f);
        Assert.True(screen.DeclineShown);
        float shownAt = decline.Transform.LocalPosition.Y;
        Assert.True(shownAt < Controll.HiddenOffset / 2);
        // the screen's timer comes round again after about 1000 s: the button must not be moved twice
        e.Arena.Seconds(1100f, dt: 0.1f);
        Assert.Equal(shownAt, decline.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Declining_removes_the_revive_shows_the_days_and_pops_the_finish_panel_in()
    {
        // A day of 20 s, so that 25 s of play end in day 2 and the panel's day count differs from
        // the one a match starts with.
        var e = new EndArena(dayTimer: 20);
        e.Arena.Seconds(25f); // into day 2
        Assert.Equal(2, e.GM.dayCount);
        var screen = e.Decline();
        Assert.Null(e.World.Find("RevivePopup"));
        Assert.Equal("2", e.World.Find("t_totalDay")!.GetComponent<UIText>()!.Text);
        Assert.True(e.GM.alreadySended);
        Assert.True(screen.Declined);
        Assert.True(screen.finishPopup!.Transform.LocalPosition.Y < Controll.HiddenOffset / 2, "the finish panel stays out of sight");
        e.Arena.Seconds(1f);
        Assert.Equal(1f, screen.finishPopup.Transform.LocalScale.X, 2.0);
    }

    [Fact]
    public void The_match_stands_still_behind_the_end_screen()
    {
        var e = new EndArena(dayTimer: 60);
        e.Arena.Seconds(3f);
        e.Lose();
        // Read after the loss and compared exactly: a single frame of running time in the next ten
        // seconds would change them. The day of 60 s is far from its end, so no nightfall comes
        // into it.
        float day = e.GM.timerDay, resp = e.GM.timerResp;
        e.Arena.Seconds(10f);
        Assert.Equal(day, e.GM.timerDay);
        Assert.Equal(resp, e.GM.timerResp);
        Assert.False(e.GM.GameStarted);
    }

    [Theory]
    [InlineData(1, 5f, false)]    // day 1 keeps the advert controller's own pacing
    [InlineData(1, 200f, false)]
    [InlineData(2, 5f, true)]     // from day 2 the interstitial is forced due
    public void A_restart_asks_for_the_interstitial_and_plays_the_same_arena_again(int day, float sinceAdvert, bool forced)
    {
        var e = new EndArena(dayTimer: 20);
        if (day == 2) e.Arena.Seconds(25f);
        Assert.Equal(day, e.GM.dayCount);
        var oldGm = e.GM;
        var screen = e.Decline();
        // Set after Decline, so the seconds played before do not add to it, and checked below
        // before another frame can move it.
        e.Ads.gameTimer = sinceAdvert;
        screen.ButtonRestart();
        screen.ButtonRestart(); // a second press before the scene goes does nothing more
        Assert.Equal(GameManager.EndGamePlacement, e.Ads.paramInter);
        Assert.Equal(forced ? 999f : sinceAdvert, e.Ads.gameTimer);
        e.Arena.Step();
        // The scene is called Game before and after, so only a different manager proves that the
        // arena was loaded anew.
        Assert.NotSame(oldGm, e.GM);
        Assert.Equal("Game", e.World.SceneName);
        // The new arena gets a frame of its own before its player is looked for.
        e.Arena.Step();
        Assert.True(e.GM.Player.Exists());
        Assert.Equal(1, e.PlayerLeaders());
    }

    [Fact]
    public void Leaving_goes_to_the_colony_with_the_advert_controller_kept()
    {
        var e = new EndArena();
        var screen = e.Decline();
        screen.ButtonMenu();
        screen.ButtonMenu();
        e.Arena.Step();
        Assert.Equal(GameManager.MenuScene, e.World.SceneName);
        Assert.NotNull(e.World.Find("ADS"));
        // the button says COLONY: the camera goes on down past the main menu and stays there
        e.Arena.Seconds(4f);
        var menu = e.World.Find(MenuManager.ObjectName)!.GetComponent<MenuManager>()!;
        Assert.Equal(3, menu.anthill);
        // The arrival's own object has to be gone by now; the two seconds that follow show that
        // nothing moves the menu off this place once it has ended.
        Assert.Null(e.World.Find(ColonyArrival.ObjectName));
        e.Arena.Seconds(2f);
        Assert.Equal(3, menu.anthill);
    }
}

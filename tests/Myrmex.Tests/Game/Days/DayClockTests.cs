/*
 * Checks how the match manager's day runs down into night, how night turns into the next day, and
 * what dawn then offers. Some tests let ClockDriver call DayClockStep once a frame; others step it
 * by hand or call NewDay directly, to reach one moment without playing a whole day. The arena
 * constructor has already run one frame of 1/60 s, so the clock stands slightly below the day
 * length when a test body begins. That frame and float rounding are why several expected values
 * carry a tolerance.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Days;

public class DayClockTests
{
    /// <summary>
    /// Nightfall comes when timerDay drops below 1 and dawn when it reaches about -3.5, so the
    /// night lasts 4.5 s. levelLoop rises at nightfall but dayCount only at dawn, which is why the
    /// second loop can wait on dayCount while it checks that levelLoop stays at 2.
    /// </summary>
    [Fact]
    public void A_sixty_second_day_falls_into_night_once_and_dawns_on_day_two()
    {
        var arena = new DaysArena(60f);
        var gm = arena.GM;
        gm.EnemyCount = 3;
        gm.pl_revive_day = 1;

        // 59 s of day: a clock that runs the wrong way or stands still fails here, it does not hang
        arena.FramesWhile(() => gm.timerDay >= 1f, 61 * 60, "nightfall", () => Assert.Equal(1, gm.levelLoop));
        // the frame that went below 1 already did the nightfall work
        Assert.Equal(2, gm.levelLoop);
        Assert.True(gm.DayEndPause);
        Assert.Equal("NIGHT HAS COME", arena.PlaneText.Text);
        Assert.Equal("0", gm.t_timer!.Text);
        Assert.Equal(1, arena.CountAlive("HoleEnd(Clone)"));

        float before = gm.timerDay;
        // 4.5 s of night
        arena.FramesWhile(() => gm.dayCount == 1, 6 * 60, "dawn", () =>
        {
            // Read before each frame, so after the loop it holds the last night value. The dawn
            // frame itself puts timerDay back to 60, and the low point could not be read
            // afterwards.
            before = gm.timerDay;
            Assert.Equal(2, gm.levelLoop);
            Assert.Equal("0", gm.t_timer!.Text);
        });
        Assert.Equal(1, arena.CountAlive("HoleEnd(Clone)"));
        Assert.InRange(before, -3.5f, -3.5f + 1f / 60f);
        Assert.Equal(2, gm.levelLoop);
        Assert.Equal("DAY 2", arena.PlaneText.Text);
        Assert.Equal("2", gm.t_day!.Text);
        Assert.False(gm.DayEndPause);
        Assert.Equal(60f, gm.timerDay);
        Assert.Equal(0, gm.EnemyCount);
        Assert.Equal(0, gm.pl_revive_day);
        Assert.Equal(0f, gm.timerLevelStart);
        Assert.Equal(1, arena.CountAlive("HoleStart(Clone)"));
        Assert.Equal(1, arena.World.Settings.ReadInt(Keys.StageGlobalCount));
        Assert.Equal(new Vector2(22f, 44f), gm.dark_day!.Transform.LocalScale);
        Assert.Equal(new Color(0, 0, 0, 0.8f), gm.timer_bg!.Color);
        // the night reached full black (0.35 a second over 4.5 s); from dawn's own frame on it lifts at 0.8 a second
        Assert.Equal(1f - 0.8f / 60f, gm.full_dark!.Color.A, 3);
        // Half a second of lifting takes off 0.4 and leaves about 0.59; the further second would
        // take off 0.8, so the alpha has to stop at 0.
        arena.Seconds(0.5f);
        Assert.InRange(gm.full_dark.Color.A, 0.55f, 0.65f);
        arena.Seconds(1f);
        Assert.Equal(0f, gm.full_dark.Color.A);
        Assert.Equal("58", gm.t_timer.Text);
    }

    /// <summary>
    /// In the closing range the scale is 0.75 of the seconds left across and 1.5 down: 10 s left
    /// gives 7.5 by 15. With 5.5 s left that would be about 4.1 across, but the floor of 5 by 10
    /// holds. The row with nothing played relies on the constructor's frame, which has already
    /// shrunk the shade from 22 by 44.
    /// </summary>
    [Theory]
    // day length, seconds played, dusk shade scale, bar background red
    [InlineData(15f, 0f, 11.25f, 22.5f, false)]
    [InlineData(60f, 30f, 22f, 44f, false)]  // before 20 s left the shade keeps its scene size
    [InlineData(60f, 45f, 11.25f, 22.5f, false)]
    [InlineData(60f, 50f, 7.5f, 15f, false)]
    [InlineData(60f, 54.5f, 5f, 10f, true)]  // from 6.67 s left the shade stays at its smallest
    public void The_dusk_shade_closes_in_with_the_clock(float dayLength, float played, float scaleX, float scaleY, bool red)
    {
        var arena = new DaysArena(dayLength);
        arena.Seconds(played);
        var scale = arena.GM.dark_day!.Transform.LocalScale;
        Assert.Equal(scaleX, scale.X, 0.05f);
        Assert.Equal(scaleY, scale.Y, 0.05f);
        Assert.Equal(red, arena.GM.timer_bg!.Color == Color.Red);
    }

    [Fact]
    public void The_counter_and_bar_follow_the_seconds_left()
    {
        var arena = new DaysArena(60f);
        arena.Seconds(10.5f);
        // About 49.48 s are left, counting the constructor's frame; the bar shows the same time as
        // a share of the day, about 0.825.
        Assert.Equal("49", arena.GM.t_timer!.Text);
        Assert.Equal(49.5f / 60f, arena.GM.timer_move!.FillAmount, 0.01f);
    }

    [Fact]
    public void The_clock_stands_still_while_the_player_is_gone()
    {
        var arena = new DaysArena(60f);
        arena.World.Destroy(arena.GM.Player);
        // One frame passes before the reading, so the comparison covers only time in which
        // ClockDriver finds no player.
        arena.Frames(1);
        float left = arena.GM.timerDay;
        arena.Seconds(5f);
        Assert.Equal(left, arena.GM.timerDay);
    }

    /// <summary>
    /// The steps are given by hand because ClockDriver skips a missing player. The first takes the
    /// clock from 0.5 to 0.4, which brings nightfall, and the second to -3.6, which brings dawn.
    /// The stage count stays at 0, whereas a dawn with the player present raises it.
    /// </summary>
    [Fact]
    public void A_night_without_the_player_opens_no_holes_but_the_day_still_turns()
    {
        var arena = new DaysArena(60f);
        arena.GM.timerDay = 0.5f;
        arena.GM.Player = null;
        arena.GM.DayClockStep(0.1f);
        arena.GM.DayClockStep(4f);
        Assert.Equal(2, arena.GM.dayCount);
        Assert.Equal(2, arena.GM.levelLoop);
        Assert.Equal(0, arena.CountAlive("HoleEnd(Clone)") + arena.CountAlive("HoleStart(Clone)"));
        Assert.Equal(0, arena.World.Settings.ReadInt(Keys.StageGlobalCount));
    }
}

public class DawnRewardTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Dawn_offers_the_next_day_reward_on_the_canvas_when_the_match_has_its_template(bool template, int offers)
    {
        var arena = new DaysArena(60f);
        if (template) arena.GM.RewardNextDay = arena.World.CreateTemplate("RewardNextDay");
        arena.GM.NewDay();
        Assert.Equal(offers, arena.CountAlive("RewardNextDay(Clone)"));
        if (template)
            Assert.Equal("CanvasUI", arena.World.Find("RewardNextDay(Clone)")!.Transform.Parent!.GameObject.Name);
    }
}

public class DawnRatingTests
{
    /// <summary>
    /// The prompt and the reward exclude each other, so the prompt count is one minus the offers.
    /// With timerShow at 40, a stored total of 100 brings the prompt and 0 leaves room for the
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(0f, 1)]
    public void A_dawn_that_shows_the_rating_prompt_skips_the_next_day_reward(float counted, int offers)
    {
        var arena = new DaysArena(60f, extra: (w, _) =>
        {
            var rating = w.Create(Myrmex.Game.Services.RateUsMain.ObjectName).AddComponent<Myrmex.Game.Services.RateUsMain>();
            rating.timerShow = 40f;
            rating.RateUsUI = w.CreateTemplate("RateUsUI");
            w.Settings.WriteFloat(Keys.TotalTime, counted);
        });
        arena.GM.RewardNextDay = arena.World.CreateTemplate("RewardNextDay");
        arena.GM.NewDay();
        Assert.Equal(offers, arena.CountAlive("RewardNextDay(Clone)"));
        Assert.Equal(1 - offers, arena.CountAlive("RateUsUI(Clone)"));
    }
}

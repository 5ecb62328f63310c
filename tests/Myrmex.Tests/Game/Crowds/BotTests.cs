/*
 * Follows bots through a full ArenaFixture: when they leave, and where they head. A bot steers by
 * its botPivot, so most tests check the pivot's position instead of waiting for the bot to travel.
 * WithBot places the bot after the arena's first frame, and the caller's next step is the first
 * one the bot takes part in.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Crowds;

public class BotTests
{
    /// <summary>An arena one frame in, with one bot of <paramref name="count"/> placed by hand and set up.</summary>
    private static (ArenaFixture a, Controll bot) WithBot(Vector2 at, int count = 3)
    {
        var a = new ArenaFixture();
        a.Step();
        var bot = a.World.Instantiate(a.GM.Character!, at, 0f).GetComponent<Controll>()!;
        bot.Bot = true;
        bot.Count = count;
        // Instantiating by hand does not count the bot, so the number is set here; a departure can
        // then show as a fall from 1 to 0.
        a.GM.EnemyCount = 1;
        return (a, bot);
    }

    [Theory]
    [InlineData(26f, true)]
    [InlineData(26.01f, false)]
    public void A_bot_that_strays_beyond_26_units_leaves(float distance, bool stays)
    {
        var (a, bot) = WithBot(new Vector2(distance, 0f));
        a.Step();
        Assert.Equal(stays, bot.GameObject.Exists());
        Assert.Equal(stays ? 1 : 0, a.GM.EnemyCount);
        if (!stays)
        {
            // The pivot is a separate object and is looked for only one frame after its bot has
            // gone.
            a.Step();
            Assert.Null(a.World.Find("botPivot_" + bot.uniqueName));
        }
    }

    [Fact]
    public void A_bigger_bot_chases_the_player_then_wanders()
    {
        var (a, bot) = WithBot(new Vector2(0f, 10f), count: 30);
        a.Step();
        Assert.Equal(a.Player.Transform.Position, bot.botPivot!.Transform.Position);
        // The tolerance is slightly more than one frame (1/60 is about 0.017), so a single
        // countdown step does not fail the check.
        Assert.Equal(0.3f, bot.timerBot, 0.02f);
        a.Seconds(5.5f);
        Assert.NotEqual(a.Player.Transform.Position, bot.botPivot!.Transform.Position);
    }

    [Fact]
    public void A_bot_not_bigger_than_the_player_only_wanders()
    {
        var (a, bot) = WithBot(new Vector2(0f, 10f), count: 5);
        // Equal counts are the edge case: a tie is not bigger, so the bot must not chase. The
        // count is set before the bot's first frame, so its first choice already sees it.
        a.Player.Count = 5;
        for (int i = 0; i < 120; i++)
        {
            a.Step();
            // A wandering bot may leave the arena before the 120 frames are over, and then there
            // is no pivot left to check.
            if (!bot.GameObject.Exists()) break;
            Assert.NotEqual(a.Player.Transform.Position, bot.botPivot!.Transform.Position);
        }
    }

    [Fact]
    public void Once_the_player_is_gone_bots_drift_to_the_right()
    {
        var (a, bot) = WithBot(new Vector2(0f, 10f));
        a.Step();
        a.World.Destroy(a.GM.Player);
        a.Step();
        float x = bot.botPivot!.Transform.Position.X;
        a.Step();
        // With no player the pivot jumps 99 units right every frame, so the bot never catches up
        // with it and keeps going right.
        Assert.Equal(x + 99f, bot.botPivot.Transform.Position.X, 0.01f);
        a.Step(30);
        Assert.True(bot.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void At_the_end_of_the_day_bots_and_units_leave_without_changing_the_enemy_count()
    {
        var (a, bot) = WithBot(new Vector2(0f, 10f));
        a.Step();
        var unit = Assert.Single(a.Leaders(c => c.EnemyUnit));
        a.GM.timerDay = -1f;
        a.Step();
        Assert.False(bot.GameObject.Exists());
        Assert.False(unit.GameObject.Exists());
        // Unlike a bot that strays too far, one sent off by the day's end is not subtracted, so
        // the 1 set in WithBot remains.
        Assert.Equal(1, a.GM.EnemyCount);
        Assert.True(a.Player.GameObject.Exists());
    }
}

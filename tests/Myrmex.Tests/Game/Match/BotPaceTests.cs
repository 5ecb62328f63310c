/*
 * Compares the speed of freshly spawned bots with the player's, day by day. `SpawnOn` builds a new
 * arena for each day, so no speed carries over from one measurement to the next.
 */
using Myrmex.Game.Content;

namespace Myrmex.Tests.Game.Match;

public class BotPaceTests
{
    /// <summary>A bot spawned by the match manager on the given day, and the player's speed.</summary>
    private static (float bot, float player) SpawnOn(int day)
    {
        var a = new ArenaFixture();
        a.Step();
        a.GM.dayCount = day;
        // Makes a spawn due on the next step. Day and timer are set after the first step, so the
        // set-up cannot overwrite them, and exactly one bot must appear.
        a.GM.timerResp = 6f;
        a.Step();
        var bot = Assert.Single(a.Leaders(c => c.Bot));
        return (bot.Speed, a.Player.Speed);
    }

    [Fact]
    public void On_the_first_day_a_player_who_runs_outpaces_every_bot()
    {
        var (bot, player) = SpawnOn(1);
        Assert.Equal(ArenaTuning.BotSpeed, bot);
        Assert.True(bot < player, $"bot {bot} vs player {player}");
    }

    [Fact]
    public void Later_days_bring_faster_bots_up_to_a_top_speed_that_a_careless_crowd_cannot_outrun()
    {
        float previous = 0f;
        for (int day = 1; day <= 8; day++)
        {
            float bot = SpawnOn(day).bot;
            // Equal speeds are allowed because the pace levels off; by day 8 it must sit exactly
            // at the top speed.
            Assert.True(bot >= previous, $"day {day}: {bot} after {previous}");
            Assert.True(bot <= ArenaTuning.BotTopSpeed);
            previous = bot;
        }
        Assert.Equal(ArenaTuning.BotTopSpeed, previous);
        Assert.True(previous > SpawnOn(1).player);
    }
}

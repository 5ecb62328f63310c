using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Match;

public class NewcomerStartTests
{
    [Theory]
    // hint done, matches begun before, protected, the count kept afterwards
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 2, true, 3)]   // the third match is the last protected one
    [InlineData(0, 3, false, 4)]  // the fourth plays as always
    [InlineData(0, 4, false, 4)]  // counting stops one past the protected matches
    [InlineData(1, 0, false, 1)]  // the hint done ends it even in the first match
    [InlineData(0, -7, true, 1)]  // a damaged count is a player who has not played
    public void The_first_three_matches_are_protected_until_the_hint_is_done(int hintDone, int before, bool protects, int after)
    {
        var store = new SettingsStore(null, new Log(toStderr: false));
        store.WriteInt(Keys.FirstMatchHintDone, hintDone);
        store.WriteInt(Keys.NewcomerMatches, before);
        var start = NewcomerStart.Begin(store);
        Assert.Equal(protects, start.Protects);
        Assert.Equal(protects, start.Gentle);
        Assert.Equal(after, store.ReadInt(Keys.NewcomerMatches));
    }

    [Theory]
    // seconds of live play, whether a bigger rival is still drawn smaller
    [InlineData(0f, true)]
    [InlineData(59.9f, true)]
    [InlineData(60f, false)]
    [InlineData(60.1f, false)]
    public void Rivals_bigger_than_the_player_are_drawn_smaller_for_the_first_minute_only(float live, bool gentle)
    {
        var store = new SettingsStore(null, new Log(toStderr: false));
        var start = NewcomerStart.Begin(store);
        start.Advance(live);
        var random = new GameRandom(5);
        for (int player = 0; player <= 40; player++)
            for (int drawn = 1; drawn <= player + 33; drawn += 4)
            {
                int size = start.Rival(drawn, player, random);
                if (drawn <= player || !gentle) Assert.Equal(drawn, size);
                else Assert.InRange(size, 1, Math.Max(1, player - 1));
            }
    }

    /// <summary>
    /// Every bot's size as it arrives, with the player's count then and the seconds into the match, up to
    /// <paramref name="seconds"/> or the first arrival <paramref name="enough"/> takes as the last one needed.
    /// </summary>
    private static List<(float at, int bot, int player)> Arrivals(int seed, float seconds, Action<SettingsStore> settings, Func<(float at, int bot, int player), bool>? enough = null)
    {
        // a new player's starting crowd
        var a = new ArenaFixture(seed: seed, settings: s => { s.WriteInt(Keys.UpgradeGrow, 5); settings(s); });
        var seen = new HashSet<Controll>();
        var list = new List<(float, int, int)>();
        int frames = (int)(seconds / ArenaFixture.Frame);
        for (int f = 0; f < frames; f++)
        {
            a.Step();
            if (a.GM.PlayerLeader is not { } me) break;
            foreach (var go in a.World.Objects)
                if (go.Exists() && go.GetComponent<Controll>() is { Bot: true } bot && seen.Add(bot))
                    list.Add(((f + 1) * ArenaFixture.Frame, bot.Count, me.Count));
            if (enough is not null && list.Count > 0 && enough(list[^1])) break;
        }
        return list;
    }

    /// <summary>
    /// <paramref name="arrivals"/> for seeds 1 to 12, each arena played on a core of its own (a seed's arena shares
    /// nothing with another's, as the balance run's careers do not), handed back in the order of the seeds.
    /// </summary>
    private static T[] BySeed<T>(Func<int, T> arrivals)
    {
        var all = new T[12];
        Parallel.For(0, all.Length, i => all[i] = arrivals(i + 1));
        return all;
    }

    [Fact]
    public void A_first_match_meets_no_bigger_bot_in_its_first_minute_and_bigger_ones_after()
    {
        int bigAfter = 0;
        // each arena plays its whole first minute, then on only until a bigger bot has come
        var seeds = BySeed(seed => Arrivals(seed, 110f, _ => { }, x => x.at >= NewcomerStart.Seconds && x.bot > x.player));
        for (int seed = 1; seed <= 12; seed++)
            foreach (var (at, bot, player) in seeds[seed - 1])
            {
                if (at < NewcomerStart.Seconds) Assert.True(bot <= player, $"seed {seed}: a bot of {bot} came at {at:F1} s against {player}");
                else if (bot > player) bigAfter++;
            }
        Assert.True(bigAfter > 0, "after the first minute bigger bots come again");
    }

    [Fact]
    public void From_the_fourth_match_on_and_once_the_hint_is_done_bots_come_as_always()
    {
        int bigEarly = 0;
        // the first minute is what differs from a protected match: each arena plays on to its first arrival after it
        var fourths = BySeed(seed => Arrivals(seed, 70f, s => s.WriteInt(Keys.NewcomerMatches, 3), x => x.at >= NewcomerStart.Seconds));
        var hinteds = BySeed(seed => Arrivals(seed, 70f, s => s.WriteInt(Keys.FirstMatchHintDone, 1), x => x.at >= NewcomerStart.Seconds));
        for (int seed = 1; seed <= 12; seed++)
        {
            var fourth = fourths[seed - 1];
            var hinted = hinteds[seed - 1];
            // the same seed draws the same rivals whichever reason ends the protection
            Assert.Equal(fourth, hinted);
            bigEarly += fourth.Count(x => x.at < NewcomerStart.Seconds && x.bot > x.player);
        }
        Assert.True(bigEarly > 0, "without the protection bigger bots come in the first minute too");
    }

    [Fact]
    public void The_first_minute_is_live_play_time_and_stands_still_with_the_game()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 5));
        a.Step();
        a.Player.invul = true; // the minute is counted while the crowd lives; this one is not to be lost
        a.World.Time.TimeScale = 0f;
        a.Seconds(90f);
        Assert.True(a.GM.Newcomer!.Gentle);
        a.World.Time.TimeScale = 1f;
        a.Seconds(NewcomerStart.Seconds + 0.5f);
        Assert.False(a.GM.Newcomer!.Gentle);
        Assert.True(a.GM.Newcomer!.Protects);
    }
}

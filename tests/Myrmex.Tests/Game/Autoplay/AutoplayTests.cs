using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Autoplay;

/// <summary>The arena played unattended: the autopilot at the stick, restarts, and the stress arena.</summary>
public class AutoplayTests
{
    private static void NoErrors(World w) => Assert.DoesNotContain(w.Log.Lines, l => l.Contains("[error]"));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_few_minutes_of_unattended_play_keep_the_match_going_without_a_fault(int seed)
    {
        var a = new ArenaFixture(seed: seed);
        var pilot = Autopilot.Engage(a.World);
        a.Step();
        // a restart brings a new match and a new leader: each is measured from its own start
        GameObject? leader = null;
        // Set again whenever the leader changes, so the gap between two matches' starting places
        // never counts as distance walked.
        var start = Vector2.Zero;
        float farthest = 0f;
        int eaten = 0;
        for (int second = 0; second < 150; second++)
        {
            a.Seconds(1);
            var gm = a.World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            // A second without a manager in the world, or without a living player below, is
            // skipped and not failed.
            if (gm is null) continue;
            // The maximum carries the best score over a restart, where the new manager has its own
            // total.
            eaten = Math.Max(eaten, gm.totalScore);
            var player = gm.Player;
            if (!player.Exists()) continue;
            if (!ReferenceEquals(player, leader)) { leader = player; start = player.Transform.Position; }
            farthest = MathF.Max(farthest, Vector2.Distance(start, player.Transform.Position));
        }

        var last = a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        NoErrors(a.World);
        // The last look may fall just after a restart, before the new match has started or has its
        // player, so a counted restart is accepted instead.
        Assert.True(last.GameStarted || pilot.Restarts > 0);
        Assert.True(last.Player.Exists() || pilot.Restarts > 0);
        Assert.True(eaten > 0, "the pilot ate nothing");
        Assert.True(farthest > 5f, "the pilot never moved");
    }

    [Fact]
    public void A_lost_crowd_starts_the_arena_again_and_the_pilot_plays_on()
    {
        var a = new ArenaFixture();
        var pilot = Autopilot.Engage(a.World);
        a.Step();
        a.Player.Count = -1; // the crowd is destroyed; no advert network: the pilot declines and plays again
        // Long enough for the decline delay, four pauses between presses and one second to spare.
        a.Seconds(OnGameFinished.DeclineDelay + 4 * Autopilot.PressPause + 1f);

        var gm = a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.NotSame(a.GM, gm);
        // One restart and one decline; with no adverts to show, revives and doubles stay at zero.
        Assert.Equal((1, 1, 0, 0), (pilot.Restarts, pilot.Declines, pilot.Revives, pilot.Doubles));
        Assert.True(gm.Player.Exists());
        a.Seconds(20);
        Assert.True(a.World.Input.Touching, "the pilot does not steer the new match");
        NoErrors(a.World);
    }

    [Fact]
    public void The_pilot_revives_every_other_loss_declines_the_next_doubles_and_plays_again()
    {
        var e = new Match.EndArena();
        var pilot = Autopilot.Engage(e.World);
        var first = e.GM;
        e.Arena.Step();

        e.Lose();
        // Steps until the pilot has asked for the advert, 600 frames at most; the test then
        // answers as the advert network would.
        for (int i = 0; i < 600 && !e.Adverts.Calls.Contains("show rewarded revive_character"); i++) e.Arena.Step();
        e.Adverts.Send(AdNotice.RewardReceived);
        e.Adverts.Send(AdNotice.RewardedLoaded);
        e.Arena.Seconds(2f);
        Assert.Equal(1, e.GM.pl_revive);
        // A revive goes on with the same match, so the manager is still the first one.
        Assert.Same(first, e.GM);

        e.Lose();
        for (int i = 0; i < 600 && !e.Adverts.Calls.Contains("show rewarded end_game_reward_resource"); i++) e.Arena.Step();
        Assert.True(e.Screen!.Declined);
        e.Adverts.Send(AdNotice.RewardReceived);
        Assert.True(e.Screen.Doubled);
        e.Arena.Seconds(Autopilot.DoubledPause + 1f);
        Assert.NotSame(first, e.GM);
        // Two losses: the first revived, the second declined, doubled and followed by the only
        // restart.
        Assert.Equal((2, 1, 1, 1, 1), (pilot.Losses, pilot.Revives, pilot.Declines, pilot.Doubles, pilot.Restarts));
        NoErrors(e.World);
    }

    [Fact]
    public void A_match_that_runs_its_time_is_started_afresh()
    {
        // a new player's starting crowd, as the menu seeds it
        var a = new ArenaFixture(settings: s => s.WriteInt(Myrmex.Game.Foundation.Keys.UpgradeGrow, 5));
        var pilot = Autopilot.Engage(a.World);
        // each new day's offer stops the arena for a few seconds of real time before the pilot declines it
        a.Seconds(Autopilot.MatchSeconds + 30f, dt: 0.05f);
        Assert.True(pilot.NextDays >= 1, $"restarts {pilot.Restarts} losses {pilot.Losses} nextdays {pilot.NextDays}");
        Assert.True(pilot.Restarts >= 1);
        Assert.True(pilot.NextDays >= 1);
        NoErrors(a.World);
    }

    [Fact]
    public void The_stress_arena_holds_sixteen_crowds_of_three_thousand_through_their_fights()
    {
        var a = new ArenaFixture();
        Assert.True(StressArena.Populate(a.World));
        a.Step();
        Assert.True(a.Leaders(c => c.EnemyUnit).Count >= StressArena.Units);
        a.Seconds(10);

        var crowds = a.Leaders(c => !c.EnemyUnit);
        // a bot that has just died waits for the keeper's next top-up to be replaced
        Assert.InRange(crowds.Count, StressArena.Bots, StressArena.Bots + 1);
        // A lost crowd can hold a negative count, which would lower the sum, so it counts as zero.
        Assert.Equal(StressArena.Members, crowds.Sum(c => Math.Max(0, c.Count)), tolerance: 250);
        // Counts the bodies active and let go in the ring, where the sum above adds the numbers
        // the leaders hold.
        int inPlay = a.World.Find("PullingMinions")!.GetComponent<PullingMinions>()!.Minions.Count(m => m.ActiveSelf && m.GetComponent<Minion>()!.letsGo);
        Assert.InRange(inPlay, 2000, StressArena.Members); // fights take members faster than the keeper puts them back
        NoErrors(a.World);
    }
}

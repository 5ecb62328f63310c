using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Combat;

/// <summary>Crowds side by side in a running arena: the zones find the foe, the fight step times and aims the strikes.</summary>
public class FightTests
{
    private static readonly Vector2 Left = new(-0.4f, 0f), Right = new(0.4f, 0f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_equal_crowds_the_first_to_strike_kills_and_from_then_on_only_it_kills(bool leftFirst)
    {
        var arena = new CombatArena();
        var left = arena.Bot(Left, 10);
        var right = arena.Bot(Right, 10);
        arena.Step();
        (leftFirst ? left : right).timerAttack = 0.3f;
        var first = leftFirst ? left : right;
        var second = leftFirst ? right : left;

        int lowest = 10;
        for (int frame = 0; frame < 180; frame++)
        {
            arena.Step();
            Assert.Equal(10, first.Count);
            Assert.True(second.Count <= lowest, "the loser never gets a member back");
            lowest = second.Count;
        }
        Assert.InRange(second.Count, 3, 6); // about one kill each 0.55 s for 3 s
    }

    [Fact]
    public void A_small_crowd_beside_a_big_one_loses_one_member_a_strike_and_dies_at_0_and_the_killer_is_paid()
    {
        var arena = new CombatArena();
        var small = arena.Bot(Left, 3);
        var big = arena.Bot(Right, 20);
        arena.Step();

        var drops = new List<int>();
        int last = small.Count;
        for (int frame = 1; frame <= 300 && small.Exists(); frame++)
        {
            arena.Step();
            Assert.Equal(20, big.Count);
            Assert.Equal(0f, small.eatCount);
            if (small.Count != last) { drops.Add(frame); last = small.Count; }
        }

        Assert.Equal(4, drops.Count); // 3, 2, 1, 0, then -1 (death) at the strike after
        // one strike each attackSpeed seconds of the bot template, frames of 1/60 s
        int frames = (int)(Myrmex.Game.Content.ArenaTuning.BotAttackSpeed * 60f);
        for (int i = 1; i < drops.Count; i++)
            Assert.InRange(drops[i] - drops[i - 1], frames, frames + 1);
        Assert.False(small.Exists());
        Assert.Empty(arena.MembersOf(small));
        // three members at 15 ÷ 2 points each, then the leader's 120 ÷ 2
        Assert.Equal(3 * 7 + 60, big.eatCount);
    }

    [Fact]
    public void An_invulnerable_crowd_beside_a_bigger_one_loses_nothing_until_the_shield_drops()
    {
        var arena = new CombatArena();
        var player = arena.Player(Left, 5);
        var bot = arena.Bot(Right, 30);
        arena.Step();
        player.invul = true;

        arena.Seconds(3f);
        Assert.Equal(5, player.Count);
        Assert.Equal(5, arena.MembersOf(player).Count);
        Assert.Empty(arena.Corpses());

        player.invul = false;
        arena.Seconds(1.2f);
        Assert.True(player.Count < 5);
    }

    [Theory]
    [InlineData(1.05f, true)]
    [InlineData(1.0999f, true)]
    [InlineData(1.1f, false)]  // reach is less than 1.1: exactly 1.1 is out of it
    [InlineData(1.15f, false)] // in the zone, out of reach: named, then let go at every strike time
    public void A_leader_strikes_only_within_1_1_of_its_attacker(float distance, bool kills)
    {
        var arena = new CombatArena();
        var self = arena.Bot(Vector2.Zero, 10);
        var other = arena.Bot(new Vector2(distance, 0f), 5);
        arena.Seconds(2f);
        Assert.Equal(kills, other.Count < 5);
        Assert.Equal(10, self.Count);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)] // a finger on the screen holds every leader's heading
    [InlineData(true, true, true)]   // but an enemy unit turns to whoever attacks it, always
    public void A_leader_turns_to_its_attacker_and_bites_unless_the_screen_is_touched(bool unit, bool touched, bool turns)
    {
        var arena = new CombatArena();
        var self = unit ? arena.Unit(Vector2.Zero, 10) : arena.Player(Vector2.Zero, 10);
        var other = arena.Bot(new Vector2(-0.8f, 0f), 5);
        // a finger resting on the screen: the joystick reads 0, so the player's leader does not move
        arena.World.Input.SetPointer(touched, new Vector2(270, 480));
        arena.Step();
        self.Transform.Rotation = 0f;
        arena.Seconds(unit ? 1.25f : 0.6f);

        Assert.Equal(turns, MathF.Abs(self.Transform.Rotation - 90f) < 1f); // the attacker lies to the left
        var model = self.Model!.GetComponent<Animator>()!;
        Assert.Equal(turns ? "Attack" : "Idle", model.CurrentState());
        Assert.True(other.Count < 5); // the strike lands either way
    }

    [Fact]
    public void A_bite_is_played_to_its_end_though_its_flag_drops_the_next_frame()
    {
        var arena = new CombatArena();
        var self = arena.Bot(Vector2.Zero, 10);
        arena.Bot(new Vector2(0.8f, 0f), 5);
        var model = self.Model!.GetComponent<Animator>()!;
        int frames = 0;
        while (model.CurrentState() != "Attack" && frames++ < 60) arena.Step();
        Assert.Equal("Attack", model.CurrentState());

        arena.Step();
        Assert.False(model.GetBool("Attack"));
        arena.Seconds(0.3f);
        Assert.Equal("Attack", model.CurrentState());
        arena.Seconds(0.1f);
        Assert.NotEqual("Attack", model.CurrentState());
    }

    [Fact]
    public void The_attack_zone_names_only_another_crowds_bodies_and_follows_its_leader()
    {
        var arena = new CombatArena();
        var self = arena.Bot(Vector2.Zero, 8);
        arena.Seconds(1f);
        var zone = self.AttackZoneTrigger!;
        Assert.Null(zone.Transform.Parent);
        Assert.Null(self.Attacker); // its own leader and members fill the zone all along

        self.Transform.Position = new Vector2(5f, 5f);
        arena.Step();
        Assert.Equal(self.Transform.Position, zone.Transform.Position);

        var other = arena.Bot(new Vector2(6f, 5f), 3);
        arena.Step(3);
        Assert.NotNull(self.Attacker);
        Assert.Contains(other.uniqueName, self.Attacker!.Name);

        arena.World.Destroy(self.GameObject);
        arena.Step(3);
        Assert.False(zone.Exists());
    }

    [Fact]
    public void A_leader_touching_another_leader_makes_it_the_target_and_lets_it_go_beyond_3_units()
    {
        var arena = new CombatArena();
        var self = arena.Bot(Vector2.Zero, 8);
        var other = arena.Bot(new Vector2(0.8f, 0f), 3);
        arena.Step(3);
        Assert.Same(other.GameObject, self.Target);
        Assert.Same(self.GameObject, other.Target);

        other.Transform.Position = new Vector2(20f, 0f);
        arena.Step();
        Assert.Null(self.Target);

        var creature = arena.World.Create("Creature");
        creature.Tag = Tags.Unit;
        foreach (var (distance, kept) in new[] { (3f, true), (3.01f, false) })
        {
            creature.Transform.Position = new Vector2(0f, distance);
            self.Target = creature;
            arena.Step();
            Assert.Equal(kept, self.Target is not null);
        }
    }

    [Fact]
    public void Members_never_become_the_target()
    {
        var arena = new CombatArena();
        var self = arena.Bot(Vector2.Zero, 8);
        var other = arena.Bot(new Vector2(0f, 30f), 3);
        arena.Step();
        var members = arena.MembersOf(other);
        Assert.Equal(3, members.Count);
        foreach (var member in members) member.Transform.Position = new Vector2(0.3f, 0f);
        arena.Step(3);
        Assert.Null(self.Target);
    }

    [Fact]
    public void A_member_killed_a_moment_ago_is_no_longer_faced()
    {
        var arena = new CombatArena();
        var self = arena.Player(new Vector2(-10f, 0f), 10); // untouched, the player's leader only turns to fight
        var other = arena.Bot(new Vector2(10f, 0f), 3);
        arena.Step();
        self.Attacker = arena.MembersOf(other)[0].GameObject;
        self.DoAttack();

        arena.Step();

        Assert.Null(self.Attacker); // it waits switched off far away in the pool
        Assert.Equal(0f, self.Transform.Rotation, 3);
    }
}

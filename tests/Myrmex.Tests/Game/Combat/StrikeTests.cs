using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Combat;

/// <summary>One strike at a time: who may kill, who dies at 0, who is paid, and what a strike leaves alone.</summary>
public class StrikeTests
{
    private static Controll Crowd(CombatArena arena, string kind, Vector2 at, int count)
        => kind == "unit" ? arena.Unit(at, count) : arena.Bot(at, count);

    [Theory]
    // striker, struck, body hit, counts before, invulnerable, counts after, food points gained by each
    [InlineData("bot", "bot", "leader", 10, 10, false, 10, 9, 15, 0)]  // a tie goes to the striker
    [InlineData("bot", "bot", "member", 10, 10, false, 10, 9, 15, 0)]
    [InlineData("bot", "bot", "leader", 3, 20, false, 3, 20, 0, 0)]    // a smaller crowd cannot hurt a bigger one
    [InlineData("bot", "bot", "member", 3, 20, false, 3, 20, 0, 0)]
    [InlineData("bot", "bot", "leader", 0, 20, false, -1, 20, 0, 60)]  // at 0 it dies striking, the bigger is paid 120 ÷ 2
    [InlineData("bot", "bot", "member", 0, 20, false, -1, 20, 0, 60)]
    [InlineData("bot", "bot", "leader", 20, 0, false, 20, -1, 60, 0)]  // at 0 it dies struck
    [InlineData("bot", "bot", "leader", 30, 5, true, 30, 5, 0, 0)]     // the invulnerable lose nothing
    [InlineData("bot", "bot", "member", 30, 5, true, 30, 5, 0, 0)]
    [InlineData("bot", "bot", "leader", 20, 0, true, 20, 0, 0, 0)]
    [InlineData("unit", "bot", "leader", 18, 30, false, 17, 30, 0, 0)] // a unit even loses one striking a bigger crowd
    [InlineData("unit", "bot", "member", 18, 30, false, 17, 30, 0, 0)]
    [InlineData("unit", "bot", "member", 20, 10, false, 20, 9, 0, 0)]  // a unit kills but is never fed
    [InlineData("unit", "bot", "leader", 20, 10, false, 20, 9, 0, 0)]
    [InlineData("unit", "bot", "leader", 0, 30, false, -1, 30, 0, 20)] // its kill pays its own 60 ÷ 3
    [InlineData("bot", "unit", "leader", 20, 18, false, 20, 0, 0, 0)]  // a unit has no members: it drops to 0 at once
    [InlineData("bot", "unit", "leader", 20, 0, false, 20, -1, 30, 0)]
    public void Counts_decide_who_kills_and_who_is_fed(string striker, string struck, string body,
        int selfCount, int otherCount, bool invul, int selfAfter, int otherAfter, int selfFed, int otherFed)
    {
        var arena = new CombatArena();
        var self = Crowd(arena, striker, new Vector2(-10, 0), selfCount);
        var other = Crowd(arena, struck, new Vector2(10, 0), otherCount);
        arena.Step();
        other.invul = invul;
        var victim = body == "leader" ? other.GameObject : arena.MembersOf(other)[0].GameObject;
        self.Attacker = victim;

        self.DoAttack();

        Assert.Equal(selfAfter, self.Count);
        Assert.Equal(otherAfter, other.Count);
        Assert.Equal(selfFed, self.eatCount);
        Assert.Equal(otherFed, other.eatCount);
        Assert.Equal(0f, self.timerAttack);
    }

    [Fact]
    public void A_killed_member_leaves_a_corpse_and_blood_where_it_stood_and_goes_back_to_the_pool()
    {
        var arena = new CombatArena();
        var self = arena.Bot(new Vector2(-10, 0), 10);
        var other = arena.Bot(new Vector2(10, 0), 10);
        arena.Step();
        var member = arena.MembersOf(other)[0];
        var at = member.Transform.Position;
        self.Attacker = member.GameObject;

        self.DoAttack();

        Assert.Equal("dead", member.GameObject.Name);
        Assert.False(member.GameObject.ActiveSelf);
        Assert.Equal(9, other.Count);
        var corpse = Assert.Single(arena.Corpses());
        Assert.Equal(at, corpse.Transform.Position);
        Assert.NotNull(corpse.Child("Blood(Clone)"));
        Assert.True(corpse.GetComponent<Animator>()!.GetBool("Death"));
    }

    [Fact]
    public void A_strike_on_a_leader_whose_members_are_not_out_yet_drops_its_count_to_0()
    {
        var arena = new CombatArena();
        var self = arena.Bot(new Vector2(-10, 0), 10);
        var waiting = arena.Player(new Vector2(10, 0), 8);
        waiting.ControlActive = false; // still in its entry hole: the count is not shown nor materialised
        arena.Step();
        Assert.Empty(arena.MembersOf(waiting));
        self.Attacker = waiting.GameObject;

        self.DoAttack();

        Assert.Equal(0, waiting.Count);
        Assert.Equal(15, self.eatCount);
    }

    [Fact]
    public void A_strike_at_a_member_whose_crowd_was_just_removed_does_nothing_but_restart_the_timer()
    {
        var arena = new CombatArena();
        var self = arena.Bot(new Vector2(-10, 0), 10);
        var other = arena.Bot(new Vector2(10, 0), 3);
        arena.Step();
        var member = arena.MembersOf(other)[0];
        arena.World.Destroy(other.GameObject);
        arena.Step(); // the leader is gone at the end of this frame; its members leave on their next one
        self.Attacker = member.GameObject;
        self.timerAttack = 0.7f;

        self.DoAttack();

        Assert.Equal(10, self.Count);
        Assert.Equal(0f, self.eatCount);
        Assert.Equal(0f, self.timerAttack);
        Assert.NotEqual("dead", member.GameObject.Name);
        Assert.Empty(arena.Corpses());
    }

    [Fact]
    public void The_kill_scream_comes_at_most_once_in_1_3_seconds()
    {
        var arena = new CombatArena();
        var self = arena.Bot(new Vector2(-10, 0), 20);
        var other = arena.Bot(new Vector2(10, 0), 10);
        arena.Step();
        float Strike()
        {
            self.Attacker = other.GameObject;
            self.DoAttack();
            return self.timerScream;
        }

        Assert.Equal(1.3f, Strike());
        arena.Seconds(0.5f);
        Assert.Equal(0.8f, Strike(), 3);   // still cooling down: no second scream
        arena.Seconds(0.9f);
        Assert.Equal(1.3f, Strike());      // cooled down: it screams again
        self.Count = 1;                    // now the smaller: no kill, no scream
        arena.Seconds(1.4f);
        Assert.True(Strike() < 0f);
    }
}

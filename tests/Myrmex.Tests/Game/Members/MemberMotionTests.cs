/*
 * Checks how a member steers, walks, bites, guards and shows its shield, using a MembersArena
 * whose leaders stand still because their own behaviour is off. Each test sets fields on the
 * leader (Target, Speed, Count, invul), runs the world for a stretch of frames and then reads the
 * member's transform, animator or flags. A member acts on such changes when its own re-aim timer
 * fires, so the waits are chosen around timerDelay, which is drawn per member and lies between
 * 0.41 and 0.91 seconds.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Members;

public class MemberMotionTests
{
    /// <summary>Seconds between the member's heading changes (its re-aims) over a stretch of frames.</summary>
    private static List<float> ReaimGaps(MembersArena arena, Minion member, float seconds)
    {
        var gaps = new List<float>();
        float last = member.Transform.Rotation, since = 0f;
        bool first = true;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            arena.World.Tick(MembersArena.Frame);
            since += MembersArena.Frame;
            // A re-aim is seen through a changed rotation. One that lands on exactly the same
            // heading goes unnoticed and would show up as a gap of double length.
            if (member.Transform.Rotation == last) continue;
            // The first change ends a stretch that began at an arbitrary point of the timer, so
            // its length is thrown away and just the clock is restarted.
            if (!first) gaps.Add(since);
            first = false;
            since = 0f;
            last = member.Transform.Rotation;
        }
        return gaps;
    }

    [Fact]
    public void A_follower_reaims_at_its_own_period_and_three_times_as_often_at_a_target()
    {
        var arena = new MembersArena(seed: 7);
        var leader = arena.Leader("11111111", Vector2.Zero);
        var member = arena.Take(leader, new Vector2(0, -2));

        var follow = ReaimGaps(arena, member, 6f);
        Assert.InRange(member.timerDelay, 0.41f, 0.91f);
        // With the longest period of 0.91 s, 6 seconds hold six re-aims; the first is dropped by
        // ReaimGaps, which leaves five gaps.
        Assert.True(follow.Count >= 5);
        // A timer can run out between two ticks but is noticed on the next one, so a gap may
        // exceed the period by up to one frame.
        Assert.All(follow, g => Assert.InRange(g, member.timerDelay - 0.001f, member.timerDelay + MembersArena.Frame + 0.001f));

        leader.Target = arena.Unit(new Vector2(0, 60));
        var rush = ReaimGaps(arena, member, 3f);
        Assert.True(rush.Count >= 5);
        float third = member.timerDelay / 3f;
        // The first recorded gap is left out, so the one-third period is asked of the later gaps
        // alone.
        Assert.All(rush.Skip(1), g => Assert.InRange(g, third - 0.001f, third + MembersArena.Frame + 0.001f));
    }

    [Fact]
    public void A_follower_walks_near_its_leader_and_rushes_a_target_at_1_3_times_the_pace()
    {
        var arena = new MembersArena(seed: 3);
        var leader = arena.Leader("11111111", new Vector2(0, 0), speed: 4f);
        var member = arena.Take(leader, new Vector2(0, -40));
        arena.Run(MembersArena.Frame);
        Vector2 before = member.Transform.Position;
        arena.Run(0.3f);
        // 4 units a second times 1.05 over 0.3 s is 1.26 units, small against the 40 units to the
        // leader, so the member walks the whole time without arriving.
        Assert.Equal(4f * 1.05f * 0.3f, Vector2.Distance(before, member.Transform.Position), 2);

        leader.Target = arena.Unit(new Vector2(0, -80));
        // A full second is longer than any re-aim period, so the member has turned to the target
        // before the pace is measured.
        arena.Run(1f);
        before = member.Transform.Position;
        arena.Run(0.3f);
        Assert.Equal(4f * 1.05f * 1.3f * 0.3f, Vector2.Distance(before, member.Transform.Position), 2);
        // The member had been walking up from -40 towards its leader, so being below -40 proves
        // that it turned round for the target.
        Assert.True(member.Transform.Position.Y < -40f);
    }

    [Theory]
    [InlineData(0.70f, true)]
    [InlineData(0.75f, false)]
    public void A_member_stops_and_bites_within_reach_of_its_target(float gap, bool bites)
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", new Vector2(-5, 0));
        // The target is named before the member is taken, so the first frame already decides
        // between biting and walking.
        leader.Target = arena.Unit(new Vector2(gap, 0));
        var member = arena.Take(leader, Vector2.Zero);

        arena.Run(MembersArena.Frame);
        // A member out of reach has moved by the end of this one frame, while a biting one has not
        // moved at all; the reach lies between 0.70 and 0.75.
        Assert.Equal(bites, member.Transform.Position == Vector2.Zero);
        Assert.Equal(bites, member.animator!.GetBool("Attack"));
        if (!bites) return;
        arena.Run(0.5f);
        Assert.Equal(Vector2.Zero, member.Transform.Position);
        Assert.Equal("Attack", member.animator.CurrentState());
    }

    [Fact]
    public void A_biting_member_reaims_a_quarter_second_after_its_target_leaves_reach()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", new Vector2(-5, 0));
        var unit = arena.Unit(new Vector2(0.5f, 0));
        leader.Target = unit;
        var member = arena.Take(leader, Vector2.Zero);
        arena.Run(0.2f);
        float heading = member.Transform.Rotation;

        // The unit jumps from the member's right to straight above it, so any new aim must give
        // another heading.
        unit.Transform.Position = new Vector2(0, 8);
        arena.Run(0.2f);
        Assert.Equal(heading, member.Transform.Rotation);
        // The heading is unchanged after 0.2 s and different after 0.3 s, which brackets the
        // quarter second.
        arena.Run(0.1f);
        Assert.NotEqual(heading, member.Transform.Rotation);
    }

    [Theory]
    [InlineData(24, 0.0, 0.0)]
    [InlineData(25, 0.14, 0.195)]
    [InlineData(300, 0.14, 0.195)]
    public void Guard_comes_only_to_crowds_of_25_or_more_about_one_time_in_six(int count, double low, double high)
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", Vector2.Zero, count: count);
        var member = arena.Take(leader);
        int guards = 0;
        const int tries = 6000;
        for (int i = 0; i < tries; i++)
        {
            member.SomeoneGuard();
            // The flag is read after each call, so SomeoneGuard has to clear it as well as set it;
            // a flag that stuck once set would drive the share towards 1.
            if (member.guard) guards++;
        }
        // One in six is 0.167, and over 6000 tries its standard deviation is about 0.005, so the
        // band leaves more than five deviations on either side. For a count of 24 both bounds are
        // 0 and a single guard fails the test.
        Assert.InRange(guards / (double)tries, low, high);
    }

    [Fact]
    public void A_guard_keeps_to_its_leader_when_a_target_is_named()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", Vector2.Zero);
        var member = arena.Take(leader);
        member.guard = true;
        leader.Target = arena.Unit(new Vector2(0, 30));
        arena.Run(3f);
        // A member rushing at 3.5 x 1.05 x 1.3 could cover about 14 units in these 3 seconds, far
        // beyond the 4 allowed here.
        Assert.True(member.Transform.Position.Length() < 4f);
    }

    [Fact]
    public void The_shield_follows_the_leaders_invulnerability_at_reaim_times()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", Vector2.Zero);
        var member = arena.Take(leader);
        leader.invul = true;
        // One second exceeds the longest re-aim period, so at least one re-aim has picked up the
        // leader's flag.
        arena.Run(1f);
        Assert.True(member.InvulEffect!.ActiveSelf);
        leader.invul = false;
        arena.Run(1f);
        Assert.False(member.InvulEffect.ActiveSelf);
    }
}

/*
 * Checks the ring of reusable members: how they are made, taken, returned, stolen and carried over
 * an arena reload, and what is seen when they hatch or die. pullNum is the slot the next take uses
 * and diableNum the slot the next return is written to; both wrap at the size of the pool.
 * Arena.Take reads the slot at pullNum before pulling, so a test knows which member it was given.
 * A member goes back through Killed, through DisableMinion, or by itself once its leader is gone,
 * and each way the return cursor moves on.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Members;

public class MemberPoolTests
{
    [Fact]
    public void Arena_pool_is_made_at_load_with_every_member_free_and_parked()
    {
        var arena = new MembersArena(members: 50);
        var pool = arena.Pool;
        arena.Run(0.1f);
        Assert.Equal(50, pool.maxMinions);
        Assert.Equal(50, pool.Minions.Count(m => m is not null));
        Assert.All(pool.Minions, m =>
        {
            Assert.False(m.ActiveSelf);
            Assert.Equal(Tags.Minion, m.Tag);
            Assert.Equal(Layers.Member, m.Layer);
            Assert.Equal(MemberTuning.Park, m.Transform.Position);
            Assert.Same(pool.GameObject, m.GetComponent<Minion>()!.PullingMinions);
        });
    }

    [Fact]
    public void An_arena_reload_takes_back_the_same_members_free_and_tied_to_nothing_of_the_old_arena()
    {
        var arena = new MembersArena(members: 6);
        var pool = arena.Pool;
        // A copy is needed because returns write into the pool's own array, which would otherwise
        // be compared with itself after the reload.
        var first = pool.Minions.ToArray();
        var leader = arena.Leader("11111111", Vector2.Zero, count: 8);
        var unit = arena.Unit(new Vector2(3, 0));
        leader.Target = unit;
        // more takes than members, so the ring has stolen and its slots are out of their first order
        for (int i = 0; i < 8; i++) arena.Take(leader);
        arena.Run(0.3f);
        // A return writes the member into the slot at the return cursor, so the reload has slot
        // order to restore as well as members in play to fetch.
        arena.Pool.Minions[2].GetComponent<Minion>()!.Killed();
        arena.Run(0.05f);

        arena.World.LoadSceneNow("Members");

        Assert.Same(pool, arena.Pool);
        // The order matters as well as the membership: the slots must hold the same members in the
        // same places as at the first load.
        Assert.Equal(first, pool.Minions);
        Assert.Equal((0, 0), (pool.pullNum, pool.diableNum));
        // Six members in the whole world means that the reload neither built a second set nor lost
        // one.
        Assert.Equal(6, arena.World.Objects.Count(o => o.Exists() && o.GetComponent<Minion>() is not null));
        Assert.Single(arena.World.Objects, o => o.Exists() && o.Name == "PullingMinions");
        Assert.All(pool.Minions, m =>
        {
            var member = m.GetComponent<Minion>()!;
            Assert.False(m.ActiveSelf);
            Assert.False(member.letsGo);
            Assert.Equal(MemberTuning.Park, m.Transform.Position);
            // A link left here would keep pointing at a leader or target of the arena that was
            // just unloaded.
            Assert.Null(member.Mother);
            Assert.Null(member.MotherControll);
            Assert.Null(member.Target);
        });

        // the new arena's leaders take them as from a new pool
        var next = arena.Leader("22222222", new Vector2(1, 1));
        Assert.Same(first[0].GetComponent<Minion>(), arena.Take(next));
        arena.Run(0.2f);
        Assert.Same(next.GameObject, first[0].GetComponent<Minion>()!.Mother);
    }

    [Fact]
    public void Takes_and_returns_walk_the_ring_and_wrap()
    {
        var arena = new MembersArena(members: 3);
        var a = arena.Leader("11111111", Vector2.Zero);
        var first = arena.Take(a);
        arena.Take(a);
        arena.Take(a);
        // Three takes from three slots bring the take cursor round from 2 to 0.
        Assert.Equal(0, arena.Pool.pullNum);
        arena.Run(0.1f);

        first.Killed();
        // The return was written to slot 0 and the cursor moved to 1, so slot 0 is filled just
        // ahead of the next take.
        Assert.Equal(1, arena.Pool.diableNum);
        Assert.Same(first.GameObject, arena.Pool.Minions[0]);

        // the slot the next take uses holds the member that came back first
        var again = arena.Take(a);
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal("11111111", again.GameObject.Name);
    }

    [Fact]
    public void A_returned_member_is_stored_at_the_return_cursor_whatever_slot_it_came_from()
    {
        var arena = new MembersArena(members: 3);
        var a = arena.Leader("11111111", Vector2.Zero);
        var x = arena.Take(a);
        var y = arena.Take(a);
        var z = arena.Take(a);
        arena.Run(0.1f);

        z.Killed();
        x.DisableMinion();

        // z came from the last slot and x from the first: they are stored in the order they came back
        Assert.Equal(new[] { z.GameObject, x.GameObject, z.GameObject }, arena.Pool.Minions);
        Assert.Equal((0, 2), (arena.Pool.pullNum, arena.Pool.diableNum));
        Assert.Same(z, arena.Take(a));
        Assert.Same(x, arena.Take(a));
        Assert.True(y.letsGo); // never returned, never taken again
    }

    [Fact]
    public void A_reload_asking_for_another_pool_size_makes_a_new_pool_and_removes_the_old_one_with_its_members()
    {
        // The scene's build function captures this variable, so changing it before the next load
        // changes the size that is asked for.
        int size = 6;
        PullingMinions pool = null!;
        var world = Myrmex.Tests.Engine.TestWorld.Create(1);
        world.RegisterScene("Arena", w => { Layers.Apply(w.Physics); pool = ArenaPools.Build(w, size); });
        world.LoadSceneNow("Arena");
        // The build function overwrites pool on every load, so the old one must be kept aside for
        // the comparison.
        var old = pool;
        var oldMembers = old.Minions.ToArray();
        var leader = world.Create("Main11111111");
        old.PullMinion(leader, Vector2.Zero, "11111111", Color.Red, true);
        old.PullMinion(leader, Vector2.Zero, "11111111", Color.Red, true);
        world.Tick(1f / 60f);

        size = 10;
        world.LoadSceneNow("Arena");
        world.Tick(1f / 60f);

        Assert.NotSame(old, pool);
        Assert.Equal((10, 10), (pool.Minions.Length, pool.maxMinions));
        Assert.False(old.GameObject.Exists());
        Assert.All(oldMembers, m => Assert.False(m.Exists()));
        // Ten rather than sixteen: the six old members are gone, including the two that were in
        // play.
        Assert.Equal(10, world.Objects.Count(o => o.Exists() && o.GetComponent<Minion>() is not null));
        Assert.Same(pool, world.Find("PullingMinions")!.GetComponent<PullingMinions>());
        Assert.All(pool.Minions, m => Assert.Same(pool.GameObject, m.GetComponent<Minion>()!.PullingMinions));
    }

    [Fact]
    public void A_take_beyond_the_pool_steals_the_member_at_the_cursor_from_its_crowd()
    {
        var arena = new MembersArena(members: 3);
        var a = arena.Leader("11111111", Vector2.Zero, count: 3);
        var b = arena.Leader("22222222", new Vector2(5, 0), count: 1);
        var stolen = arena.Take(a);
        arena.Take(a);
        arena.Take(a);
        arena.Run(0.1f);

        var taken = arena.Take(b);
        Assert.Same(stolen, taken);
        Assert.Same(b.GameObject, taken.Mother);
        Assert.Equal("22222222", taken.GameObject.Name);
        // Stealing does not go through Killed, so the crowd that lost the member keeps its count
        // of 3.
        Assert.Equal(3, a.Count);
        // The third take wrapped the cursor to 0 and the stealing take moved it to 1.
        Assert.Equal(1, arena.Pool.pullNum);
    }

    [Fact]
    public void A_bots_member_stands_where_it_was_placed_at_once()
    {
        var arena = new MembersArena();
        var bot = arena.Leader("11111111", new Vector2(3, 4));
        var member = arena.Take(bot, new Vector2(3, 2), bot: true);
        Assert.Equal(new Vector2(3, 2), member.Transform.Position);
        // Two seconds is well past the one-second hatching delay, so an egg made late would have
        // been noticed too.
        arena.Run(2f);
        Assert.DoesNotContain(arena.World.Objects, o => o.Exists() && o.GetComponent<OnEgg>() is not null);
    }

    [Fact]
    public void A_players_member_hatches_a_second_later_at_the_egg_behind_the_leader()
    {
        var arena = new MembersArena();
        var player = arena.Leader("11111111", new Vector2(2, 0));
        player.Transform.Rotation = 90f; // facing -x, so one unit behind is (3, 0)
        // The requested place is far outside the arena, so the member's position tells whether it
        // is still waiting or has been moved to the egg.
        var member = arena.Take(player, new Vector2(2, -999), bot: false);
        var egg = arena.World.Objects.Single(o => o.Exists() && o.GetComponent<OnEgg>() is not null);
        Assert.True(Vector2.Distance(new Vector2(3, 0), egg.Transform.Position) < 1e-4f);

        arena.Run(MembersArena.Frame);
        Assert.InRange(egg.Transform.Rotation, 179f, 181f); // turned a quarter further than the leader
        // With the frame before it this makes 57 frames, or 0.95 s, so the hatching is still a few
        // frames away.
        arena.Run(0.93f);
        Assert.True(member.Transform.Position.Y < -900f);

        arena.Run(0.1f);
        // The check comes at 1.05 s, when the member may already have walked a little from the
        // egg, hence the tolerance of 0.3.
        Assert.True(Vector2.Distance(new Vector2(3, 0), member.Transform.Position) < 0.3f);
        arena.Run(0.6f);
        Assert.False(egg.Exists());
    }

    [Fact]
    public void Killed_lowers_the_count_by_one_and_leaves_a_fading_corpse_with_blood()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", Vector2.Zero, count: 7);
        var member = arena.Take(leader, new Vector2(1, 1));
        arena.Run(0.2f);
        // This must be read before the kill, which parks the member; the corpse has to lie where
        // the model was last seen.
        Vector2 where = member.Model!.Transform.Position;
        // Sounds queued earlier are drained, so the one found after the kill comes from the death.
        while (arena.World.Audio.TryDequeue(out _)) { }

        member.Killed();

        Assert.Equal(6, leader.Count);
        Assert.Equal("dead", member.GameObject.Name);
        Assert.False(member.GameObject.ActiveSelf);
        Assert.Equal(MemberTuning.Park, member.Transform.Position);
        // The search takes root objects alone, so the corpse must be detached from the member,
        // which goes back to the pool inactive.
        var corpse = arena.World.Objects.Single(o => o.Exists() && o.Transform.Parent is null && o.GetComponent<OnDeathAnt>() is not null);
        Assert.Equal(where, corpse.Transform.Position);
        Assert.True(corpse.GetComponent<Animator>()!.GetBool("Death"));
        Assert.Contains(corpse.Transform.Children, c => c.GameObject.GetComponent<SpriteRenderer>()?.Sprite == SpriteNames.Blood);
        Assert.True(arena.World.Audio.TryDequeue(out var sound));
        Assert.InRange(sound.Pitch, 0.81f, 1.21f);

        // still for nine seconds, fading over the tenth, gone at ten
        var look = corpse.GetComponent<SpriteRenderer>()!;
        arena.Run(8.9f);
        Assert.Equal(1f, look.Color.A);
        // This brings the corpse to 9.5 s, the middle of its fading second, where alpha should be
        // near 0.5.
        arena.Run(0.6f);
        Assert.InRange(look.Color.A, 0.3f, 0.7f);
        arena.Run(0.6f);
        Assert.False(corpse.Exists());
    }

    [Fact]
    public void Members_of_a_removed_leader_leave_without_touching_any_count()
    {
        var arena = new MembersArena();
        var gone = arena.Leader("11111111", Vector2.Zero, count: 2);
        var stays = arena.Leader("22222222", new Vector2(6, 0), count: 1);
        var left = new[] { arena.Take(gone), arena.Take(gone) };
        var kept = arena.Take(stays);
        arena.Run(0.2f);

        arena.World.Destroy(gone.GameObject);
        // Three frames are enough for the members to notice that their leader is gone and to
        // return by themselves.
        arena.Run(0.05f);

        Assert.All(left, m =>
        {
            Assert.Equal("leave", m.GameObject.Name);
            Assert.False(m.GameObject.ActiveSelf);
            Assert.Equal(MemberTuning.Park, m.Transform.Position);
        });
        // The destroyed leader's component can still be read, and its count shows that leaving is
        // not treated as being killed.
        Assert.Equal(2, gone.Count);
        Assert.Equal(1, stays.Count);
        Assert.True(kept.letsGo);
        Assert.Equal(2, arena.Pool.diableNum);
    }

    [Fact]
    public void Reuse_keeps_member_sizes_within_one_draw_of_the_template()
    {
        // With one slot the same member is reused 200 times, so a size multiplied onto the
        // previous one would soon drift out of the range.
        var arena = new MembersArena(members: 1);
        var leader = arena.Leader("11111111", Vector2.Zero);
        for (int i = 0; i < 200; i++)
        {
            var member = arena.Take(leader);
            Assert.InRange(member.Transform.LocalScale.X, 0.71f, 1.21f);
            member.DisableMinion();
        }
    }

    [Fact]
    public void Pulling_and_killing_all_match_long_makes_no_new_members()
    {
        var arena = new MembersArena(members: 20);
        var leader = arena.Leader("11111111", Vector2.Zero, count: 500);
        // Thirty rounds over twenty slots wrap the ring once, so ten of the takes must reuse a
        // member that was killed earlier.
        for (int round = 0; round < 30; round++)
        {
            var member = arena.Take(leader);
            arena.Run(0.05f);
            member.Killed();
        }
        // There is no Exists() filter here, so a destroyed member still listed in the world would
        // raise the count as well.
        Assert.Equal(20, arena.World.Objects.Count(o => o.GetComponent<Minion>() is not null));
    }
}

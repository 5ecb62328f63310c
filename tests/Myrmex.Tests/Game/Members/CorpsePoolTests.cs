/*
 * Checks that the corpses of killed members, with their blood, are reused and come out as good as
 * new. MembersArena supplies a leader and its members; a kill leaves a corpse that lasts ten
 * seconds, so runs of 11 s get it back before the next kill.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Members;

public class CorpsePoolTests
{
    private static List<GameObject> Corpses(MembersArena arena)
        => arena.World.Objects.Where(o => o.Exists() && o.Name == "Model(Clone)").ToList();

    [Fact]
    public void Corpses_and_their_blood_are_reused_over_a_long_run_and_the_world_does_not_grow()
    {
        var arena = new MembersArena(members: 8);
        var leader = arena.Leader("11111111", Vector2.Zero, count: 1000);
        arena.Run(0.1f);
        int objects = -1;
        for (int round = 0; round < 12; round++)
        {
            for (int i = 0; i < 4; i++) arena.Take(leader).Killed();
            arena.Run(11f); // every corpse has faded and gone back
            Assert.Empty(Corpses(arena));
            // Counted after the second round, so that the pools may fill first; the ten rounds
            // after it, 40 kills, must add no object.
            if (round == 1) objects = arena.World.Objects.Count;
            if (round > 1) Assert.Equal(objects, arena.World.Objects.Count);
        }
    }

    [Fact]
    public void A_reused_corpse_lies_fresh_in_its_members_colour_with_a_new_splash()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", Vector2.Zero, count: 100);
        arena.Take(leader).Killed();
        arena.Run(11f);
        var member = arena.Take(leader, new Vector2(2, 3));
        // Set on the living member, so the corpse can only have it by taking it over at death, not
        // from its earlier use.
        member.Model!.GetComponent<SpriteRenderer>()!.Color = new Color(0.1f, 0.2f, 0.9f);
        arena.Run(0.1f);

        member.Killed();

        var corpse = Assert.Single(Corpses(arena));
        Assert.Equal(new Color(0.1f, 0.2f, 0.9f), corpse.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(MemberTuning.CorpseOrder, corpse.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.True(corpse.GetComponent<Animator>()!.GetBool("Death"));
        var blood = corpse.Child("Blood(Clone)")!;
        Assert.True(blood.Exists());
        Assert.Equal(MemberTuning.BloodColor, blood.GetComponent<SpriteRenderer>()!.Color);
        // 8.9 s and then 1.2 s make 10.1, just past the ten.
        arena.Run(8.9f);
        Assert.True(corpse.Exists()); // its ten seconds started again
        arena.Run(1.2f);
        Assert.False(corpse.Exists());
        Assert.False(blood.Exists());
    }
}

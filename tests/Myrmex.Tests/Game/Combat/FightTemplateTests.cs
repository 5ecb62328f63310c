/*
 * Uses the full ArenaFixture instead of the bare arena, to check that the leaders it sets up carry
 * the blood, sound, zone and strike timing a fight relies on, and that a kill there really pays.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Combat;

/// <summary>What every leader of a real arena carries into a fight.</summary>
public class FightTemplateTests
{
    [Fact]
    public void Every_leader_bleeds_the_members_blood_and_squishes_as_members_do_and_has_a_tagged_zone()
    {
        var arena = new ArenaFixture();
        arena.Step();
        // A pooled member is the reference: the leaders must share its very blood object, not
        // merely one that looks alike.
        var member = arena.World.Find("PullingMinions")!.GetComponent<PullingMinions>()!.Minions[0].GetComponent<Minion>()!;
        var memberBlood = member.Blood;
        Assert.NotNull(memberBlood);
        Assert.Equal(SoundNames.Death, member.Model!.GetComponent<AudioSource>()!.Clip);
        // Gathers the enemy unit templates, the bot template and the live player, so one loop
        // covers them all.
        var leaders = new List<GameObject>(arena.GM.EnemyPrefabs) { arena.GM.Character!, arena.GM.Player! };

        foreach (var leader in leaders)
        {
            var c = leader.GetComponent<Controll>()!;
            Assert.Same(memberBlood, c.Blood);
            Assert.Equal(SoundNames.Death, leader.GetComponent<AudioSource>()!.Clip);
            Assert.Equal(Tags.Zone, c.AttackZoneTrigger!.Tag);
            Assert.InRange(c.attackSpeed, 0.4f, 1.5f);
        }
    }

    [Fact]
    public void In_a_real_arena_the_player_kills_an_enemy_unit_beside_it_and_is_paid_its_feets()
    {
        var arena = new ArenaFixture(seed: 3);
        arena.Step(2);
        var player = arena.Player;
        player.Count = 30;
        var bee = arena.World.Instantiate(arena.GM.EnemyPrefabs[2], player.Transform.Position + new Vector2(0.8f, 0f), 0f)
            .GetComponent<Controll>()!;
        bee.UnitCrowd = 20; // pays 20 / 7, rounded down, and 2 more
        bee.Count = 18;
        int feets = arena.World.Settings.ReadInt(Keys.Feets);

        // Two strikes by the player are enough: a unit has no members, so the first takes it from
        // 18 to 0 and the second to -1. Each strike of its own on the bigger crowd also costs it
        // one.
        arena.Seconds(4f);

        Assert.False(bee.Exists());
        Assert.Equal(feets + 4, arena.World.Settings.ReadInt(Keys.Feets));
        Assert.Equal(30, player.Count); // a unit cannot hurt a bigger crowd: it only wears itself down
    }
}

/*
 * Covers how leaders, enemy units and corpses leave a bare CombatArena, and what each exit pays. A
 * leader dies once its count is below 0, so the tests either write -1 and step, or stand a bigger
 * crowd within strike reach and let the fight do it. A frame is run before a count is forced or
 * members are looked up, because members come out only after their leader has been updated.
 * Payouts are read both from the saved settings and from the match manager's running fields.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Combat;

/// <summary>A leader's death: its corpse and blood, its removal, and what its death pays.</summary>
public class DeathTests
{
    [Theory]
    [InlineData("none")]   // its count was set below 0 directly
    [InlineData("bot")]    // killed by a bigger bot, far from the player
    [InlineData("unit")]   // killed by an enemy unit
    public void Every_bot_death_pays_the_kill_credit_once_whoever_caused_it(string killer)
    {
        // The totals start at 3 and 10 instead of 0, so the checks also show that a death adds to
        // what is saved and does not overwrite it.
        var arena = new CombatArena();
        arena.World.Settings.WriteInt(Keys.PlayerKills, 3);
        arena.World.Settings.WriteInt(Keys.Feets, 10);
        var bot = arena.Bot(Vector2.Zero, 0);
        // At 0.8 the killer is inside the 1.1 strike reach, and against a count of 0 a single
        // strike from the bigger crowd brings -1, so two seconds are ample.
        if (killer == "bot") arena.Bot(new Vector2(0.8f, 0f), 20);
        if (killer == "unit") arena.Unit(new Vector2(0.8f, 0f), 20);
        arena.Step();
        if (killer == "none") bot.Count = -1;
        // Bot raises EnemyCount when it places a crowd and Unit does not, so the starting number
        // differs between the cases; only the drop of one is compared.
        int enemies = arena.GM.EnemyCount;

        arena.Seconds(2f);
        bot.Death(); // a second call changes nothing

        Assert.False(bot.Exists());
        // Had the second Death call paid as well, these would read 5 kills and 14 feets.
        Assert.Equal(4, arena.Key(Keys.PlayerKills));
        Assert.Equal(12, arena.Key(Keys.Feets));
        Assert.Equal(2, arena.GM.feetsIncome);
        Assert.Equal(enemies - 1, arena.GM.EnemyCount);
    }

    [Fact]
    public void A_dead_leader_leaves_a_bleeding_corpse_of_its_model_and_is_gone_half_a_second_later()
    {
        var arena = new CombatArena();
        var bot = arena.Bot(new Vector2(2f, 3f), 4);
        arena.Step();
        // These are fetched while the leader is alive, so the same objects can be checked after
        // its death has switched most of them off.
        var model = bot.Model!;
        var zone = bot.AttackZoneTrigger!;
        var shadow = bot.GameObject.Child("Shadow")!;
        var label = bot.CountField!;
        // An unusual scale shows that the corpse takes its size from the living model and not from
        // a template default.
        model.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        // Empties the sound queue, so that the first sound taken from it after the death must come
        // from the death.
        while (arena.World.Audio.TryDequeue(out _)) { }
        bot.Count = -1;

        arena.Step();

        // the corpse is the model as it was: where it stood, facing its way, its size, colour and picture
        var corpse = Assert.Single(arena.Corpses());
        var look = corpse.GetComponent<SpriteRenderer>()!;
        var was = model.GetComponent<SpriteRenderer>()!;
        // Without a parent the corpse does not go when the leader is destroyed; it is still there
        // further down, after the leader has gone.
        Assert.Null(corpse.Transform.Parent);
        Assert.Equal(new Vector2(2f, 3f), corpse.Transform.Position);
        Assert.Equal(model.Transform.Rotation, corpse.Transform.Rotation, 0.001f);
        Assert.Equal(new Vector2(1.3f, 1.3f), corpse.Transform.LocalScale);
        Assert.Equal((was.Sprite, was.Color, was.Size), (look.Sprite, look.Color, look.Size));
        Assert.True(corpse.GetComponent<Animator>()!.GetBool("Death"));
        Assert.Equal(MemberTuning.CorpseOrder, look.SortingOrder); // under the living
        var blood = corpse.Child("Blood(Clone)")!;
        // The range leaves out 0, so the splash must have been turned relative to the corpse.
        Assert.InRange(blood.Transform.LocalRotation, 1f, 359f);
        // the leader itself is switched off where it died, its count label still over it
        Assert.Equal(Tags.Untagged, bot.GameObject.Tag);
        Assert.False(bot.Enabled);
        Assert.False(bot.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(zone.ActiveInHierarchy);
        Assert.False(shadow.ActiveInHierarchy);
        Assert.False(model.ActiveInHierarchy);
        Assert.True(label.ActiveInHierarchy);
        Assert.True(arena.World.Audio.TryDequeue(out var sound));
        Assert.Equal(SoundNames.Death, sound.Clip);

        // The two waits are 27 and 6 frames, which puts the half second (30 frames) between them:
        // still present after the first, gone after the second.
        arena.Seconds(0.45f);
        Assert.True(bot.Exists());
        arena.Seconds(0.1f);
        Assert.False(bot.Exists());
        arena.Step();
        Assert.True(corpse.Exists());
        Assert.False(label.Exists() && label.ActiveInHierarchy);
        Assert.Empty(arena.MembersOf(bot)); // its members left on their next frame, without a corpse
        Assert.Single(arena.Corpses());
    }

    /// <summary>
    /// The pay is UnitCrowd / 7 in whole numbers plus 2, so 20 gives 2 + 2 = 4. The player must be
    /// nearer than 4 units: at exactly 4.0 neither the feets nor the event kill is credited.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 4)]
    [InlineData(4.0f, 0)]
    public void A_named_unit_killed_near_the_player_pays_its_event_and_feets(float playerDistance, int feets)
    {
        var arena = new CombatArena();
        arena.Player(new Vector2(0f, playerDistance), 0);
        var unit = arena.Unit(Vector2.Zero, 0, unitCrowd: 20, name: "Bee");
        // The event kill is counted against targetName, so it has to match the unit's name before
        // the unit dies.
        arena.GM.targetName = "Bee";
        arena.Step();
        unit.Count = -1;

        arena.Step();
        unit.Death();

        Assert.Equal(feets, arena.Key(Keys.Feets));
        Assert.Equal(feets, arena.GM.feetsIncome);
        Assert.Equal(feets > 0 ? 1 : 0, arena.Key(Keys.TargetKills)); // the event check counted the kill
        Assert.Equal("", unit.UnitName);
        Assert.Equal(0, arena.Key(Keys.PlayerKills)); // units are not rival players
    }

    [Fact]
    public void An_enemy_unit_touching_an_untagged_body_vanishes_without_death_or_reward()
    {
        var arena = new CombatArena();
        // The player is near and the unit's name matches the target, the very conditions under
        // which a death pays, so the zeros at the end show that no death took place.
        arena.Player(new Vector2(0f, 2f), 0);
        var unit = arena.Unit(Vector2.Zero, 6, name: "Young Larva");
        arena.GM.targetName = "Young Larva";
        arena.Step();
        var stray = arena.World.Create("Stray");
        // The layer lets physics pair this body with the unit, while its tag is left unset, which
        // is the case under test.
        stray.Layer = Layers.Leader;
        stray.AddComponent<CircleCollider2D>().Radius = 0.3f;

        arena.Step(3);

        Assert.False(unit.Exists());
        Assert.Empty(arena.Corpses());
        Assert.Equal(0, arena.Key(Keys.Feets));
        Assert.Equal(0, arena.Key(Keys.TargetKills));
    }

    [Fact]
    public void An_enemy_unit_stays_in_its_own_attack_zone_and_in_the_zone_of_a_crowd_come_to_fight_it()
    {
        var arena = new CombatArena();
        var unit = arena.Unit(Vector2.Zero, 6);
        // At 1.5 the two are also beyond the 1.1 strike reach, so no fight can remove either one;
        // only a wrong reaction to a zone could.
        var crowd = arena.Bot(new Vector2(1.5f, 0f), 3); // zones overlap, bodies do not touch
        arena.Seconds(1f);
        Assert.True(unit.Exists());
        Assert.True(unit.Enabled);
        Assert.True(crowd.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_corpse_lies_opaque_for_9_seconds_fades_over_the_tenth_and_is_gone_at_10(bool leader)
    {
        var arena = new CombatArena();
        // The crowds stand 20 units apart so that they never fight on their own, and the one
        // corpse comes from the death caused here.
        var self = arena.Bot(new Vector2(-10f, 0f), 10);
        var other = arena.Bot(new Vector2(10f, 0f), 3);
        arena.Step();
        if (leader) other.Count = -1;
        else
        {
            // Naming the attacker by hand and calling DoAttack strikes at once, without zones or
            // timers. With 10 against 3 the strike kills that member, which leaves a corpse of its
            // own.
            self.Attacker = arena.MembersOf(other)[0].GameObject;
            self.DoAttack();
        }
        arena.Step();
        var corpse = Assert.Single(arena.Corpses());
        var look = corpse.GetComponent<SpriteRenderer>()!;
        var blood = corpse.Child("Blood(Clone)")!.GetComponent<SpriteRenderer>()!;
        float colourAlpha = look.Color.A, bloodAlpha = blood.Color.A;

        // The waits add up to 8.9, 9.5 and 10.05 seconds: just before the fade, halfway through it
        // (alpha near 0.5), and just past the end.
        arena.Seconds(8.9f);
        Assert.Equal(colourAlpha, look.Color.A);
        Assert.Equal(bloodAlpha, blood.Color.A);
        arena.Seconds(0.6f);
        Assert.InRange(look.Color.A, 0.4f, 0.6f);
        Assert.True(blood.Color.A <= bloodAlpha); // a see-through splash never brightens as it fades
        arena.Seconds(0.55f);
        Assert.False(corpse.Exists());
    }
}

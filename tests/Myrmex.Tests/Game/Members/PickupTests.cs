/*
 * Checks what happens when a pickup is touched, eaten, left alone or badly placed. Tests of
 * contact let the physics step bring a leader or member onto the food, while tests of amounts call
 * DoEat directly on food lying far from everyone. The doit flag marks a pickup as spent, whether
 * eaten or expired: from then on it feeds nobody, and it is destroyed a moment later. Food adds to
 * the leader's eatCount, while leaves and gold go to the saved settings.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Members;

public class PickupTests
{
    [Fact]
    public void Two_leaders_touching_in_the_same_step_feed_only_one()
    {
        var arena = new MembersArena();
        // Both leaders have a radius of 0.45 and stand 0.2 from the food, so both overlap it from
        // the first physics step.
        var a = arena.Leader("11111111", new Vector2(0.2f, 0));
        var b = arena.Leader("22222222", new Vector2(-0.2f, 0));
        var food = arena.Pickup("Apple", Vector2.Zero);
        arena.Run(0.1f);

        Assert.True(food.doit);
        // The sum is checked because either leader may win; 70 would mean that both were fed.
        Assert.Equal(35f, a.eatCount + b.eatCount);
        Assert.True(food.mother == a.GameObject || food.mother == b.GameObject);
        arena.Run(1f);
        Assert.Equal(35f, a.eatCount + b.eatCount);
        Assert.False(food.Exists());
    }

    [Fact]
    public void A_members_food_feeds_its_leader_and_flies_to_the_leader()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", new Vector2(0, 3));
        var member = arena.Take(leader, new Vector2(0, -3));
        var food = arena.Pickup("Berry", new Vector2(0, -3));
        arena.Run(MembersArena.Frame * 2);

        // The leader is 6 units away, so the food can have reached it through the member alone.
        Assert.Equal(20f, leader.eatCount);
        Assert.Same(leader.GameObject, food.mother);
        float start = Vector2.Distance(food.Transform.Position, leader.Transform.Position);
        arena.Run(0.2f);
        // The distance must shrink by more than 0.9 in 0.2 s; the leader stands still, so the food
        // itself is moving.
        Assert.True(Vector2.Distance(food.Transform.Position, leader.Transform.Position) < start - 0.9f);
        Assert.True(food.Transform.LocalScale.X < 0.35f);
        arena.Run(0.4f);
        Assert.False(food.Exists());
        Assert.True(member.letsGo);
    }

    [Fact]
    public void A_member_without_its_leader_takes_nothing()
    {
        var arena = new MembersArena();
        var leader = arena.Leader("11111111", new Vector2(0, 30));
        var member = arena.Take(leader, Vector2.Zero);
        arena.World.Destroy(leader.GameObject);
        var food = arena.Pickup("Seed", Vector2.Zero);
        arena.Run(0.1f);
        Assert.False(food.doit);
    }

    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 1, 1)]
    public void A_leaf_gives_one_up_to_one_below_its_value(int value, int low, int high)
    {
        var arena = new MembersArena();
        var player = arena.Leader("11111111", Vector2.Zero);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // The leaf lies far from the player, so no contact can feed the player a second time.
            var leaf = arena.Pickup("Leaf", new Vector2(50, 50));
            leaf.eatCount = value;
            int before = arena.World.Settings.ReadInt(Keys.Leaves);
            leaf.DoEat(player.GameObject);
            int got = arena.World.Settings.ReadInt(Keys.Leaves) - before;
            Assert.InRange(got, low, high);
            seen.Add(got);
        }
        // The range check alone would pass for a constant, so the number of different results is
        // checked too: a value of 5 must yield all of 1, 2, 3 and 4.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void Gold_is_banked_with_the_skill_bonus_and_food_grows_the_crowd()
    {
        var arena = new MembersArena();
        var player = arena.Leader("11111111", Vector2.Zero);
        player.gold_coef = 2;
        arena.Pickup("Coin", new Vector2(50, 50)).DoEat(player.GameObject);
        Assert.Equal(3, arena.World.Settings.ReadInt(Keys.Gold));
        arena.Pickup("Cheese", new Vector2(50, 50)).DoEat(player.GameObject);
        // Exactly the cheese's 50 shows that the coin went to the bank and added nothing to the
        // crowd's food.
        Assert.Equal(50f, player.eatCount);
    }

    [Fact]
    public void An_untouched_pickup_expires_at_25_seconds_and_is_gone_half_a_second_later()
    {
        var arena = new MembersArena();
        var food = arena.Pickup("Apple", Vector2.Zero);
        // Steps of 0.05 s keep the long wait short: 498 steps reach 24.9 s and four more pass the
        // limit at 25.1 s.
        arena.Run(24.9f, dt: 0.05f);
        Assert.False(food.doit);
        arena.Run(0.2f, dt: 0.05f);
        Assert.True(food.doit);

        var late = arena.Leader("11111111", Vector2.Zero);
        arena.Run(0.2f, dt: 0.05f);
        Assert.Equal(0f, late.eatCount);
        // Expired food stays where it is, whereas eaten food flies to the one who ate it.
        Assert.True(Vector2.Zero == food.Transform.Position);
        // This ends at 25.65 s, past the half second that follows expiry.
        arena.Run(0.35f, dt: 0.05f);
        Assert.False(food.Exists());
    }

    [Fact]
    public void A_pickup_on_an_untagged_body_is_removed_at_once()
    {
        var arena = new MembersArena();
        var rock = arena.World.Create("Rock");
        rock.AddComponent<CircleCollider2D>().Radius = 1f;
        var food = arena.Pickup("Apple", Vector2.Zero);
        arena.Run(0.03f); // the first physics step
        Assert.False(food.Exists());
    }

    [Fact]
    public void Pickups_do_not_remove_each_other()
    {
        var arena = new MembersArena();
        var one = arena.Pickup("Apple", Vector2.Zero);
        // The two items lie 0.1 apart and overlap through many physics steps, and neither may
        // treat the other as an untagged body.
        var two = arena.Pickup("Coin", new Vector2(0.1f, 0));
        arena.Run(0.5f);
        Assert.True(one.Exists() && two.Exists());
    }
}

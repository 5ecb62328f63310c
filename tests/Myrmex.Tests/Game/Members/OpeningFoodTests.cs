/*
 * Checks the food pool that serves an arena's pickups: it is filled with inactive copies of the
 * match manager's templates at load, and PullFood puts the item at pullNum into play at a given
 * place. Eaten food is destroyed rather than returned, so a slot reached again may hold a dead
 * object and has to be filled anew.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Members;

public class OpeningFoodTests
{
    [Fact]
    public void The_pool_is_filled_from_the_match_managers_templates_when_the_arena_loads()
    {
        var arena = new MembersArena();
        var pool = arena.FoodPool;
        Assert.Same(pool, arena.Manager.PullingFood);
        Assert.Equal(pool.Foods.Length, pool.maxFood);
        Assert.True(pool.maxFood >= 9);
        var names = arena.Manager.EatPrefabs.Select(t => t.Name + "(Clone)").ToHashSet();
        Assert.All(pool.Foods, f =>
        {
            Assert.NotNull(f);
            Assert.False(f!.ActiveSelf);
            // Instantiate adds "(Clone)" to the template's name, which ties each pooled item to
            // one of the templates.
            Assert.Contains(f.Name, names);
            Assert.Same(pool, f.GetComponent<OnEat>()!.PullingFood);
        });
    }

    [Fact]
    public void Nine_pulls_put_nine_fresh_items_in_play_where_asked()
    {
        var arena = new MembersArena();
        var pool = arena.FoodPool;
        var served = new List<OnEat>();
        for (int i = 0; i < 9; i++)
        {
            // The item is fetched before the pull, because PullFood moves the cursor on.
            var item = pool.Foods[pool.pullNum]!.GetComponent<OnEat>()!;
            pool.PullFood(new Vector2(i * 5, 0));
            served.Add(item);
        }
        Assert.Equal(9, pool.pullNum);
        arena.Run(0.5f);
        for (int i = 0; i < 9; i++)
        {
            Assert.True(served[i].GameObject.ActiveSelf);
            Assert.Equal(new Vector2(i * 5, 0), served[i].Transform.Position);
            Assert.Equal(0.5f, served[i].scl);
            Assert.False(served[i].doit);
        }
    }

    [Fact]
    public void A_pull_after_the_pool_is_used_up_still_serves_food()
    {
        var arena = new MembersArena(foodSlots: 1);
        var pool = arena.FoodPool;
        pool.PullFood(Vector2.Zero);
        // The leader stands on the food and eats it, which leaves the single slot holding a
        // destroyed object.
        arena.Leader("11111111", Vector2.Zero);
        arena.Run(1f);
        Assert.False(pool.Foods[0].Exists());

        // With one slot the cursor is back at the same place, so this pull has to make a new item
        // before it can serve one.
        pool.PullFood(new Vector2(9, 9));
        Assert.True(pool.Foods[0].Exists());
        Assert.True(pool.Foods[0]!.ActiveSelf);
        Assert.Equal(new Vector2(9, 9), pool.Foods[0]!.Transform.Position);
    }
}

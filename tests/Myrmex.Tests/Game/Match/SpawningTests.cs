using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class SpawningTests
{
    [Theory]
    [InlineData(260f, 0f, 224f, 0f)]      // pulled back once, still past the edge
    [InlineData(214f, 0f, 214f, 0f)]
    [InlineData(215f, -215f, 215f, -215f)] // on the edge is inside
    [InlineData(-230f, 300f, -194f, 264f)]
    [InlineData(10f, -216f, 10f, -180f)]
    public void The_edge_rule_moves_a_point_back_once_per_axis(float x, float y, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), GameManager.EdgeRule(new Vector2(x, y)));

    [Theory]
    // the player's count, the share of bots bigger than the player
    [InlineData(0, 1.0)]  // a size of 0 is always drawn again from 1 to 4
    [InlineData(1, 0.8)]  // the smaller branch gives 0, drawn again from 1 to 4: three in four of those beat 1
    [InlineData(6, 0.2)]  // one in five takes the bigger branch
    [InlineData(40, 0.2)]
    public void Bots_are_mostly_smaller_than_the_player_sometimes_bigger_and_never_tiny_by_chance(int player, double biggerShare)
    {
        const int draws = 2000;
        var random = new GameRandom(3);
        int bigger = 0;
        for (int i = 0; i < draws; i++)
        {
            int size = GameManager.BotSize(player, random);
            Assert.InRange(size, 1, player + 33);
            if (size > player) bigger++;
            else if (size > 4) Assert.InRange(size, player / 2, player - 1); // sizes of 4 and less are redrawn ones
        }
        Assert.InRange(bigger / (double)draws, biggerShare - 0.04, biggerShare + 0.04);
    }

    [Theory]
    // the player's count, seed, the size drawn: the branch (0 is the bigger one, one in five), then the size,
    // then, for a size of 4 or less, a size from 1 to 4
    [InlineData(20, 0, 13)]  // branch 2: from 10 up to 19, drew 13
    [InlineData(20, 11, 43)] // branch 0: 20 and 23 more
    [InlineData(6, 2, 5)]    // branch 4: from 3 up to 5, drew 5, the smallest size kept
    [InlineData(8, 3, 2)]    // branch 4: from 4 up to 7, drew 4, the largest size drawn again: 2
    [InlineData(0, 3, 1)]    // branch 4: 0 drawn again: 1
    [InlineData(0, 11, 23)]  // branch 0: 0 and 23 more
    [InlineData(1, 18, 7)]   // branch 0: 1 and 6 more
    public void A_bot_size_draws_the_branch_first_then_the_size_then_a_redraw(int player, int seed, int size)
        => Assert.Equal(size, GameManager.BotSize(player, new GameRandom(seed)));

    [Fact]
    public void The_first_kind_only_meets_weak_players_and_the_last_only_strong_ones()
    {
        var random = new GameRandom(9);
        var weak = new HashSet<int>();
        var strong = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            weak.Add(GameManager.UnitIndex(false, 8, random));
            strong.Add(GameManager.UnitIndex(true, 8, random));
        }
        Assert.Equal(Enumerable.Range(0, 7), weak.Order());
        Assert.Equal(Enumerable.Range(1, 7), strong.Order());
    }

    [Theory]
    [InlineData(70, "Giant Posion Spider")]
    [InlineData(71, "Young Larva")]
    public void The_strong_player_rule_reads_the_players_count(int count, string never)
    {
        var a = new ArenaFixture(seed: 4);
        a.Step();
        foreach (var first in a.Leaders(c => c.EnemyUnit)) a.World.Destroy(first.GameObject);
        a.Player.Count = count;
        a.Player.oldCount = count;
        var names = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            a.GM.timerRespUnit = -1f;
            a.Step();
            // units crowded into one spot fight each other, so note each as it comes
            foreach (var unit in a.Leaders(c => c.EnemyUnit)) if (unit.UnitName.Length > 0) names.Add(unit.UnitName);
        }
        Assert.True(names.Count >= 4);
        Assert.DoesNotContain(never, names);
    }

    [Fact]
    public void The_first_live_frame_brings_a_boost_a_food_and_a_unit_and_the_first_bot_comes_after_five_seconds()
    {
        var a = new ArenaFixture();
        a.Step();
        Assert.Single(a.Leaders(c => c.EnemyUnit));
        Assert.Equal(1, a.World.Objects.Count(o => o.GetComponent<Boost>() is not null));
        Assert.Equal(1, a.World.Objects.Count(o => o.Name.EndsWith("(Clone)") && o.Layer == Myrmex.Game.Content.Layers.Pickup && o.GetComponent<Boost>() is null
            && o.GetComponent<OnEat>()?.PullingFood is null)); // the opening food comes from its pool
        Assert.True(a.GM.GameStarted);

        a.Seconds(4.9f);
        Assert.Empty(a.Leaders(c => c.Bot));
        a.Seconds(0.2f);
        var bot = Assert.Single(a.Leaders(c => c.Bot));
        Assert.Equal(1, a.GM.EnemyCount);
        Assert.True(a.GM.timerResp < 0f);
        // ahead of the player, which has not moved: 18 units up its heading
        Assert.Equal(new Vector2(0, 18), bot.Transform.Position, new Vector2Near(1.5f));
        Assert.Equal(2f, bot.AttackRange!.Transform.LocalScale.X);
    }

    [Fact]
    public void Bots_stop_coming_at_the_cap_and_the_next_comes_the_frame_a_place_frees()
    {
        var a = new ArenaFixture();
        a.Step();
        a.GM.EnemyCount = a.GM.MaxEnemyOnScene;
        a.Seconds(8f);
        Assert.Empty(a.Leaders(c => c.Bot));
        Assert.True(a.GM.timerResp > 7f);
        a.GM.EnemyCount -= 1;
        a.Step();
        Assert.Single(a.Leaders(c => c.Bot));
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}

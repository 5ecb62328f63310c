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
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(40)]
    public void Bots_are_mostly_smaller_than_the_player_sometimes_bigger_and_never_tiny_by_chance(int player)
    {
        var random = new GameRandom(3);
        int smaller = 0, bigger = 0;
        for (int i = 0; i < 2000; i++)
        {
            int size = GameManager.BotSize(player, random);
            Assert.InRange(size, 1, player + 33);
            if (size <= 4) continue; // a redrawn small size
            if (size > player) bigger++; else smaller++;
            if (size <= player) Assert.InRange(size, player / 2, player - 1);
        }
        if (player >= 40)
        {
            // four in five draws take the smaller branch
            Assert.InRange(smaller / (double)(smaller + bigger), 0.75, 0.85);
        }
    }

    [Fact]
    public void A_bot_size_draws_the_branch_first_then_the_size_then_a_redraw()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var shadow = new GameRandom(seed);
            int r = shadow.Range(0, 5);
            int size = r != 0 ? shadow.Range(3, 6) : 6 + shadow.Range(1, 34);
            if (size <= 4) size = shadow.Range(1, 5);
            Assert.Equal(size, GameManager.BotSize(6, new GameRandom(seed)));
        }
    }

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
        }
        foreach (var unit in a.Leaders(c => c.EnemyUnit)) names.Add(unit.UnitName);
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
        Assert.Equal(1, a.World.Objects.Count(o => o.Name.EndsWith("(Clone)") && o.Layer == Myrmex.Game.Content.Layers.Pickup && o.GetComponent<Boost>() is null));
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

using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class FoodCreditAndReviveTests
{
    [Theory]
    // food skill, score, food paid, food in all once the score has gained another 100
    [InlineData(0, 250, 2, 3)]
    [InlineData(4, 250, 3, 4)]   // 100 − 20 points per food: 350 / 80
    [InlineData(0, 99, 0, 1)]
    [InlineData(0, 300, 3, 4)]   // a score right on a multiple of 100 pays it in full
    [InlineData(4, 240, 3, 4)]   // and of 80
    public void Every_five_seconds_the_unpaid_food_of_the_score_goes_into_the_colony(int foodSkill, int score, int food, int later)
    {
        var a = new ArenaFixture(settings: s => { s.WriteInt(Keys.SkillFood, foodSkill); s.WriteInt(Keys.Food, 10); });
        a.Step();
        a.GM.SetScore(score);
        a.Seconds(4.9f);
        Assert.Equal(10, a.World.Settings.ReadInt(Keys.Food));
        a.Seconds(0.2f);
        Assert.Equal(10 + food, a.World.Settings.ReadInt(Keys.Food));
        Assert.Equal(food, a.GM.foodIncome);

        // the next credit pays only what the score earned since
        a.GM.SetScore(100);
        a.Seconds(5.1f);
        Assert.Equal(10 + later, a.World.Settings.ReadInt(Keys.Food));
        Assert.Equal(later, a.GM.foodIncome);
    }

    [Fact]
    public void The_credit_never_lowers_the_stock()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.Food, 10));
        a.Step();
        a.GM.SetScore(300);
        a.GM.foodIncome = 7;
        a.Seconds(5.1f);
        Assert.Equal(10, a.World.Settings.ReadInt(Keys.Food));
        Assert.Equal(7, a.GM.foodIncome);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(6, 3, true)]
    [InlineData(7, 3, false)]
    [InlineData(99, 50, true)]
    public void A_roll_up_to_twice_the_revive_skill_revives(int roll, int level, bool revives)
        => Assert.Equal(revives, GameManager.FreeRevive(roll, level));

    [Fact]
    public void A_sure_revive_brings_a_new_leader_at_once_and_the_match_stays_live()
    {
        // a level past the highest is used as the highest (a chance of 41 in 100, never certain); the fixture's
        // seed rolls under it here, so this follows one revive through
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.SkillRevive, 49));
        a.Step(30);
        var old = a.GM.Player;
        a.World.Destroy(a.GM.Player);
        a.Step(); // removed at the end of this frame
        a.Step();
        Assert.True(a.GM.GameStarted);
        Assert.True(a.GM.Player.Exists());
        Assert.NotSame(old, a.GM.Player);
        Assert.Equal(1, a.GM.pl_revive);
        Assert.Null(a.World.Find(OnGameFinished.ObjectName));
    }

    [Fact]
    public void Without_a_free_revive_the_match_stops_being_live()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.SkillRevive, -1));
        a.Step();
        a.World.Destroy(a.GM.Player);
        a.Step(2);
        Assert.False(a.GM.GameStarted);
        a.Step(5);
        Assert.False(a.GM.GameStarted);
    }
}

using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Crowds;

public class GrowthTests
{
    private static (ArenaFixture a, Controll p) Player(Action<SettingsStore>? settings = null)
    {
        var a = new ArenaFixture(settings: settings);
        a.Step();
        return (a, a.Player);
    }

    private static List<string> FloatingTexts(ArenaFixture a)
        => a.World.Objects.Where(o => o.Name == "scoreText(Clone)").Select(o => o.GetComponent<TextMesh>()!.Text).ToList();

    [Theory]
    [InlineData(35, 20, 1f, 6f)]    // divisor 3
    [InlineData(9, 20, 1f, 20f)]    // under 10, the full value
    [InlineData(200, 1, 1f, 1f)]    // never less than one point
    [InlineData(200, 30, 1f, 1f)]   // 30 / 20 = 1.5 → 1
    [InlineData(35, 20, 2f, 13f)]   // the eat boost doubles before the cut
    public void Food_points_are_divided_by_a_tenth_of_the_crowd(int count, int cnt, float eatCoef, float points)
    {
        var (_, p) = Player();
        p.Count = count;
        p.eatCoef = eatCoef;
        p.eatCount = 0f;
        p.GetEat(cnt);
        Assert.Equal(points, p.eatCount);
        Assert.Equal(count, p.Count);
    }

    [Fact]
    public void A_big_meal_crosses_a_hundred_several_times_in_one_call()
    {
        var (a, p) = Player();
        p.Count = 5;
        p.eatCount = 0f;
        int score = a.GM.totalScore;
        p.GetEat(250);
        Assert.Equal(50f, p.eatCount);
        Assert.InRange(p.Count, 7, 9);
        Assert.Equal(new[] { "+250" }, FloatingTexts(a));
        Assert.Equal(score + 250, a.GM.totalScore);
        Assert.Equal("250", a.GM.t_score!.Text);
    }

    [Theory]
    // skill level, the extra members 20,000 crossings of a hundred bring, at least and at most: a draw from 0 to
    // 99 at most twice the level wins, so the chance is 2 x level + 1 in 100, one in a hundred even at level 0
    [InlineData(0, 150, 250)]       // 200 expected
    [InlineData(5, 2070, 2330)]     // 2,200 expected; 2,000 would be a chance of 2 x level
    [InlineData(20, 8000, 8400)]    // 8,200 expected: the highest level, 41 in 100
    [InlineData(50, 8000, 8400)]    // a level past the highest is used as the highest, never a certainty
    public void The_extra_member_chance_is_twice_the_skill_level_and_one_in_a_hundred(int level, int least, int most)
    {
        const int crossings = 20000;
        var (_, p) = Player(s => s.WriteInt(Keys.SkillDouble, level));
        p.Count = 5; // under 10, a meal counts in full
        p.eatCount = 0f;
        p.GetEat(100 * crossings);
        Assert.InRange(p.Count - 5 - crossings, least, most);
    }

    [Fact]
    public void A_bot_grows_but_shows_and_scores_nothing()
    {
        var (a, _) = Player();
        a.Seconds(5.2f);
        var bot = Assert.Single(a.Leaders(c => c.Bot));
        int count = bot.Count, score = a.GM.totalScore;
        bot.eatCount = 0f;
        bot.GetEat(100);
        Assert.True(bot.Count > count);
        Assert.Empty(FloatingTexts(a));
        Assert.Equal(score, a.GM.totalScore);
    }

    [Fact]
    public void Gold_and_leaves_are_banked_at_once_for_the_player_only()
    {
        var (a, p) = Player(s => { s.WriteInt(Keys.Gold, 100); s.WriteInt(Keys.Leaves, 7); s.WriteInt(Keys.SkillGold, 2); });
        p.GetGold(5);
        p.GetLeaves(3);
        var settings = a.World.Settings;
        Assert.Equal(107, settings.ReadInt(Keys.Gold));
        Assert.Equal(10, settings.ReadInt(Keys.Leaves));
        Assert.Equal(7, a.GM.goldIncome);
        Assert.Equal(3, a.GM.leavesIncome);
        Assert.Equal(new[] { "+7", "+3" }, FloatingTexts(a));

        a.Seconds(5.2f);
        var bot = Assert.Single(a.Leaders(c => c.Bot));
        int textsBefore = FloatingTexts(a).Count;
        bot.GetGold(5);
        bot.GetLeaves(3);
        Assert.Equal(107, settings.ReadInt(Keys.Gold));
        Assert.Equal(10, settings.ReadInt(Keys.Leaves));
        Assert.Equal(textsBefore, FloatingTexts(a).Count);
    }
}

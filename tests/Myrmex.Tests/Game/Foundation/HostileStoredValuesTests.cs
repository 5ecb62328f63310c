using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Foundation;

/// <summary>What the arena makes of stored values that no play writes: damaged, edited or left by an older build.</summary>
public class HostileStoredValuesTests
{
    private const int Max = int.MaxValue;

    public static TheoryData<int, int, int> StartingCrowds => new()
    {
        // upgrade, bonus members, the crowd the player starts with
        { Max, 0, 100 },
        { 1_000_000, 0, 100 },
        { 5, Max, 105 },
        { -34, 0, 0 },
        { 5, -34, 5 },
        { Max, Max, 200 },
    };

    [Theory]
    [MemberData(nameof(StartingCrowds))]
    public void TheStartingCrowdIsHeldToWhatTheMenuSellsAndTheRewardsGive(int upgrade, int bonus, int count)
    {
        var a = new ArenaFixture(settings: s => { s.WriteInt(Keys.UpgradeGrow, upgrade); s.WriteInt(Keys.BonusAnts, bonus); });
        a.Step(2);
        Assert.Equal(count, a.Player.Count);
        // read, not rewritten: the player's store keeps what it held, and the log says so once
        Assert.Equal(upgrade, a.World.Settings.ReadInt(Keys.UpgradeGrow));
        a.World.LoadSceneNow("Game");
        a.Step(2);
        Assert.True(a.World.Log.Lines.Count(l => l.Contains("\"UpgradeGrow\"")) == (upgrade is >= 0 and <= 100 ? 0 : 1));
    }

    public static TheoryData<string, int, int, int, int> Counters => new()
    {
        // counter, stored, the gold skill, what a pickup of 5 brings, the counter after it
        { Keys.Gold, 100, -34, 5, 105 },
        { Keys.Gold, 100, Max, 5, 125 },   // the gold skill counts at most its highest level, 20
        { Keys.Gold, Max - 3, 0, 5, Max },
        { Keys.Gold, int.MinValue, 0, -5, int.MinValue },
        { Keys.Leaves, Max - 1, 0, 5, Max },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void PickupsAddWithinTheCounterAndTheGoldSkillNeverTakesGold(string counter, int stored, int goldSkill, int pickup, int after)
    {
        var a = new ArenaFixture(settings: s => { s.WriteInt(counter, stored); s.WriteInt(Keys.SkillGold, goldSkill); });
        a.Step();
        if (counter == Keys.Gold) a.Player.GetGold(pickup);
        else a.Player.GetLeaves(pickup);
        Assert.Equal(after, a.World.Settings.ReadInt(counter));
    }

    [Theory]
    [InlineData(15, 40)]   // the highest level: a food per 25 points
    [InlineData(19, 40)]
    [InlineData(20, 40)]   // where the divisor 100 - 5 n would reach 0
    [InlineData(21, 40)]
    [InlineData(Max, 40)]
    [InlineData(-34, 10)]
    [InlineData(0, 10)]
    public void TheFoodSkillNeverDividesByZeroOrByLessThanNothing(int level, int foodFor1000)
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.SkillFood, level));
        a.Step();
        Assert.Equal(foodFor1000, GameManager.FoodForScore(1000, a.GM.food_coef));
    }

    [Theory]
    [InlineData(30, 30f)]
    [InlineData(5, 5f)]
    [InlineData(0, -1f)]
    [InlineData(-34, -1f)]
    [InlineData(4, -1f)]
    [InlineData(100_001, -1f)]
    [InlineData(Max, -1f)]
    public void ADayLengthOutsideFiveTo100000SecondsKeepsTheScenesDay(int stored, float used)
    {
        var plain = new ArenaFixture();
        plain.Step();
        float sceneDay = plain.GM.DayLength;
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.DayTimer, stored));
        a.Step();
        Assert.Equal(used < 0 ? sceneDay : used, a.GM.DayLength);
        // -34 used to start a new day every frame
        a.Seconds(3f);
        Assert.Equal(1, a.GM.dayCount);
    }

    [Theory]
    [InlineData("Ant\nKing", "AntKing")]
    [InlineData("\u0007Queen\t\r", "Queen")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Player40000", "Player40000")]
    public void ANicknameIsShownWithoutControlCharactersAndNoLongerThanTheMenuField(string stored, string shown)
    {
        var a = new ArenaFixture(settings: s => s.WriteString(Keys.Nickname, stored));
        a.Step();
        Assert.Equal(shown, a.World.Find("ScoreBoard")!.GetComponent<ScoreBoard>()!.Players[0]);
        Assert.Equal(shown, a.Player.TextNickname!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(stored, a.World.Settings.ReadString(Keys.Nickname));
    }

    [Fact]
    public void AMebibyteNicknameCostsTheFrameNothing()
    {
        var a = new ArenaFixture(settings: s => s.WriteString(Keys.Nickname, new string('W', 1 << 20)));
        a.Step(3);
        Assert.Equal(new string('W', 16), a.Player.TextNickname!.GetComponent<TextMesh>()!.Text);
    }
}

using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

/// <summary>
/// The colony's figures count to a claim's, a purchase's or a reward's new value instead of jumping there: the store
/// holds the new value at once, the drawn number eases to exactly it, and "reduce motion" draws it at once.
/// </summary>
[Collection(AllocationCounts.Name)]
public class ColonyCountTests
{
    private static readonly DateTime May17 = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The menu with today's quests all reached, a leaves room of level 4 (320) and the daily quest card open with the resource panel, the game's time stopped.</summary>
    private static MenuFixture Menu()
    {
        var f = new MenuFixture(s =>
        {
            s.WriteInt(Keys.DailyQuest, 17);
            s.WriteInt(Keys.DailyRewardWindow, 17);
            s.WriteInt(Keys.PlayerKills, 10);
            s.WriteInt(Keys.TargetKills, 2);
            s.WriteInt(Keys.TargetKillsNeed, 2);
            s.WriteString(Keys.TargetName, "Crab");
            s.WriteInt(Keys.VideoWatched, 3);
            s.WriteInt(Keys.LevelLeaves, 4);
            s.WriteInt(Keys.Gold, 100);
        }, clock: new ManualWallClock(May17));
        // down to the hill, whose labels count too
        f.Menu.MenuState(1);
        for (int i = 0; i < 600 && f.Menu.anthill != 3; i++) f.Step();
        Assert.Equal(3, f.Menu.anthill);
        f.Any(Anthill.ObjectName).GetComponent<Anthill>()!.ButtonRoom(8);
        f.Step(70);
        f.World.Time.TimeScale = 0f;
        return f;
    }

    private static DailyQuest Quests(MenuFixture f) => f.Any("dailyRoom").GetComponent<DailyQuest>()!;
    private static UIText Counter(MenuFixture f, string name) => f.Any(name).GetComponent<UIText>()!;
    private static TextMesh Label(MenuFixture f, string name) => f.Any(name).GetComponent<TextMesh>()!;

    /// <summary>What each piece draws, frame by frame, for <paramref name="frames"/> frames.</summary>
    private static List<int?> Drawn(MenuFixture f, Func<int?> drawn, int frames)
    {
        var seen = new List<int?>();
        for (int i = 0; i < frames; i++) { f.Step(); seen.Add(drawn()); }
        return seen;
    }

    [Fact]
    public void A_claim_counts_the_leaves_up_on_the_panel_and_on_the_hill_reaching_the_stored_value_only_at_the_end()
    {
        var f = Menu();
        Quests(f).B_Complete1();
        // the store has the 80 leaves at once; the words are the new value too
        Assert.Equal(80, f.Settings.ReadInt(Keys.Leaves));
        f.Step();
        Assert.Equal("80", Counter(f, "tm_leaves").Text);
        Assert.StartsWith("80/320", Label(f, "t_leaves").Text);
        var panel = Drawn(f, () => Counter(f, "tm_leaves").Number, 33);
        var hill = new List<int?> { Label(f, "t_leaves").Number };
        // 0.57 s: still counting, rising, never yet at 80
        Assert.All(panel, n => Assert.InRange(n!.Value, 0, 79));
        Assert.True(panel.Zip(panel.Skip(1), (a, b) => b >= a).All(up => up));
        Assert.True(panel[^1] > 40, "an eased count is most of the way there near its end");
        Assert.InRange(hill[0]!.Value, 0, 79);
        // by 0.6 s both draw their text, the stored value, again
        f.Step(3);
        Assert.Null(Counter(f, "tm_leaves").Number);
        Assert.Null(Label(f, "t_leaves").Number);
        Assert.Equal("80", Counter(f, "tm_leaves").Shown());
    }

    [Fact]
    public void A_second_claim_during_a_count_goes_on_from_the_drawn_number_and_ends_at_the_sum()
    {
        var f = Menu();
        Quests(f).B_Complete3();   // 350 gold
        Quests(f).B_Complete1();   // 80 leaves
        f.Step(12);
        int goldMidway = Counter(f, "t_gold").Number!.Value, leavesMidway = Counter(f, "tm_leaves").Number!.Value;
        Assert.InRange(goldMidway, 101, 449);
        Quests(f).B_CompleteAll(); // 150 leaves, 250 food and 1000 gold more
        f.Step();
        Assert.InRange(Counter(f, "t_gold").Number!.Value, goldMidway, 1449);
        Assert.InRange(Counter(f, "tm_leaves").Number!.Value, leavesMidway, 229);
        f.Step(40);
        Assert.Equal((1450, 230), (f.Settings.ReadInt(Keys.Gold), f.Settings.ReadInt(Keys.Leaves)));
        Assert.Equal(("1450", "230"), (Counter(f, "t_gold").Shown(), Counter(f, "tm_leaves").Shown()));
        Assert.StartsWith("230/320", Label(f, "t_leaves").Text);
        Assert.Null(Label(f, "t_leaves").Number);
    }

    [Fact]
    public void A_purchase_counts_the_gold_down_and_the_feets_up_and_a_full_store_does_not_count_past_its_limit()
    {
        var f = Menu();
        f.Settings.WriteInt(Keys.Gold, 1300);
        f.Menu.SetGold(0);
        f.Step(40);
        f.Menu.B_BuyResource("feets");
        Assert.Equal((100, 100), (f.Settings.ReadInt(Keys.Gold), f.Settings.ReadInt(Keys.Feets)));
        f.Step(10);
        Assert.InRange(Counter(f, "t_gold").Number!.Value, 101, 1299);
        Assert.InRange(Counter(f, "tm_feets").Number!.Value, 0, 99);
        Assert.InRange(Label(f, "t_feets").Number!.Value, 0, 99);
        f.Step(30);
        Assert.Equal(("100", "100"), (Counter(f, "t_gold").Shown(), Counter(f, "tm_feets").Shown()));
        Assert.StartsWith("100/100", Label(f, "t_feets").Text);

        // the daily reward's 75 feets into the full room: nothing to count there, the food counts from 25 to 75
        f.Menu.GetDailyReward();
        f.Step(10);
        Assert.Null(Label(f, "t_feets").Number);
        Assert.InRange(Label(f, "t_food").Number!.Value, 25, 74);
        f.Step(30);
        Assert.StartsWith("100/100", Label(f, "t_feets").Text);
        Assert.StartsWith("75/100", Label(f, "t_food").Text);
        // the refresh, which runs on the game's time, cuts the store to what the label showed all along
        f.World.Time.TimeScale = 1f;
        f.Step(70);
        Assert.Equal(100, f.Settings.ReadInt(Keys.Feets));
        Assert.Null(Label(f, "t_feets").Number);
    }

    [Fact]
    public void With_the_motion_reduced_a_claim_shows_its_value_at_once_and_a_count_under_way_ends()
    {
        var f = Menu();
        Quests(f).B_Complete3();
        f.Step(5);
        Assert.NotNull(Counter(f, "t_gold").Number);
        f.World.Motion.Reduced = true;
        f.Step();
        Assert.Null(Counter(f, "t_gold").Number);
        Assert.Equal("450", Counter(f, "t_gold").Shown());
        Quests(f).B_Complete1();
        f.Step();
        Assert.Null(Counter(f, "tm_leaves").Number);
        Assert.Null(Label(f, "t_leaves").Number);
        Assert.Equal("80", Counter(f, "tm_leaves").Shown());
        Assert.StartsWith("80/320", Label(f, "t_leaves").Text);
    }

    [Fact]
    public void A_count_under_way_and_the_colonys_watch_on_its_stocks_make_nothing_new_each_frame()
    {
        var f = Menu();
        var anthill = f.Any(Anthill.ObjectName).GetComponent<Anthill>()!;
        Quests(f).B_CompleteAll();
        f.Step(2);
        var counts = f.World.Objects.Select(o => o.GetComponent<CountUp>()).OfType<CountUp>().Where(c => c.Counting).ToList();
        // the gold, the leaves and the food on the bar and on the hill
        Assert.True(counts.Count >= 5, $"{counts.Count} counts under way");
        anthill.timer = 100f; // the once-a-second refresh is not what is measured
        anthill.Update();
        foreach (var c in counts) c.Update();
        long allocated = AllocationCounts.Counted(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                anthill.Update();
                foreach (var c in counts) c.Update();
            }
        }, steady: false);
        Assert.Equal(0, allocated);
        Assert.All(counts, c => Assert.True(c.Counting));
    }
}

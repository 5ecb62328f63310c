using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// Every spend of the menu and the colony takes its price only for a thing it delivers: a stock pack the room
/// cannot take whole, a worker the queen's room has no place for, an upgrade or skill at its cap take nothing,
/// and presses that come faster than the panels refresh pay once per thing delivered.
/// </summary>
public class SpendingTests
{
    private static readonly DateTime Noon = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc);

    private static MenuFixture Menu(Action<SettingsStore> settings, ManualWallClock? clock = null) => new(s =>
    {
        // a colony already seeded, so its first start sets nothing of its own over these
        s.WriteInt(Keys.FirstHill, 1);
        foreach (var level in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) s.WriteInt(level, 1);
        foreach (var stamp in new[] { Keys.TimeLeaves, Keys.TimeFood, Keys.TimeFeets, Keys.TimeQueen, Keys.CollectLeaves }) s.WriteString(stamp, DateStamp.None);
        s.WriteInt(Keys.Queen, 1);
        settings(s);
    }, clock: clock ?? new ManualWallClock(Noon));

    private static (int gold, int stock) GoldAnd(MenuFixture m, string key) => (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(key));

    /// <summary>Opens the panel a pack button sits on: the menu's shop, or the colony's shop room.</summary>
    private static void OpenShopOf(MenuFixture m, string button)
    {
        if (button.StartsWith("b_room_", StringComparison.Ordinal)) { m.Menu.MenuState(1); m.Step(30); m.Menu.AHM!.ButtonRoom(7); }
        else m.Menu.MenuState(3);
        // the price widgets check on the half second
        m.Step(31);
    }

    [Theory]
    // a level-1 room holds 100; with the storage skill at 1 it holds 105
    // button, stock, storage skill -> bought, the reason shown
    [InlineData("b_buy_feets", 0, 0, true, null)]              // 100 of 100: the whole pack fits exactly
    [InlineData("b_buy_feets", 1, 0, false, "ONLY 99 FIT")]    // one more, and one of the hundred would be cut away
    [InlineData("b_buy_feets", 75, 0, false, "ONLY 25 FIT")]
    [InlineData("b_buy_feets", 100, 0, false, "STORE FULL")]
    [InlineData("b_buy_feets", 5, 1, true, null)]              // 105 of 105, the exact 5 % more
    [InlineData("b_buy_feets", 6, 1, false, "ONLY 99 FIT")]
    [InlineData("b_buy_food", 75, 0, false, "ONLY 25 FIT")]
    [InlineData("b_buy_food", 0, 0, true, null)]
    [InlineData("b_room_buy_feets", 75, 0, false, "ONLY 25 FIT")]
    [InlineData("b_room_buy_food", 100, 0, false, "STORE FULL")]
    [InlineData("b_room_buy_food", 0, 0, true, null)]
    public void A_stock_pack_the_room_cannot_take_whole_is_refused_with_its_button_greyed_and_the_reason_shown(
        string button, int stock, int storage, bool bought, string? reason)
    {
        string key = button.EndsWith("food", StringComparison.Ordinal) ? Keys.Food : Keys.Feets;
        var m = Menu(s => { s.WriteInt(Keys.Gold, 5000); s.WriteInt(key, stock); s.WriteInt(Keys.SkillStorage, storage); });
        OpenShopOf(m, button);
        var b = m.Any(button);
        Assert.Equal(bought, b.GetComponent<UIButton>()!.Interactable);
        var check = b.GetComponent<ButtonPriceUnactive>()!;
        if (reason is not null) Assert.Equal(reason, check.Reason!.Text);
        else Assert.Equal(check.ReasonIdle, check.Reason!.Text);

        // pressed all the same (a press that came before the half-second check)
        m.Press(button);
        Assert.Equal(bought ? (5000 - 1200, stock + 100) : (5000, stock), GoldAnd(m, key));
        // and what was bought is what stays: the refresh cuts nothing
        m.Step(70);
        Assert.Equal(bought ? stock + 100 : stock, m.Settings.ReadInt(key));
    }

    [Fact]
    public void A_room_that_grows_lets_the_pack_be_sold_again_within_half_a_second()
    {
        var m = Menu(s => { s.WriteInt(Keys.Gold, 5000); s.WriteInt(Keys.Feets, 75); });
        OpenShopOf(m, "b_buy_feets");
        var b = m.Any("b_buy_feets");
        Assert.False(b.GetComponent<UIButton>()!.Interactable);
        // level 3 holds 220
        m.Settings.WriteInt(Keys.LevelFeets, 3);
        m.Step(70);
        Assert.True(b.GetComponent<UIButton>()!.Interactable);
        Assert.Equal("1200 gold", b.GetComponent<ButtonPriceUnactive>()!.Reason!.Text);
    }

    [Theory]
    // workers before, food, presses, frames between presses -> workers after, food after
    [InlineData(4, 100, 2, 0, 5, 80)]    // two presses in one frame
    [InlineData(4, 100, 2, 15, 5, 80)]   // a quarter of a second apart, before the panel hides the button
    [InlineData(1, 100, 5, 15, 5, 20)]   // a new player pressing five times: four places, four workers
    [InlineData(4, 19, 1, 0, 4, 19)]     // short of food
    [InlineData(5, 100, 1, 0, 5, 100)]   // a full room from the start
    public void New_workers_are_paid_for_only_while_the_queens_room_has_a_place(int workers, int food, int presses, int frames,
        int workersAfter, int foodAfter)
    {
        var m = Menu(s => { s.WriteInt(Keys.Queen, workers); s.WriteInt(Keys.Food, food); });
        m.Menu.MenuState(1);
        m.Step(30);
        m.Menu.AHM!.ButtonRoom(4);
        m.Step();
        for (int i = 0; i < presses; i++)
        {
            m.Press("b_antworker");
            m.Step(frames);
        }
        Assert.Equal((workersAfter, foodAfter), (m.Settings.ReadInt(Keys.Queen), m.Settings.ReadInt(Keys.Food)));
        m.Step(70);
        Assert.Equal((workersAfter, foodAfter), (m.Settings.ReadInt(Keys.Queen), m.Settings.ReadInt(Keys.Food)));
    }

    [Theory]
    // key, value before -> value after (the gold is taken only when it rises)
    [InlineData(Keys.UpgradeGrow, 99, 100)]
    [InlineData(Keys.UpgradeGrow, 100, 100)]   // more than 100 starting members is never played
    [InlineData(Keys.UpgradeEat, 198, 200)]
    [InlineData(Keys.UpgradeEat, 200, 200)]    // growth and speed are played up to 200
    [InlineData(Keys.UpgradeSpeed, 199, 200)]
    [InlineData(Keys.UpgradeSpeed, 200, 200)]
    public void A_permanent_upgrade_at_its_cap_takes_nothing(string key, int before, int after)
    {
        var m = Menu(s => { s.WriteInt(Keys.Gold, 1000); s.WriteInt(key, before); });
        Action buy = key switch { Keys.UpgradeGrow => m.Menu.UpgradeGrow, Keys.UpgradeEat => m.Menu.UpgradeEat, _ => m.Menu.UpgradeSpeed };
        buy();
        Assert.Equal((after, after > before ? 750 : 1000), (m.Settings.ReadInt(key), m.Settings.ReadInt(Keys.Gold)));
    }

    [Fact]
    public void A_skill_pays_the_price_of_the_level_it_learns_even_when_its_level_moved_since_it_was_selected()
    {
        // rooms at their top level hold 32,000
        var m = Menu(s =>
        {
            s.WriteInt(Keys.LevelFood, 20); s.WriteInt(Keys.LevelFeets, 20);
            s.WriteInt(Keys.Feets, 30_000); s.WriteInt(Keys.Food, 30_000);
        });
        m.Menu.MenuState(1);
        m.Step(30);
        m.Menu.AHM!.ButtonRoom(6);
        m.Step();
        var lab = m.Menu.AHM.laboratoryRoom!.GetComponent<SkillsController>()!;
        Assert.Equal((Keys.SkillLeaves, 0), (lab.pref_name, lab.lvl));
        // the level rose elsewhere (the test panel's full colony) after the selection
        m.Settings.WriteInt(Keys.SkillLeaves, 3);
        lab.UpgradeSkill();
        // the step from 3: 100 and 50 × (1 + 9)
        Assert.Equal((4, 30_000 - 1000, 30_000 - 500),
            (m.Settings.ReadInt(Keys.SkillLeaves), m.Settings.ReadInt(Keys.Feets), m.Settings.ReadInt(Keys.Food)));

        // at its highest level nothing is taken
        m.Settings.WriteInt(Keys.SkillLeaves, 15);
        lab.UpgradeSkill();
        Assert.Equal((15, 30_000 - 1000, 30_000 - 500),
            (m.Settings.ReadInt(Keys.SkillLeaves), m.Settings.ReadInt(Keys.Feets), m.Settings.ReadInt(Keys.Food)));
    }

    [Fact]
    public void Two_presses_of_upgrade_or_finish_in_one_frame_pay_for_one_build_and_one_level()
    {
        var clock = new ManualWallClock(Noon);
        var m = Menu(s => { s.WriteInt(Keys.Gold, 5000); s.WriteInt(Keys.Leaves, 100); }, clock);
        m.Menu.MenuState(1);
        m.Step(30);
        m.Menu.AHM!.ButtonRoom(1);
        m.Step();
        var panel = m.Menu.AHM.leavesRoom!.GetComponent<UpgradeMenu>()!;
        panel.B_Upgrade();
        panel.B_Upgrade();
        // a level-1 build costs 50 leaves
        Assert.Equal(50, m.Settings.ReadInt(Keys.Leaves));
        clock.Advance(TimeSpan.FromMinutes(5));
        panel.B_Finish();
        panel.B_Finish();
        // 300 s left at 0.4 gold a second
        Assert.Equal((5000 - 120, 2, DateStamp.None),
            (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(Keys.LevelLeaves), m.Settings.ReadString(Keys.TimeLeaves)));
    }
}

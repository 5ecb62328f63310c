/*
 * Drives the menu's manager inside a loaded menu scene and reads back what it left in the
 * settings, the labels, the shown objects and the queued clicks. Each test writes the saved
 * progress before the load, then calls the manager or presses a button by name. World.Find sees
 * only shown objects, so a null from it stands for a closed panel as well as a missing one. Clicks
 * empties the queue, so each count covers just the steps since the previous call. Analytics and
 * the shop exist only where MenuWorlds.WithMetrica or a test's own set-up creates them before the
 * load.
 */
using System.Text.RegularExpressions;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Menu;

public class MenuManagerTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_main_menu_with_its_first_values_and_no_bonus_spider()
    {
        var m = new MenuFixture();
        Assert.Equal("0", m.Text("t_gold"));
        // The first start gives the Grow upgrade a value of 5, while the other two begin at 0.
        Assert.Equal(("+5", "+0%", "+0%"), (m.Text("t_u_1"), m.Text("t_u_2"), m.Text("t_u_3")));
        Assert.Matches(new Regex(@"^Player\d{5}$"), m.Settings.ReadString(Keys.Nickname));
        Assert.Equal(m.Settings.ReadString(Keys.Nickname), m.Field.Text);
        Assert.Null(m.World.Find("BonusSpider"));
        Assert.Equal((1, 9, 1), (m.Settings.ReadInt(Keys.FirstStart), m.Settings.ReadInt(Keys.Rate), m.Settings.ReadInt(Keys.TechStart)));
        Assert.NotNull(m.World.Find("MainMenu"));
        foreach (var closed in new[] { "UpgradeMenu", "ShopMenu", "CheatMenu", "Anthills" }) Assert.Null(m.World.Find(closed));
    }

    [Fact]
    public void Later_visits_keep_the_saved_values_and_show_the_bonus_spider_once_a_match_was_played()
    {
        var m = new MenuFixture(s =>
        {
            s.WriteInt(Keys.FirstStart, 1);
            s.WriteString(Keys.Nickname, "Formica");
            s.WriteInt(Keys.UpgradeGrow, 12);
            s.WriteInt(Keys.UpgradeEat, 6);
            s.WriteInt(Keys.Gold, 777);
            s.WriteInt(Keys.LevelCount, 3);
        });
        Assert.Equal(("777", "+12", "+6%", "Formica"), (m.Text("t_gold"), m.Text("t_u_1"), m.Text("t_u_2"), m.Field.Text));
        Assert.NotNull(m.World.Find("BonusSpider"));
        // State 1 leads to the colony, and the bonus spider goes out of sight with the main menu.
        m.Menu.MenuState(1);
        Assert.Null(m.World.Find("BonusSpider"));
    }

    /// <summary>
    /// Each row holds the method, its settings key, the value on a fresh install, the label and the
    /// label's text after one purchase. One purchase adds 1 to Grow and Speed but 2 to Eat.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Upgrades => new()
    {
        { nameof(MenuManager.UpgradeGrow), Keys.UpgradeGrow, 5, "t_u_1", "+6" },
        { nameof(MenuManager.UpgradeEat), Keys.UpgradeEat, 0, "t_u_2", "+2%" },
        { nameof(MenuManager.UpgradeSpeed), Keys.UpgradeSpeed, 0, "t_u_3", "+1%" },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_costs_250_gold_and_clicks_whether_or_not_it_was_bought(string upgrade, string key, int first, string text, string shown)
    {
        // One gold short, so the first attempt must leave the gold, the upgrade and the label as
        // they were, and still click.
        var m = new MenuFixture(s => s.WriteInt(Keys.Gold, 249));
        Buy(m, upgrade);
        Assert.Equal((249, first, "249"), (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(key), m.Text("t_gold")));
        Assert.Equal(1, m.Clicks());

        // SetGold adds to the balance: 249 becomes 250, exactly the price, and the purchase leaves
        // 0. It makes no click of its own, or the count below would be 2.
        m.Menu.SetGold(1);
        Buy(m, upgrade);
        Assert.Equal((0, "0", shown), (m.Settings.ReadInt(Keys.Gold), m.Text("t_gold"), m.Text(text)));
        Assert.Equal(1, m.Clicks());
        // no analytics object in the scene: nothing is counted or remembered for a report
        Assert.Equal(0, m.Settings.ReadInt(Keys.UpgradeCount));
        Assert.False(m.Menu.actionDo);
    }

    [Fact]
    public void With_the_analytics_object_an_upgrade_is_counted_and_remembered_for_the_report()
    {
        // 600 gold pays for two upgrades at 250 and leaves 100, so the third call is refused. The
        // count of 2 shows that a refused purchase is not counted.
        var m = new MenuFixture(s => s.WriteInt(Keys.Gold, 600), MenuWorlds.WithMetrica);
        m.Menu.UpgradeSpeed();
        m.Menu.UpgradeGrow();
        m.Menu.UpgradeEat();
        Assert.Equal((2, 100), (m.Settings.ReadInt(Keys.UpgradeCount), m.Settings.ReadInt(Keys.Gold)));
        Assert.True(m.Menu.actionDo);
    }

    [Fact]
    public void Leaving_the_upgrades_reports_the_last_colour_chosen_after_a_colour_or_an_upgrade_and_a_plain_close_otherwise()
    {
        var colour = new MenuFixture(beforeLoad: MenuWorlds.WithMetrica);
        colour.Menu.MenuState(1);
        // The colony gets half a second of frames before one of its rooms is opened.
        colour.Step(30);
        colour.Menu.AHM!.ButtonRoom(5);
        colour.Step();
        // The colour buttons are named by their index. Two are pressed to show that only the last
        // one, 3, reaches the report.
        colour.Press("7");
        colour.Press("3");
        // Closed through the room's own child, because a lookup by name across the scene could
        // find another room's close button.
        Assert.True(colour.Menu.AHM.transformRoom!.Child("b_room_close")!.GetComponent<UIButton>()!.Press()); // leaving the room
        colour.Menu.MetricaActionUpgrade();
        // Leaving the room reports the colour and clears what was remembered, so the direct call
        // after it finds nothing pending and reports a plain close.
        Assert.Equal(new[] { ("select_color", "color_3"), ("close_menu", "-") }, colour.MenuActions());

        var upgrade = new MenuFixture(s => s.WriteInt(Keys.Gold, 250), MenuWorlds.WithMetrica);
        upgrade.Press("b_upgrades");
        upgrade.Menu.UpgradeGrow();
        upgrade.Press("b_close");
        // The purchase is reported at once. Closing the panel then reports the colour too, as
        // index 0, since none was chosen in this visit or saved before it.
        Assert.Equal(new[] { ("upgrade", "crowd_starting"), ("select_color", "color_0") }, upgrade.MenuActions());
        Assert.Equal(1, upgrade.Events().Single(e => e.Name == "menu_action" && e.Parameters["action_type"].Text == "upgrade").Parameters["upgrade_count"].Int);
        Assert.NotNull(upgrade.World.Find("MainMenu"));

        var none = new MenuFixture(beforeLoad: MenuWorlds.WithMetrica);
        none.Menu.MetricaActionUpgrade();
        Assert.Equal(new[] { ("close_menu", "-") }, none.MenuActions());

        var silent = new MenuFixture();
        silent.Press("3");
        silent.Menu.MetricaActionUpgrade(); // no analytics object: nothing to report to, nothing fails
        // A colour press sets the flag even without analytics, unlike an upgrade, and with nowhere
        // to report to the flag stays set.
        Assert.True(silent.Menu.actionDo);
    }

    /// <summary>
    /// Finds the method by name, so the upgrades must stay public and without parameters. An
    /// exception thrown inside one arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Buy(MenuFixture m, string upgrade) => typeof(MenuManager).GetMethod(upgrade)!.Invoke(m.Menu, null);

    [Fact]
    public void The_grow_price_goes_as_soon_as_it_reaches_100_while_the_eat_price_waits_for_the_next_visit()
    {
        // One store serves both fixtures, which makes the second a later visit to the same saved
        // game.
        var store = new SettingsStore();
        store.WriteInt(Keys.FirstStart, 1);
        store.WriteInt(Keys.UpgradeGrow, 99);
        store.WriteInt(Keys.UpgradeEat, 98);
        store.WriteInt(Keys.Gold, 1000);
        var m = new MenuFixture(store: store);
        Assert.Null(m.World.Find("UpgradeMenu"));
        // The panel has to be open before the items can be looked up, since World.Find passes over
        // hidden objects.
        m.Press("b_upgrades");
        Assert.NotNull(m.World.Find("item_up_1")!.Child("b_up")!.Child("price"));

        // Grow goes from 99 to 100 and Eat from 98 to 100, so both reach 100 in the same visit and
        // only the handling of their price differs.
        m.Menu.UpgradeGrow();
        m.Menu.UpgradeEat();
        // The price object is gone only after a frame has run.
        m.Step();
        Assert.Null(m.World.Find("item_up_1")!.Child("b_up")!.Child("price"));
        Assert.NotNull(m.World.Find("item_up_2")!.Child("b_up")!.Child("price"));
        Assert.Equal((100, 100), (store.ReadInt(Keys.UpgradeGrow), store.ReadInt(Keys.UpgradeEat)));

        // a start of more than 100 members is never played, so the Grow upgrade sells no further: nothing is taken
        int gold = store.ReadInt(Keys.Gold);
        m.Menu.UpgradeGrow();
        Assert.Equal((100, gold), (store.ReadInt(Keys.UpgradeGrow), store.ReadInt(Keys.Gold)));

        var again = new MenuFixture(store: store);
        again.Press("b_upgrades");
        again.Step();
        Assert.Null(again.World.Find("item_up_2")!.Child("b_up")!.Child("price"));
        // Speed was never bought, so its price remains and shows that the removal is decided for
        // each upgrade separately.
        Assert.NotNull(again.World.Find("item_up_3")!.Child("b_up")!.Child("price"));
    }

    [Theory]
    [InlineData("food", Keys.Food)]
    [InlineData("feets", Keys.Feets)]
    public void A_hundred_food_or_feets_cost_1200_gold(string what, string key)
    {
        // a colony already seeded, so its first start does not set the food
        // rooms at level 3 (220), so the hundred fits whole
        var m = new MenuFixture(s =>
        {
            s.WriteInt(Keys.FirstHill, 1); s.WriteInt(Keys.Gold, 1199); s.WriteInt(key, 30);
            s.WriteInt(Keys.LevelFood, 3); s.WriteInt(Keys.LevelFeets, 3);
        });
        // At 1199 gold the purchase is refused with a click; one more gold makes 1200, and the
        // stock goes from 30 to 130.
        m.Menu.B_BuyResource(what);
        Assert.Equal((1199, 30, 1), (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(key), m.Clicks()));
        m.Menu.SetGold(1);
        m.Menu.B_BuyResource(what);
        Assert.Equal((0, 130, "0", 1), (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(key), m.Text("t_gold"), m.Clicks()));
    }

    [Fact]
    public void An_unknown_resource_buys_nothing_but_still_clicks()
    {
        var m = new MenuFixture(s => s.WriteInt(Keys.Gold, 5000));
        // Leaves are a stock of the colony, but this method does not sell them, so even ample gold
        // stays untouched.
        m.Menu.B_BuyResource("leaves");
        Assert.Equal((5000, 0, 0, 1), (m.Settings.ReadInt(Keys.Gold), m.Settings.ReadInt(Keys.Leaves), m.Settings.ReadInt(Keys.Feets), m.Clicks()));
    }

    [Fact]
    public void Shop_buttons_ask_the_shop_for_the_product_and_do_nothing_without_one()
    {
        var m = new MenuFixture();
        m.Menu.B_Buy("smallpack"); // no "IAP": nothing happens, nothing fails

        var asked = new List<string>();
        var shop = new MenuFixture(beforeLoad: w =>
        {
            // The object must carry this name to be found, and must be kept across loads, because
            // it is made before the menu scene replaces the current one.
            var iap = w.Create("IAP");
            iap.AddComponent<ShopProbe>().Asked = asked;
            w.DontDestroyOnLoad(iap);
        });
        shop.Press("b_bigpack");
        shop.Menu.B_Buy("gp_no_ads");
        Assert.Equal(new[] { "bigpack", "gp_no_ads" }, asked);
    }

    [Fact]
    public void Each_panel_state_opens_its_own_panel_and_closes_the_rest()
    {
        // The cases run in one scene, so each also checks that the panel opened before it has
        // closed. State 42 matches no panel and leaves all four shut, yet it clicks like the
        // others, which gives 4 clicks.
        var m = new MenuFixture();
        (string? open, int state)[] cases = { ("ShopMenu", 3), ("CheatMenu", 999), (null, 42), ("MainMenu", 0) };
        foreach (var (open, state) in cases)
        {
            m.Menu.MenuState(state);
            foreach (var panel in new[] { "MainMenu", "UpgradeMenu", "ShopMenu", "CheatMenu" })
                Assert.True((m.World.Find(panel) is not null) == (panel == open), $"state {state}: {panel}");
        }
        Assert.Equal(4, m.Clicks());
    }

    [Fact]
    public void Play_starts_a_match_with_the_menus_choices_and_its_menu_button_comes_back()
    {
        var m = new MenuFixture(s =>
        {
            s.WriteInt(Keys.FirstStart, 1);
            s.WriteString(Keys.Nickname, "Atta");
            s.WriteInt(Keys.UpgradeGrow, 9);
            s.WriteInt(Keys.SkinColor, 3);
        });
        m.Press("b_play");
        // The scene change asked for by the button is carried out during the frames that follow,
        // not inside the press.
        m.Step(2);
        Assert.Equal("Game", m.World.SceneName);
        var gm = m.World.Find("GameManager")!.GetComponent<Myrmex.Game.Match.GameManager>()!;
        var player = gm.Player!.GetComponent<Myrmex.Game.Crowds.Controll>()!;
        Assert.Equal(9, player.Count);
        Assert.Equal(gm.SkinColor[3], player.AntColor);
        Assert.Equal("Atta", player.TextNickname!.GetComponent<TextMesh>()!.Text);

        // The nickname survives both scene changes because it is read from the settings, which
        // belong to the world and not to a scene.
        m.World.LoadScene("Menu");
        m.Step(2);
        Assert.Equal("Menu", m.World.SceneName);
        Assert.Equal("Atta", m.World.Find("InputField")!.GetComponent<UIInputField>()!.Text);
    }
}

/// <summary>A stand-in shop that records what it was asked to buy.</summary>
public sealed class ShopProbe : Component
{
    public List<string> Asked = new();
    /// <summary>
    /// The game's code does not know this type, so the call has to reach it by name: keep the
    /// method's name and its single string parameter.
    /// </summary>
    public void BuyProductID(string productId) => Asked.Add(productId);
}

internal static class MenuWorlds
{
    /// <summary>The analytics object the boot scene leaves behind, reporting to a service kept in memory.</summary>
    public static void WithMetrica(World w)
    {
        // A service already in place is kept, along with the events it has recorded.
        w.Platform.Analytics ??= new Myrmex.PlatformServices.MemoryAnalytics(w.Platform.Clock);
        var go = w.Create(Metrica.ObjectName);
        go.AddComponent<Metrica>();
        // Has to happen before the menu loads, or the load would remove the object.
        w.DontDestroyOnLoad(go);
    }

    /// <summary>
    /// Works only when the platform's service is the in-memory one, as WithMetrica sets it up; with
    /// another service the cast throws.
    /// </summary>
    public static List<Myrmex.PlatformServices.RecordedEvent> Events(this MenuFixture m) =>
        ((Myrmex.PlatformServices.MemoryAnalytics)m.World.Platform.Analytics!).Events;

    /// <summary>The menu actions reported, as (action type, change id or "-" when the event has none).</summary>
    public static List<(string, string)> MenuActions(this MenuFixture m) => m.Events().Where(e => e.Name == "menu_action")
        .Select(e => (e.Parameters["action_type"].Text!, e.Parameters.ContainsKey("change_id") ? e.Parameters["change_id"].Text! : "-")).ToList();
}

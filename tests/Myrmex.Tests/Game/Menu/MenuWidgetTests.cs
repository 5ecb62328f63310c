/*
 * Checks two menu widgets by their effects: the component that greys a button whose price exceeds
 * the stored balances, and the colour buttons for the ant's skin. The first price tests build one
 * button in a bare test world, write balances to the settings and run frames before reading the
 * button; the others run the whole menu through MenuFixture. Balances and the chosen colour live
 * in the settings store, so a test must let frames pass after writing there, and a second fixture
 * over the same store sees the first one's choice.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

public class MenuWidgetTests
{
    /// <summary>A priced button on its own: an image in its own colour, a button, the widget.</summary>
    private static (World w, UIImage image, UIButton button, ButtonPriceUnactive price) PricedButton(Action<ButtonPriceUnactive> prices)
    {
        // The null! values only satisfy the compiler until the scene callback assigns them, so
        // WithScene has to run it before the tuple is returned.
        UIImage image = null!;
        UIButton button = null!;
        ButtonPriceUnactive price = null!;
        var w = TestWorld.WithScene(w =>
        {
            var go = w.Create("b_buy");
            image = go.AddComponent<UIImage>();
            image.Color = new Color(0.1f, 1f, 0.4f);
            button = go.AddComponent<UIButton>();
            price = go.AddComponent<ButtonPriceUnactive>();
            prices(price);
        });
        return (w, image, button, price);
    }

    [Fact]
    public void A_price_in_food_greys_and_disables_the_button_within_half_a_second_and_gives_it_back()
    {
        var (w, image, button, price) = PricedButton(p => p.Food = 40);
        // One food short of the price of 40, and a single frame is enough to grey the button.
        w.Settings.WriteInt(Keys.Food, 39);
        w.Frames(1);
        Assert.Equal((ButtonPriceUnactive.Unaffordable, false), (image.Color, button.Interactable));

        w.Settings.WriteInt(Keys.Food, 40);
        // 29 frames of 1/60 s make about 0.48 s, just before the next price check; three more make
        // about 0.53 s, just past it.
        w.Frames(29, 1f / 60f);
        Assert.False(button.Interactable); // still within the half second
        w.Frames(3, 1f / 60f);
        Assert.Equal((new Color(0.1f, 1f, 0.4f), true), (image.Color, button.Interactable));
        // The component keeps the image's own colour in col, which is what it paints back once the
        // price can be met.
        Assert.Equal(new Color(0.1f, 1f, 0.4f), price.col);
    }

    /// <summary>
    /// The balances below are fixed at 10 leaves, 20 food, 20 feets and 1200 gold. A part equal to
    /// its balance passes and one above it fails, so 1200 gold is affordable and 1201 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]        // nothing asked
    [InlineData(-5, 0, 0, 0, true)]       // a negative part is no part of the price
    [InlineData(10, 0, 0, 0, true)]
    [InlineData(11, 0, 0, 0, false)]
    [InlineData(0, 0, 21, 0, false)]
    [InlineData(10, 20, 20, 1200, true)]
    [InlineData(10, 20, 20, 1201, false)]
    public void Every_positive_part_of_the_price_must_be_met(int leaves, int food, int feets, int gold, bool ok)
    {
        var (w, _, button, _) = PricedButton(p => { p.Leaves = leaves; p.Food = food; p.Feets = feets; p.Gold = gold; });
        w.Settings.WriteInt(Keys.Leaves, 10);
        w.Settings.WriteInt(Keys.Food, 20);
        w.Settings.WriteInt(Keys.Feets, 20);
        w.Settings.WriteInt(Keys.Gold, 1200);
        w.Frames(1);
        Assert.Equal(ok, button.Interactable);
    }

    [Fact]
    public void The_menus_priced_buttons_follow_the_gold_balance()
    {
        // a food room of level 2 (150) takes the hundred whole over the 25 a new colony starts with
        var m = new MenuFixture(s => { s.WriteInt(Keys.Gold, 1199); s.WriteInt(Keys.LevelFood, 2); });
        m.Menu.MenuState(3);
        m.Step(2);
        var food = m.Any("b_buy_food").GetComponent<UIButton>()!;
        Assert.False(food.Interactable);
        // SetGold adds to the balance: 1199 becomes 1200, which is exactly enough for the food
        // button.
        m.Menu.SetGold(1);
        m.Step(31);
        Assert.True(food.Interactable);
    }

    [Fact]
    public void The_colour_button_named_3_stores_3_and_paints_the_preview_with_the_fourth_colour()
    {
        var m = new MenuFixture();
        var colours = m.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.SkinColor;
        // the buttons sit in the colony's transformation room; they colour themselves when it first opens
        m.Menu.MenuState(1);
        m.Step(30);
        m.Menu.AHM!.ButtonRoom(5);
        m.Step();
        var button = m.Any("3");
        // The room is two levels above the button, because the buttons sit in a container of their
        // own inside it.
        Assert.Equal(m.Menu.AHM.transformRoom, button.Transform.Parent!.Parent!.GameObject);
        Assert.Equal(colours[3], button.GetComponent<UIImage>()!.Color);
        m.Press("3");
        // A button's object name is its index into SkinColor, counted from zero, so "3" means the
        // fourth entry.
        Assert.Equal(3, m.Settings.ReadInt(Keys.SkinColor));
        Assert.Equal(colours[3], m.Any("ant_skin").GetComponent<UIImage>()!.Color);
        Assert.Equal((true, 3), (m.Menu.actionDo, m.Menu.lastColor));
        // the ring marks the chosen colour alone
        for (int i = 0; i < colours.Count; i++)
            Assert.Equal(i == 3, m.Any(i.ToString()).Child(OnColorButton.MarkName)!.ActiveSelf);
        m.Clicks(); // the room's own opening click
        m.Press("3");
        // Pressing the colour that is already chosen makes no click. Clicks was read just above to
        // clear the count, otherwise earlier clicks would show here.
        Assert.Equal(0, m.Clicks());

        // A second menu over the same store shows that the colour is restored from the settings at
        // load.
        var again = new MenuFixture(store: m.Settings);
        Assert.Equal(colours[3], again.Any("ant_skin").GetComponent<UIImage>()!.Color);
    }

    [Fact]
    public void A_stored_colour_outside_the_list_shows_the_first_and_a_misnamed_button_does_nothing()
    {
        var m = new MenuFixture(s => s.WriteInt(Keys.SkinColor, 57));
        var colours = m.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.SkinColor;
        Assert.Equal(colours[0], m.Any("ant_skin").GetComponent<UIImage>()!.Color);

        // The name is a number but no index of a colour, so the press must leave the stored 57
        // alone. That also shows the fallback to the first colour never rewrites the setting.
        var stray = m.World.Create("12", m.Any("colours"));
        stray.AddComponent<UIImage>();
        var colour = stray.AddComponent<OnColorButton>();
        m.Step();
        colour.ButtonPress();
        Assert.Equal(57, m.Settings.ReadInt(Keys.SkinColor));
    }
}

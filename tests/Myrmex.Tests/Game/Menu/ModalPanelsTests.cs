using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

/// <summary>
/// The menu's panels, cards and prompts as a keyboard and mouse player meets them: whatever is open in front owns
/// the pointer, Enter, Esc and the focus ring, and what lies behind it never reacts.
/// </summary>
public class ModalPanelsTests
{
    /// <summary>The window pixel at the middle of a piece.</summary>
    private static Vector2 Pixel(World w, GameObject piece)
    {
        var rect = piece.GetComponent<UIRect>()!;
        float scale = rect.Canvas!.Scale;
        var c = rect.ScreenRect.Center;
        return new Vector2(c.X * scale, w.ScreenSize.Y - c.Y * scale);
    }

    private static void Click(World w, Vector2 at)
    {
        w.Input.SetPointer(true, at);
        w.Tick(MenuFixture.Frame);
        w.Input.SetPointer(false, at);
        w.Tick(MenuFixture.Frame);
    }

    private static string? Ring(World w) => w.Ui.Focus.Current?.GameObject.Name;

    private static void Key(MenuFixture m, Action<InputState> key)
    {
        key(m.World.Input);
        m.Step();
    }

    [Fact]
    public void Quit_prompt_Esc_moves_the_ring_into_it_and_Enter_then_quits_instead_of_pressing_what_the_ring_was_on()
    {
        var m = new MenuFixture();
        m.World.Ui.Focus.FocusOn(m.Any("b_shop").GetComponent<UIButton>());
        m.Step();
        Key(m, k => k.PressBack());
        var prompt = m.World.Find("QuitPrompt");
        Assert.NotNull(prompt);
        Assert.Equal("b_quit", Ring(m.World));
        // the shop button behind it takes no press from the mouse either
        Click(m.World, Pixel(m.World, m.Any("b_shop")));
        Assert.Null(m.World.Find("ShopMenu"));
        Key(m, k => k.PressEnter());
        Assert.True(m.World.QuitRequested);
        Assert.Null(m.World.Find("ShopMenu"));
    }

    [Fact]
    public void Quit_prompt_Esc_stays_and_the_ring_goes_back_to_where_it_was()
    {
        var m = new MenuFixture();
        m.World.Ui.Focus.FocusOn(m.Any("b_shop").GetComponent<UIButton>());
        m.Step();
        Key(m, k => k.PressBack());
        Key(m, k => k.PressBack());
        Assert.Null(m.World.Find("QuitPrompt"));
        Assert.False(m.World.QuitRequested);
        Assert.Equal("b_shop", Ring(m.World));
    }

    [Fact]
    public void Panel_the_shop_takes_the_ring_Enter_does_not_play_behind_it_and_Esc_closes_it_by_its_own_button()
    {
        var m = new MenuFixture();
        m.World.Ui.Focus.FocusOn(m.Any("b_shop").GetComponent<UIButton>());
        Key(m, k => k.PressEnter());
        Assert.NotNull(m.World.Find("ShopMenu"));
        m.Step(30);
        string? inside = Ring(m.World);
        Assert.NotNull(inside);
        Assert.True(UnderObject(m.World.Ui.Focus.Current!.GameObject, "ShopMenu"));
        // the ring hidden (the mouse moved): Enter is still not the main menu's "play"
        m.World.Input.SetPointer(false, new Vector2(5, 5));
        Key(m, k => k.PressEnter());
        Assert.Equal(MenuScene.Name, m.World.SceneName);
        Assert.NotNull(m.World.Find("ShopMenu"));
        // a press beside the card lands on the panel's dim
        Assert.Equal("ShopMenu", m.World.Ui.HitTest(new Vector2(4, 480))?.GameObject.Name);
        Key(m, k => k.PressBack());
        Assert.Null(m.World.Find("ShopMenu"));
        Assert.NotNull(m.World.Find("MainMenu"));
        Assert.Equal("b_shop", Ring(m.World));
    }

    [Fact]
    public void Card_the_daily_reward_greeting_a_visit_keeps_the_menu_behind_it_from_every_press_and_key()
    {
        var w = TestWorld.Create();
        SceneCatalog.Register(w);
        w.LoadSceneNow(MenuScene.Name);
        w.Frames(2);
        var card = w.Objects.First(o => o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponent<DailyReward>() is not null);
        Assert.Same(card.GetComponent<UIModal>(), w.Ui.TopModal);
        var colony = w.Find("b_colony")!;
        Click(w, Pixel(w, colony));
        w.Frames(60);
        Assert.Equal(0f, w.Find("Main Camera")!.Transform.LocalPosition.Y);
        // Enter, with the ring hidden, neither plays nor collects: the card has no main button
        w.Input.PressEnter();
        w.Frames(2);
        Assert.Equal(MenuScene.Name, w.SceneName);
        Assert.True(card.ActiveInHierarchy);
        // Tab puts the ring on the card's own buttons only
        for (int i = 0; i < 3; i++)
        {
            w.Input.StepFocus(1);
            w.Frames(1);
            Assert.True(UnderObject(w.Ui.Focus.Current!.GameObject, card.Name));
        }
        w.Input.PressBack();
        w.Frames(1);
        Assert.False(card.ActiveInHierarchy);
        Assert.Null(w.Ui.TopModal);
    }

    [Fact]
    public void Room_Enter_on_a_room_of_the_colony_opens_its_panel_and_the_ring_is_drawn_in_the_panel_not_over_it()
    {
        var m = new MenuFixture();
        m.Menu.MenuState(1);
        m.Step(40);
        var room = m.Any("b_room_queen").GetComponent<UIButton>()!;
        m.World.Ui.Focus.FocusOn(room);
        m.Step();
        Assert.Same(room, m.World.Ui.Focus.Shown);
        Key(m, k => k.PressEnter());
        var panel = m.Menu.AHM!.queenRoom!;
        Assert.True(panel.ActiveInHierarchy);
        // the same frame's drawing already has the ring in the panel
        Assert.NotNull(m.World.Ui.Focus.Shown);
        Assert.True(UnderObject(m.World.Ui.Focus.Shown!.GameObject, panel.Name));
        Key(m, k => k.PressBack());
        Assert.False(panel.ActiveInHierarchy);
        Assert.Same(room, m.World.Ui.Focus.Current);
    }

    [Fact]
    public void Every_panel_card_and_prompt_of_the_menu_is_modal()
    {
        var m = new MenuFixture();
        foreach (var name in new[] { "UpgradeMenu", "ShopMenu", "CheatMenu", "QuitPrompt", "dailyReward", "shopRoom", "queenRoom", "leavesRoom" })
            Assert.True(m.Any(name).GetComponent<UIModal>() is not null, $"{name} is not modal");
    }

    private static bool UnderObject(GameObject go, string name)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject.Name == name) return true;
        return false;
    }
}

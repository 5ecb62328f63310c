/*
 * Drives the menu through World.Input: each test loads a MenuFixture, gives it a key or a turn of
 * the wheel, steps so that the menu takes it in, then looks at the panels, the scene name or the
 * camera. The anthill value tells where the camera is: 0 at the main menu, 1 once the way down has
 * begun, 3 at the colony.
 */
using Myrmex.Game.Colony;

namespace Myrmex.Tests.Game.Menu;

public class MenuKeysTests
{
    [Fact]
    public void Esc_closes_the_open_panel_then_asks_to_quit_and_a_second_esc_stays()
    {
        var m = new MenuFixture();
        foreach (var panel in new[] { "ShopMenu", "UpgradeMenu", "CheatMenu" })
        {
            if (panel == "UpgradeMenu") m.Press("b_upgrades");
            else m.Menu.MenuState(panel == "ShopMenu" ? 3 : 999);
            Assert.NotNull(m.World.Find(panel));
            m.World.Input.PressBack();
            m.Step();
            // Find sees only shown objects, so null means the panel is hidden, not that it was
            // destroyed.
            Assert.Null(m.World.Find(panel));
            Assert.NotNull(m.World.Find("MainMenu"));
        }
        Assert.Null(m.World.Find("QuitPrompt"));

        m.World.Input.PressBack();
        m.Step();
        Assert.NotNull(m.World.Find("QuitPrompt"));
        m.World.Input.PressBack();
        m.Step();
        Assert.Null(m.World.Find("QuitPrompt"));
        Assert.False(m.World.QuitRequested);

        // The second Esc closed the prompt, so a third has to bring it back before b_quit can
        // confirm.
        m.World.Input.PressBack();
        m.Step();
        m.Press("b_quit");
        Assert.True(m.World.QuitRequested);
    }

    [Fact]
    public void Enter_plays_from_the_main_menu_and_confirms_the_quit_prompt()
    {
        var m = new MenuFixture();
        m.World.Input.PressBack();
        m.Step();
        m.World.Input.PressEnter();
        m.Step();
        Assert.True(m.World.QuitRequested);

        var play = new MenuFixture();
        play.Menu.MenuState(3);
        play.World.Input.PressEnter();
        play.Step(2);
        Assert.Equal("Menu", play.World.SceneName); // the shop is open: Enter is not a press of play
        play.Menu.MenuState(0);
        play.World.Input.PressEnter();
        play.Step(2);
        Assert.Equal("Game", play.World.SceneName);
    }

    [Theory]
    [InlineData(-1, 0f)]   // Page Down or the down arrow
    [InlineData(0, -1f)]   // the wheel turned towards the player
    public void The_keys_and_the_wheel_travel_down_to_the_colony_and_back_up(int step, float wheel)
    {
        var m = new MenuFixture();
        m.World.Input.StepVertical(step);
        m.World.Input.AddScroll(wheel);
        m.Step();
        Assert.Equal(1, m.Menu.anthill);
        m.Step(30);
        Assert.Equal((3, MenuManager.ColonyHeight), (m.Menu.anthill, m.CameraHeight));

        // at the colony, Esc goes back up as well
        m.World.Input.PressBack();
        m.Step(30);
        Assert.Equal((0, 0f), (m.Menu.anthill, m.CameraHeight));
        // Negating the row's input gives the way up: a step of -1 becomes 1, a wheel turn of -1
        // becomes 1.
        m.World.Input.StepVertical(-step);
        m.World.Input.AddScroll(-wheel);
        m.Step(30);
        Assert.Equal(0, m.Menu.anthill); // already at the top
    }

    [Fact]
    public void Esc_closes_an_open_room_of_the_colony_before_the_camera_goes_up()
    {
        var m = new MenuFixture();
        m.Menu.MenuState(1);
        m.Step(30);
        m.Menu.AHM!.ButtonRoom(7);
        m.Step();
        Assert.True(m.Menu.AHM.blockSwipe);
        m.World.Input.PressBack();
        m.Step();
        Assert.False(m.Menu.AHM.blockSwipe);
        Assert.False(m.Menu.AHM.shopRoom!.ActiveSelf);
        // The first Esc was spent on the room, so the camera must still be at the colony; the next
        // one sends it up.
        Assert.Equal((3, MenuManager.ColonyHeight), (m.Menu.anthill, m.CameraHeight));
        m.World.Input.PressBack();
        m.Step(30);
        Assert.Equal((0, 0f), (m.Menu.anthill, m.CameraHeight));
    }
}

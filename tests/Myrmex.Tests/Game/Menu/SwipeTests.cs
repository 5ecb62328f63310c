/*
 * Checks the swipe that moves the camera between the main menu, at height 0, and the colony, at
 * MenuManager.ColonyHeight. A test drags the pointer through the fixture, steps frames so the
 * camera can travel, then reads Menu.anthill and the height. In these checks anthill is 0 at rest
 * in the menu, 1 on the way to the colony, 3 at rest there and 2 on the way back up.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Tests.Game.Menu;

public class SwipeTests
{
    private static MenuFixture WithColony()
    {
        // the colony's manager, as far as the camera needs it
        return new MenuFixture(beforeLoad: null);
    }

    // the scene's own colony, which the menu found at its set-up
    private static Anthill AddColony(MenuFixture m) => m.Menu.AHM!;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_short_drag_goes_back_and_a_long_one_travels_on_to_the_colony(int width, int height)
    {
        var m = WithColony();
        m.World.ScreenSize = new(width, height);
        // The menu holds a screen height of its own, which must agree with the new screen size for
        // a drag to give the same camera heights at both resolutions.
        m.Menu.screenheight = height;
        var colony = AddColony(m);

        m.Drag(-0.5f);
        Assert.Equal(2, m.Menu.anthill);
        m.Step(30);
        Assert.Equal((0, 0f), (m.Menu.anthill, m.CameraHeight));

        m.Drag(-1.5f, release: false);
        Assert.Equal(-1.5f, m.CameraHeight, 3);
        Assert.True(colony.swiped);
        // Lets go where the drag ended, 1.5 of 20 units above the middle: 480 + 72 = 552 on a
        // screen 960 high.
        m.Pointer(false, m.World.ScreenSize.Y / 2 + 1.5f / 20f * height);
        Assert.False(colony.swiped);
        Assert.Equal(1, m.Menu.anthill);
        Assert.Null(m.World.Find("Anthills"));
        m.Step(30);
        Assert.Equal((3, MenuManager.ColonyHeight), (m.Menu.anthill, m.CameraHeight));
        Assert.NotNull(m.World.Find("Anthills"));
        Assert.Null(m.World.Find("MainMenu"));

        // from the colony a short drag settles back down, a long one goes up to the menu
        m.Drag(0.5f);
        m.Step(30);
        Assert.Equal((3, MenuManager.ColonyHeight), (m.Menu.anthill, m.CameraHeight));
        m.Drag(3f);
        m.Step(30);
        Assert.Equal((0, 0f), (m.Menu.anthill, m.CameraHeight));
        Assert.NotNull(m.World.Find("MainMenu"));
    }

    [Fact]
    public void The_camera_stays_between_the_menu_and_the_colony_and_on_the_middle_line()
    {
        var m = WithColony();
        m.Drag(8f, release: false);
        // Dragging past either end is clamped, not carried over.
        Assert.Equal(0f, m.CameraHeight);
        m.Drag(-40f, release: false);
        Assert.Equal(MenuManager.ColonyHeight, m.CameraHeight);
        Assert.Equal(0f, m.World.Find("Main Camera")!.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_open_room_panel_holds_the_camera()
    {
        var m = WithColony();
        var colony = AddColony(m);
        colony.blockSwipe = true;
        m.Drag(-5f);
        m.Step(30);
        Assert.Equal((0, 0f), (m.Menu.anthill, m.CameraHeight));
        // The vertical step input has to respect blockSwipe as the drag does.
        m.World.Input.StepVertical(-1);
        m.Step(30);
        Assert.Equal(0f, m.CameraHeight);
    }

    [Fact]
    public void A_press_that_barely_moves_is_not_a_swipe_for_the_rooms()
    {
        var m = WithColony();
        var colony = AddColony(m);
        float y = m.World.ScreenSize.Y / 2;
        m.Pointer(true, y);
        // The threshold lies between 0.9% and 1.1% of the screen height, about 8.6 and 10.6 pixels
        // at 960.
        m.Pointer(true, y + 0.009f * m.World.ScreenSize.Y);
        Assert.False(colony.swiped);
        m.Pointer(true, y + 0.011f * m.World.ScreenSize.Y);
        Assert.True(colony.swiped);
    }
}

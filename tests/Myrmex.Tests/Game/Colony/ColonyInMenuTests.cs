using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

/// <summary>The colony in the real menu scene, reached by the camera and pressed through the interface as a player would.</summary>
public class ColonyInMenuTests
{
    private static (MenuFixture m, Anthill colony) AtColony()
    {
        var m = new MenuFixture();
        m.Menu.MenuState(1);
        m.Step(40);
        Assert.Equal(3, m.Menu.anthill);
        return (m, m.Menu.AHM!);
    }

    // the middle of a room's button, in window pixels
    private static Vector2 OnButton(MenuFixture m, string room)
    {
        var rect = m.Any("b_room_" + room).GetComponent<UIRect>()!;
        var canvas = rect.Canvas!;
        var c = rect.ScreenRect.Center * canvas.Scale;
        return new Vector2(c.X, m.World.ScreenSize.Y - c.Y);
    }

    private static void Pointer(MenuFixture m, bool held, Vector2 at)
    {
        m.World.Input.SetPointer(held, at);
        m.Step();
    }

    [Fact]
    public void A_press_on_a_room_opens_its_panel_and_holds_the_camera_until_closed()
    {
        var (m, colony) = AtColony();
        var at = OnButton(m, "food");
        Pointer(m, true, at);
        Pointer(m, false, at);
        Assert.True(colony.foodRoom!.ActiveSelf);
        Assert.True(colony.blockSwipe);

        // a drag over the open panel leaves the camera at the colony
        Pointer(m, true, new Vector2(270f, 800f));
        Pointer(m, true, new Vector2(270f, 200f));
        Pointer(m, false, new Vector2(270f, 200f));
        m.Step(30);
        Assert.Equal(-14f, m.CameraHeight);

        foreach (var close in colony.foodRoom.Child("b_room_close")!.GetComponent<UIButton>()!.OnClick) close();
        Assert.False(colony.blockSwipe);
        Assert.False(colony.foodRoom.ActiveSelf);
    }

    [Fact]
    public void A_drag_that_starts_and_ends_on_a_room_opens_nothing()
    {
        var (m, colony) = AtColony();
        var at = OnButton(m, "queen");
        Pointer(m, true, at);
        // a small drag: the camera follows and settles back, the room under the pointer all along
        Pointer(m, true, at + new Vector2(0f, 12f));
        Pointer(m, true, at + new Vector2(0f, 20f));
        Assert.True(colony.swiped);
        Pointer(m, false, at + new Vector2(0f, 20f));
        Assert.False(colony.queenRoom!.ActiveSelf);
        Assert.False(colony.blockSwipe);
        Assert.False(colony.swiped);
    }
}

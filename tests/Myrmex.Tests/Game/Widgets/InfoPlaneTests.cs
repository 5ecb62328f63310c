/*
 * Follows the message plane through its cycle of unfolding, staying and vanishing. Plane builds it
 * on the test canvas and runs one frame, after which it stands folded. The tests then call
 * ShowText and read the vertical scale as the measure of how far the plane is open.
 */
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class InfoPlaneTests
{
    private static (World world, InfoPlane plane, UIText text) Plane()
    {
        InfoPlane? plane = null;
        var world = WidgetScene.Load((w, _, canvas) => plane = InfoPlaneBuilder.Build(w, canvas).GetComponent<InfoPlane>());
        world.Tick(1f / 60f);
        return (world, plane!, plane!.t_info!.GetComponent<UIText>()!);
    }

    private static float Height(InfoPlane plane) => plane.Transform.LocalScale.Y;

    [Fact]
    public void A_message_unfolds_stays_three_and_a_half_seconds_and_vanishes_at_once()
    {
        var (world, plane, text) = Plane();
        Assert.Equal(0f, Height(plane));

        plane.ShowText("NEW DAY", 1);
        Assert.Equal("NEW DAY", text.Text);
        Assert.Equal(plane.ColorTemplate[1], text.Color);

        world.Run(0.1f);
        Assert.InRange(Height(plane), 0.3f, 0.5f); // unfolding at four heights a second
        world.Run(0.2f);
        Assert.Equal(1f, Height(plane));
        // Unfolding takes 1 / 4 = 0.25 s and the stay 3.5 s, so the end falls near 3.75 s, between
        // this check and the next.
        world.Run(3.3f);                            // 3.6 s in: still shown
        Assert.Equal(1f, Height(plane));
        world.Run(0.25f);                           // 3.85 s in: gone
        Assert.Equal(0f, Height(plane));
        // Two more seconds show that the plane does not open again by itself.
        world.Run(2f);
        Assert.Equal(0f, Height(plane));
    }

    [Fact]
    public void A_second_message_restarts_the_plane_from_nothing_with_its_own_colour_and_time()
    {
        var (world, plane, text) = Plane();
        plane.ShowText("Kill Spider", 1);
        world.Run(0.5f);

        plane.ShowText("SPEED UP", 2);
        world.Tick(1f / 60f);
        // One frame at four heights a second gives 4 / 60, about 0.07, so the plane started again
        // from zero and not from its full height.
        Assert.InRange(Height(plane), 0.01f, 0.1f);
        Assert.Equal("SPEED UP", text.Text);
        Assert.Equal(plane.ColorTemplate[2], text.Color);

        world.Run(3.6f); // the first message would be long gone by now
        Assert.Equal(1f, Height(plane));
        world.Run(0.3f);
        Assert.Equal(0f, Height(plane));
    }

    [Fact]
    public void A_colour_index_the_plane_lacks_still_shows_the_text()
    {
        var (world, plane, text) = Plane();
        // Index 9 lies outside ColorTemplate. No colour is asserted, just that the message still
        // appears and unfolds.
        plane.ShowText("NEW DAY", 9);
        world.Run(0.5f);
        Assert.Equal("NEW DAY", text.Text);
        Assert.Equal(1f, Height(plane));
    }
}

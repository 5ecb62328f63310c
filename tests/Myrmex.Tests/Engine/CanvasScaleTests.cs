using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>How big a canvas's units are drawn in windows of every shape, and when it lies on its side.</summary>
public class CanvasScaleTests
{
    private static Canvas In(int width, int height, float points)
    {
        Canvas canvas = null!;
        var w = TestWorld.WithScene(world =>
        {
            canvas = world.Create("Canvas").AddComponent<Canvas>();
            canvas.PointScale = points;
        });
        w.ScreenSize = new Vector2(width, height);
        return canvas;
    }

    [Theory]
    // the phone's window: the reference layout exactly, as it always was
    [InlineData(540, 960, 0.5f, false)]
    // a bigger window of the same shape shows more canvas at the same letter size
    [InlineData(720, 1280, 0.5f, false)]
    [InlineData(1080, 1920, 0.5f, false)]
    // too small for the reference: shrunk to fit it
    [InlineData(270, 480, 0.25f, false)]
    // landscape: on its side, shrunk only where 1920x1600 units would not fit
    [InlineData(1280, 720, 0.45f, true)]
    [InlineData(1920, 1080, 0.5f, true)]
    [InlineData(2560, 1080, 0.5f, true)]
    // square: the reference fits bigger than the side layout would, so it stands upright
    [InlineData(800, 800, 800f / 1920f, false)]
    // exactly 1.2 times wider than tall stays upright; one pixel wider lies on its side
    [InlineData(2304, 1920, 0.5f, false)]
    [InlineData(2305, 1920, 0.5f, true)]
    public void A_canvas_keeps_its_letters_size_and_lies_on_its_side_when_the_window_does(int width, int height, float scale, bool side)
    {
        var canvas = In(width, height, Canvas.PortraitPoints);
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(side, canvas.Landscape);
        // letters drawn outside a canvas (the colony's labels, the pause) scale with the same figure
        Assert.Equal(scale, Canvas.PointScaleFor(new Vector2(width, height)), 4);
        // whatever the shape, the reference layout or the side one fits whole
        var size = canvas.Size;
        Assert.True(side ? size.X >= 1920f - 0.5f && size.Y >= 1600f - 0.5f : size.X >= 1080f - 0.5f && size.Y >= 1920f - 0.5f, $"{size}");
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(1920, 1080, 0.5625f)]
    public void Without_a_point_scale_a_canvas_fits_its_reference_as_before_and_never_lies_on_its_side(int width, int height, float scale)
    {
        var canvas = In(width, height, 0f);
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.False(canvas.Landscape);
    }
}

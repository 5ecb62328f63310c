/*
 * Checks that the dusk shade at its smallest scale still reaches all four canvas edges, in
 * portrait, very wide and very tall windows.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Game.Days;

public class DuskShadeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1800, 560)]
    [InlineData(3000, 500)]
    [InlineData(500, 2400)]
    public void AtItsClosestTheDuskShadeStillCoversAWindowOfAnyShape(int width, int height)
    {
        var a = new ArenaFixture();
        a.World.ScreenSize = new Vector2(width, height);
        // The step lets the arena run a frame at the new window size before anything is measured.
        a.Step();
        var dusk = a.World.Find("dark_day")!;
        // the day clock closes the shade to (5, 10) at the end of the day
        dusk.Transform.LocalScale = new Vector2(5f, 10f);
        var covered = dusk.GetComponent<UIRect>()!.ScreenRect;
        var canvas = a.World.Find("CanvasUI")!.GetComponent<Canvas>()!.Size;
        // Each edge may fall short by 0.01 at most and overshoot by 1 at most, so an oversized
        // shade fails as well as one that leaves a gap.
        Assert.InRange(covered.X, -1f, 0.01f);
        Assert.InRange(covered.Y, -1f, 0.01f);
        Assert.InRange(covered.X + covered.Width, canvas.X - 0.01f, canvas.X + 1f);
        Assert.InRange(covered.Y + covered.Height, canvas.Y - 0.01f, canvas.Y + 1f);
    }
}

using Myrmex.Desktop.Art;
using Myrmex.Desktop.Rendering;
using Myrmex.Game.Content;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

public class DrawingShortcutsTests
{
    // a 16x16 picture in a 20-wide atlas at (2, 2): clear but for the given opaque pixels (in picture coordinates)
    private static (byte[] rgba, AtlasRegion region) Picture(params (int x, int y)[] opaque)
    {
        var rgba = new byte[20 * 20 * 4];
        foreach (var (x, y) in opaque) rgba[((y + 2) * 20 + x + 2) * 4 + 3] = 255;
        return (rgba, new AtlasRegion(2, 2, 16, 16));
    }

    [Fact]
    public void AClearMiddleGrowsUntilItMeetsAPixelAndThenWidensAlone()
    {
        // opaque pixels three above and below the middle, none beside it
        var (rgba, region) = Picture((8, 4), (8, 11));
        var middle = ClearMiddle.Find(rgba, 20, region);
        Assert.Equal(3f / 8f, middle.HalfY);
        Assert.Equal(1f, middle.HalfX);
    }

    [Fact]
    public void APictureThatShowsItsMiddleHasNoClearMiddle()
    {
        var (rgba, region) = Picture((8, 8));
        Assert.True(ClearMiddle.Find(rgba, 20, region).IsEmpty);
        var (clear, whole) = Picture();
        Assert.Equal(new ClearMiddle(1f, 1f), ClearMiddle.Find(clear, 20, whole));
    }

    [Fact]
    public void TheDuskShadeIsClearInItsMiddle()
    {
        var atlas = AtlasBuilder.Build(ArtCatalog.All());
        Assert.False(ClearMiddle.FindAll(atlas).GetValueOrDefault(SpriteNames.Vignette).IsEmpty);
        Assert.False(ClearMiddle.FindAll(atlas).ContainsKey(SpriteNames.Ant));
    }

    [Fact]
    public void AnOutlineCoversItsLetterAndReachesItsWidthBeyondIt()
    {
        const int baseSize = 64, padding = 4, width = 64, height = 16;
        // one glyph: an opaque 4x4 square at (10, 6) in a 64x16 two-byte picture
        var top = new byte[width * height * 2];
        for (int y = 6; y < 10; y++)
            for (int x = 10; x < 14; x++) { top[(y * width + x) * 2] = 255; top[(y * width + x) * 2 + 1] = 255; }
        var recs = new[] { new Rectangle(10, 6, 4, 4), new Rectangle(0, 0, 0, 0) };
        var all = GlyphOutlines.Add(top, width, height, recs, baseSize, padding, out int newHeight, out var outlines);
        Assert.True(outlines[1].Width == 0, "a blank glyph gets no outline");
        int margin = GlyphOutlines.Margin(baseSize, padding);
        Assert.Equal(4 + 2 * margin, (int)outlines[0].Width);
        Assert.True(outlines[0].Y >= height && outlines[0].Y + outlines[0].Height <= newHeight);
        byte Alpha(int gx, int gy) => all[(((int)outlines[0].Y + margin + gy) * width + (int)outlines[0].X + margin + gx) * 2 + 1];
        float r = GlyphOutlines.Radius(baseSize);
        Assert.Equal(255, Alpha(1, 1));                      // under the letter
        Assert.Equal(255, Alpha(-(int)r + 1, 1));            // well inside the outline's reach
        Assert.Equal(0, Alpha(-(int)MathF.Ceiling(r) - 1, 1)); // beyond it
        Assert.Equal(0, Alpha(-4, -4));                      // the corner is rounded off
        Assert.Equal(255, all[(((int)outlines[0].Y) * width + (int)outlines[0].X) * 2]); // outlines are white, shaded by alpha
    }
}

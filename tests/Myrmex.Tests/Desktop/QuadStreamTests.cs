using System.Numerics;
using Myrmex.Desktop.Rendering;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

public class QuadStreamTests
{
    private const uint White = 0xFFFFFFFF;

    /// <summary>
    /// The texture is taken as 100 x 50, so a source x is divided by 100 and a source y by 50 to
    /// give the coordinates.
    /// </summary>
    private static QuadVertex[] Corners(Rectangle src, Rectangle dst, Vector2 origin, float rotation)
    {
        var v = new QuadVertex[4];
        QuadStream.Corners(100f, 50f, src, dst, origin, rotation, White, v);
        return v;
    }

    /// <summary>
    /// Single-precision results, above all after a rotation, need not match exactly, so a
    /// thousandth is allowed.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Corner(QuadVertex v, float x, float y, float u, float w)
    {
        Near(x, v.X); Near(y, v.Y); Near(u, v.U); Near(w, v.V);
    }

    [Fact]
    public void CornersRunTopLeftBottomLeftBottomRightTopRightWithThePicturesCoordinates()
    {
        // 100 x 50 texture; a 20 x 10 piece at (10, 5) drawn 40 x 20 at (50, 60)
        var v = Corners(new Rectangle(10, 5, 20, 10), new Rectangle(50, 60, 40, 20), Vector2.Zero, 0f);
        // u runs from 10/100 to 30/100 and v from 5/50 to 15/50.
        Corner(v[0], 50, 60, 0.1f, 0.1f);
        Corner(v[1], 50, 80, 0.1f, 0.3f);
        Corner(v[2], 90, 80, 0.3f, 0.3f);
        Corner(v[3], 90, 60, 0.3f, 0.1f);
        Assert.All(v, c => Assert.Equal(White, c.Rgba));
    }

    [Fact]
    public void ATurnedQuadTurnsClockwiseOnTheScreenAboutItsOrigin()
    {
        // turned a quarter about its middle, the 40 x 20 quad stands 20 wide and 40 tall about the same point
        var v = Corners(new Rectangle(10, 5, 20, 10), new Rectangle(50, 60, 40, 20), new Vector2(20, 10), 90f);
        // The origin lands on (50, 60), so the top left corner starts at (-20, -10) from it. A
        // quarter turn with y pointing down takes (x, y) to (-y, x), here (10, -20), which puts
        // the corner at (60, 40).
        Corner(v[0], 60, 40, 0.1f, 0.1f);
        Corner(v[1], 40, 40, 0.1f, 0.3f);
        Corner(v[2], 40, 80, 0.3f, 0.3f);
        Corner(v[3], 60, 80, 0.3f, 0.1f);
    }

    public static TheoryData<string, Rectangle, Rectangle> Mirrors => new()
    {
        { "mirrored (negative source width)", new Rectangle(10, 5, -20, 10), new Rectangle(50, 60, 40, 20) },
        { "flipped (negative source height)", new Rectangle(10, 5, 20, -10), new Rectangle(50, 60, 40, 20) },
        { "negative size on the screen", new Rectangle(10, 5, 20, 10), new Rectangle(50, 60, -40, -20) },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void MirroredAndFlippedPiecesSwapTheirCoordinatesNotTheirPlace(string what, Rectangle src, Rectangle dst)
    {
        var v = Corners(src, dst, Vector2.Zero, 0f);
        // the place is always the quad's own, whatever the signs
        Corner(v[0], 50, 60, v[0].U, v[0].V);
        // Handing a corner its own U and V as the expected values leaves only its position under
        // test; the switch checks the coordinates.
        Corner(v[2], 90, 80, v[2].U, v[2].V);
        switch (what)
        {
            case "mirrored (negative source width)":
                // The piece still covers 10 to 30 across the texture, but its left edge now reads
                // 30/100.
                Near(0.3f, v[0].U); Near(0.1f, v[2].U); Near(0.1f, v[0].V); Near(0.3f, v[2].V);
                break;
            case "flipped (negative source height)":
                // raylib moves the piece down by its height and keeps the negative height: the top reads the bottom row
                Near(0.1f, v[0].U); Near(0.3f, v[2].U); Near(0.3f, v[0].V); Near(0.1f, v[2].V);
                break;
            default:
                // Only the size of a negative screen width or height counts: the picture is
                // neither moved nor mirrored.
                Near(0.1f, v[0].U); Near(0.3f, v[2].U); Near(0.1f, v[0].V); Near(0.3f, v[2].V);
                break;
        }
    }

    [Fact]
    public void TintsArePackedInTheOrderTheGlReadsThem()
    {
        // Red is the lowest byte and alpha the highest, which a little-endian machine stores as R,
        // G, B, A.
        Assert.Equal(0x44332211u, QuadVertex.Pack(new Color(0x11, 0x22, 0x33, 0x44)));
    }

    [Fact]
    public void ARecordingJoinsRunsThatGoOnAcrossFlushesAndCountsFromItsOwnStart()
    {
        var rec = new QuadRecording();
        var quad = new QuadVertex[8];
        // A run gives its texture, its first quad and its number of quads.
        rec.Add(quad, new[] { new QuadRun(1, 0, 1), new QuadRun(2, 1, 1) });
        // the next flush starts again from 0 in the stream, and goes on with texture 2
        rec.Add(quad, new[] { new QuadRun(2, 0, 1), new QuadRun(1, 1, 1) });
        Assert.Equal(4, rec.Quads);
        // The second flush's starts are shifted by the two quads already held. Its texture 2 run
        // moves from 0 to 2, right behind the earlier texture 2 run, and merges into (2, 1, 2);
        // its texture 1 run moves from 1 to 3.
        Assert.Equal(new[] { new QuadRun(1, 0, 1), new QuadRun(2, 1, 2), new QuadRun(1, 3, 1) }, rec.RunList.ToArray());
        rec.Clear();
        Assert.Equal(0, rec.Quads);
        Assert.Equal(0, rec.Runs);
    }

    /// <summary>
    /// The window is 100 x 80. The second quad keeps 20 of its 40 pixels of width, so 20 x 20 =
    /// 400; the diamond's area is 200 and only a quarter lies in the window, 50; the triangle is 20
    /// x 20 / 2 = 200.
    /// </summary>
    public static TheoryData<string, Vector2[], double> Areas => new()
    {
        { "inside", new[] { new Vector2(10, 10), new Vector2(10, 30), new Vector2(50, 30), new Vector2(50, 10) }, 800 },
        { "half beyond the right edge", new[] { new Vector2(80, 10), new Vector2(80, 30), new Vector2(120, 30), new Vector2(120, 10) }, 400 },
        { "over the whole window", new[] { new Vector2(-50, -50), new Vector2(-50, 150), new Vector2(150, 150), new Vector2(150, -50) }, 100 * 80 },
        { "outside", new[] { new Vector2(200, 10), new Vector2(200, 30), new Vector2(240, 30), new Vector2(240, 10) }, 0 },
        { "a diamond about the top left corner", new[] { new Vector2(0, -10), new Vector2(-10, 0), new Vector2(0, 10), new Vector2(10, 0) }, 50 },
        { "a triangle (last two corners meet)", new[] { new Vector2(10, 10), new Vector2(10, 30), new Vector2(30, 30), new Vector2(30, 30) }, 200 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void AQuadFillsItsAreaInsideTheWindow(string what, Vector2[] corners, double area)
    {
        var quad = corners.Select(c => new QuadVertex(c.X, c.Y, 0, 0, White)).ToArray();
        Assert.True(Math.Abs(area - FillMeter.ClippedArea(quad, 100, 80)) < 1e-6, what);
    }

    [Fact]
    public void TheMeterCountsEachQuadInTheLayerItWasTaggedWith()
    {
        var meter = new FillMeter();
        // four 10 x 10 quads in a 100 x 100 window: the floor, one crowd member, a world text, the interface
        var quads = new List<QuadVertex>();
        for (int q = 0; q < 4; q++)
            quads.AddRange(new[] { new QuadVertex(0, 0, 0, 0, White), new QuadVertex(0, 10, 0, 0, White), new QuadVertex(10, 10, 0, 0, White), new QuadVertex(10, 0, 0, 0, White) });
        // One layer per quad, in the order of the quads.
        var layers = new[] { FillMeter.LayerOf(Myrmex.Game.Content.SortingOrders.Ground), FillMeter.LayerOf(Myrmex.Game.Content.SortingOrders.Member), FillMeter.WorldTexts, FillMeter.Interface };
        meter.Measure(quads.ToArray(), layers, 100, 100);
        // A quad fills 100 of the 10,000 pixels, 0.01, and the four add up to 0.04. Layers without
        // quads are still listed.
        Assert.Equal("each pixel filled 0.04 times a frame: floor 0.01 (1 quads), floor patches and bands 0.00 (0 quads), dressing 0.00 (0 quads), "
                     + "crowds, pickups and effects 0.01 (1 quads), world texts 0.01 (1 quads), interface 0.01 (1 quads)", meter.Summary());
    }

    [Fact]
    public void AnOpaqueRectangleCutsWhatLiesUnderItAndLeavesTheRest()
    {
        var stream = new QuadStream();
        var floor = new Texture2D { Id = 7, Width = 64, Height = 64 };
        var atlas = new Texture2D { Id = 3, Width = 100, Height = 50 };
        // the floor over the whole 200 x 200 window, its picture repeating twice across
        stream.Add(floor, new Rectangle(0, 0, 128, 128), new Rectangle(0, 0, 200, 200), Vector2.Zero, 0f, new Color(255, 255, 255, 255));
        // The origin is the sprite's middle, so it turns about (100, 100) and stays well inside
        // the panel, which spans 50 to 150 by 60 to 140.
        stream.Add(atlas, new Rectangle(0, 0, 10, 10), new Rectangle(100, 100, 20, 20), new Vector2(10, 10), 30f, new Color(255, 255, 255, 255)); // under the panel
        stream.Add(atlas, new Rectangle(0, 0, 10, 10), new Rectangle(50, 100, 20, 20), new Vector2(10, 10), 30f, new Color(255, 255, 255, 255)); // across its edge
        var panel = new Rectangle(50, 60, 100, 80);
        stream.Add(atlas, new Rectangle(40, 10, 10, 10), panel, Vector2.Zero, 0f, new Color(255, 255, 255, 255));
        var before = stream.Pending.ToArray();
        // The panel is already in the stream at this point, and Hide must leave it whole while
        // cutting what came before it.
        stream.Hide(panel);
        var after = stream.Pending.ToArray();

        // the floor is now the bands about the panel (a pixel in from its edge), the sprites and the panel after it
        Assert.Equal(before.Length + 3 * 4, after.Length);
        double bands = 0;
        for (int q = 0; q < 4; q++)
        {
            var quad = after.AsSpan(q * 4, 4);
            bands += FillMeter.ClippedArea(quad, 200, 200);
            // each band reads the floor's picture where the floor did: u runs 0..2 over 0..200 px
            foreach (var c in quad.ToArray()) { Near(c.X / 100f, c.U); Near(c.Y / 100f, c.V); }
            // A band is clear of the panel if it lies wholly to one side: it starts at 149 across
            // or 139 down or later, or ends by 51 or 61.
            Assert.True(quad[0].X >= 149 || quad[2].X <= 51 || quad[0].Y >= 139 || quad[2].Y <= 61, $"band {q} reaches under the panel");
        }
        // The hole is the 100 x 80 panel less a pixel on each side, 98 x 78 = 7,644, so the bands
        // must add up to 40,000 - 7,644 = 32,356. A lone gap or overlap would change the sum.
        Assert.True(Math.Abs(200.0 * 200 - 98 * 78 - bands) < 1e-3, $"the bands cover {bands} px");
        // Vertices 16 to 19 are the covered sprite: it keeps its place in the stream but fills
        // nothing.
        Assert.Equal(0, FillMeter.ClippedArea(after.AsSpan(16, 4), 200, 200));
        // Vertices 8 to 15 were the sprite across the edge and the panel. The three extra bands
        // move them 12 places on and change nothing else.
        Assert.Equal(before.AsSpan(8, 8).ToArray(), after.AsSpan(20, 8).ToArray());
    }

    [Fact]
    public void A_panels_capture_holds_its_own_quads_with_their_textures_even_when_a_cut_before_it_adds_bands()
    {
        // the floor, then a panel's look: its dim over the window, its card (opaque, so the floor and the dim are cut
        // into bands about it) and a letter in another texture; only the panel's quads are kept, as they end up
        var stream = new QuadStream();
        var floor = new Texture2D { Id = 7, Width = 64, Height = 64 };
        var atlas = new Texture2D { Id = 3, Width = 100, Height = 50 };
        var font = new Texture2D { Id = 9, Width = 32, Height = 32 };
        var white = new Color(255, 255, 255, 255);
        stream.Add(floor, new Rectangle(0, 0, 128, 128), new Rectangle(0, 0, 200, 200), Vector2.Zero, 0f, white);
        stream.BeginCapture();
        stream.Add(atlas, new Rectangle(0, 0, 10, 10), new Rectangle(0, 0, 200, 200), Vector2.Zero, 0f, new Color(0, 0, 0, 120));
        var card = new Rectangle(50, 60, 100, 80);
        stream.Add(atlas, new Rectangle(40, 10, 10, 10), card, Vector2.Zero, 0f, white);
        stream.Hide(card);
        stream.Add(font, new Rectangle(0, 0, 8, 8), new Rectangle(90, 90, 8, 8), Vector2.Zero, 0f, white);
        var vertices = new QuadVertex[4];
        var textures = new uint[1];
        int kept = stream.EndCapture(ref vertices, ref textures);

        var pending = stream.Pending.ToArray();
        var all = stream.PendingTextures();
        // the floor became 4 bands before the capture's start: the capture is the rest, whatever moved
        Assert.Equal(pending.Length / 4 - 4, kept);
        Assert.Equal(pending.AsSpan(16).ToArray(), vertices.AsSpan(0, kept * 4).ToArray());
        Assert.Equal(all.AsSpan(4).ToArray(), textures.AsSpan(0, kept).ToArray());
        Assert.Equal(9u, textures[kept - 1]);
    }
}

using System.Numerics;
using Myrmex.Desktop.Rendering;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

public class QuadStreamTests
{
    private const uint White = 0xFFFFFFFF;

    private static QuadVertex[] Corners(Rectangle src, Rectangle dst, Vector2 origin, float rotation)
    {
        var v = new QuadVertex[4];
        QuadStream.Corners(100f, 50f, src, dst, origin, rotation, White, v);
        return v;
    }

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
        Corner(v[2], 90, 80, v[2].U, v[2].V);
        switch (what)
        {
            case "mirrored (negative source width)":
                Near(0.3f, v[0].U); Near(0.1f, v[2].U); Near(0.1f, v[0].V); Near(0.3f, v[2].V);
                break;
            case "flipped (negative source height)":
                // raylib moves the piece down by its height and keeps the negative height: the top reads the bottom row
                Near(0.1f, v[0].U); Near(0.3f, v[2].U); Near(0.3f, v[0].V); Near(0.1f, v[2].V);
                break;
            default:
                Near(0.1f, v[0].U); Near(0.3f, v[2].U); Near(0.1f, v[0].V); Near(0.3f, v[2].V);
                break;
        }
    }

    [Fact]
    public void TintsArePackedInTheOrderTheGlReadsThem()
    {
        Assert.Equal(0x44332211u, QuadVertex.Pack(new Color(0x11, 0x22, 0x33, 0x44)));
    }

    [Fact]
    public void ARecordingJoinsRunsThatGoOnAcrossFlushesAndCountsFromItsOwnStart()
    {
        var rec = new QuadRecording();
        var quad = new QuadVertex[8];
        rec.Add(quad, new[] { new QuadRun(1, 0, 1), new QuadRun(2, 1, 1) });
        // the next flush starts again from 0 in the stream, and goes on with texture 2
        rec.Add(quad, new[] { new QuadRun(2, 0, 1), new QuadRun(1, 1, 1) });
        Assert.Equal(4, rec.Quads);
        Assert.Equal(new[] { new QuadRun(1, 0, 1), new QuadRun(2, 1, 2), new QuadRun(1, 3, 1) }, rec.RunList.ToArray());
        rec.Clear();
        Assert.Equal(0, rec.Quads);
        Assert.Equal(0, rec.Runs);
    }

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
    public void TheMeterCountsSpritesByLayerThenWorldTextsThenTheInterface()
    {
        var meter = new FillMeter();
        // four 10 x 10 quads in a 100 x 100 window: the floor, one crowd member, a world text, the interface
        var quads = new List<QuadVertex>();
        for (int q = 0; q < 4; q++)
            quads.AddRange(new[] { new QuadVertex(0, 0, 0, 0, White), new QuadVertex(0, 10, 0, 0, White), new QuadVertex(10, 10, 0, 0, White), new QuadVertex(10, 0, 0, 0, White) });
        meter.Measure(quads.ToArray(), new[] { Myrmex.Game.Content.SortingOrders.Ground, Myrmex.Game.Content.SortingOrders.Member }, 1, 100, 100);
        Assert.Equal("each pixel filled 0.04 times a frame: floor 0.01 (1 quads), floor patches and bands 0.00 (0 quads), dressing 0.00 (0 quads), "
                     + "crowds, pickups and effects 0.01 (1 quads), world texts 0.01 (1 quads), interface 0.01 (1 quads)", meter.Summary());
    }
}

using Myrmex.Desktop.Rendering;

namespace Myrmex.Tests.Desktop;

/// <summary>The atlas's DXT5 blocks: what comes back from a block is what the GL will draw.</summary>
public class BlockCompressionTests
{
    private static byte[] RoundTrip(byte[] pixels)
    {
        var block = new byte[Bc3.BlockBytes];
        Bc3.EncodeBlock(pixels, block);
        var back = new byte[64];
        Bc3.DecodeBlock(block, back);
        return back;
    }

    private static byte[] Block(Func<int, int, (int R, int G, int B, int A)> pixel)
    {
        var px = new byte[64];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int o = (y * 4 + x) * 4;
                (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
            }
        return px;
    }

    private static int LargestChange(byte[] a, byte[] b, int channel, Func<int, bool>? counted = null)
    {
        int most = 0;
        for (int i = 0; i < a.Length / 4; i++)
            if (counted is null || counted(i)) most = Math.Max(most, Math.Abs(a[i * 4 + channel] - b[i * 4 + channel]));
        return most;
    }

    [Theory]
    [InlineData(0, 0, 0, 255)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(13, 200, 77, 255)] // no RGB565 colour: the step between two ends makes it
    [InlineData(129, 127, 1, 90)]
    [InlineData(60, 140, 30, 0)]
    public void AFlatColourComesBackWithinOneStep(int r, int g, int b, int a)
    {
        var px = Block((_, _) => (r, g, b, a));
        var back = RoundTrip(px);
        for (int c = 0; c < 3; c++) Assert.True(LargestChange(px, back, c) <= 1, $"channel {c}: {LargestChange(px, back, c)}");
        Assert.Equal(0, LargestChange(px, back, 3));
    }

    [Fact]
    public void EveryGreyLevelOfAFlatBlockIsWithinOneStep()
    {
        for (int v = 0; v < 256; v++)
        {
            var px = Block((_, _) => (v, v, v, 255));
            var back = RoundTrip(px);
            Assert.True(LargestChange(px, back, 0) <= 1 && LargestChange(px, back, 1) <= 1, $"grey {v}");
        }
    }

    [Fact]
    public void ABlockOfTwoColoursComesBackExactly()
    {
        // both colours RGB565 ones (their bits repeated into the low bits), in a checked pattern
        var px = Block((x, y) => (x + y) % 2 == 0 ? (255, 130, 0, 255) : (33, Green565(), 214, 255));
        Assert.Equal(px, RoundTrip(px));

        static int Green565() => 28 << 2 | 28 >> 4;
    }

    [Theory]
    // four colours along a line: the four steps themselves, but for the ends' rounding to RGB565
    [InlineData(1, 0, 8)]
    // seven along the diagonal: half a step (a sixth of the range) at most, and the rounding
    [InlineData(1, 1, 48)]
    public void AGradientStaysWithinItsSteps(int alongX, int alongY, int bound)
    {
        int span = 3 * (alongX + alongY);
        var px = Block((x, y) => { int t = (x * alongX + y * alongY) * 240 / span; return (t, 255 - t * 3 / 4, 40, 255); });
        var back = RoundTrip(px);
        Assert.True(LargestChange(px, back, 0) <= bound, $"red off by {LargestChange(px, back, 0)}");
        Assert.True(LargestChange(px, back, 1) <= bound, $"green off by {LargestChange(px, back, 1)}");
    }

    [Fact]
    public void AnAlphaGradientStaysWithinItsSteps()
    {
        // sixteen alphas from 60 to 255: eight steps of 28, so half of one at most, and 255 exact
        var px = Block((x, y) => (100, 100, 100, 60 + (x + 4 * y) * 13));
        var back = RoundTrip(px);
        Assert.True(LargestChange(px, back, 3) <= 14, $"alpha off by {LargestChange(px, back, 3)}");
    }

    [Fact]
    public void AWhollyClearBlockStaysClear()
    {
        var px = Block((x, y) => (x * 60, y * 60, 200, 0));
        var back = RoundTrip(px);
        Assert.Equal(0, LargestChange(px, back, 3));
    }

    [Fact]
    public void APicturesEdgeKeepsItsColourAndItsClearAndSolidPixelsExact()
    {
        // a red picture's edge: solid, half clear and clear pixels; the clear ones hold a wholly other colour
        // (never seen), which must not pull the solid ones' colour toward it
        var px = Block((x, _) => x switch { 0 => (0, 255, 255, 0), 1 => (0, 255, 255, 0), 2 => (220, 30, 20, 128), _ => (220, 30, 20, 255) });
        var back = RoundTrip(px);
        for (int c = 0; c < 3; c++) Assert.True(LargestChange(px, back, c, i => i % 4 >= 2) <= 4, $"channel {c} of the solid pixels off by {LargestChange(px, back, c, i => i % 4 >= 2)}");
        Assert.True(LargestChange(px, back, 3, i => i % 4 != 2) == 0, "clear stays clear and solid solid");
        Assert.True(LargestChange(px, back, 3) <= 2, $"half clear off by {LargestChange(px, back, 3)}");
    }

    [Theory]
    [InlineData(6, 5)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void APictureWhoseSidesAreNoMultipleOfFourComesBackWithItsOwnPixels(int width, int height)
    {
        // left half blue, right half yellow; the blocks straddling the edge are padded with the edge's own pixels,
        // so no colour of the picture's other half (or black) comes into them
        var top = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                (top[o], top[o + 1], top[o + 2], top[o + 3]) = x < (width + 1) / 2 ? ((byte)0, (byte)0, (byte)255, (byte)255) : ((byte)255, (byte)255, (byte)0, (byte)255);
            }
        var levels = MipChain.Build(top, width, height, 4, out int mipmaps);
        var blocks = Bc3.EncodeLevels(levels, width, height, mipmaps);
        Assert.Equal(LevelPixels.LevelsLength(width, height, mipmaps, 4, blockCompressed: true), blocks.LongLength);
        var back = Bc3.DecodeLevels(blocks, width, height, mipmaps);
        Assert.Equal(levels.Length, back.Length);
        // the top level: a blue and a yellow region, two colours a block at most
        for (int c = 0; c < 4; c++) Assert.True(LargestChange(top, back[..top.Length], c) <= 1, $"channel {c} off by {LargestChange(top, back[..top.Length], c)}");
    }

    [Fact]
    public void APaintedLookingPictureComesBackCloseOnAverage()
    {
        // a soft disc on clear ground, a gradient inside: the kind of picture the atlas holds
        const int size = 64;
        var top = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                int o = (y * size + x) * 4;
                top[o] = (byte)(x * 4); top[o + 1] = (byte)(255 - y * 3); top[o + 2] = (byte)((x + y) * 2);
                top[o + 3] = (byte)Math.Clamp((int)((28 - d) * 80), 0, 255);
            }
        var back = Bc3.DecodeLevels(Bc3.EncodeLevels(top, size, size, 1), size, size, 1);
        double error = 0, weight = 0;
        for (int i = 0; i < size * size; i++)
        {
            float a = top[i * 4 + 3] / 255f;
            for (int c = 0; c < 3; c++) error += a * Math.Abs(top[i * 4 + c] - back[i * 4 + c]);
            weight += 3 * a;
            if (top[i * 4 + 3] is 0 or 255) Assert.Equal(top[i * 4 + 3], back[i * 4 + 3]);
        }
        Assert.True(error / weight < 3, $"mean colour error {error / weight:F2} where the picture shows");
    }
}

/*
 * Checks the atlas built from the whole art catalogue: that named pictures are present and
 * visible, creatures animate, floor tiles repeat without a seam, and frames sit apart on the right
 * page. These tests read one lazily built atlas and only look at its pixels in memory, through
 * small helpers that compare brightness or bytes. Two others stand apart: one builds a tiny atlas
 * of its own, the other checks only how a time becomes a frame number.
 */
using System.Reflection;
using Myrmex.Desktop.Art;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Desktop;

public class AtlasTests
{
    private static readonly Lazy<AtlasPixels> Atlas = new(() => AtlasBuilder.Build(ArtCatalog.All()));

    /// <summary>
    /// Reflection takes the const fields alone (IsLiteral), so a public constant added to one of
    /// these classes becomes a test case by itself and needs a picture.
    /// </summary>
    public static IEnumerable<object[]> SpriteKeys() => new[] { typeof(SpriteNames), typeof(SkillSprites), typeof(SkinSprites) }
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)).Where(f => f.IsLiteral)
        .Select(f => new object[] { (string)f.GetRawConstantValue()! });

    [Theory]
    [MemberData(nameof(SpriteKeys))]
    public void EveryNamedPictureIsPaintedAndVisible(string key)
    {
        var atlas = Atlas.Value;
        if (atlas.Tiles.TryGetValue(key, out var tile))
        {
            // Pixels are four bytes with alpha last, so index 3, 7, 11 and so on are the alphas.
            Assert.Contains(tile.Rgba.Where((_, i) => i % 4 == 3), a => a > 128);
            return;
        }
        Assert.True(atlas.Sprites.TryGetValue(key, out var frames), $"no picture for {key}");
        var r = frames!.First;
        int opaque = 0;
        // The region is in page coordinates, so the index uses the page's width, not the frame's:
        // on a page 64 wide, pixel (2, 1) has its alpha at (1 * 64 + 2) * 4 + 3 = 267.
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                if (atlas.PageOf(r).InMemory![(y * atlas.PageOf(r).Width + x) * 4 + 3] > 128) opaque++;
        // The vignette may have no pixel above half alpha, but it must still be in the atlas.
        Assert.True(opaque > 0 || key == SpriteNames.Vignette, $"{key} paints nothing");
    }

    [Theory]
    [InlineData(SpriteNames.Ant)]
    [InlineData(SpriteNames.YoungLarva)]
    [InlineData(SpriteNames.GiantLarva)]
    [InlineData(SpriteNames.Bee)]
    [InlineData(SpriteNames.Termite)]
    [InlineData(SpriteNames.Spider)]
    [InlineData(SpriteNames.Scorpion)]
    [InlineData(SpriteNames.Crab)]
    [InlineData(SpriteNames.PoisonSpider)]
    public void CreaturesHaveWalkStrikeAndDeathFrames(string key)
    {
        var frames = Atlas.Value.Sprites[key];
        // More than one frame is required, which also makes run[1] below a valid index.
        foreach (var state in new[] { "Run", "Attack", "Death" })
            Assert.True(frames.Find(state) is { Length: > 1 }, $"{key} lacks {state} frames");
        // a quarter stride from the start the legs are at their widest swing; equal frames would make it slide
        var run = frames.Find("Run")!;
        // With 8 frames this compares 0 and 2; with 2 or 3 the division gives 0, and Math.Max
        // raises it to 1 so that a frame is not compared with itself.
        Assert.False(SamePixels(run[0], run[Math.Max(1, run.Length / 4)]), $"{key} does not move its legs");
    }

    [Fact]
    public void FloorTilesMeetThemselvesAtTheirEdges()
    {
        Assert.NotEmpty(Atlas.Value.Tiles);
        foreach (var (key, tile) in Atlas.Value.Tiles)
        {
            int n = tile.Size;
            // a repeat joins the last column to the first and the last row to the first: across either join the
            // picture changes no more than between neighbouring columns inside it
            double inside = ColumnStep(tile, 0, 1) + RowStep(tile, 0, 1);
            // The added 1 leaves room for a flat tile, whose inside step is 0. With an inside step
            // of 4 the join must stay below 11.
            Assert.True(ColumnStep(tile, n - 1, 0) < 2.5 * inside + 1, $"{key} shows a seam where it repeats sideways");
            Assert.True(RowStep(tile, n - 1, 0) < 2.5 * inside + 1, $"{key} shows a seam where it repeats upwards");
        }
    }

    private static double ColumnStep(TilePixels t, int a, int b) =>
        Enumerable.Range(0, t.Size).Average(y => Math.Abs(Brightness(t, a, y) - Brightness(t, b, y)));

    private static double RowStep(TilePixels t, int a, int b) =>
        Enumerable.Range(0, t.Size).Average(x => Math.Abs(Brightness(t, x, a) - Brightness(t, x, b)));

    /// <summary>
    /// The sum of red, green and blue, from 0 to 765; alpha is left out.
    /// </summary>
    private static int Brightness(TilePixels t, int x, int y)
    {
        int i = (y * t.Size + x) * 4;
        return t.Rgba[i] + t.Rgba[i + 1] + t.Rgba[i + 2];
    }

    [Fact]
    public void FramesNeverOverlap()
    {
        var all = Atlas.Value.Sprites.Values.SelectMany(f => f.States.Values.SelectMany(r => r)).ToArray();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                var a = all[i]; var b = all[j];
                // The comparisons are strict, so frames that only touch pass: one at X 0 with
                // width 8 and another at X 8 do not overlap.
                bool overlap = a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void EachFrameLiesWhollyOnThePageItsPictureAsksFor()
    {
        var atlas = Atlas.Value;
        foreach (var art in ArtCatalog.All().Where(a => !a.Tiled))
            foreach (var r in atlas.Sprites[art.Key].States.Values.SelectMany(f => f))
            {
                Assert.Equal(art.Plain ? AtlasPage.Plain : AtlasPage.Blocks, r.Page);
                var page = atlas.PageOf(r);
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height, $"{art.Key}: {r} outside its page of {page.Width}x{page.Height}");
            }
        // the window draws its flat fills from the plain page's texture, and refuses an atlas without them there
        Assert.Equal(AtlasPage.Plain, atlas.Sprites[ArtCatalog.WhitePixel].First.Page);
        Assert.Equal(AtlasPage.Plain, atlas.Sprites[ArtCatalog.RoundedBox].First.Page);
    }

    [Fact]
    public void APageWithNothingOnItIsStillATexture()
    {
        // The only picture is a plain one, which leaves the blocks page empty; that page must
        // still have a height and compressed data.
        var one = SpriteArt.Single("dot", 8, p => p.Circle(0, 0, 0.8f, Rgba.White, 0.1f), plain: true);
        var atlas = AtlasBuilder.Build(new[] { one }, width: 64);
        Assert.Equal(AtlasPage.Count, atlas.Pages.Length);
        Assert.Equal(AtlasPage.Plain, atlas.Sprites["dot"].First.Page);
        Assert.True(atlas.Pages[AtlasPage.Blocks].Height > 0);
        Assert.NotNull(atlas.Pages[AtlasPage.Blocks].Compressed());
    }

    /// <summary>
    /// The expected frame is time * count rounded down and held within 0 to count - 1: 0.124 * 8 =
    /// 0.992 gives 0, 0.125 * 8 = 1 gives 1, and 1 * 8 = 8 is held at 7. NaN and negative times
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(8, 0f, 0)]
    [InlineData(8, 0.124f, 0)]
    [InlineData(8, 0.125f, 1)]
    [InlineData(8, 0.999f, 7)]
    [InlineData(8, 1f, 7)]
    [InlineData(4, float.NaN, 0)]
    [InlineData(4, -0.5f, 0)]
    [InlineData(1, 0.7f, 0)]
    public void NormalisedTimePicksTheFrameAndHoldsTheLast(int count, float time, int expected) =>
        Assert.Equal(expected, SpriteFrames.FrameAt(count, time));

    [Fact]
    public void AStateThePictureLacksShowsFrameZero()
    {
        var coin = Atlas.Value.Sprites[SpriteNames.Coin];
        Assert.Equal(coin.First, coin.Pick("Run", 0.5f));
        var ant = Atlas.Value.Sprites[SpriteNames.Ant];
        Assert.Equal(ant.First, ant.Pick("Idle", 0.9f));
    }

    /// <summary>
    /// Compares byte by byte over the size of a, so b must be at least as large; the caller passes
    /// two frames of one picture. Each region is read with its own page's width, since the two may
    /// lie on different pages.
    /// </summary>
    private static bool SamePixels(AtlasRegion a, AtlasRegion b)
    {
        var atlas = Atlas.Value;
        var pa = atlas.PageOf(a); var pb = atlas.PageOf(b);
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width * 4; x++)
                if (pa.InMemory![((a.Y + y) * pa.Width + a.X) * 4 + x] != pb.InMemory![((b.Y + y) * pb.Width + b.X) * 4 + x]) return false;
        return true;
    }
}

/*
 * Checks that sprites spread over two atlas pages are drawn with the right texture and
 * coordinates, without a GL context. The real art is painted once into memory, wrapped in an atlas
 * whose page textures are bare ids, and drawn through SpriteDrawer into a recording QuadStream.
 * Each recorded quad is then compared with the region its picture has in the painted atlas.
 */
using System.Numerics;
using Myrmex.Desktop.Art;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Tests.Engine;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

public class AtlasPagesTests
{
    private static readonly Lazy<AtlasPixels> Painted = new(() => AtlasBuilder.Build(ArtCatalog.All()));

    [Fact]
    public void SpritesFromBothPagesAreDrawnEachWithItsPagesTexture()
    {
        var pixels = Painted.Value;
        // made-up texture names, never uploaded: the stream only records which texture each quad reads
        var pages = new[]
        {
            new Texture2D { Id = 11, Width = pixels.Pages[0].Width, Height = pixels.Pages[0].Height },
            new Texture2D { Id = 22, Width = pixels.Pages[1].Width, Height = pixels.Pages[1].Height },
        };
        using var log = new Log(toStderr: false, keepInMemory: true);
        // no floors (they would go to the GL) and never disposed (it would unload the made-up textures)
        var atlas = TextureAtlas.OnPages(new AtlasPixels { Pages = pixels.Pages, Sprites = pixels.Sprites, Tiles = new(StringComparer.Ordinal) }, pages, log);
        // The names must cover both pages, or the two final checks fail. Their order is also the
        // quad order expected below.
        string[] names = { SpriteNames.Ant, SpriteNames.Coin, SpriteNames.AntOwn, SpriteNames.Spider, SpriteNames.Ant };
        var sprites = new List<SpriteRenderer>();
        TestWorld.WithScene(w =>
        {
            foreach (var name in names) { var s = w.Create(name).AddComponent<SpriteRenderer>(); s.Sprite = name; sprites.Add(s); }
        });
        var stream = new QuadStream();
        // Quads.Stream is static, so the previous stream goes back in the finally block even when
        // an assertion fails; otherwise later drawing would land in this test's stream.
        var before = Quads.Stream;
        Quads.Stream = stream;
        try
        {
            var drawer = new SpriteDrawer(atlas);
            drawer.Draw(sprites, new Viewport(null, new Vector2(200, 200)));
            var textures = stream.PendingTextures();
            Assert.Equal(names.Length, textures.Length);
            for (int i = 0; i < names.Length; i++)
            {
                var region = pixels.Sprites[names[i]].First;
                Assert.Equal(pages[region.Page].Id, textures[i]);
                // the picture's coordinates are taken against its own page's size
                var quad = stream.Pending.Slice(i * 4, 4);
                // Corners 0 and 2 are opposite ones, so the smaller value is the left or top edge
                // whichever way round the quad runs.
                Assert.Equal(region.X / (float)pages[region.Page].Width, MathF.Min(quad[0].U, quad[2].U), 4);
                Assert.Equal(region.Y / (float)pages[region.Page].Height, MathF.Min(quad[0].V, quad[2].V), 4);
            }
            Assert.Contains(textures, t => t == 11);
            Assert.Contains(textures, t => t == 22);
        }
        finally { Quads.Stream = before; }
    }
}

/*
 * Tests LateGlyphs without a GPU by handing it MemoryPages in place of textures: Open adds a byte
 * array, and Put copies a tile into it and records where it went. The tests ask for letters
 * through Get, then look at the recorded tiles, the bytes and the number of opens to see what was
 * rasterised, where it landed and what happens when room runs out. Make builds the object under
 * test on the real font, with small pages where a test needs them to fill quickly.
 */
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

/// <summary>Letters beyond the start-up picture, rasterised into glyph pages the first time they are needed.</summary>
public class LateGlyphsTests
{
    /// <summary>
    /// Read on first use and shared with NicknameFontTests. Lazy keeps an exception thrown by its
    /// factory, so without the font each test that reads Value fails with the same message.
    /// </summary>
    internal static readonly Lazy<byte[]> FontBytes = new(() =>
    {
        string? path = FontLocator.Find("DejaVu Sans:bold", new Log(toStderr: false));
        Assert.True(path is not null, "the game's font (DejaVu Sans Bold, fonts-dejavu-core) is not installed");
        return File.ReadAllBytes(path!);
    });

    /// <summary>Pages kept in memory, each tile written where it was put.</summary>
    internal sealed class MemoryPages : IGlyphPages
    {
        public readonly List<byte[]> Pages = new();
        public readonly List<(int page, Rectangle at)> Tiles = new();
        public int Size;
        public bool Refuse;
        public int Opens;

        public int Open(int size, int levels)
        {
            // Counted before the refusal, so a test can tell one failed request from repeated
            // ones.
            Opens++;
            if (Refuse) return -1;
            Size = size;
            Pages.Add(new byte[size * size]);
            return Pages.Count - 1;
        }

        public void Put(int page, int x, int y, int width, int height, byte[] levels)
        {
            Assert.True(levels.Length >= width * height);
            // The tile's rows are packed at its own width and the page's at Size, so they have to
            // be copied one by one.
            for (int row = 0; row < height; row++) Array.Copy(levels, row * width, Pages[page], (y + row) * Size + x, width);
            Tiles.Add((page, new Rectangle(x, y, width, height)));
        }
    }

    private static LateGlyphs Make(MemoryPages pages, Log log, int pageSize = LateGlyphs.DefaultPageSize, int maxPages = LateGlyphs.DefaultMaxPages)
        => new(FontBytes.Value, FontStore.BaseSize, 4, pages, log, pageSize, maxPages);

    private static int Coverage(MemoryPages pages, int page, Rectangle r)
    {
        // Adds up the levels instead of counting pixels, so faint edges weigh less than solid ink.
        int sum = 0;
        for (int y = (int)r.Y; y < r.Y + r.Height; y++)
            for (int x = (int)r.X; x < r.X + r.Width; x++) sum += pages.Pages[page][y * pages.Size + x];
        return sum;
    }

    [Fact]
    public void A_letter_is_rasterised_once_then_found_again_with_its_outline_beside_it()
    {
        var pages = new MemoryPages();
        var late = Make(pages, new Log(toStderr: false));
        var first = late.Get('ệ');
        var again = late.Get('ệ');
        Assert.NotNull(first);
        Assert.Equal(first, again);
        // One tile after two calls: the letter and its outline went in together, and the second
        // Get put nothing new.
        Assert.Single(pages.Tiles);
        var g = first!.Value;
        Assert.Equal('ệ', g.Info.Value);
        Assert.True(g.Info.AdvanceX > 20 && g.Rec.Width > 10 && g.Rec.Height > 30, $"{g.Info.AdvanceX} {g.Rec}");
        // the letter is painted where its box says, and its outline, a bigger box, holds more ink
        int letter = Coverage(pages, g.Page, g.Rec), outline = Coverage(pages, g.Page, g.Outline);
        Assert.True(letter > 0 && outline > letter, $"letter {letter}, outline {outline}");
        Assert.True(g.Outline.Width > g.Rec.Width && g.Outline.Height > g.Rec.Height);
        // a second letter goes beside the first, not over it
        var second = late.Get('ش')!.Value;
        Assert.False(Overlap(pages.Tiles[0].at, pages.Tiles[1].at));
        Assert.True(Coverage(pages, second.Page, second.Rec) > 0);
    }

    [Fact]
    public void A_letter_the_font_lacks_costs_no_room_and_is_remembered_as_missing()
    {
        var pages = new MemoryPages();
        var late = Make(pages, new Log(toStderr: false));
        Assert.Null(late.Get('蚁'));
        Assert.Null(late.Get('蚁'));
        // A page is opened only when a letter needs room, so a missing letter must not cause even
        // the first Open.
        Assert.Equal(0, pages.Opens);
    }

    [Fact]
    public void Full_pages_open_the_next_until_the_last_then_letters_fall_back_and_it_is_logged_once()
    {
        var pages = new MemoryPages();
        var log = new Log(toStderr: false, keepInMemory: true);
        var late = Make(pages, log, pageSize: 256, maxPages: 2);
        var got = new List<LateGlyph?>();
        // These 90 code points need more room than two pages of 256 x 256 have.
        for (int c = 0x1EA0; c <= 0x1EF9; c++) got.Add(late.Get(c));
        Assert.Equal(2, late.Pages);
        Assert.Contains(got, g => g is null);
        Assert.Contains(got, g => g is { Page: 1 });
        // once full, it stays full: no letter after the first refused one found room
        int refused = got.FindIndex(g => g is null);
        Assert.All(got.Skip(refused), g => Assert.Null(g));
        Assert.Single(log.Lines, l => l.Contains("pages are full"));
        foreach (var (page, at) in pages.Tiles)
        {
            Assert.True(at.X % LateGlyphs.Align == 0 && at.Y % LateGlyphs.Align == 0 && at.Width % LateGlyphs.Align == 0 && at.Height % LateGlyphs.Align == 0, $"{at}");
            Assert.True(at.X + at.Width <= 256 && at.Y + at.Height <= 256, $"{at}");
            // A tile overlaps itself, so exactly one match means that no other tile on its page
            // overlaps it.
            Assert.Single(pages.Tiles, o => o.page == page && Overlap(o.at, at));
        }
    }

    [Fact]
    public void A_GL_that_gives_no_page_leaves_the_letters_to_the_fallback_without_asking_again()
    {
        var pages = new MemoryPages { Refuse = true };
        var late = Make(pages, new Log(toStderr: false));
        Assert.Null(late.Get('ệ'));
        Assert.Null(late.Get('ش'));
        // Two different letters but one Open: the refusal is remembered for the whole object, not
        // letter by letter.
        Assert.Equal(1, pages.Opens);
    }

    /// <summary>
    /// The strict comparisons let tiles share an edge: one ending at x = 32 and one starting there
    /// do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

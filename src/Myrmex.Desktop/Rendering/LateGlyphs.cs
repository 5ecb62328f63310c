using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>Where a glyph page's pictures go: a texture on the GL, or a record of them in a test.</summary>
public interface IGlyphPages
{
    /// <summary>A clear page of <paramref name="levels"/> levels; its number, or -1 when none could be made.</summary>
    int Open(int size, int levels);

    /// <summary>
    /// A tile of <paramref name="width"/> by <paramref name="height"/> one-byte pixels, its smaller levels after it,
    /// put at <paramref name="x"/>, <paramref name="y"/> of a page (both multiples of <see cref="LateGlyphs.Align"/>).
    /// </summary>
    void Put(int page, int x, int y, int width, int height, byte[] levels);
}

/// <summary>A letter rasterised after start-up: its placing and advance, and where its picture and outline lie on which page.</summary>
public readonly record struct LateGlyph(GlyphInfo Info, Rectangle Rec, Rectangle Outline, int Page);

/// <summary>
/// The font's letters that are not in the start-up picture, rasterised from the font file the first time a text
/// needs one, with its outline and smaller levels, into glyph pages filled shelf by shelf. A letter costs a few
/// hundred microseconds once; it is found again from then on. When the last page is full, letters not yet seen are
/// drawn as the font's fallback (logged once). Tiles start and end on multiples of <see cref="Align"/> pixels, so
/// the page's first <see cref="Levels"/> levels of each tile are made from the tile alone.
/// </summary>
public sealed class LateGlyphs
{
    public const int Align = 16;
    public const int Levels = 5;
    public const int DefaultPageSize = 1024;
    public const int DefaultMaxPages = 6;

    private readonly byte[] _font;
    private readonly HashSet<int> _covered;
    private readonly int _baseSize, _padding, _pageSize, _maxPages;
    private readonly IGlyphPages _pages;
    private readonly Log _log;
    private readonly Dictionary<int, LateGlyph?> _found = new();
    private int _opened, _page = -1, _x, _y, _shelf;
    private bool _fullLogged;

    public LateGlyphs(byte[] font, int baseSize, int padding, IGlyphPages pages, Log log, int pageSize = DefaultPageSize, int maxPages = DefaultMaxPages)
    {
        _font = font;
        _covered = FontCoverage.Read(font);
        _baseSize = baseSize; _padding = padding; _pages = pages; _log = log;
        _pageSize = pageSize; _maxPages = maxPages;
    }

    /// <summary>The font file read whole (it stays in memory for rasterising); null, logged, when it cannot be read.</summary>
    public static LateGlyphs? Open(string? path, int baseSize, int padding, IGlyphPages pages, Log log)
    {
        if (path is null) return null;
        try { return new LateGlyphs(File.ReadAllBytes(path), baseSize, padding, pages, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"font {path} unreadable ({e.Message}): letters beyond the start-up ones show as '?'");
            return null;
        }
    }

    public int Pages => _opened;

    /// <summary>Whether the font file has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint) => _covered.Contains(codepoint);

    /// <summary>The letter, rasterised on its first call; null when the font lacks it or there is no room left.</summary>
    public LateGlyph? Get(int codepoint)
    {
        if (_found.TryGetValue(codepoint, out var known)) return known;
        var glyph = _covered.Contains(codepoint) ? Rasterise(codepoint) : null;
        _found[codepoint] = glyph;
        return glyph;
    }

    private unsafe LateGlyph? Rasterise(int codepoint)
    {
        GlyphInfo* g;
        fixed (byte* d = _font)
            g = Raylib.LoadFontData(d, _font.Length, _baseSize, &codepoint, 1, FontType.Default);
        if (g is null) return null;
        try
        {
            var info = new GlyphInfo { Value = g->Value, OffsetX = g->OffsetX, OffsetY = g->OffsetY, AdvanceX = g->AdvanceX };
            int gw = g->Image.Width, gh = g->Image.Height;
            if (g->Image.Data is null || gw <= 0 || gh <= 0) return new LateGlyph(info, default, default, 0);
            var coverage = new ReadOnlySpan<byte>(g->Image.Data, gw * gh);
            var tile = Tile(coverage, gw, gh, out int width, out int height, out var rec, out var outline);
            if (!Place(width, height, out int page, out int x, out int y)) return null;
            _pages.Put(page, x, y, width, height, tile);
            return new LateGlyph(info, Moved(rec, x, y), Moved(outline, x, y), page);
        }
        finally { Raylib.UnloadFontData(g, 1); }
    }

    private static Rectangle Moved(Rectangle r, int x, int y) => new(r.X + x, r.Y + y, r.Width, r.Height);

    /// <summary>One letter's picture as the start-up font lays it out: the letter in its padding, its outline below; then the smaller levels.</summary>
    private byte[] Tile(ReadOnlySpan<byte> coverage, int gw, int gh, out int width, out int height, out Rectangle rec, out Rectangle outline)
    {
        int margin = GlyphOutlines.Margin(_baseSize, _padding);
        width = (gw + 2 * margin + Align - 1) / Align * Align;
        int rows = gh + 2 * _padding;
        var grayAlpha = new byte[width * rows * 2];
        for (int i = 0; i < width * rows; i++) grayAlpha[i * 2] = 255;
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
                grayAlpha[((y + _padding) * width + x + _padding) * 2 + 1] = coverage[y * gw + x];
        rec = new Rectangle(_padding, _padding, gw, gh);
        var withOutline = GlyphOutlines.Add(grayAlpha, width, rows, new[] { rec }, _baseSize, _padding, out height, out var outlines);
        outline = outlines[0];
        return MipChain.Build(FontStore.AlphaOf(withOutline), width, height, 1, out _);
    }

    /// <summary>Room for a tile: on the current shelf, a new shelf, or a new page.</summary>
    private bool Place(int width, int height, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (width > _pageSize || height > _pageSize) return Full();
        if (_page >= 0 && _x + width > _pageSize) { _x = 0; _y += _shelf; _shelf = 0; }
        if (_page < 0 || _y + height > _pageSize)
        {
            if (_opened >= _maxPages) return Full();
            int opened = _pages.Open(_pageSize, Levels);
            // a GL that gave no page will give none later either
            if (opened < 0) { _opened = _maxPages; return Full(); }
            _opened++;
            _page = opened; _x = _y = _shelf = 0;
        }
        page = _page; x = _x; y = _y;
        _x += width;
        _shelf = Math.Max(_shelf, height);
        return true;
    }

    private bool Full()
    {
        if (!_fullLogged) _log.Warn($"font: the {_maxPages} glyph pages are full; letters not shown yet draw as '?'");
        _fullLogged = true;
        return false;
    }
}

using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws texts glyph by glyph from a font found on the system, with an optional dark outline. Glyphs are looked up
/// in a table built at load, so drawing allocates nothing; a letter the start-up picture lacks is rasterised into a
/// glyph page the first time it is measured or drawn (see <see cref="LateGlyphs"/>) and joins the table.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly Texture2D _texture;
    private readonly GlyphPageTextures? _pages;
    private readonly Task<LateGlyphs?>? _late;
    private readonly int _baseSize;
    private readonly int _padding;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _glyphIndex = new();
    // by glyph, growing as late letters join: 0 is the start-up picture, n the glyph page n - 1
    private Rectangle[] _recs;
    private Rectangle[] _fillRecs;
    private Rectangle[]? _outlineRecs;
    private GlyphInfo[] _glyphs;
    private int[] _pageOf;
    private int _count;
    private readonly float _outlineMargin;
    private readonly int _fallbackGlyph;

    // sixteen directions keep a thick outline round on big titles; small texts use every other one
    private static readonly Vector2[] OutlineOffsets = Enumerable.Range(0, 16)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16))).ToArray();

    private TextRenderer(Texture2D texture, int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs, Rectangle[]? outlineRecs, bool owned,
        string? fontPath = null, Log? log = null)
    {
        _texture = texture;
        _count = glyphs.Length;
        _pageOf = new int[glyphs.Length];
        _baseSize = baseSize;
        _padding = padding;
        _owned = owned;
        _recs = recs;
        _glyphs = glyphs;
        _fillRecs = recs.Select(r => new Rectangle(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding)).ToArray();
        _outlineRecs = outlineRecs is not null && outlineRecs.Length == recs.Length ? outlineRecs : null;
        _outlineMargin = GlyphOutlines.Margin(baseSize, padding);
        for (int i = 0; i < glyphs.Length; i++) _glyphIndex.TryAdd(glyphs[i].Value, i);
        _fallbackGlyph = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
        // the no-break spaces that group digits ("10 000") are drawn as the space, which the font packs with its
        // advance; packed on their own they came out with none, and the groups ran together
        if (_glyphIndex.TryGetValue(' ', out int space))
            foreach (int nbsp in new[] { 0xA0, 0x202F }) _glyphIndex[nbsp] = space;
        if (fontPath is not null && log is not null && _outlineRecs is not null)
        {
            var pages = _pages = new GlyphPageTextures(log);
            // the font file is read and its letters listed on a worker; the first late letter waits for it
            _late = Task.Run(() => LateGlyphs.Open(fontPath, baseSize, padding, pages, log));
        }
    }

    /// <summary>Uploads a rasterised font; without one, raylib's own small font is used.</summary>
    public static unsafe TextRenderer Load(FontPixels? font, Log log)
    {
        if (font is not null)
        {
            var texture = AlphaTexture.Upload(font.Alpha, log);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                log.Info($"font: {font.Glyphs.Length} glyphs");
                return new TextRenderer(texture, font.BaseSize, font.Padding, font.Recs, font.Glyphs, font.OutlineRecs, owned: true, font.Path, log);
            }
            log.Warn("the font could not be uploaded");
        }
        log.Warn("using raylib's built-in font: letters beyond ASCII will show as '?'");
        var builtIn = Raylib.GetFontDefault();
        var recs = new Rectangle[builtIn.GlyphCount];
        var glyphs = new GlyphInfo[builtIn.GlyphCount];
        for (int i = 0; i < recs.Length; i++) { recs[i] = builtIn.Recs[i]; glyphs[i] = builtIn.Glyphs[i]; }
        return new TextRenderer(builtIn.Texture, builtIn.BaseSize, builtIn.GlyphPadding, recs, glyphs, null, owned: false);
    }

    private int Glyph(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int i) ? i : Joined(codepoint);

    /// <summary>A letter met for the first time: rasterised into a glyph page when the font has it, else the fallback, kept either way.</summary>
    private int Joined(int codepoint)
    {
        int g = _fallbackGlyph;
        var late = _late is null ? null : Wait(_late);
        if (late?.Get(codepoint) is { } found)
        {
            if (_count == _glyphs.Length)
            {
                int size = _count * 2;
                Array.Resize(ref _glyphs, size); Array.Resize(ref _recs, size); Array.Resize(ref _fillRecs, size);
                Array.Resize(ref _outlineRecs, size); Array.Resize(ref _pageOf, size);
            }
            g = _count++;
            var r = found.Rec;
            _glyphs[g] = found.Info;
            _recs[g] = r;
            _fillRecs[g] = new Rectangle(r.X - _padding, r.Y - _padding, r.Width + 2 * _padding, r.Height + 2 * _padding);
            _outlineRecs![g] = found.Outline;
            _pageOf[g] = found.Page + 1;
        }
        _glyphIndex[codepoint] = g;
        return g;
    }

    private static LateGlyphs? Wait(Task<LateGlyphs?> late)
    {
        try { return late.Result; }
        catch (AggregateException) { return null; }
    }

    private Texture2D TextureOf(int glyph) => _pageOf[glyph] == 0 ? _texture : _pages![_pageOf[glyph] - 1];

    private static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    private float Advance(int glyph, float scale)
    {
        float a = _glyphs[glyph].AdvanceX;
        return (a == 0 ? _recs[glyph].Width : a) * scale;
    }

    /// <summary>Width in pixels of the line of <paramref name="s"/> that starts at <paramref name="start"/>, to its end or to <paramref name="stop"/> if that comes first; <paramref name="end"/> is where it stops.</summary>
    public float LineWidth(ReadOnlySpan<char> s, int start, float size, out int end, int stop = int.MaxValue)
    {
        float scale = size / _baseSize, w = 0f;
        int i = start, last = Math.Min(s.Length, stop);
        for (; i < last && s[i] != '\n'; i++)
        {
            int cp = CodepointAt(s, ref i);
            w += Advance(Glyph(cp), scale) + Spacing(size);
        }
        end = i;
        return w > 0 ? w - Spacing(size) : 0f;
    }

    private static float Spacing(float size) => size * 0.02f;

    public int LineCount(ReadOnlySpan<char> s)
    {
        int n = 1;
        foreach (char c in s) if (c == '\n') n++;
        return n;
    }

    /// <summary>Joins Arabic letters and orders right-to-left lines for drawing; without it they show as stored.</summary>
    public TextShaper? Shaper { get; set; }

    private TextFitter? _fitter;
    /// <summary>Fits texts in pixels with this font, for the texts drawn without a piece of the interface (world texts, the desk's).</summary>
    public TextFitter Fitter => _fitter ??= new TextFitter(new PixelMeasure(this));

    private sealed class PixelMeasure(TextRenderer text) : ITextMeasure
    {
        public float LineWidth(ReadOnlySpan<char> line, float size) => text.LineWidth(line, 0, size, out _);
    }

    /// <summary>Measures in canvas units for a window drawn at <see cref="Scale"/> pixels a unit, so the interface's layout is fitted with this font.</summary>
    public sealed class CanvasMeasure(TextRenderer text) : ITextMeasure
    {
        public float Scale = 1f;
        public float LineWidth(ReadOnlySpan<char> line, float size) => Scale <= 0f ? 0f : text.LineWidth(line, 0, size * Scale, out _) / Scale;
    }

    /// <summary>
    /// Draws a text in a box: lines aligned left, centre or right, the block centred vertically; fitted first as
    /// <see cref="TextFitter"/> fits (smaller, or broken at its spaces), so it is never cut.
    /// </summary>
    public void DrawInBox(string s, Rectangle box, float size, TextAlign align, Color color, bool outline)
    {
        if (s.Length == 0 || size < 1f || color.A == 0) return;
        var fitted = Fitter.Fit(s, box.Width, box.Height, size);
        DrawFitted(fitted.Text, box, fitted.Size, align, color, outline);
    }

    /// <summary>A text already fitted to its box (its lines broken, its size chosen), drawn there.</summary>
    public void DrawFitted(string s, Rectangle box, float size, TextAlign align, Color color, bool outline)
    {
        if (s.Length == 0 || size < 1f || color.A == 0) return;
        if (Shaper is not null && TextShaper.NeedsShaping(s))
        {
            // the alignment stays as laid out: the boxes are placed for it, and a right-to-left line set left in a wide
            // box would run away from the piece it labels
            s = Shaper.Visual(s, out _);
            // joined letters are narrower or wider than loose ones: check the width again
            float drawn = WidestLine(s, size);
            if (drawn > box.Width && box.Width > 0) size *= box.Width / drawn;
        }
        DrawBlock(s, box, size, align, color, outline);
    }

    /// <summary>
    /// One line of letters that need no shaping, such as the digits of a count written into a reused buffer, drawn as
    /// <see cref="DrawInBox(string, Rectangle, float, TextAlign, Color, bool)"/> would draw the same text: made
    /// smaller when too wide for its box. Nothing is made for it.
    /// </summary>
    public void DrawLineInBox(ReadOnlySpan<char> s, Rectangle box, float size, TextAlign align, Color color, bool outline)
    {
        if (s.Length == 0 || size < 1f || color.A == 0) return;
        float widest = WidestLine(s, size);
        if (widest > box.Width + 0.5f && box.Width > 0f) size *= MathF.Max(box.Width / widest, 0.2f);
        DrawBlock(s, box, size, align, color, outline);
    }

    private void DrawBlock(ReadOnlySpan<char> s, Rectangle box, float size, TextAlign align, Color color, bool outline)
    {
        float lineHeight = size * TextFitter.LineSpacing;
        float y = box.Y + box.Height * 0.5f - LineCount(s) * lineHeight * 0.5f + (lineHeight - size) * 0.5f;
        if (outline)
        {
            float width = size * GlyphOutlines.Share;
            // the painted outlines are as wide as the ring of copies, except on letters so small it widens to a pixel
            if (_outlineRecs is not null && width >= 1f) DrawLines(s, box, size, align, y, lineHeight, PaintedOutlineColor(color), 0f, painted: true);
            else DrawLines(s, box, size, align, y, lineHeight, OutlineColor(color), MathF.Max(1f, width), painted: false);
        }
        DrawLines(s, box, size, align, y, lineHeight, color, 0f, painted: false);
    }

    public float WidestLine(ReadOnlySpan<char> s, float size)
    {
        float widest = 0f;
        for (int start = 0; start <= s.Length;)
        {
            widest = MathF.Max(widest, LineWidth(s, start, size, out int end));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>Draws a text centred on a point.</summary>
    public void DrawCentered(string s, Vector2 center, float size, Color color, bool outline)
    {
        float w = 4096f;
        DrawInBox(s, new Rectangle(center.X - w * 0.5f, center.Y - size, w, size * 2f), size, TextAlign.Center, color, outline);
    }

    /// <summary>One line that needs no shaping (a count's digits in a reused buffer) centred on a point; nothing is made for it.</summary>
    public void DrawCentered(ReadOnlySpan<char> s, Vector2 center, float size, Color color, bool outline)
    {
        float w = 4096f;
        DrawLineInBox(s, new Rectangle(center.X - w * 0.5f, center.Y - size, w, size * 2f), size, TextAlign.Center, color, outline);
    }

    private static Color OutlineColor(Color c) => new((byte)20, (byte)16, (byte)14, (byte)(c.A * 0.85f));

    // the ring's copies overlap about three deep along the outline, so one painted outline takes their summed cover
    private static Color PaintedOutlineColor(Color c)
    {
        float clear = 1f - c.A / 255f * 0.85f;
        return new Color((byte)20, (byte)16, (byte)14, (byte)MathF.Round((1f - clear * clear * clear) * 255f));
    }

    private void DrawLines(ReadOnlySpan<char> s, Rectangle box, float size, TextAlign align, float y, float lineHeight, Color color, float offset, bool painted)
    {
        int start = 0;
        while (start <= s.Length)
        {
            float w = LineWidth(s, start, size, out int end);
            float x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - w,
                _ => box.X + (box.Width - w) * 0.5f,
            };
            if (offset > 0f)
            {
                int stride = offset > 2.5f ? 1 : 2;
                for (int k = 0; k < OutlineOffsets.Length; k += stride) DrawRun(s, start, end, new Vector2(x, y) + OutlineOffsets[k] * offset, size, color, painted);
            }
            else DrawRun(s, start, end, new Vector2(x, y), size, color, painted);
            y += lineHeight;
            start = end + 1;
        }
    }

    /// <summary>One line's glyphs, each its painted outline or its letter (with the letter's padding round it).</summary>
    private void DrawRun(ReadOnlySpan<char> s, int start, int end, Vector2 pos, float size, Color color, bool painted)
    {
        float scale = size / _baseSize;
        float margin = painted ? _outlineMargin : _padding;
        for (int i = start; i < end; i++)
        {
            int g = Glyph(CodepointAt(s, ref i));
            var rec = _recs[g];
            if (rec.Width > 0 && rec.Height > 0)
            {
                // read after the glyph's look-up, which may have grown the tables
                var src = painted ? _outlineRecs![g] : _fillRecs[g];
                var dst = new Rectangle(pos.X + (_glyphs[g].OffsetX - margin) * scale, pos.Y + (_glyphs[g].OffsetY - margin) * scale,
                    src.Width * scale, src.Height * scale);
                Quads.Draw(TextureOf(g), src, dst, Vector2.Zero, 0f, color);
            }
            pos.X += Advance(g, scale) + Spacing(size);
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadTexture(_texture);
        _pages?.Dispose();
    }
}

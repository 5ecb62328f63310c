using System.Text;
using HarfBuzzSharp;
using Myrmex.Engine;
using Buffer = HarfBuzzSharp.Buffer;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Puts right-to-left text in the order it is drawn in, with Arabic letters joined. Each line is one paragraph: its
/// direction is that of its first strong letter; Arabic runs are shaped by HarfBuzz on the game's own font and
/// written back as the font's presentation forms (initial, medial, final letters, lam-alef ligatures), which the
/// glyph-by-glyph drawer then shows left to right; numbers and Latin words inside keep their own order. Texts
/// without a right-to-left letter pass through untouched, without allocating; shaped ones are kept for reuse.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly Font _font;
    private readonly Dictionary<uint, int> _codepointOf = new();
    private readonly Dictionary<string, (string text, bool rtl)> _cache = new(StringComparer.Ordinal);
    private const int CacheLimit = 2048;

    // the characters HarfBuzz may give back for an Arabic run: presentation forms, the Arabic block, and what sits between words
    private static readonly (int from, int to)[] Reachable =
        { (0x20, 0x7E), (0xA0, 0xFF), (0x600, 0x6FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF), (0x2010, 0x2027) };

    private TextShaper(Blob blob)
    {
        _blob = blob;
        _face = new Face(blob, 0);
        _font = new Font(_face);
        _font.SetFunctionsOpenType();
        // the lowest codepoint wins, so a glyph reads as its presentation form rather than a compatibility copy
        foreach (var (from, to) in Reachable)
            for (int c = from; c <= to; c++)
                if (_font.TryGetGlyph((uint)c, out uint g) && g != 0) _codepointOf.TryAdd(g, c);
    }

    /// <summary>The shaper for the font file at <paramref name="path"/>; null (and logged) when it cannot be read.</summary>
    public static TextShaper? Load(string? path, Log log)
    {
        if (path is null) return null;
        try { return new TextShaper(Blob.FromFile(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or InvalidOperationException or ArgumentException)
        {
            log.Warn($"text shaping is off ({e.Message}): Arabic shows unjoined");
            return null;
        }
    }

    public static bool IsRtlLetter(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    public static bool NeedsShaping(string s)
    {
        foreach (char c in s) if (IsRtlLetter(c)) return true;
        return false;
    }

    /// <summary>The text as drawn, line by line; <paramref name="rtl"/> is set when its first line reads right to left.</summary>
    public string Visual(string s, out bool rtl)
    {
        rtl = false;
        if (!NeedsShaping(s)) return s;
        if (_cache.TryGetValue(s, out var hit)) { rtl = hit.rtl; return hit.text; }
        var lines = s.Split('\n');
        bool firstRtl = false;
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = VisualLine(lines[i], out bool lineRtl);
            if (i == 0) firstRtl = lineRtl;
        }
        string result = string.Join('\n', lines);
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[s] = (result, firstRtl);
        rtl = firstRtl;
        return result;
    }

    private enum Kind : byte { L, R, EN, N }

    private static Kind KindOf(char c) =>
        IsRtlLetter(c) && c is not (>= '\u0660' and <= '\u0669') && c is not (>= '\u06F0' and <= '\u06F9') ? Kind.R
        : char.IsAsciiDigit(c) || c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9' ? Kind.EN
        : char.IsLetter(c) ? Kind.L : Kind.N;

    /// <summary>One paragraph: levels resolved (a simplified form of the Unicode bidirectional rules), Arabic runs shaped, runs reversed.</summary>
    private string VisualLine(string line, out bool rtl)
    {
        int n = line.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = KindOf(line[i]);
        // a separator between two digits belongs to the number: "1,200", "2.5", "10:30"
        for (int i = 1; i + 1 < n; i++)
            if (kinds[i] == Kind.N && line[i] is ',' or '.' or ':' or '/' && kinds[i - 1] == Kind.EN && kinds[i + 1] == Kind.EN) kinds[i] = Kind.EN;
        rtl = false;
        foreach (var k in kinds) if (k is Kind.L or Kind.R) { rtl = k == Kind.R; break; }
        int baseLevel = rtl ? 1 : 0;

        // digits after an Arabic letter, or anywhere in a right-to-left line, read left to right one level up
        var levels = new int[n];
        Kind lastStrong = rtl ? Kind.R : Kind.L;
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k is Kind.L or Kind.R) lastStrong = k;
            levels[i] = k switch
            {
                Kind.R => 1,
                Kind.L => rtl ? 2 : 0,
                Kind.EN => lastStrong == Kind.R || rtl ? baseLevel + (rtl ? 1 : 2) : 0,
                _ => -1,
            };
        }
        // a run of spaces and marks takes the direction of both sides when they agree (digits count as right to left), else the line's
        for (int i = 0; i < n;)
        {
            if (levels[i] >= 0) { i++; continue; }
            int j = i;
            while (j < n && levels[j] < 0) j++;
            bool before = i == 0 ? rtl : IsRtlSide(kinds[i - 1]) , after = j == n ? rtl : IsRtlSide(kinds[j]);
            int level = before == after ? (before ? 1 : (rtl ? 2 : 0)) : baseLevel;
            // between two digits of a left-to-right number (a space in "10 000"), the number's level
            if (i > 0 && j < n && kinds[i - 1] == Kind.EN && kinds[j] == Kind.EN) level = levels[i - 1];
            for (int k = i; k < j; k++) levels[k] = level;
            i = j;
        }

        // shape each right-to-left run: HarfBuzz gives its glyphs in drawing order, kept reversed here so the reordering below turns them back
        var text = new StringBuilder(n);
        var outLevels = new List<int>(n);
        for (int i = 0; i < n;)
        {
            if (levels[i] % 2 == 0 || kinds[i] == Kind.EN) { text.Append(line[i]); outLevels.Add(levels[i]); i++; continue; }
            int j = i;
            while (j < n && levels[j] % 2 == 1 && kinds[j] != Kind.EN) j++;
            string shaped = ShapeRun(line, i, j - i);
            for (int k = shaped.Length - 1; k >= 0; k--) { text.Append(shaped[k]); outLevels.Add(1); }
            i = j;
        }

        // reverse every run at each level from the highest down to 1
        var chars = text.ToString().ToCharArray();
        int max = 0;
        foreach (int l in outLevels) max = Math.Max(max, l);
        for (int level = max; level >= 1; level--)
            for (int i = 0; i < chars.Length;)
            {
                if (outLevels[i] < level) { i++; continue; }
                int j = i;
                while (j < chars.Length && outLevels[j] >= level) j++;
                Array.Reverse(chars, i, j - i);
                outLevels.Reverse(i, j - i);
                i = j;
            }
        return new string(chars);
    }

    private static bool IsRtlSide(Kind k) => k is Kind.R or Kind.EN;

    /// <summary>A right-to-left run shaped: its glyphs in drawing order, each as the character the font maps to it.</summary>
    private string ShapeRun(string line, int start, int length)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(line.AsSpan(), start, length);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Language = new Language("ar");
        _font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var sb = new StringBuilder(infos.Length);
        foreach (var info in infos)
        {
            if (_codepointOf.TryGetValue(info.Codepoint, out int c)) sb.Append((char)c);
            else
            {
                // a glyph with no character of its own: the letter it came from, unjoined
                int at = (int)info.Cluster;
                sb.Append(at >= 0 && at < line.Length ? line[at] : ' ');
            }
        }
        return sb.ToString();
    }

    /// <summary>The glyphs HarfBuzz gives for a right-to-left run, in drawing order (for checks).</summary>
    public uint[] HarfBuzzGlyphs(string run)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(run);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Language = new Language("ar");
        _font.Shape(buffer);
        return buffer.GlyphInfos.Select(i => i.Codepoint).ToArray();
    }

    /// <summary>The font's glyph for a character, 0 when it has none.</summary>
    public uint GlyphOf(int codepoint) => _font.TryGetGlyph((uint)codepoint, out uint g) ? g : 0;

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}

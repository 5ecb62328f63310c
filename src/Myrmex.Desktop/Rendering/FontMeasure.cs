using HarfBuzzSharp;
using Myrmex.Engine;
using Buffer = HarfBuzzSharp.Buffer;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Measures lines with the game's own font file and no window: HarfBuzz shapes the line (Arabic joined) and its
/// advances are scaled as the drawer scales its letters, where a letter size is the font's height from its
/// ascender to its descender, with the drawer's spacing between letters. For the texts report and the checks
/// that walk the screens; the drawer measures with its own rasterised letters of the same font, whose advances
/// are these rounded at its letter size.
/// </summary>
public sealed class FontMeasure : ITextMeasure, IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly Font _font;
    private readonly float _height;

    private FontMeasure(string path)
    {
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        _font = new Font(_face);
        _font.SetFunctionsOpenType();
        _font.TryGetHorizontalFontExtents(out var extents);
        _height = extents.Ascender - extents.Descender;
        if (_height <= 0) _height = _face.UnitsPerEm;
    }

    /// <summary>The measure of the font the game draws with; null (and logged) when there is none.</summary>
    public static FontMeasure? Load(Log log)
    {
        string? path = FontLocator.Find(FontStore.Pattern, log);
        if (path is null) return null;
        try { return new FontMeasure(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or InvalidOperationException or ArgumentException)
        {
            log.Warn($"the font cannot be measured ({e.Message})");
            return null;
        }
    }

    public float LineWidth(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return 0f;
        using var buffer = new Buffer();
        buffer.AddUtf16(line);
        buffer.GuessSegmentProperties();
        _font.Shape(buffer);
        var positions = buffer.GlyphPositions;
        float units = 0f;
        foreach (var p in positions) units += p.XAdvance;
        float spacing = size * 0.02f;
        return units / _height * size + spacing * Math.Max(0, positions.Length - 1);
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}

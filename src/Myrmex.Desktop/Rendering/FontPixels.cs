using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A font rasterised on the CPU, ready to upload: white letters in the alpha of two-byte pixels (with the smaller
/// levels after the full-size ones), and where each glyph sits and how it advances.
/// </summary>
public sealed class FontPixels : IDisposable
{
    public int Width => Alpha.Width;
    public int Height => Alpha.Height;
    public int Mipmaps => Alpha.Mipmaps;
    /// <summary>
    /// The letters' and outlines' coverage, one byte a pixel with the smaller levels after it: the letters are
    /// white, tinted when drawn, so only their alpha is kept (half of what a grey-and-alpha picture takes). Left in
    /// the cache file when read from one, until uploaded.
    /// </summary>
    public required LevelPixels Alpha { get; init; }
    public required int BaseSize { get; init; }
    public required int Padding { get; init; }
    /// <summary>Codepoint, offsets and advance of each glyph; its picture is not kept.</summary>
    public required GlyphInfo[] Glyphs { get; init; }
    public required Rectangle[] Recs { get; init; }
    /// <summary>Where each glyph's outline is (reaching <see cref="GlyphOutlines.Margin"/> beyond the glyph's box); empty for blank glyphs.</summary>
    public required Rectangle[] OutlineRecs { get; init; }
    /// <summary>The font file it was made from, which the text shaper reads too.</summary>
    public string? Path { get; set; }

    /// <summary>Closes the cache file the pixels lie in, once they are on the GL.</summary>
    public void Dispose() => Alpha.Dispose();
}

using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The game's font rasterised with the letters the game's own texts use (see <see cref="GlyphRanges"/>), read from the data folder when the same font was
/// rasterised by this build before, or from the copy the build made beside the program when the font file is the
/// one it used (see <see cref="BakedArt"/>), rasterised afresh otherwise (and then kept). Needs no window, so it runs on a
/// worker while the window opens.
/// </summary>
public static class FontStore
{
    /// <summary>The face the game draws with, as fontconfig names it.</summary>
    public const string Pattern = "DejaVu Sans:bold";
    public const int BaseSize = 64;
    private const int Padding = 4;
    private const string FileName = "font.bin";

    /// <summary>The font, or null when the system has none to use; <paramref name="saving"/> writes a fresh one.</summary>
    public static FontPixels? Load(string cacheDir, Log log, out Task saving, string? bakedDir = null)
    {
        saving = Task.CompletedTask;
        string? path = FontLocator.Find(Pattern, log);
        if (path is null) return null;
        string key;
        try
        {
            var file = new FileInfo(path);
            // the letters are in the key: a translation with a new letter makes a new picture
            key = $"font 8 {CacheFile.CodeVersion} {BaseSize} {path} {file.Length} {file.LastWriteTimeUtc.Ticks} {LettersKey(GlyphRanges.Codepoints())}";
        }
        catch (Exception e) { log.Warn($"font {path} unreadable: {e.Message}"); return null; }
        string cache = CacheFile.PathIn(cacheDir, FileName);
        var cached = TryRead(cache, key, log);
        if (cached is not null) { cached.Path = path; return cached; }
        var baked = bakedDir is null ? null : TryRead(CacheFile.PathIn(bakedDir, FileName), key, log);
        if (baked is not null) { baked.Path = path; return baked; }
        var font = Rasterise(path, log);
        if (font is not null) font.Path = path;
        if (font is not null) saving = Task.Run(() => CacheFile.Write(cache, key, w => Write(w, font), log));
        return font;
    }

    private static string LettersKey(int[] codepoints)
    {
        // FNV-1a: the same in every process (HashCode is seeded afresh each start)
        uint hash = 2166136261;
        foreach (int c in codepoints) hash = (hash ^ (uint)c) * 16777619;
        return $"{codepoints.Length}:{hash:x8}";
    }

    private static unsafe FontPixels? Rasterise(string path, Log log)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) { log.Warn($"font {path} unreadable: {e.Message}"); return null; }
        int[] codepoints = GlyphRanges.Codepoints();
        // letters the font lacks would only be its empty box: they stay out of the picture
        var covered = FontCoverage.Read(data);
        if (covered.Count > 0)
        {
            int wanted = codepoints.Length;
            codepoints = Array.FindAll(codepoints, covered.Contains);
            if (codepoints.Length < wanted) log.Detail($"font: {wanted - codepoints.Length} of {wanted} letters are not in {Path.GetFileName(path)}");
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, c, codepoints.Length, FontType.Default);
        if (glyphs is null) { log.Warn($"font {path} could not be loaded"); return null; }
        Rectangle* recs = null;
        // skyline packing (1) leaves most of raylib's guessed atlas empty; the empty rows are cut off below
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 1);
        try
        {
            if (atlas.Data is null || recs is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                log.Warn($"font {path} gave no usable atlas");
                return null;
            }
            var info = new GlyphInfo[codepoints.Length];
            var rects = new Rectangle[codepoints.Length];
            float used = 0f;
            for (int i = 0; i < info.Length; i++)
            {
                var g = glyphs[i];
                info[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
                rects[i] = recs[i];
                used = MathF.Max(used, recs[i].Y + recs[i].Height + Padding);
            }
            int glyphRows = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + 1);
            var top = new byte[atlas.Width * glyphRows * 2];
            new ReadOnlySpan<byte>(atlas.Data, top.Length).CopyTo(top);
            var withOutlines = GlyphOutlines.Add(top, atlas.Width, glyphRows, rects, BaseSize, Padding, out int height, out var outlines);
            return new FontPixels
            {
                BaseSize = BaseSize, Padding = Padding, Glyphs = info, Recs = rects, OutlineRecs = outlines,
                Alpha = LevelPixels.Of(MipChain.Build(AlphaOf(withOutlines), atlas.Width, height, 1, out int levels), atlas.Width, height, levels, 1),
            };
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
        }
    }

    /// <summary>The alpha of grey-and-alpha pixels.</summary>
    internal static byte[] AlphaOf(byte[] grayAlpha)
    {
        var alpha = new byte[grayAlpha.Length / 2];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = grayAlpha[i * 2 + 1];
        return alpha;
    }

    private static FontPixels? TryRead(string path, string key, Log log) => CacheFile.Read(path, key, log, Read);

    private static FontPixels Read(CacheFile.CachePayload payload)
    {
        var r = payload.Reader;
        // the pixels stay in the file until the window's thread puts them on the GL
        var pixels = payload.LevelsInFile(1);
        int width = pixels.Width, height = pixels.Height;
        int count = r.ReadInt32();
        if (count <= 0) throw new InvalidDataException("no glyphs");
        var glyphs = new GlyphInfo[count];
        var recs = new Rectangle[count];
        var outlines = new Rectangle[count];
        for (int i = 0; i < count; i++)
        {
            glyphs[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
            recs[i] = ReadRect(r, width, height);
            outlines[i] = ReadRect(r, width, height);
        }
        return new FontPixels
        {
            Alpha = pixels, BaseSize = BaseSize, Padding = Padding,
            Glyphs = glyphs, Recs = recs, OutlineRecs = outlines,
        };
    }

    private static Rectangle ReadRect(BinaryReader r, int width, int height)
    {
        var rec = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        if (!(rec.X >= 0 && rec.Y >= 0 && rec.Width >= 0 && rec.Height >= 0 && rec.X + rec.Width <= width && rec.Y + rec.Height <= height))
            throw new InvalidDataException("a glyph outside the font's picture");
        return rec;
    }

    private static void Write(BinaryWriter w, FontPixels font)
    {
        CacheFile.WriteLevels(w, font.Width, font.Height, font.Mipmaps, font.Alpha.ToArray());
        w.Write(font.Glyphs.Length);
        for (int i = 0; i < font.Glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            w.Write(g.Value); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.AdvanceX);
            foreach (var rec in new[] { font.Recs[i], font.OutlineRecs[i] }) { w.Write(rec.X); w.Write(rec.Y); w.Write(rec.Width); w.Write(rec.Height); }
        }
    }
}

/*
 * Holds glyph pages as GL textures, each known to callers by its index in one list. Open uploads
 * an all-zero page and returns that index, and Put later overwrites one tile of it in every level.
 * Put tries the GL directly first; once the library or an entry point proves missing, a flag
 * shared by all pages sends this and later tiles through raylib. Dispose frees the textures, after
 * which earlier page numbers no longer hold.
 */
using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Glyph pages as textures: made clear (white, alpha 0) with their levels, then filled tile by tile, each level's
/// part of a tile put with its own glTexSubImage2D. Where the GL's entry points cannot be reached, raylib fills the
/// top level only.
/// </summary>
public sealed partial class GlyphPageTextures : IGlyphPages, IDisposable
{
    private const int Texture2D = 0x0DE1, UnpackAlignment = 0x0CF5, UnsignedByte = 0x1401, Red = 0x1903, Rg = 0x8227;
    private readonly List<Texture2D> _textures = new();
    private readonly Log _log;
    private bool _direct = true;

    public GlyphPageTextures(Log log) => _log = log;

    public Texture2D this[int page] => _textures[page];

    public int Open(int size, int levels)
    {
        var clear = new byte[LevelPixels.LevelsLength(size, size, levels, 1)];
        var texture = AlphaTexture.Upload(LevelPixels.Of(clear, size, size, levels, 1), _log);
        // Nothing is added to the list on failure, so page numbers stay in step with the textures.
        if (texture.Id == 0) { _log.Warn("font: the GL gave no glyph page"); return -1; }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures.Add(texture);
        _log.Info($"font: glyph page {_textures.Count} opened ({size} by {size})");
        return _textures.Count - 1;
    }

    public unsafe void Put(int page, int x, int y, int width, int height, byte[] levels)
    {
        var texture = _textures[page];
        // a page widened to grey and alpha (a GL without channel swizzles) takes two bytes a pixel
        bool widened = texture.Format == PixelFormat.UncompressedGrayAlpha;
        byte[] data = widened ? Widen(levels) : levels;
        int channels = widened ? 2 : 1;
        if (_direct)
        {
            try
            {
                glBindTexture(Texture2D, texture.Id);
                // Rows are packed tight; under the GL's default alignment of 4, a level 2 bytes
                // wide would be read with padding between its rows.
                glPixelStorei(UnpackAlignment, 1);
                long at = 0;
                // Position and size halve together: a 32 by 48 tile at x 16 lands in level 4 as 2
                // by 3 pixels at x 1. This stays exact only while tiles start and end on multiples
                // of 16 for five levels.
                for (int level = 0, w = width, h = height; level < texture.Mipmaps; level++, w /= 2, h /= 2)
                {
                    fixed (byte* p = &data[at])
                        glTexSubImage2D(Texture2D, level, x >> level, y >> level, w, h, widened ? Rg : Red, UnsignedByte, p);
                    at += (long)w * h * channels;
                }
                glBindTexture(Texture2D, 0);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _direct = false; }
        }
        // The top level comes first in the data, so the same array serves here.
        fixed (byte* p = data)
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), p);
    }

    /// <summary>
    /// Pairs each alpha with full grey: 128 becomes 255, 128.
    /// </summary>
    private static byte[] Widen(byte[] alpha)
    {
        var grayAlpha = new byte[alpha.Length * 2];
        for (int i = 0; i < alpha.Length; i++) { grayAlpha[i * 2] = 255; grayAlpha[i * 2 + 1] = alpha[i]; }
        return grayAlpha;
    }

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(int name, int value);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* data);
}

using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A one-channel picture drawn as white with that channel as its alpha: uploaded as a red-only texture whose
/// channels the GL is told to read as (1, 1, 1, red). Where the GL cannot be told (no swizzle to set), the
/// picture is widened to grey and alpha and uploaded as such.
/// </summary>
public static partial class AlphaTexture
{
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    public static Texture2D Upload(LevelPixels alpha, Log log)
    {
        var texture = LevelUpload.Upload(alpha);
        if (texture.Id == 0) return texture;
        try
        {
            Rlgl.EnableTexture(texture.Id);
            glTexParameteri(Texture2D, SwizzleR, One);
            glTexParameteri(Texture2D, SwizzleG, One);
            glTexParameteri(Texture2D, SwizzleB, One);
            glTexParameteri(Texture2D, SwizzleA, Red);
            Rlgl.DisableTexture();
            return texture;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"the GL's channels cannot be set here ({e.Message}); the font goes up as grey and alpha");
            Raylib.UnloadTexture(texture);
            return Widened(alpha.ToArray(), alpha.Width, alpha.Height, alpha.Mipmaps);
        }
    }

    private static unsafe Texture2D Widened(byte[] alpha, int width, int height, int mipmaps)
    {
        var grayAlpha = new byte[alpha.Length * 2];
        for (int i = 0; i < alpha.Length; i++) { grayAlpha[i * 2] = 255; grayAlpha[i * 2 + 1] = alpha[i]; }
        fixed (byte* data = grayAlpha)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);
}

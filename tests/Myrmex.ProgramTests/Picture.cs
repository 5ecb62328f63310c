using Raylib_cs;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// A picture as RGBA bytes, read from and written to PNG through raylib's image code (which needs no window),
/// with what the screen comparisons need: a half-size copy and a count of the pixels that differ.
/// </summary>
internal sealed class Picture
{
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Rgba;

    public Picture(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
    }

    public static unsafe Picture Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no picture at {path}", path);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Data == null) throw new InvalidDataException($"{path} is not a picture raylib reads");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, picture.Rgba.Length).CopyTo(picture.Rgba);
            return picture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public unsafe void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fixed (byte* data = Rgba)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new IOException($"the picture {path} could not be written");
        }
    }

    /// <summary>Each 2×2 block averaged into one pixel, opaque: small enough to keep, and a pixel's worth of
    /// rounding in the software GL is blurred with its neighbours.</summary>
    public Picture Half()
    {
        var half = new Picture(Width / 2, Height / 2);
        for (int y = 0; y < half.Height; y++)
        for (int x = 0; x < half.Width; x++)
        {
            int o = (y * half.Width + x) * 4;
            for (int c = 0; c < 3; c++)
            {
                int sum = At(2 * x, 2 * y, c) + At(2 * x + 1, 2 * y, c) + At(2 * x, 2 * y + 1, c) + At(2 * x + 1, 2 * y + 1, c);
                half.Rgba[o + c] = (byte)((sum + 2) / 4);
            }
            half.Rgba[o + 3] = 255;
        }
        return half;
    }

    private int At(int x, int y, int channel) => Rgba[(y * Width + x) * 4 + channel];

    /// <summary>The largest change of one colour channel between this picture and <paramref name="other"/>.</summary>
    public int LargestChange(Picture other)
    {
        int most = 0;
        for (int i = 0; i < Rgba.Length; i++)
            if (i % 4 != 3) most = Math.Max(most, Math.Abs(Rgba[i] - other.Rgba[i]));
        return most;
    }

    /// <summary>
    /// How many pixels of <paramref name="actual"/> differ from this one by more than <paramref name="channelDelta"/>
    /// in any colour channel, and a picture of where: those pixels red over a faded copy of this one.
    /// </summary>
    public (int Differing, Picture Difference) Compare(Picture actual, int channelDelta)
    {
        if (actual.Width != Width || actual.Height != Height)
            throw new ArgumentException($"the pictures differ in size: {Width}x{Height} against {actual.Width}x{actual.Height}");
        var difference = new Picture(Width, Height);
        int differing = 0;
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            int most = 0;
            for (int c = 0; c < 3; c++) most = Math.Max(most, Math.Abs(Rgba[i + c] - actual.Rgba[i + c]));
            bool differs = most > channelDelta;
            if (differs) differing++;
            byte grey = (byte)((Rgba[i] + Rgba[i + 1] + Rgba[i + 2]) / 12 + 170);
            difference.Rgba[i] = differs ? (byte)255 : grey;
            difference.Rgba[i + 1] = differs ? (byte)0 : grey;
            difference.Rgba[i + 2] = differs ? (byte)0 : grey;
            difference.Rgba[i + 3] = 255;
        }
        return (differing, difference);
    }
}

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The smaller levels of a texture, made on the CPU and uploaded with it: the software GL of a machine without a
/// graphics card takes longer to make them than the workers do. Each level halves the last, two by two pixels to
/// one, until a side is one pixel. The last byte of a pixel is its alpha; the colour is averaged by alpha, so a
/// picture's clear surround never darkens its edge.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of <paramref name="width"/> by <paramref name="height"/> has.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
        return levels;
    }

    /// <summary>The bytes of every level, the first being <paramref name="top"/>, one after another.</summary>
    public static byte[] Build(byte[] top, int width, int height, int channels, out int levels)
    {
        levels = Levels(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * channels;
        var all = new byte[total];
        Buffer.BlockCopy(top, 0, all, 0, width * height * channels);
        int from = 0, fw = width, fh = height;
        for (int l = 1; l < levels; l++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2), to = from + fw * fh * channels;
            int src = from, sw = fw, sh = fh;
            // a small picture (one glyph) is halved quicker than the workers can be handed its rows
            if ((long)tw * th < 1 << 16) for (int y = 0; y < th; y++) HalveRow(all, src, sw, sh, to, tw, y, channels);
            else Parallel.For(0, th, y => HalveRow(all, src, sw, sh, to, tw, y, channels));
            from = to; fw = tw; fh = th;
        }
        return all;
    }

    private static void HalveRow(byte[] px, int src, int sw, int sh, int dst, int tw, int y, int channels)
    {
        int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
        int alpha = channels - 1;
        Span<int> at = stackalloc int[4];
        for (int x = 0; x < tw; x++)
        {
            int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
            at[0] = src + (y0 * sw + x0) * channels; at[1] = src + (y0 * sw + x1) * channels;
            at[2] = src + (y1 * sw + x0) * channels; at[3] = src + (y1 * sw + x1) * channels;
            int a = px[at[0] + alpha] + px[at[1] + alpha] + px[at[2] + alpha] + px[at[3] + alpha];
            int o = dst + (y * tw + x) * channels;
            px[o + alpha] = (byte)((a + 2) / 4);
            for (int c = 0; c < alpha; c++)
            {
                int weighted = 0, plain = 0;
                for (int k = 0; k < 4; k++) { weighted += px[at[k] + c] * px[at[k] + alpha]; plain += px[at[k] + c]; }
                px[o + c] = (byte)(a > 0 ? (weighted + a / 2) / a : (plain + 2) / 4);
            }
        }
    }
}

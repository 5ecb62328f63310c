namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Block compression of straight RGBA pictures into the GL's DXT5 layout (a byte a pixel instead of four): each
/// block of 4×4 pixels is 16 bytes, an alpha half (two alpha ends and a 3-bit index a pixel) then a colour half
/// (two RGB565 ends and a 2-bit index a pixel, always read with four colours). The colour ends follow the block's
/// principal axis and are then refined by least squares; the colour error counts each pixel by its alpha, so the
/// clear surround of a picture never pulls the colours of its edge. A picture whose sides are not multiples of 4
/// is padded by repeating its last row and column.
/// </summary>
public static class Bc3
{
    public const int BlockBytes = 16;

    /// <summary>Bytes of one level of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static long LevelBytes(int width, int height) => (long)BlocksAcross(width) * BlocksAcross(height) * BlockBytes;

    public static int BlocksAcross(int pixels) => (pixels + 3) / 4;

    /// <summary>Every level of a chain of straight RGBA levels (as <see cref="MipChain"/> lays them out), compressed, one after another.</summary>
    public static byte[] EncodeLevels(byte[] rgba, int width, int height, int mipmaps)
    {
        var all = new byte[LevelPixels.LevelsLength(width, height, mipmaps, 4, blockCompressed: true)];
        long from = 0, to = 0;
        for (int l = 0, w = width, h = height; l < mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            EncodeLevel(rgba, from, w, h, all, to);
            from += (long)w * h * 4;
            to += LevelBytes(w, h);
        }
        return all;
    }

    /// <summary>One level: the RGBA pixels at <paramref name="from"/> into the blocks at <paramref name="to"/>, block rows on the workers.</summary>
    public static void EncodeLevel(byte[] rgba, long from, int width, int height, byte[] into, long to)
    {
        int rows = BlocksAcross(height);
        // a small level is done quicker than the workers can be handed its rows
        if ((long)width * height < 1 << 14) for (int by = 0; by < rows; by++) EncodeRow(rgba, from, width, height, into, to, by);
        else Parallel.For(0, rows, by => EncodeRow(rgba, from, width, height, into, to, by));
    }

    private static void EncodeRow(byte[] rgba, long from, int width, int height, byte[] into, long to, int by)
    {
        Span<byte> block = stackalloc byte[64];
        int across = BlocksAcross(width);
        long at = to + (long)by * across * BlockBytes;
        for (int bx = 0; bx < across; bx++, at += BlockBytes)
        {
            for (int y = 0; y < 4; y++)
            {
                long row = from + (long)Math.Min(by * 4 + y, height - 1) * width * 4;
                for (int x = 0; x < 4; x++)
                {
                    long p = row + (long)Math.Min(bx * 4 + x, width - 1) * 4;
                    int o = (y * 4 + x) * 4;
                    block[o] = rgba[p]; block[o + 1] = rgba[p + 1]; block[o + 2] = rgba[p + 2]; block[o + 3] = rgba[p + 3];
                }
            }
            EncodeBlock(block, into.AsSpan((int)at, BlockBytes));
        }
    }

    /// <summary>Sixteen RGBA pixels, row by row, into one 16-byte block.</summary>
    public static void EncodeBlock(ReadOnlySpan<byte> pixels, Span<byte> block)
    {
        EncodeAlpha(pixels, block[..8]);
        EncodeColour(pixels, block[8..]);
    }

    // ---- alpha ----

    private static void EncodeAlpha(ReadOnlySpan<byte> px, Span<byte> block)
    {
        int min = 255, max = 0, innerMin = 255, innerMax = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = px[i * 4 + 3];
            min = Math.Min(min, a); max = Math.Max(max, a);
            if (a != 0 && a != 255) { innerMin = Math.Min(innerMin, a); innerMax = Math.Max(innerMax, a); }
        }
        Span<int> palette = stackalloc int[8];
        Span<byte> indices = stackalloc byte[16], other = stackalloc byte[16];
        if (min == max)
        {
            // one alpha: both ends the same, every index 0
            block.Clear();
            block[0] = block[1] = (byte)min;
            return;
        }
        // eight steps between the block's extremes, or six between the values short of 0 and 255 with both of
        // those exact: a picture's edge (clear, partly clear and solid in one block) is the second kind
        AlphaPalette(max, min, palette);
        int eight = AlphaIndices(px, palette, indices);
        int lo = innerMin <= innerMax ? innerMin : min, hi = innerMin <= innerMax ? innerMax : max;
        AlphaPalette(lo, hi, palette);
        int six = AlphaIndices(px, palette, other);
        if (six < eight) { WriteAlpha(block, lo, hi, other); return; }
        WriteAlpha(block, max, min, indices);
    }

    /// <summary>The palette the GL makes of two alpha ends: eight steps when the first is larger, else six with 0 and 255.</summary>
    private static void AlphaPalette(int a0, int a1, Span<int> p)
    {
        p[0] = a0; p[1] = a1;
        if (a0 > a1)
            for (int i = 1; i < 7; i++) p[i + 1] = ((7 - i) * a0 + i * a1) / 7;
        else
        {
            for (int i = 1; i < 5; i++) p[i + 1] = ((5 - i) * a0 + i * a1) / 5;
            p[6] = 0; p[7] = 255;
        }
    }

    private static int AlphaIndices(ReadOnlySpan<byte> px, Span<int> palette, Span<byte> indices)
    {
        int error = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = px[i * 4 + 3], best = int.MaxValue;
            for (int k = 0; k < 8; k++)
            {
                int d = palette[k] - a;
                if (d * d < best) { best = d * d; indices[i] = (byte)k; }
            }
            error += best;
        }
        return error;
    }

    private static void WriteAlpha(Span<byte> block, int a0, int a1, ReadOnlySpan<byte> indices)
    {
        block[0] = (byte)a0; block[1] = (byte)a1;
        ulong bits = 0;
        for (int i = 0; i < 16; i++) bits |= (ulong)indices[i] << (3 * i);
        for (int b = 0; b < 6; b++) block[2 + b] = (byte)(bits >> (8 * b));
    }

    // ---- colour ----

    private static void EncodeColour(ReadOnlySpan<byte> px, Span<byte> block)
    {
        Span<float> w = stackalloc float[16];
        float total = 0;
        for (int i = 0; i < 16; i++) total += w[i] = px[i * 4 + 3] / 255f;
        // a wholly clear block: its colours show only through filtering at a neighbour's edge, so they count alike
        if (total == 0) { w.Fill(1f); total = 16; }

        float mr = 0, mg = 0, mb = 0;
        int rMin = 255, gMin = 255, bMin = 255, rMax = 0, gMax = 0, bMax = 0;
        for (int i = 0; i < 16; i++)
        {
            if (w[i] == 0) continue;
            int r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
            mr += w[i] * r; mg += w[i] * g; mb += w[i] * b;
            rMin = Math.Min(rMin, r); rMax = Math.Max(rMax, r);
            gMin = Math.Min(gMin, g); gMax = Math.Max(gMax, g);
            bMin = Math.Min(bMin, b); bMax = Math.Max(bMax, b);
        }
        mr /= total; mg /= total; mb /= total;
        if (rMax - rMin <= 1 && gMax - gMin <= 1 && bMax - bMin <= 1)
        {
            WriteFlat(block, (int)MathF.Round(mr), (int)MathF.Round(mg), (int)MathF.Round(mb));
            return;
        }

        // the principal axis of the counted colours, by a few rounds of the power method
        float crr = 0, crg = 0, crb = 0, cgg = 0, cgb = 0, cbb = 0;
        for (int i = 0; i < 16; i++)
        {
            float r = px[i * 4] - mr, g = px[i * 4 + 1] - mg, b = px[i * 4 + 2] - mb;
            crr += w[i] * r * r; crg += w[i] * r * g; crb += w[i] * r * b;
            cgg += w[i] * g * g; cgb += w[i] * g * b; cbb += w[i] * b * b;
        }
        float ar = rMax - rMin, ag = gMax - gMin, ab = bMax - bMin;
        if (crg < 0) ag = -ag;
        if (crb < 0) ab = -ab;
        for (int round = 0; round < 6; round++)
        {
            float nr = crr * ar + crg * ag + crb * ab, ng = crg * ar + cgg * ag + cgb * ab, nb = crb * ar + cgb * ag + cbb * ab;
            float len = MathF.Max(MathF.Abs(nr), MathF.Max(MathF.Abs(ng), MathF.Abs(nb)));
            if (len < 1e-6f) break;
            ar = nr / len; ag = ng / len; ab = nb / len;
        }
        float lowT = float.MaxValue, highT = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            if (w[i] == 0) continue;
            float t = (px[i * 4] - mr) * ar + (px[i * 4 + 1] - mg) * ag + (px[i * 4 + 2] - mb) * ab;
            lowT = MathF.Min(lowT, t); highT = MathF.Max(highT, t);
        }
        float norm = ar * ar + ag * ag + ab * ab;
        if (norm < 1e-12f) { WriteFlat(block, (int)MathF.Round(mr), (int)MathF.Round(mg), (int)MathF.Round(mb)); return; }
        lowT /= norm; highT /= norm;
        ushort c0 = Pack(mr + ar * highT, mg + ag * highT, mb + ab * highT), c1 = Pack(mr + ar * lowT, mg + ag * lowT, mb + ab * lowT);

        Span<byte> indices = stackalloc byte[16], tried = stackalloc byte[16];
        float error = ColourIndices(px, w, c0, c1, indices);
        // least squares: the two ends that best fit the pixels' chosen steps, while that lowers the error
        for (int pass = 0; pass < 3 && error > 0; pass++)
        {
            if (!Refit(px, w, indices, out ushort n0, out ushort n1) || (n0 == c0 && n1 == c1)) break;
            float e = ColourIndices(px, w, n0, n1, tried);
            if (e >= error) break;
            error = e; c0 = n0; c1 = n1;
            tried.CopyTo(indices);
        }
        WriteColour(block, c0, c1, indices);
    }

    /// <summary>The ends that fit the pixels best for their steps (0, 1/3, 2/3, 1 of the way from the first to the second).</summary>
    private static bool Refit(ReadOnlySpan<byte> px, ReadOnlySpan<float> w, ReadOnlySpan<byte> indices, out ushort c0, out ushort c1)
    {
        float aa = 0, ab = 0, bb = 0;
        float ar = 0, ag = 0, abl = 0, br = 0, bg = 0, bbl = 0;
        for (int i = 0; i < 16; i++)
        {
            float t = Step(indices[i]), s = 1 - t, wi = w[i];
            aa += wi * s * s; ab += wi * s * t; bb += wi * t * t;
            float r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
            ar += wi * s * r; ag += wi * s * g; abl += wi * s * b;
            br += wi * t * r; bg += wi * t * g; bbl += wi * t * b;
        }
        float det = aa * bb - ab * ab;
        c0 = c1 = 0;
        if (MathF.Abs(det) < 1e-6f) return false;
        float inv = 1 / det;
        c0 = Pack((ar * bb - br * ab) * inv, (ag * bb - bg * ab) * inv, (abl * bb - bbl * ab) * inv);
        c1 = Pack((br * aa - ar * ab) * inv, (bg * aa - ag * ab) * inv, (bbl * aa - abl * ab) * inv);
        return true;
    }

    private static float Step(int index) => index switch { 0 => 0f, 1 => 1f, 2 => 1f / 3, _ => 2f / 3 };

    /// <summary>Each pixel's nearest of the four colours the ends make; the error counted by each pixel's weight.</summary>
    private static float ColourIndices(ReadOnlySpan<byte> px, ReadOnlySpan<float> w, ushort c0, ushort c1, Span<byte> indices)
    {
        Span<int> palette = stackalloc int[12];
        ColourPalette(c0, c1, palette);
        float error = 0;
        for (int i = 0; i < 16; i++)
        {
            int r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2], best = int.MaxValue;
            for (int k = 0; k < 4; k++)
            {
                int dr = palette[k * 3] - r, dg = palette[k * 3 + 1] - g, db = palette[k * 3 + 2] - b;
                int d = dr * dr + dg * dg + db * db;
                if (d < best) { best = d; indices[i] = (byte)k; }
            }
            error += w[i] * best;
        }
        return error;
    }

    /// <summary>The four colours (as 8-bit RGB) two RGB565 ends make.</summary>
    private static void ColourPalette(ushort c0, ushort c1, Span<int> p)
    {
        Unpack(c0, out p[0], out p[1], out p[2]);
        Unpack(c1, out p[3], out p[4], out p[5]);
        for (int c = 0; c < 3; c++)
        {
            p[6 + c] = (2 * p[c] + p[3 + c]) / 3;
            p[9 + c] = (p[c] + 2 * p[3 + c]) / 3;
        }
    }

    /// <summary>
    /// Writes the ends with the first the larger (the order that reads as four colours everywhere), swapping the
    /// indices with them when needed.
    /// </summary>
    private static void WriteColour(Span<byte> block, ushort c0, ushort c1, ReadOnlySpan<byte> indices)
    {
        bool swap = c0 < c1;
        if (swap) (c0, c1) = (c1, c0);
        block[0] = (byte)c0; block[1] = (byte)(c0 >> 8);
        block[2] = (byte)c1; block[3] = (byte)(c1 >> 8);
        uint bits = 0;
        for (int i = 0; i < 16; i++)
        {
            uint k = indices[i];
            if (swap) k = k switch { 0 => 1u, 1 => 0u, 2 => 3u, _ => 2u };
            // equal ends: every index the first colour
            if (c0 == c1) k = 0;
            bits |= k << (2 * i);
        }
        block[4] = (byte)bits; block[5] = (byte)(bits >> 8); block[6] = (byte)(bits >> 16); block[7] = (byte)(bits >> 24);
    }

    /// <summary>One colour, as near as two ends and the step a third of the way between them can make it.</summary>
    private static void WriteFlat(Span<byte> block, int r, int g, int b)
    {
        var (r0, r1) = Flat5[r];
        var (g0, g1) = Flat6[g];
        var (b0, b1) = Flat5[b];
        ushort c0 = (ushort)(r0 << 11 | g0 << 5 | b0), c1 = (ushort)(r1 << 11 | g1 << 5 | b1);
        Span<byte> indices = stackalloc byte[16];
        indices.Fill(2);
        WriteColour(block, c0, c1, indices);
    }

    // for each 8-bit value, the pair of quantised ends whose step a third of the way comes nearest it
    private static readonly (byte, byte)[] Flat5 = FlatTable(5), Flat6 = FlatTable(6);

    private static (byte, byte)[] FlatTable(int bits)
    {
        int levels = 1 << bits;
        var table = new (byte, byte)[256];
        for (int v = 0; v < 256; v++)
        {
            int best = int.MaxValue;
            for (int e0 = 0; e0 < levels; e0++)
                for (int e1 = 0; e1 < levels; e1++)
                {
                    // nearest first; among equals the ends kept close, so another decoder's rounding moves it least
                    int cost = Math.Abs((2 * Expand(e0, bits) + Expand(e1, bits)) / 3 - v) * 1024 + Math.Abs(e0 - e1);
                    if (cost < best) { best = cost; table[v] = ((byte)e0, (byte)e1); }
                }
        }
        return table;
    }

    private static int Expand(int q, int bits) => bits == 5 ? q << 3 | q >> 2 : q << 2 | q >> 4;

    private static ushort Pack(float r, float g, float b)
    {
        int qr = Math.Clamp((int)MathF.Round(r * 31f / 255f), 0, 31);
        int qg = Math.Clamp((int)MathF.Round(g * 63f / 255f), 0, 63);
        int qb = Math.Clamp((int)MathF.Round(b * 31f / 255f), 0, 31);
        return (ushort)(qr << 11 | qg << 5 | qb);
    }

    private static void Unpack(ushort c, out int r, out int g, out int b)
    {
        r = Expand(c >> 11, 5);
        g = Expand(c >> 5 & 63, 6);
        b = Expand(c & 31, 5);
    }

    // ---- decoding: for a GL without the format, and for looking at the pictures ----

    /// <summary>One 16-byte block back into sixteen RGBA pixels, row by row, as the GL reads it.</summary>
    public static void DecodeBlock(ReadOnlySpan<byte> block, Span<byte> pixels)
    {
        Span<int> alphas = stackalloc int[8];
        AlphaPalette(block[0], block[1], alphas);
        ulong abits = 0;
        for (int b = 0; b < 6; b++) abits |= (ulong)block[2 + b] << (8 * b);
        Span<int> colours = stackalloc int[12];
        ushort c0 = (ushort)(block[8] | block[9] << 8), c1 = (ushort)(block[10] | block[11] << 8);
        ColourPalette(c0, c1, colours);
        uint cbits = (uint)(block[12] | block[13] << 8 | block[14] << 16 | block[15] << 24);
        for (int i = 0; i < 16; i++)
        {
            int k = (int)(cbits >> (2 * i) & 3);
            pixels[i * 4] = (byte)colours[k * 3];
            pixels[i * 4 + 1] = (byte)colours[k * 3 + 1];
            pixels[i * 4 + 2] = (byte)colours[k * 3 + 2];
            pixels[i * 4 + 3] = (byte)alphas[(int)(abits >> (3 * i) & 7)];
        }
    }

    /// <summary>Every compressed level back into straight RGBA levels, one after another.</summary>
    public static byte[] DecodeLevels(byte[] blocks, int width, int height, int mipmaps)
    {
        var all = new byte[LevelPixels.LevelsLength(width, height, mipmaps, 4)];
        long from = 0, to = 0;
        for (int l = 0, w = width, h = height; l < mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            long src = from, dst = to;
            int lw = w, lh = h;
            Parallel.For(0, BlocksAcross(h), by => DecodeRow(blocks, src, lw, lh, all, dst, by));
            from += LevelBytes(w, h);
            to += (long)w * h * 4;
        }
        return all;
    }

    private static void DecodeRow(byte[] blocks, long from, int width, int height, byte[] into, long to, int by)
    {
        Span<byte> px = stackalloc byte[64];
        int across = BlocksAcross(width);
        for (int bx = 0; bx < across; bx++)
        {
            DecodeBlock(blocks.AsSpan((int)(from + ((long)by * across + bx) * BlockBytes), BlockBytes), px);
            for (int y = 0; y < 4 && by * 4 + y < height; y++)
                for (int x = 0; x < 4 && bx * 4 + x < width; x++)
                    px.Slice((y * 4 + x) * 4, 4).CopyTo(into.AsSpan((int)(to + ((long)(by * 4 + y) * width + bx * 4 + x) * 4), 4));
        }
    }
}

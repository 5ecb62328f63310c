namespace Myrmex.Desktop.Art;

/// <summary>
/// A square picture painted on the CPU at start-up. Coordinates run from −1 to 1 on both axes with y up, so a
/// creature drawn facing +y faces the top of its cell. Shapes are anti-aliased from their signed distance.
/// Pixels are kept premultiplied so layers and post passes compose cleanly.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Four floats a pixel, R, G, B and A, with row 0 at the top; the colours are already
    /// multiplied by A.
    /// </summary>
    private float[] _px;

    public Painter(int size)
    {
        Size = size;
        _px = new float[size * size * 4];
    }

    public int Size { get; }
    /// <summary>One pixel in unit coordinates.</summary>
    public float Pixel => 2f / Size;

    /// <summary>
    /// Divides the alpha back out, and returns clear where alpha is zero to avoid dividing by it.
    /// Both indexes must lie in 0..Size - 1.
    /// </summary>
    public Rgba Get(int x, int y)
    {
        int i = (y * Size + x) * 4;
        float a = _px[i + 3];
        return a <= 0f ? Rgba.Clear : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    public float AlphaAt(int x, int y) => _px[(y * Size + x) * 4 + 3];

    /// <summary>
    /// Gives the unit position of a pixel's centre: at size 128, column 0 lies at -0.992 and row 0
    /// at +0.992, since rows count down while y points up.
    /// </summary>
    private float UnitX(int px) => (px + 0.5f) * Pixel - 1f;
    private float UnitY(int py) => 1f - (py + 0.5f) * Pixel;

    /// <summary>
    /// The transform that Within sets and Fill applies; Outline, Shadow and Fade ignore it and work
    /// on the whole picture.
    /// </summary>
    private float _ox, _oy, _scale = 1f;

    /// <summary>Paints with everything drawn inside shrunk by <paramref name="scale"/> about (ox, oy): icons on badges.</summary>
    public void Within(float ox, float oy, float scale, Action<Painter> paint)
    {
        (float pox, float poy, float ps) = (_ox, _oy, _scale);
        (_ox, _oy, _scale) = (pox + ox * ps, poy + oy * ps, ps * scale);
        // Nested calls multiply their scales, and the old transform comes back even when paint
        // throws.
        try { paint(this); }
        finally { (_ox, _oy, _scale) = (pox, poy, ps); }
    }

    /// <summary>Paints a shape over the picture within a box (unit coordinates); <paramref name="soft"/> widens the edge.</summary>
    public void Fill(float minX, float minY, float maxX, float maxY, Sdf sdf, Paint paint, float soft = 0f)
    {
        if (_scale != 1f || _ox != 0f || _oy != 0f)
        {
            float k = _scale, ox = _ox, oy = _oy;
            // These copies are needed: a lambda that captured sdf itself would call itself without
            // end once sdf is reassigned. Multiplying the distance by k turns it back into outer
            // units, which keeps the edge one pixel wide at any scale.
            Sdf inner = sdf; Paint innerPaint = paint;
            sdf = (x, y) => inner((x - ox) / k, (y - oy) / k) * k;
            paint = (x, y) => innerPaint((x - ox) / k, (y - oy) / k);
            (minX, minY, maxX, maxY) = (minX * k + ox, minY * k + oy, maxX * k + ox, maxY * k + oy);
            soft *= k;
        }
        float edge = Pixel * 0.5f + soft;
        // The spare pixel each way makes up for the cast's truncation, and the clamp keeps shapes
        // that hang over the edge inside the buffer. y0 comes from maxY because rows run
        // downwards.
        int x0 = Math.Clamp((int)((minX - edge + 1f) / Pixel) - 1, 0, Size - 1);
        int x1 = Math.Clamp((int)((maxX + edge + 1f) / Pixel) + 1, 0, Size - 1);
        int y0 = Math.Clamp((int)((1f - maxY - edge) / Pixel) - 1, 0, Size - 1);
        int y1 = Math.Clamp((int)((1f - minY + edge) / Pixel) + 1, 0, Size - 1);
        for (int py = y0; py <= y1; py++)
        {
            float y = UnitY(py);
            for (int px = x0; px <= x1; px++)
            {
                float x = UnitX(px);
                float d = sdf(x, y);
                // Full at d = -edge, half on the outline and none at d = edge; without soft this
                // ramp is one pixel wide. A constant distance of -1 gives full cover across the
                // box.
                float cover = Math.Clamp(0.5f - d / (2f * edge), 0f, 1f);
                if (cover <= 0f) continue;
                Blend((py * Size + px) * 4, paint(x, y), cover);
            }
        }
    }

    private void Blend(int i, Rgba c, float cover)
    {
        float a = c.A * cover;
        float k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>
    /// A fine grain over everything painted so far: each pixel a little lighter or darker (by up to
    /// <paramref name="amount"/> of its colour), so a broad even stretch of earth never draws as one flat colour.
    /// Pixel by pixel and unrelated, so a tile's copies still meet without a seam.
    /// </summary>
    public void Grain(float amount, int seed)
    {
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                uint h = (uint)px * 73856093u ^ (uint)py * 19349663u ^ (uint)seed * 83492791u;
                h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
                float k = 1f + amount * ((h & 0xffff) / 32767.5f - 1f);
                int i = (py * Size + px) * 4;
                // premultiplied: the colour scales, the cover stays
                _px[i] = MathF.Min(_px[i] * k, _px[i + 3]);
                _px[i + 1] = MathF.Min(_px[i + 1] * k, _px[i + 3]);
                _px[i + 2] = MathF.Min(_px[i + 2] * k, _px[i + 3]);
            }
    }

    /// <summary>Puts a dark edge of <paramref name="width"/> (unit coordinates) around everything painted so far.</summary>
    public void Outline(float width, Rgba color)
    {
        int r = Math.Max(1, (int)MathF.Round(width / Pixel));
        var grown = Dilate(AlphaChannel(), r);
        UnderLay(grown, color, 0, 0);
    }

    /// <summary>A soft shadow of the silhouette under the picture, offset by (dx, dy) in unit coordinates.</summary>
    public void Shadow(float dx, float dy, float blur, float opacity, float grow = 0f)
    {
        var alpha = AlphaChannel();
        int g = (int)MathF.Round(grow / Pixel);
        if (g > 0) alpha = Dilate(alpha, g);
        int r = Math.Max(1, (int)MathF.Round(blur / Pixel));
        // Two box blurs in a row give a tent-shaped falloff, smoother than one. They overwrite
        // alpha, which is a copy, so the picture is untouched.
        BoxBlur(alpha, r); BoxBlur(alpha, r);
        UnderLay(alpha, Rgba.Black.WithA(opacity), (int)MathF.Round(dx / Pixel), -(int)MathF.Round(dy / Pixel));
    }

    /// <summary>Multiplies every pixel's alpha; for pictures that should read as glass or glow.</summary>
    public void Fade(float k)
    {
        for (int i = 0; i < _px.Length; i++) _px[i] *= k;
    }

    private float[] AlphaChannel()
    {
        var a = new float[Size * Size];
        for (int i = 0; i < a.Length; i++) a[i] = _px[i * 4 + 3];
        return a;
    }

    private void UnderLay(float[] alpha, Rgba color, int ox, int oy)
    {
        // Built in full before the picture changes, then added only in the share the picture
        // leaves open: a pixel of alpha 0.75 takes a quarter of it. Where the shifted sample falls
        // outside, the layer stays clear.
        var under = new float[_px.Length];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int sx = x - ox, sy = y - oy;
                if (sx < 0 || sy < 0 || sx >= Size || sy >= Size) continue;
                float a = alpha[sy * Size + sx] * color.A;
                int i = (y * Size + x) * 4;
                under[i] = color.R * a; under[i + 1] = color.G * a; under[i + 2] = color.B * a; under[i + 3] = a;
            }
        for (int i = 0; i < _px.Length; i += 4)
        {
            float k = 1f - _px[i + 3];
            _px[i] += under[i] * k; _px[i + 1] += under[i + 1] * k; _px[i + 2] += under[i + 2] * k; _px[i + 3] += under[i + 3] * k;
        }
    }

    private float[] Dilate(float[] a, int r)
    {
        var o = new float[a.Length];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float m = 0f;
                for (int dy = -r; dy <= r && m < 1f; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= Size) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= Size) continue;
                        float dist = MathF.Sqrt(dx * dx + dy * dy);
                        // A round brush: weight 1 up to r - 0.5, fading to 0 at r + 0.5. With r =
                        // 3 a pixel 3 away counts half.
                        float w = Math.Clamp(r + 0.5f - dist, 0f, 1f);
                        m = MathF.Max(m, a[yy * Size + xx] * w);
                    }
                }
                o[y * Size + x] = m;
            }
        return o;
    }

    private void BoxBlur(float[] a, int r)
    {
        var tmp = new float[a.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            // Rows go from a to tmp, then columns from tmp back into a, so the result lands in the
            // caller's array.
            bool horizontal = pass == 0;
            var src = horizontal ? a : tmp;
            var dst = horizontal ? tmp : a;
            for (int line = 0; line < Size; line++)
                for (int i = 0; i < Size; i++)
                {
                    float sum = 0f;
                    for (int k = -r; k <= r; k++)
                    {
                        int j = Math.Clamp(i + k, 0, Size - 1);
                        sum += horizontal ? src[line * Size + j] : src[j * Size + line];
                    }
                    if (horizontal) dst[line * Size + i] = sum / (2 * r + 1);
                    else dst[i * Size + line] = sum / (2 * r + 1);
                }
        }
    }

    /// <summary>
    /// Writes the picture as straight RGBA bytes. Clear pixels take their neighbours' colour so that filtering at
    /// the picture's edge does not bring in a dark fringe.
    /// </summary>
    public void CopyTo(byte[] dest, int destWidth, int ox, int oy, int pad)
    {
        var straight = new Rgba[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) straight[y * Size + x] = Get(x, y);
        BleedColour(straight);
        for (int y = -pad; y < Size + pad; y++)
            for (int x = -pad; x < Size + pad; x++)
            {
                var c = straight[Math.Clamp(y, 0, Size - 1) * Size + Math.Clamp(x, 0, Size - 1)];
                // ox and oy name the picture's own corner; the padding is written outside it on
                // all sides, so both must be at least pad.
                int i = ((oy + y) * destWidth + ox + x) * 4;
                dest[i] = ToByte(c.R); dest[i + 1] = ToByte(c.G); dest[i + 2] = ToByte(c.B); dest[i + 3] = ToByte(c.A);
            }
    }

    private void BleedColour(Rgba[] px)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            // Each pass reads the state before it, so colour spreads one pixel a pass, three in
            // all; reading px directly would smear it along the scan order.
            var copy = (Rgba[])px.Clone();
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    if (copy[y * Size + x].A > 0.004f) continue;
                    float r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= Size || yy >= Size) continue;
                            var c = copy[yy * Size + xx];
                            // A clear neighbour counts only if it has a colour, such as one from
                            // an earlier pass.
                            if (c.A <= 0.004f && !(c.R + c.G + c.B > 0f)) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    if (n > 0) px[y * Size + x] = new Rgba(r / n, g / n, b / n, copy[y * Size + x].A);
                }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

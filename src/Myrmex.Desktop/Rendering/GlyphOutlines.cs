using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Each glyph grown by the outline's width, painted once into the font's texture below the glyphs themselves, so
/// an outlined letter is two quads (its dark outline, then the letter) instead of the letter drawn in a ring of
/// eight or sixteen offset copies. The edge is anti-aliased by its distance to the letter.
/// </summary>
public static class GlyphOutlines
{
    /// <summary>The outline's width as a share of the letter size, as the outline was always drawn.</summary>
    public const float Share = 0.07f;
    private const int Gap = 2;

    /// <summary>The outline's width in the font's own pixels.</summary>
    public static float Radius(int baseSize) => baseSize * Share;

    /// <summary>How far an outline's picture reaches beyond its glyph's box (the glyph padding, then the outline).</summary>
    public static int Margin(int baseSize, int padding) => padding + (int)MathF.Ceiling(Radius(baseSize)) + 1;

    /// <summary>
    /// The font's pixels with the outlines added below the glyphs (<paramref name="top"/> is <paramref name="width"/>
    /// by <paramref name="height"/> two-byte pixels); <paramref name="outlines"/> are where each outline went.
    /// </summary>
    public static byte[] Add(byte[] top, int width, int height, Rectangle[] recs, int baseSize, int padding, out int newHeight, out Rectangle[] outlines)
    {
        int margin = Margin(baseSize, padding);
        outlines = new Rectangle[recs.Length];
        int x = 0, y = height + Gap, shelf = 0;
        // tallest first, so each shelf holds outlines of about one height
        var order = Enumerable.Range(0, recs.Length).OrderByDescending(i => recs[i].Height).ThenBy(i => i);
        foreach (int i in order)
        {
            if (recs[i].Width <= 0 || recs[i].Height <= 0) continue;
            int w = (int)recs[i].Width + 2 * margin, h = (int)recs[i].Height + 2 * margin;
            if (x + w > width) { x = 0; y += shelf + Gap; shelf = 0; }
            outlines[i] = new Rectangle(x, y, w, h);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        newHeight = (y + shelf + Gap + 15) / 16 * 16;
        var all = new byte[width * newHeight * 2];
        Buffer.BlockCopy(top, 0, all, 0, Math.Min(top.Length, width * height * 2));
        for (int p = width * height; p < width * newHeight; p++) all[p * 2] = 255; // white letters, clear until painted
        float radius = Radius(baseSize);
        var found = outlines;
        Parallel.For(0, recs.Length, i => { if (found[i].Width > 0) Grow(all, width, height, recs[i], found[i], margin, radius); });
        return all;
    }

    // the outline at each pixel: the strongest letter pixel within the radius, faded over the last pixel of reach.
    // Each inked letter pixel spreads its weighted ink over the disc round it, so the blank most of a box is costs nothing.
    private static void Grow(byte[] px, int width, int height, Rectangle rec, Rectangle at, int margin, float radius)
    {
        int reach = (int)MathF.Ceiling(radius + 0.5f), side = 2 * reach + 1;
        int gx = (int)rec.X, gy = (int)rec.Y, gw = (int)rec.Width, gh = (int)rec.Height;
        int ox = (int)at.X, oy = (int)at.Y, ow = (int)at.Width, oh = (int)at.Height;
        Span<float> weights = stackalloc float[side * side];
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                weights[(dy + reach) * side + dx + reach] = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        var best = new float[ow * oh];
        int bottom = Math.Min(gy + gh, height);
        for (int sy = gy; sy < bottom; sy++)
            for (int sx = gx; sx < gx + gw; sx++)
            {
                float a = px[(sy * width + sx) * 2 + 1];
                if (a == 0f) continue;
                // the letter pixel's place in the outline's box
                int u0 = sx - gx + margin, v0 = sy - gy + margin;
                // a pixel whose four neighbours are as strong reaches nowhere they do not reach as strongly (the
                // weight never grows with distance), so it only counts where it stands
                if (sx > gx && sx < gx + gw - 1 && sy > gy && sy < bottom - 1
                    && px[(sy * width + sx - 1) * 2 + 1] >= a && px[(sy * width + sx + 1) * 2 + 1] >= a
                    && px[((sy - 1) * width + sx) * 2 + 1] >= a && px[((sy + 1) * width + sx) * 2 + 1] >= a)
                {
                    float own = a * weights[reach * side + reach];
                    if (own > best[v0 * ow + u0]) best[v0 * ow + u0] = own;
                    continue;
                }
                for (int dy = -reach; dy <= reach; dy++)
                {
                    int v = v0 + dy;
                    if (v < 0 || v >= oh) continue;
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int u = u0 + dx;
                        if (u < 0 || u >= ow) continue;
                        float c = a * weights[(dy + reach) * side + dx + reach];
                        if (c > best[v * ow + u]) best[v * ow + u] = c;
                    }
                }
            }
        for (int v = 0; v < oh; v++)
            for (int u = 0; u < ow; u++)
                px[((oy + v) * width + ox + u) * 2 + 1] = (byte)MathF.Round(best[v * ow + u]);
    }
}

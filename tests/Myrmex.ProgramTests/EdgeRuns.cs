namespace Myrmex.Tests.Desktop;

/// <summary>
/// How far one colour runs in from the sides of a screen picture: for each row, the pixels from the left edge (and
/// from the right edge) that have exactly the colour of the edge's own pixel. A flat bar or an even fill shows as a
/// long run; earth with its grain and dressing breaks within a few pixels.
/// </summary>
internal static class EdgeRuns
{
    /// <summary>The longest run in the picture: its row, its length and whether it starts at the left edge.</summary>
    public static (int Row, int Run, bool FromLeft) Longest(Picture p)
    {
        (int row, int run, bool left) best = (0, 0, true);
        for (int y = 0; y < p.Height; y++)
        {
            int l = Run(p, y, 0, 1), r = Run(p, y, p.Width - 1, -1);
            if (l > best.run) best = (y, l, true);
            if (r > best.run) best = (y, r, false);
        }
        return best;
    }

    /// <summary>No run from either edge is longer than <paramref name="share"/> of the picture's width.</summary>
    public static bool WithinShare(Picture p, double share) => Longest(p).Run <= share * p.Width;

    private static int Run(Picture p, int y, int from, int step)
    {
        int o = (y * p.Width + from) * 4, n = 1;
        for (int x = from + step; x >= 0 && x < p.Width; x += step, n++)
        {
            int i = (y * p.Width + x) * 4;
            if (p.Rgba[i] != p.Rgba[o] || p.Rgba[i + 1] != p.Rgba[o + 1] || p.Rgba[i + 2] != p.Rgba[o + 2]) break;
        }
        return n;
    }
}

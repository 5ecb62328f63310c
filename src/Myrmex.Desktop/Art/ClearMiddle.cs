namespace Myrmex.Desktop.Art;

/// <summary>
/// The wholly clear box in the middle of a picture, as fractions of its half-width and half-height: a shade that
/// is clear around the player need not be filled there. Empty when the middle pixel shows.
/// </summary>
public readonly record struct ClearMiddle(float HalfX, float HalfY)
{
    public bool IsEmpty => HalfX <= 0f || HalfY <= 0f;

    /// <summary>Grows a box from the middle of <paramref name="r"/> while every pixel in it is clear, then widens and heightens it alone.</summary>
    public static ClearMiddle Find(byte[] rgba, int atlasWidth, AtlasRegion r)
    {
        int hw = r.Width / 2, hh = r.Height / 2, cx = r.X + hw, cy = r.Y + hh;
        bool Clear(int x0, int y0, int x1, int y1)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (rgba[(y * atlasWidth + x) * 4 + 3] != 0) return false;
            return true;
        }
        int k = 0;
        while (k < Math.Min(hw, hh) && Clear(cx - k - 1, cy - k - 1, cx + k + 1, cy + k + 1)) k++;
        if (k == 0) return default;
        int kx = k, ky = k;
        while (kx < hw && Clear(cx - kx - 1, cy - k, cx - kx, cy + k) && Clear(cx + kx, cy - k, cx + kx + 1, cy + k)) kx++;
        while (ky < hh && Clear(cx - k, cy - ky - 1, cx + k, cy - ky) && Clear(cx - k, cy + ky, cx + k, cy + ky + 1)) ky++;
        return new ClearMiddle((float)kx / hw, (float)ky / hh);
    }

    /// <summary>The clear middle of the first frame of every picture that has one.</summary>
    public static Dictionary<string, ClearMiddle> FindAll(AtlasPixels atlas)
    {
        var found = new Dictionary<string, ClearMiddle>(StringComparer.Ordinal);
        var pages = atlas.Pages.Select(p => p.Plain().ToArray()).ToArray();
        foreach (var (key, frames) in atlas.Sprites)
        {
            var first = frames.First;
            var middle = Find(pages[first.Page], atlas.PageOf(first).Width, first);
            if (!middle.IsEmpty) found[key] = middle;
        }
        return found;
    }
}

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The letters the game can show: Latin with Latin-1 and the Extended blocks, Vietnamese tone marks, Greek, Cyrillic, Arabic with its joined forms,
/// and common punctuation and symbols. Raylib loads only ASCII unless told otherwise.
/// </summary>
public static class GlyphRanges
{
    private static readonly (int from, int to)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x180, 0x24F), (0x300, 0x36F), (0x370, 0x3FF), (0x400, 0x487), (0x48A, 0x4FF), (0x500, 0x52F),
        (0x1E00, 0x1EFF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20A0, 0x20BF), (0x2116, 0x2116), (0x2122, 0x2122),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2714), (0x00D7, 0x00D7),
        // Arabic letters and digits, and the joined forms shaping turns them into (only those the font has are kept)
        (0x600, 0x6FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
    };

    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        foreach (var (from, to) in Ranges)
            for (int c = from; c <= to; c++) set.Add(c);
        return set.ToArray();
    }
}

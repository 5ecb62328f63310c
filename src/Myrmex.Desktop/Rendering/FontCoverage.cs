/*
 * Looks up the font's character map in its table directory, picks the best subtable there and
 * collects the codepoints it maps to a glyph other than 0. Reads outside the data throw, and the
 * span overload of Read turns that into an empty set, so the helpers carry no bounds checks of
 * their own. FontStore drops the letters missing from the set, but takes an empty set as unknown
 * coverage and keeps them all.
 */
using System.Buffers.Binary;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its character map: the Unicode
/// subtables of format 4 (the basic plane) and 12 (all planes). A damaged or unknown file gives an empty set.
/// </summary>
public static class FontCoverage
{
    public static HashSet<int> Read(string path)
    {
        try { return Read(File.ReadAllBytes(path)); }
        catch (IOException) { return new HashSet<int>(); }
        catch (UnauthorizedAccessException) { return new HashSet<int>(); }
    }

    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var chars = new HashSet<int>();
        try
        {
            int cmap = FindTable(font, "cmap");
            if (cmap < 0) return chars;
            int tables = U16(font, cmap + 2);
            int best = -1, bestRank = 0;
            for (int i = 0; i < tables; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(font, rec), encoding = U16(font, rec + 2);
                // Subtable offsets count from the start of the character map, not of the file.
                int at = cmap + (int)U32(font, rec + 4);
                int format = U16(font, at);
                // a full-plane Unicode map is best; a basic-plane one will do
                int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                    : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : 0;
                // Strictly greater, so the first of equally ranked subtables wins, and rank 0 is
                // never chosen.
                if (rank > bestRank) { best = at; bestRank = rank; }
            }
            if (bestRank == 2) ReadFormat12(font, best, chars);
            else if (bestRank == 1) ReadFormat4(font, best, chars);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException) { chars.Clear(); }
        return chars;
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
                return (int)U32(font, rec + 8);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> chars)
    {
        // The file stores twice the segment count.
        int segments = U16(font, at + 6) / 2;
        // Four parallel arrays of two-byte entries follow the header; the extra 2 skips a padding
        // word between the ends and the starts.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = offsets + s * 2, range = U16(font, rangeAt);
            // 0xFFFF is left out because the closing segment holds it only as an end mark.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 is glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A nonzero range counts bytes from its own place in the file, hence rangeAt
                    // as the base. A 0 found there means no glyph, so the delta must not be added
                    // to it.
                    glyph = U16(font, rangeAt + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) chars.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> chars)
    {
        long groups = U32(font, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            // The cap at the last Unicode codepoint keeps a damaged end from running the loop
            // through billions of values.
            long start = U32(font, rec), end = Math.Min(U32(font, rec + 4), 0x10FFFF);
            long glyph = U32(font, rec + 8);
            // Glyphs rise with the characters: a group from 100 to 102 starting at glyph 7 gives
            // 7, 8 and 9.
            for (long c = start; c <= end; c++, glyph++)
                if (glyph != 0) chars.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}

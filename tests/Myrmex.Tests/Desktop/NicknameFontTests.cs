/*
 * Checks the nicknames against the game's font in two steps: FontCoverage must list each
 * character, and those outside the start-up set must also be rasterised by a LateGlyphs that
 * writes to pages in memory. The remaining tests guard the coverage reader itself, because the
 * nickname test proves nothing if the reader accepts too much.
 */
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Desktop;

/// <summary>Every handle a rival can wear is drawn with real letters, never with the font's "?".</summary>
public class NicknameFontTests
{
    private static readonly Lazy<HashSet<int>> Covered = new(() =>
    {
        string? path = FontLocator.Find("DejaVu Sans:bold", new Log(toStderr: false));
        Assert.True(path is not null, "the game's font (DejaVu Sans Bold, fonts-dejavu-core) is not installed");
        return FontCoverage.Read(path!);
    });

    [Fact]
    public void The_font_has_every_letter_of_every_nickname_and_each_can_be_drawn()
    {
        var startup = new HashSet<int>(GlyphRanges.Codepoints());
        // One instance serves all the names, so their late letters must fit together within the
        // default page limits.
        var late = new LateGlyphs(LateGlyphsTests.FontBytes.Value, FontStore.BaseSize, 4, new LateGlyphsTests.MemoryPages(), new Log(toStderr: false));
        var missing = new List<string>();
        foreach (string name in Nicknames.Names)
        {
            // Runes, not chars, so a character stored as a surrogate pair is looked up as one code
            // point.
            foreach (var rune in name.EnumerateRunes())
            {
                int c = rune.Value;
                if (!Covered.Value.Contains(c)) missing.Add($"\"{name}\": U+{c:X4} is not in the font");
                else if (!startup.Contains(c) && c != ' ' && late.Get(c) is null) missing.Add($"\"{name}\": U+{c:X4} could not be rasterised");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_coverage_read_from_the_font_tells_its_scripts_from_those_it_lacks()
    {
        var covered = Covered.Value;
        foreach (char c in "AzÄñЖжΣφ?0") Assert.Contains((int)c, covered);
        // DejaVu draws no Chinese, Japanese kana or Devanagari: a reader that says yes to all would pass anything
        foreach (char c in "蚁アक") Assert.DoesNotContain((int)c, covered);
        Assert.DoesNotContain(0x10FFFF, covered);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1 })]
    public void A_damaged_font_file_covers_nothing_and_throws_nothing(byte[] data)
        => Assert.Empty(FontCoverage.Read(data));
}

using Myrmex.Desktop.Rendering;

namespace Myrmex.Tests.Desktop;

/// <summary>The letters rasterised before the first frame: the fixed blocks, and what the texts use.</summary>
public class GlyphRangesTests
{
    [Theory]
    // the joined forms of letters in the texts come along (lam-alef, initial and final lam and alef), others do not
    [InlineData("لا", new[] { 0xFEFB, 0xFEDF, 0xFEDE, 0xFE8E, 0x644, 0x627 }, new[] { 0xFEB1, 0xFEB3 })]
    // a Vietnamese vowel is there when a text uses it, composed as the font holds it
    [InlineData("ê\u0323", new[] { 0x1EC7 }, new[] { 0x1EC6, 0x1EA0 })]
    [InlineData("", new[] { 'A', (int)'é', 'ÿ', '—', '€', '×' }, new[] { 0x1EC7, 0xFEFB, 0x627, 0x4E01 })]
    // other scripts come in with the texts that use them, letter by letter
    [InlineData("Жук", new[] { 'Ж', (int)'у', 'к' }, new[] { 'Σ', (int)'ж', 'Я' })]
    public void The_start_up_letters_are_the_fixed_blocks_and_what_the_texts_use(string text, int[] present, int[] absent)
    {
        var set = new HashSet<int>(GlyphRanges.Of(new[] { text }));
        Assert.All(present, c => Assert.Contains(c, set));
        Assert.All(absent, c => Assert.DoesNotContain(c, set));
    }
}

using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Content.Translations;

namespace Myrmex.Tests.Desktop;

/// <summary>Arabic joined and ordered for drawing on the game's own font, and every translated letter drawable.</summary>
public class TextShaperTests
{
    private static readonly Lazy<(TextShaper shaper, HashSet<int> covered)> Font = new(() =>
    {
        var log = new Log(toStderr: false);
        string? path = FontLocator.Find("DejaVu Sans:bold", log);
        Assert.True(path is not null, "the game's font (DejaVu Sans Bold, fonts-dejavu-core) is not installed");
        var shaper = TextShaper.Load(path, log);
        Assert.NotNull(shaper);
        return (shaper!, FontCoverage.Read(path!));
    });

    private static TextShaper Shaper => Font.Value.shaper;

    private static uint[] GlyphsOf(string drawn) => drawn.Select(c => Shaper.GlyphOf(c)).ToArray();

    [Theory]
    [InlineData("سلام")]      // initial sin, medial lam, final alef, an isolated mim after it
    [InlineData("المستعمرة")]  // the colony: a long joined word ending in a final ta marbuta
    [InlineData("لا")]        // lam-alef: one ligature glyph
    [InlineData("مكافأة اليوم")]
    public void Arabic_words_draw_the_glyphs_harfbuzz_chooses(string word)
    {
        string drawn = Shaper.Visual(word, out bool rtl);
        Assert.True(rtl);
        Assert.Equal(Shaper.HarfBuzzGlyphs(word), GlyphsOf(drawn));
        // the loose letters went to their joined forms (an isolated letter may keep its own code)
        Assert.NotEqual(new string(word.Reverse().ToArray()), drawn);
    }

    [Fact]
    public void Lam_and_alef_become_their_ligature()
    {
        Assert.Equal("\uFEFB", Shaper.Visual("لا", out _));
        Assert.Equal("\uFEFC", Shaper.Visual("كلا", out _)[..1]); // after a joining letter: the final ligature, drawn leftmost
    }

    [Fact]
    public void Numbers_and_latin_words_keep_their_order_inside_arabic()
    {
        // "I have 15 ants": the first word is drawn rightmost, the number reads 15, not 51
        string drawn = Shaper.Visual("لدي 15 نملة", out bool rtl);
        Assert.True(rtl);
        string first = Shaper.Visual("لدي", out _), last = Shaper.Visual("نملة", out _);
        Assert.Equal(last + " 15 " + first, drawn);

        string brand = Shaper.Visual("اضغط على النجوم لتقييم Myrmex", out _);
        Assert.StartsWith("Myrmex ", brand);

        Assert.Contains("1,200", Shaper.Visual("1,200 ذهب", out _));
    }

    [Fact]
    public void Every_line_is_its_own_paragraph()
    {
        string drawn = Shaper.Visual("يوم جديد\nDAY 2", out bool rtl);
        Assert.True(rtl);
        Assert.EndsWith("\nDAY 2", drawn);
    }

    [Fact]
    public void A_text_without_right_to_left_letters_passes_through_as_it_is()
    {
        string text = "PLAY 15 Привет Xin chào";
        Assert.Same(text, Shaper.Visual(text, out bool rtl));
        Assert.False(rtl);
    }

    /// <summary>Every letter of every text and its translations is in the font and in the start-up picture, Arabic as it is drawn.</summary>
    [Fact]
    public void Every_translated_letter_is_drawn_from_the_font()
    {
        var loaded = new HashSet<int>(GlyphRanges.Codepoints());
        var covered = Font.Value.covered;
        var missing = new List<string>();
        var tables = new[] { MenuTexts.Table, ArenaTexts.Table, BootTexts.Table, CommonTexts.Table, ServiceTexts.Table };
        foreach (var table in tables)
            foreach (var text in table.Texts)
            {
                Assert.True(table.TryGet(text, out var t));
                foreach (var translated in new[] { text, t.Ru, t.Fr, t.Vi, t.Pt, Shaper.Visual(t.Ar, out _) })
                    foreach (var rune in Myrmex.Game.Services.translateLanguages.Breaks(translated).EnumerateRunes())
                        if (rune.Value != '\n' && (!covered.Contains(rune.Value) || !loaded.Contains(rune.Value)))
                            missing.Add($"\"{translated}\": U+{rune.Value:X4}");
            }
        Assert.Empty(missing);
    }
}

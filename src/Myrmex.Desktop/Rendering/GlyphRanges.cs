using System.Text;
using Myrmex.Game.Content.Translations;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The letters rasterised into the font before the first frame: ASCII and Latin-1, common punctuation and symbols,
/// and every letter the game's texts and their translations use (the Latin, Cyrillic, Vietnamese and Arabic of the
/// translations), with the joined Arabic forms those texts can be shaped into. Raylib loads only ASCII unless told otherwise. Any other
/// letter the font has (most of them only ever seen in rivals' nicknames) is rasterised the first time a text needs
/// it (see <see cref="LateGlyphs"/>).
/// </summary>
public static class GlyphRanges
{
    private static readonly (int from, int to)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0xFF),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20A0, 0x20BF), (0x2116, 0x2116), (0x2122, 0x2122), (0x2212, 0x2212),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2714), (0x00D7, 0x00D7),
        // Arabic digits and punctuation
        (0x60C, 0x60C), (0x61B, 0x61B), (0x61F, 0x61F), (0x660, 0x66C),
    };

    // the joined Arabic forms (initial, medial, final, isolated, ligatures) the shaper may turn letters into
    private static readonly (int from, int to)[] ArabicForms = { (0xFB50, 0xFDFF), (0xFE70, 0xFEFF) };

    private static readonly Lazy<int[]> StartupSet = new(() => Of(SceneTexts.All.Texts.SelectMany(TranslationsOf)));

    /// <summary>The start-up letters, sorted.</summary>
    public static int[] Codepoints() => StartupSet.Value;

    private static IEnumerable<string> TranslationsOf(string text)
    {
        yield return text;
        if (SceneTexts.All.TryGet(text, out var t)) { yield return t.Ru; yield return t.Ar; yield return t.Fr; yield return t.Vi; yield return t.Pt; }
    }

    /// <summary>
    /// The fixed ranges and every letter of <paramref name="texts"/>, with each joined Arabic form whose letters
    /// all appear among them (the form's compatibility decomposition: U+FEDF, the initial lam, is U+0644).
    /// </summary>
    public static int[] Of(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var (from, to) in Ranges)
            for (int c = from; c <= to; c++) set.Add(c);
        var used = new HashSet<int>();
        foreach (string text in texts)
            foreach (var rune in text.Normalize().EnumerateRunes())
                if (rune.Value >= 0x20) used.Add(rune.Value);
        set.UnionWith(used);
        foreach (var (from, to) in ArabicForms)
            for (int c = from; c <= to; c++)
            {
                if (!Rune.IsValid(c)) continue;
                string decomposed = ((char)c).ToString().Normalize(NormalizationForm.FormKC);
                if (decomposed.Length == 1 && decomposed[0] == c) continue; // no decomposition: not a form of a letter
                bool all = decomposed.Length > 0;
                foreach (var rune in decomposed.EnumerateRunes())
                    if (rune.Value != ' ' && !used.Contains(rune.Value)) { all = false; break; }
                if (all) set.Add(c);
            }
        return set.ToArray();
    }
}

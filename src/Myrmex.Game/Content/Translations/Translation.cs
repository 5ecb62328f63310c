namespace Myrmex.Game.Content.Translations;

/// <summary>A text in the game's five other languages: Russian, Arabic, French, Vietnamese, Brazilian Portuguese.</summary>
public sealed record Translation(string Ru, string Ar, string Fr, string Vi, string Pt);

/// <summary>
/// One scene's texts and their translations, keyed by the text exactly as the scene's builder writes it. Each
/// scene keeps its table in a file of its own here, so a change to one scene's words touches one file.
/// </summary>
public sealed class TranslationTable
{
    private readonly Dictionary<string, Translation> _entries = new(StringComparer.Ordinal);

    public TranslationTable(params (string text, Translation translation)[] entries)
    {
        foreach (var (text, translation) in entries)
            if (!_entries.TryAdd(text, Normalised(translation)))
                throw new ArgumentException($"\"{text}\" is translated twice");
    }

    public IEnumerable<string> Texts => _entries.Keys;
    public int Count => _entries.Count;
    public bool TryGet(string text, out Translation translation) => _entries.TryGetValue(text, out translation!);

    /// <summary>
    /// The letters composed, as the font holds them (Vietnamese tone marks over their vowels); Arabic without its
    /// optional vowel marks, which the drawer would set beside their letters instead of over them.
    /// </summary>
    private static Translation Normalised(Translation t) => new(
        t.Ru.Normalize(), WithoutVowelMarks(t.Ar.Normalize()), t.Fr.Normalize(), t.Vi.Normalize(), t.Pt.Normalize());

    public static string WithoutVowelMarks(string arabic)
    {
        var kept = new System.Text.StringBuilder(arabic.Length);
        foreach (char c in arabic)
            if (c is not (>= '\u064B' and <= '\u065F' or '\u0670')) kept.Append(c);
        return kept.ToString();
    }

    /// <summary>Tables put together (a scene that shows another's pieces); a text in both keeps the first's.</summary>
    public TranslationTable With(TranslationTable other)
    {
        var joined = new TranslationTable();
        foreach (var (k, v) in _entries) joined._entries[k] = v;
        foreach (var (k, v) in other._entries) joined._entries.TryAdd(k, v);
        return joined;
    }
}

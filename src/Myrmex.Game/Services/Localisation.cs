using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Myrmex.Engine;
using Myrmex.Game.Content.Translations;

namespace Myrmex.Game.Services;

/// <summary>
/// Gives every text a scene's builder wrote its translations: once the builder returns, each canvas text and world
/// text of the scene (templates included, so their copies carry them) whose words are in the scene's table gets a
/// <see cref="translateLanguages"/>, which puts the device's language in place as the object loads. Texts written in
/// play go through <see cref="Say"/> (fixed words) and <see cref="Compose(World, string, string, string)"/> (a pattern
/// with values, such as "Kill {unit}"), which translate the pattern as a whole so each language orders its own words.
/// </summary>
public static class Localisation
{
    public static void Install(World world, Func<string, TranslationTable?> tableFor)
    {
        world.AfterSceneBuilt = w =>
        {
            if (tableFor(w.SceneName) is { } table) Attach(w, table);
        };
        // the services' own screens (advert cards, the store's dialog) are made in play, not by a scene's builder
        world.Platform.Words = text => Say(world, text);
        world.Platform.WordsWith = (pattern, name, value, name2, value2) => Compose(world, pattern, name, value, name2, value2);
    }

    /// <summary>
    /// The words for a text the game writes in play rather than in its scene (a skill's description, a button that
    /// changes its word), in the device's language when any table has them; the text itself otherwise.
    /// </summary>
    public static string Say(World world, string text)
    {
        if (text.Length == 0) return text;
        var said = SaidIn(world);
        if (said.Words.TryGetValue(text, out var known)) return known;
        // a text no table holds (a composed one said already, a name) is given back as it is, and not kept
        if (!SceneTexts.All.TryGet(text, out var t)) return text;
        string result = text;
        string picked = translateLanguages.Pick(world.Platform.Language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt);
        if (picked.Length > 0) result = translateLanguages.Breaks(picked);
        said.Words[text] = result;
        if (!ReferenceEquals(result, text)) Sources.AddOrUpdate(result, text);
        return result;
    }

    /// <summary>
    /// A pattern's words in the device's language with its values put in: "{name}" in the pattern (as written in
    /// English, "Kill {unit}") is replaced by <paramref name="value"/>. <paramref name="name"/> "" fills the pattern's
    /// only placeholder, whatever it is called. The same pattern and value give the same text, made once.
    /// </summary>
    public static string Compose(World world, string pattern, string name, string value) =>
        Compose(world, pattern, name, value, null, null);

    /// <summary>A pattern with two values ("{count} {unit}").</summary>
    public static string Compose(World world, string pattern, string name, string value, string? name2, string? value2)
    {
        var said = SaidIn(world);
        var key = (pattern, value, value2 ?? "");
        if (said.Composed.TryGetValue(key, out var known)) return known;
        string words = Say(world, pattern);
        string result = Fill(Fill(words, name, value), name2, value2);
        if (said.Composed.Count >= ComposedLimit) said.Composed.Clear();
        said.Composed[key] = result;
        Sources.AddOrUpdate(result, pattern);
        return result;
    }

    /// <summary>A pattern with a whole number, written in the language's own form.</summary>
    public static string Compose(World world, string pattern, string name, int value) =>
        Compose(world, pattern, name, world.Platform.Numbers.Of(value));

    /// <summary>
    /// A name the game shows (a creature's) in the device's language, in capitals when <paramref name="capitals"/>:
    /// each language's own capitals ("Пчела" to "ПЧЕЛА").
    /// </summary>
    public static string Name(World world, string name, bool capitals)
    {
        string said = Say(world, name);
        if (!capitals) return said;
        var s = SaidIn(world);
        if (s.Capitals.TryGetValue(said, out var known)) return known;
        string upper = said.ToUpper(CultureFor(world.Platform.Language));
        s.Capitals[said] = upper;
        Sources.AddOrUpdate(upper, name);
        return upper;
    }

    /// <summary>
    /// The English text (or pattern) a shown text was made from: the key a translator looks for. Null for a text the
    /// localisation did not make and no table holds (a nickname, a number).
    /// </summary>
    public static string? SourceOf(World world, string shown) => Identify(world, shown).Key;

    /// <summary>
    /// What a shown text is: its English key (or null), and whether it shows the English words where the game's
    /// language has words of its own for them (a text left untranslated). A pattern filled by hand rather than
    /// through <see cref="Compose(World, string, string, string)"/> is recognised by its words around the values.
    /// </summary>
    public static (string? Key, bool English) Identify(World world, string shown)
    {
        if (shown.Length == 0) return (null, false);
        string language = world.Platform.Language;
        if (Sources.TryGetValue(shown, out var source)) return (source, Untranslated(language, source));
        if (SceneTexts.All.TryGet(shown, out _)) return (shown, Untranslated(language, shown));
        var said = SaidIn(world);
        var reverse = said.Reverse ??= ReverseTable(language);
        if (reverse.TryGetValue(shown, out var key)) return (key, false);
        var patterns = said.Patterns ??= PatternsOf(language);
        // the language's own patterns first: an English one may read the same words more loosely
        foreach (var (pattern, english, isEnglish) in patterns)
            if (!isEnglish && pattern.IsMatch(shown)) return (english, false);
        foreach (var (pattern, english, isEnglish) in patterns)
            if (isEnglish && pattern.IsMatch(shown)) return (english, HasOwnWords(language, english) || Untranslated(language, english));
        return (null, false);
    }

    /// <summary>Whether a language the game speaks lacks words of its own for <paramref name="english"/> (a pattern or a text).</summary>
    public static bool Untranslated(string language, string english)
    {
        if (!TextKinds.Translated(language)) return false;
        if (!SceneTexts.All.TryGet(english, out var t)) return true;
        return translateLanguages.Pick(language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt).Length == 0;
    }

    /// <summary>Whether the tables give <paramref name="language"/> its own words for <paramref name="english"/>, unlike the English.</summary>
    public static bool HasOwnWords(string language, string english)
    {
        if (!SceneTexts.All.TryGet(english, out var t)) return false;
        string picked = translateLanguages.Pick(language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt);
        return picked.Length > 0 && translateLanguages.Breaks(picked) != english;
    }

    private static List<(System.Text.RegularExpressions.Regex, string, bool)> PatternsOf(string language)
    {
        var list = new List<(System.Text.RegularExpressions.Regex, string, bool)>();
        foreach (var english in SceneTexts.All.Texts)
        {
            // a pattern of values alone ("{count} {unit}") would be read into any text with a space
            if (!english.Contains('{') || !Regex.Replace(english, @"\{[^}]*\}", "").Any(char.IsLetter)) continue;
            SceneTexts.All.TryGet(english, out var t);
            string picked = translateLanguages.Pick(language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt);
            if (picked.Length > 0) list.Add((PatternRegex(translateLanguages.Breaks(picked)), english, false));
            list.Add((PatternRegex(english), english, true));
        }
        return list;
    }

    private static System.Text.RegularExpressions.Regex PatternRegex(string pattern)
    {
        var sb = new System.Text.StringBuilder("^");
        int at = 0;
        for (int open = pattern.IndexOf('{'); open >= 0; open = pattern.IndexOf('{', at))
        {
            int close = pattern.IndexOf('}', open);
            if (close < 0) break;
            sb.Append(System.Text.RegularExpressions.Regex.Escape(pattern[at..open])).Append("(.+?)");
            at = close + 1;
        }
        sb.Append(System.Text.RegularExpressions.Regex.Escape(pattern[at..])).Append('$');
        return new System.Text.RegularExpressions.Regex(sb.ToString(), System.Text.RegularExpressions.RegexOptions.Singleline);
    }

    private const int ComposedLimit = 4096;

    // every text made here, by the very string shown, to the text it was made from (for the texts report)
    private static readonly ConditionalWeakTable<string, string> Sources = new();
    private static readonly ConditionalWeakTable<World, Said> Worlds = new();

    private sealed class Said
    {
        public string Language = "";
        public readonly Dictionary<string, string> Words = new(StringComparer.Ordinal);
        public readonly Dictionary<(string, string, string), string> Composed = new();
        public readonly Dictionary<string, string> Capitals = new(StringComparer.Ordinal);
        public Dictionary<string, string>? Reverse;
        public List<(System.Text.RegularExpressions.Regex, string, bool)>? Patterns;
    }

    // a test, or the command line, may set the language after the world is made: what was said before is forgotten
    private static Said SaidIn(World world)
    {
        var said = Worlds.GetValue(world, static _ => new Said());
        if (said.Language != world.Platform.Language)
        {
            said.Language = world.Platform.Language;
            said.Words.Clear();
            said.Composed.Clear();
            said.Capitals.Clear();
            said.Reverse = null;
            said.Patterns = null;
        }
        return said;
    }

    private static Dictionary<string, string> ReverseTable(string language)
    {
        var reverse = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in SceneTexts.Each)
            foreach (var english in table.Texts)
            {
                table.TryGet(english, out var t);
                string picked = translateLanguages.Pick(language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt);
                if (picked.Length > 0) reverse.TryAdd(translateLanguages.Breaks(picked), english);
            }
        return reverse;
    }

    private static string Fill(string words, string? name, string? value)
    {
        if (value is null) return words;
        if (!string.IsNullOrEmpty(name)) return words.Replace("{" + name + "}", value, StringComparison.Ordinal);
        int open = words.IndexOf('{');
        int close = open < 0 ? -1 : words.IndexOf('}', open);
        return close < 0 ? words : string.Concat(words.AsSpan(0, open), value, words.AsSpan(close + 1));
    }

    public static CultureInfo CultureFor(string language) => language switch
    {
        "Russian" => CultureInfo.GetCultureInfo("ru"),
        "Arabic" => CultureInfo.GetCultureInfo("ar"),
        "French" => CultureInfo.GetCultureInfo("fr"),
        "Vietnamese" => CultureInfo.GetCultureInfo("vi"),
        "Portuguese" => CultureInfo.GetCultureInfo("pt-BR"),
        _ => CultureInfo.InvariantCulture,
    };

    public static void Attach(World world, TranslationTable table)
    {
        foreach (var go in world.Objects)
            AttachTo(go, table);
        foreach (var template in world.SceneTemplates) AttachTree(template, table);
    }

    private static void AttachTree(GameObject go, TranslationTable table)
    {
        AttachTo(go, table);
        foreach (var child in go.Transform.Children) AttachTree(child.GameObject, table);
    }

    private static void AttachTo(GameObject go, TranslationTable table)
    {
        if (go.GetComponent<translateLanguages>() is not null) return;
        bool canvas = true;
        string? text = go.GetComponent<UIText>()?.Text;
        if (text is null) { text = go.GetComponent<TextMesh>()?.Text; canvas = false; }
        if (string.IsNullOrEmpty(text) || !table.TryGet(text, out var t)) return;
        var tr = go.AddComponent<translateLanguages>();
        tr.rus = t.Ru;
        tr.Oman = t.Ar;
        tr.France = t.Fr;
        tr.Vietnam = t.Vi;
        tr.Brazil = t.Pt;
        tr.canvass = canvas;
    }
}

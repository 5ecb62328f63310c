namespace Myrmex.Engine;

/// <summary>
/// How the game writes whole numbers in one language: every screen asks here, so a number reads the same on the
/// shop's tile, in a dialog and on the leaderboard. Numbers of five digits and more have their thousands grouped
/// with the language's mark ("16,000" in English, "16 000" in Russian and French, "16.000" in Vietnamese and
/// Brazilian Portuguese); four digits stand together in every language ("1250"), as most typesetting rules want
/// and as the narrow labels of the interface have room for. Arabic keeps the digits the game's font and its
/// players' phones show, with the comma.
/// The texts of 0 to 9,999, alone and after a "+", are made once each and shared, so labels and floating gains
/// that change every frame build no strings.
/// </summary>
public sealed class NumberFormat
{
    public const int Cached = 10_000;
    /// <summary>The no-break space: a grouped number never wraps between its groups (the font has no narrow one).</summary>
    public const char NoBreakSpace = '\u00A0';

    public static readonly NumberFormat English = new(',');

    private static readonly Dictionary<string, NumberFormat> ByLanguage = new(StringComparer.Ordinal)
    {
        ["English"] = English,
        ["Russian"] = new(NoBreakSpace),
        ["French"] = new(NoBreakSpace),
        ["Arabic"] = new(','),
        ["Vietnamese"] = new('.'),
        ["Portuguese"] = new('.'),
    };

    private readonly string?[] _plain = new string?[Cached];
    private readonly string?[] _plus = new string?[Cached];

    public NumberFormat(char groupMark) => GroupMark = groupMark;

    /// <summary>The mark between groups of three digits.</summary>
    public char GroupMark { get; }

    /// <summary>The format of a language named as the translations name it ("Russian"); English for any other.</summary>
    public static NumberFormat For(string language) => ByLanguage.TryGetValue(language, out var f) ? f : English;

    /// <summary>Numbers below this stand ungrouped.</summary>
    public const int GroupFrom = 10_000;

    /// <summary>"16,000" (in this language's marks), "1250".</summary>
    public string Of(int n)
    {
        if ((uint)n >= Cached) return Make(n, plus: false);
        return _plain[n] ??= Make(n, plus: false);
    }

    /// <summary>"+16,000".</summary>
    public string WithPlus(int n)
    {
        if ((uint)n >= Cached) return Make(n, plus: true);
        return _plus[n] ??= Make(n, plus: true);
    }

    /// <summary>Writes the texts of 0 to <paramref name="upTo"/> now: a count that climbs then meets each number made.</summary>
    public void MakeReady(int upTo)
    {
        int last = Math.Min(upTo, Cached - 1);
        for (int n = 0; n <= last; n++) { Of(n); WithPlus(n); }
    }

    /// <summary>Writes <paramref name="n"/> into <paramref name="into"/> without making a text; false when it does not fit.</summary>
    public bool TryWrite(long n, Span<char> into, out int written)
    {
        written = 0;
        Span<char> digits = stackalloc char[20];
        int count = 0;
        ulong v = n < 0 ? (ulong)(-(n + 1)) + 1 : (ulong)n;
        do { digits[count++] = (char)('0' + (int)(v % 10)); v /= 10; } while (v > 0);
        bool grouped = count > 4;
        int marks = grouped ? (count - 1) / 3 : 0;
        int length = count + marks + (n < 0 ? 1 : 0);
        if (length > into.Length) return false;
        int at = 0;
        if (n < 0) into[at++] = '-';
        for (int i = count - 1; i >= 0; i--)
        {
            into[at++] = digits[i];
            if (grouped && i > 0 && i % 3 == 0) into[at++] = GroupMark;
        }
        written = at;
        return true;
    }

    private string Make(long n, bool plus)
    {
        Span<char> buffer = stackalloc char[32];
        int at = 0;
        if (plus) buffer[at++] = '+';
        TryWrite(n, buffer[at..], out int written);
        return new string(buffer[..(at + written)]);
    }
}

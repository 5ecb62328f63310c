namespace Myrmex.Engine;

/// <summary>
/// The device's language, named in English as the game's translations are keyed ("Russian", "Arabic", ...).
/// On the desktop it comes from the locale variables in the order the C library reads them for messages: LC_ALL,
/// then LC_MESSAGES, then LANG; an empty variable counts as unset. Only the language part of a value such as
/// "pt_BR.UTF-8" matters. "C", "POSIX" and anything unreadable are English.
/// </summary>
public static class DeviceLanguage
{
    public const string English = "English";
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string FromEnvironment(Func<string, string?> read)
    {
        foreach (var name in Variables)
        {
            string? value = read(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value) ?? English;
        }
        return English;
    }

    /// <summary>
    /// The language of a locale or language code ("ru", "pt_BR.UTF-8", "ar-EG", "vi_VN@euro"); null when the text is not
    /// one. A language the game has no name for is still returned, as its code ("de"), so it reads as not translated.
    /// </summary>
    public static string? FromLocale(string value)
    {
        string v = value.Trim();
        if (v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) return English;
        int end = 0;
        while (end < v.Length && char.IsAsciiLetter(v[end])) end++;
        if (end is < 2 or > 3) return null;
        if (end < v.Length && v[end] is not ('_' or '-' or '.' or '@')) return null;
        string code = v[..end].ToLowerInvariant();
        return code switch
        {
            "en" => English, "ru" => "Russian", "ar" => "Arabic", "fr" => "French", "vi" => "Vietnamese", "pt" => "Portuguese",
            "uk" => "Ukrainian", "be" => "Belarusian", "de" => "German", "es" => "Spanish", "it" => "Italian", "tr" => "Turkish",
            "pl" => "Polish", "ja" => "Japanese", "ko" => "Korean", "zh" => "Chinese",
            _ => code,
        };
    }
}

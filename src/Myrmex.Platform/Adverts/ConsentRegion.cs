using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>Whether a region asks for consent before personalised adverts: the EU and EEA, the United Kingdom and Switzerland.</summary>
public static class ConsentRegion
{
    private static readonly HashSet<string> Asking = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>The state for a culture name such as "de-DE" or "en_GB.UTF-8"; a culture with no region does not ask.</summary>
    public static ConsentState For(string cultureName)
    {
        string region = Region(cultureName);
        return region.Length == 2 && Asking.Contains(region) ? ConsentState.Applies : ConsentState.DoesNotApply;
    }

    /// <summary>The configured answer ("applies", "doesNotApply") or, for "auto", the one the culture's region gives.</summary>
    public static ConsentState Resolve(string configured, CultureInfo culture) => configured switch
    {
        "applies" => ConsentState.Applies,
        "doesNotApply" => ConsentState.DoesNotApply,
        _ => For(LocaleName(culture)),
    };

    /// <summary>The locale as the system gives it: LC_ALL, LC_MESSAGES or LANG when set, else the culture's name.</summary>
    private static string LocaleName(CultureInfo culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } v && v != "C" && v != "POSIX") return v;
        return culture.Name;
    }

    private static string Region(string name)
    {
        int dot = name.IndexOfAny(new[] { '.', '@' });
        if (dot >= 0) name = name[..dot];
        int sep = name.LastIndexOfAny(new[] { '-', '_' });
        return sep >= 0 ? name[(sep + 1)..] : "";
    }
}

using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Keeps a malformed locale variable (LANG, LC_ALL or LC_MESSAGES set to "x@y", "en_US!" or "a b") from ending the
/// game before it starts. The runtime builds the culture those variables name the first time any text is looked up
/// in its resources; a name it cannot read throws, and the message of that fault is itself looked up in the
/// resources under the culture being built, which recurses until the runtime gives up and aborts the process
/// (status 134, even for --version). With the resources' culture set first, the bad name is only a fault the
/// runtime catches, and the culture falls back; this then takes the next variable that names a culture, as the C
/// library would skip an unset one, else the invariant culture, and says what it dropped once the log is open.
/// </summary>
public static class LocaleShield
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>What was dropped, for the log; null when the locale was read as it stands.</summary>
    public static string? Dropped { get; private set; }

    /// <summary>Runs before anything else in the process looks up a text or a culture.</summary>
    public static void Apply() => Apply(Environment.GetEnvironmentVariable);

    internal static void Apply(Func<string, string?> environment)
    {
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        var culture = CultureInfo.CurrentCulture;
        string? used = null;
        foreach (string name in Variables)
            if (environment(name) is { Length: > 0 } value) { used = name; break; }
        bool dropped = used is not null && culture.Equals(CultureInfo.InvariantCulture) && !NamesNoCulture(environment(used)!);
        if (!dropped)
        {
            // a locale the runtime read: its resources' culture is built from it as usual
            CultureInfo.DefaultThreadCurrentUICulture = null;
            return;
        }
        string? instead = null;
        foreach (string name in Variables.SkipWhile(v => v != used).Skip(1))
            if (environment(name) is { Length: > 0 } value && Culture(value) is { } next)
            {
                CultureInfo.DefaultThreadCurrentCulture = next;
                CultureInfo.CurrentCulture = next;
                instead = $"{name}'s {next.Name}";
                break;
            }
        Dropped = $"locale: {used}={LogText.Quote(environment(used!), 40)} names no culture and was dropped; " +
                  $"{instead ?? "the invariant culture"} is used for numbers and prices";
    }

    // "C", "POSIX" and "C.UTF-8" name the invariant culture on purpose
    private static bool NamesNoCulture(string value) => value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal);

    /// <summary>The culture of a locale such as "fr_FR.UTF-8@euro"; null when it names none.</summary>
    private static CultureInfo? Culture(string value)
    {
        if (NamesNoCulture(value)) return null;
        string name = value.Split('.', '@')[0].Replace('_', '-');
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return null;
        try
        {
            var culture = CultureInfo.GetCultureInfo(name);
            return culture.Equals(CultureInfo.InvariantCulture) ? null : culture;
        }
        catch (CultureNotFoundException) { return null; }
    }
}

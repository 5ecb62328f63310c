namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The first line a run writes to the log: which version started and with which command line, so a log sent in
/// says what it came from. A value given to an option whose name speaks of a key, token, secret or password is
/// written as "***": none exists today, and one added later must not end up in a log.
/// </summary>
public static class StartLine
{
    private static readonly string[] SecretWords = { "key", "token", "secret", "password" };

    public static string For(string version, IReadOnlyList<string> args)
    {
        var parts = new List<string>(args.Count + 1) { "myrmex" };
        bool hideNext = false;
        foreach (string arg in args)
        {
            if (hideNext) { parts.Add("***"); hideNext = false; continue; }
            if (arg.StartsWith("--", StringComparison.Ordinal) && IsSecret(arg))
            {
                int eq = arg.IndexOf('=');
                if (eq > 0) parts.Add(arg[..(eq + 1)] + "***");
                else { parts.Add(arg); hideNext = true; }
                continue;
            }
            parts.Add(Quote(arg));
        }
        return $"myrmex {version} started: {string.Join(' ', parts)}";
    }

    private static bool IsSecret(string option)
    {
        int eq = option.IndexOf('=');
        string name = eq > 0 ? option[..eq] : option;
        foreach (string word in SecretWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string Quote(string arg) =>
        arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";
}

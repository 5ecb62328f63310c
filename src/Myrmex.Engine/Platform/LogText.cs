using System.Text;

namespace Myrmex.Engine;

/// <summary>
/// Text from outside the game (a stored value, a key of the configuration, a file's content) made safe for one log
/// line: control characters written as escapes, so a stored CR/LF cannot forge a line and a terminal escape cannot
/// reach the terminal, and cut to a short length, so a 2 MiB value does not become a 2 MiB line.
/// </summary>
public static class LogText
{
    public const int Short = 80;

    /// <summary><paramref name="text"/> escaped, cut to <paramref name="max"/> characters, in double quotes unless <paramref name="quoted"/> is false.</summary>
    public static string Quote(string? text, int max = Short, bool quoted = true)
    {
        text ??= "";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 16);
        if (quoted) sb.Append('"');
        int i = 0;
        while (i < text.Length && sb.Length < max + (quoted ? 1 : 0)) i = Append(sb, text, i, quoted);
        if (quoted) sb.Append('"');
        if (i < text.Length) sb.Append($"… ({text.Length} characters)");
        return sb.ToString();
    }

    /// <summary>A whole log line: every control character escaped; longer than <paramref name="max"/>, cut with its length said.</summary>
    public static string Line(string message, int max)
    {
        bool clean = message.Length <= max;
        for (int c = 0; clean && c < message.Length; c++) clean = !Escaped(message[c]);
        if (clean) return message;
        var sb = new StringBuilder(Math.Min(message.Length, max) + 32);
        int i = 0;
        while (i < message.Length && sb.Length < max) i = Append(sb, message, i, quoting: false);
        if (i < message.Length) sb.Append($"… (line of {message.Length} characters cut)");
        return sb.ToString();
    }

    // controls, the line and paragraph separators, and halves of surrogate pairs (checked as pairs below)
    private static bool Escaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' || char.IsSurrogate(c);

    /// <summary>Appends the character at <paramref name="i"/> (a whole surrogate pair as it is), escaped; the index after it.</summary>
    private static int Append(StringBuilder sb, string text, int i, bool quoting)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            sb.Append(c).Append(text[i + 1]);
            return i + 2;
        }
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            case '\\' when quoting: sb.Append("\\\\"); break;
            case '"' when quoting: sb.Append("\\\""); break;
            default:
                if (Escaped(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                else sb.Append(c);
                break;
        }
        return i + 1;
    }
}

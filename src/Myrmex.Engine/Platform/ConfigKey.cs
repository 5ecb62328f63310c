using System.Text.Json;

namespace Myrmex.Engine;

/// <summary>One value of the configuration file: its dotted name ("adverts.rewardedUnit"), kind and built-in default.</summary>
public abstract class ConfigKey
{
    protected ConfigKey(string name, string kind, bool secret)
    {
        Name = name;
        Kind = kind;
        Secret = secret;
    }

    public string Name { get; }
    /// <summary>What the file must hold there, in words for the log and README ("text", "16 hex digits", ...).</summary>
    public string Kind { get; }
    /// <summary>A key or token: its value never reaches the log.</summary>
    public bool Secret { get; }
    public abstract object DefaultValue { get; }

    /// <summary>Reads the file's value; null with <paramref name="why"/> when it is not of the key's kind.</summary>
    internal abstract object? Read(JsonElement element, out string why);
}

/// <summary>A configuration value of type <typeparamref name="T"/>.</summary>
public sealed class ConfigKey<T> : ConfigKey where T : notnull
{
    private readonly Func<JsonElement, (bool ok, T value)> _parse;
    private readonly Func<T, string?>? _check;

    /// <param name="check">Says what is wrong with a value of the right type (null when it is fine).</param>
    public ConfigKey(string name, T defaultValue, string kind, Func<JsonElement, (bool, T)> parse, Func<T, string?>? check = null, bool secret = false)
        : base(name, kind, secret)
    {
        Default = defaultValue;
        _parse = parse;
        _check = check;
        if (check?.Invoke(defaultValue) is { } bad) throw new ArgumentException($"default of {name}: {bad}");
    }

    public T Default { get; }
    public override object DefaultValue => Default;

    internal override object? Read(JsonElement element, out string why)
    {
        why = "";
        var (ok, value) = _parse(element);
        if (!ok) { why = $"wants {Kind}, found {Describe(element.ValueKind)}"; return null; }
        if (_check?.Invoke(value) is { } bad) { why = bad; return null; }
        return value;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

/// <summary>The kinds of values a configuration key can take.</summary>
public static class ConfigKinds
{
    public static ConfigKey<string> Text(string name, string defaultValue, bool secret = false) =>
        new(name, defaultValue, "a text", e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""), secret: secret);

    /// <summary>
    /// A word typed into a text field of <paramref name="maxLength"/> letters: not empty, no space at either end, so
    /// that it can be typed and an empty field never matches it.
    /// </summary>
    public static ConfigKey<string> Word(string name, string defaultValue, int maxLength, bool secret = false) =>
        new(name, defaultValue, $"a word of 1 to {maxLength} letters", e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""),
            v => v.Length == 0 || v.Length > maxLength || v.Trim().Length != v.Length ? $"wants a word of 1 to {maxLength} letters without spaces at its ends" : null,
            secret);

    /// <summary>Exactly 16 lower-case hexadecimal digits, the form of an advert unit identifier.</summary>
    public static ConfigKey<string> Hex16(string name, string defaultValue) =>
        new(name, defaultValue, "16 lower-case hex digits", e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""),
            v => v.Length == 16 && v.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f') ? null : "wants 16 lower-case hex digits");

    /// <summary>An http or https address, or "" for none.</summary>
    public static ConfigKey<string> Link(string name, string defaultValue, bool secret = false) =>
        new(name, defaultValue, "an http(s) address or \"\"", e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""),
            v => v.Length == 0 || (Uri.TryCreate(v, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps))
                ? null : "wants an http or https address, or \"\"", secret);

    public static ConfigKey<bool> Flag(string name, bool defaultValue) =>
        new(name, defaultValue, "true or false", e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? (true, e.GetBoolean()) : (false, false));

    public static ConfigKey<double> Number(string name, double defaultValue, double min, double max) =>
        new(name, defaultValue, $"a number from {min} to {max}",
            e => e.ValueKind == JsonValueKind.Number ? (true, e.GetDouble()) : (false, 0),
            v => v >= min && v <= max ? null : $"wants a number from {min} to {max}");

    /// <summary>One of a few fixed words.</summary>
    public static ConfigKey<string> Choice(string name, string defaultValue, params string[] words) =>
        new(name, defaultValue, "one of " + string.Join(", ", words.Select(w => $"\"{w}\"")),
            e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""),
            v => words.Contains(v) ? null : "wants one of " + string.Join(", ", words.Select(w => $"\"{w}\"")));

    /// <summary>A list of texts.</summary>
    public static ConfigKey<string[]> TextList(string name, string[] defaultValue) =>
        new(name, defaultValue, "a list of texts", e =>
        {
            if (e.ValueKind != JsonValueKind.Array) return (false, Array.Empty<string>());
            var items = new List<string>();
            foreach (var item in e.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) return (false, Array.Empty<string>());
                items.Add(item.GetString()!);
            }
            return (true, items.ToArray());
        });
}

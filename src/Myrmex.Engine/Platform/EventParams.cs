using System.Globalization;
using System.Text;

namespace Myrmex.Engine;

public enum EventValueKind : byte { Int, Bool, Text }

/// <summary>One parameter value of an event: a 32-bit integer, a boolean or a text, kept unboxed.</summary>
public readonly record struct EventValue(EventValueKind Kind, int Int, string? Text)
{
    public bool Bool => Int != 0;
    public static EventValue Of(int v) => new(EventValueKind.Int, v, null);
    public static EventValue Of(bool v) => new(EventValueKind.Bool, v ? 1 : 0, null);
    public static EventValue Of(string v) => new(EventValueKind.Text, 0, v ?? "");

    public override string ToString() => Kind switch
    {
        EventValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        EventValueKind.Bool => Bool ? "true" : "false",
        _ => Text ?? "",
    };
}

/// <summary>
/// An event's parameter map: keys in the order they were added, each at most once, with their kinds kept. Once
/// handed to a service it is not changed again, so the service may keep it and read it on another thread.
/// </summary>
public sealed class EventParams
{
    private readonly List<KeyValuePair<string, EventValue>> _entries;

    public EventParams(int capacity = 12) => _entries = new List<KeyValuePair<string, EventValue>>(capacity);

    public int Count => _entries.Count;
    public IReadOnlyList<KeyValuePair<string, EventValue>> Entries => _entries;
    public IEnumerable<string> Keys => _entries.Select(e => e.Key);

    public EventParams Add(string key, int value) => Put(key, EventValue.Of(value));
    public EventParams Add(string key, bool value) => Put(key, EventValue.Of(value));
    public EventParams Add(string key, string value) => Put(key, EventValue.Of(value));

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public EventValue this[string key]
    {
        get
        {
            int i = IndexOf(key);
            if (i < 0) throw new KeyNotFoundException(key);
            return _entries[i].Value;
        }
    }

    /// <summary>A key added again keeps its first place and takes the new value: no event repeats a key.</summary>
    private EventParams Put(string key, EventValue value)
    {
        int i = IndexOf(key);
        if (i >= 0) _entries[i] = new(key, value);
        else _entries.Add(new(key, value));
        return this;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The map as a JSON object, keys in order, numbers as numbers, flags as true or false.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(32 + 24 * _entries.Count);
        WriteJson(sb);
        return sb.ToString();
    }

    public void WriteJson(StringBuilder sb)
    {
        sb.Append('{');
        for (int i = 0; i < _entries.Count; i++)
        {
            if (i > 0) sb.Append(',');
            JsonText.Append(sb, _entries[i].Key);
            sb.Append(':');
            var v = _entries[i].Value;
            switch (v.Kind)
            {
                case EventValueKind.Int: sb.Append(v.Int.ToString(CultureInfo.InvariantCulture)); break;
                case EventValueKind.Bool: sb.Append(v.Bool ? "true" : "false"); break;
                default: JsonText.Append(sb, v.Text ?? ""); break;
            }
        }
        sb.Append('}');
    }
}

/// <summary>Writes a JSON string literal, escaping what JSON requires.</summary>
public static class JsonText
{
    public static void Append(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ' || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

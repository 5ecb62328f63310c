using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Myrmex.Engine;

/// <summary>
/// A save as one JSON document, to carry it to another machine or keep it aside: every key of the settings file
/// with its kind and value, and the purchases the player owns (the entitlement keys, repeated so that a save
/// edited by hand cannot grant one without the other). Floats are written as the shortest number that reads back
/// to the same bits; one that is not a finite number is written as its bit pattern ("0x7FC00000"). Reading checks
/// the whole document before anything is changed and names the key and the reason of the first fault.
/// </summary>
public static class SaveTransfer
{
    /// <summary>
    /// Read compares both of these exactly, so changing either makes it refuse saves exported
    /// before the change.
    /// </summary>
    public const string Format = "myrmex-save";
    public const int Version = 1;
    /// <summary>A save is a few kilobytes; anything this large is not one, and is not read into memory.</summary>
    public const long LargestFile = 16 * 1024 * 1024;
    /// <summary>
    /// Counted in UTF-16 chars: a key of 256 passes, one of 257 is refused.
    /// </summary>
    public const int LongestKey = 256;

    /// <summary>A fault in a save file: the key it concerns ("" for the document) and why.</summary>
    public sealed record Fault(string Key, string Reason)
    {
        // the key comes from the file: escaped and cut short, so a line naming it stays one short line
        public override string ToString() => Key.Length == 0 ? Reason : $"{LogText.Quote(Key)}: {Reason}";
    }

    public static string Write(IEnumerable<KeyValuePair<string, SettingValue>> values, Func<string, bool> isEntitlement, DateTime nowUtc)
    {
        var sorted = values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteString("exported", nowUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            json.WriteStartObject("values");
            foreach (var (key, value) in sorted)
            {
                json.WriteStartObject(key);
                json.WriteString("kind", KindName(value.Kind));
                switch (value.Kind)
                {
                    case SettingKind.Int: json.WriteNumber("value", value.Int); break;
                    case SettingKind.Float:
                        if (float.IsFinite(value.Float)) json.WriteNumber("value", value.Float);
                        else json.WriteString("value", "0x" + BitConverter.SingleToInt32Bits(value.Float).ToString("X8", CultureInfo.InvariantCulture));
                        break;
                    default: json.WriteString("value", value.TextOf() ?? ""); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteStartObject("entitlements");
            foreach (var (key, value) in sorted)
                if (isEntitlement(key) && value.Kind == SettingKind.Int) json.WriteNumber(key, value.Int);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads a whole save; null with <paramref name="fault"/> set when any part of it is wrong.</summary>
    public static List<KeyValuePair<string, SettingValue>>? Read(string text, out Fault? fault)
    {
        fault = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { fault = new Fault("", $"not valid JSON: {e.Message}"); return null; }
        using (doc)
        {
            // a text of the document that is not Unicode ("\ud800" alone) parses, and throws only when it is read
            try { return ReadDocument(doc.RootElement, out fault); }
            catch (InvalidOperationException)
            {
                fault = new Fault("", "a key or text holds an escape that is not Unicode (half of a surrogate pair, such as \"\\ud800\", alone)");
                return null;
            }
        }
    }

    private static List<KeyValuePair<string, SettingValue>>? ReadDocument(JsonElement root, out Fault? fault)
    {
        fault = null;
        {
            if (root.ValueKind != JsonValueKind.Object) return Fail(out fault, "", "the document is not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
                return Fail(out fault, "", $"not a Myrmex save (its \"format\" must be \"{Format}\")");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != Version)
                return Fail(out fault, "", $"a save of version {(root.TryGetProperty("version", out var shown) ? Shown(shown) : "(none)")}; this game reads version {Version}");
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                return Fail(out fault, "", "it has no \"values\" object");

            var read = new List<KeyValuePair<string, SettingValue>>();
            var seen = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (var entry in values.EnumerateObject())
            {
                string key = entry.Name;
                if (key.Length == 0 || key.Length > LongestKey || key.Any(char.IsControl))
                    return Fail(out fault, key, $"a key must be 1 to {LongestKey} characters without control characters");
                if (seen.ContainsKey(key)) return Fail(out fault, key, "the key appears twice");
                var value = ReadValue(entry.Value, out string? why);
                if (value is null) return Fail(out fault, key, why!);
                seen[key] = value.Value;
                read.Add(new(key, value.Value));
            }
            if (root.TryGetProperty("entitlements", out var owned))
            {
                if (owned.ValueKind != JsonValueKind.Object) return Fail(out fault, "", "\"entitlements\" must be an object");
                foreach (var entry in owned.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int n))
                        return Fail(out fault, entry.Name, $"an entitlement must be a whole number, not {Shown(entry.Value)}");
                    if (!seen.TryGetValue(entry.Name, out var held) || held.Kind != SettingKind.Int || held.Int != n)
                        return Fail(out fault, entry.Name, $"the entitlement says {n}, and the values do not hold the same");
                }
            }
            return read;
        }
    }

    /// <summary>
    /// Its result is always null, so a check can set the fault and leave Read in one statement.
    /// </summary>
    private static List<KeyValuePair<string, SettingValue>>? Fail(out Fault? fault, string key, string reason)
    {
        fault = new Fault(key, reason);
        return null;
    }

    /// <summary>
    /// Either a value with a null reason, or null with the reason set; Read relies on that when it
    /// passes the reason on.
    /// </summary>
    private static SettingValue? ReadValue(JsonElement e, out string? why)
    {
        why = null;
        if (e.ValueKind != JsonValueKind.Object) { why = "each value must be an object with \"kind\" and \"value\""; return null; }
        if (!e.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String) { why = "it has no \"kind\""; return null; }
        if (!e.TryGetProperty("value", out var value)) { why = "it has no \"value\""; return null; }
        switch (kind.GetString())
        {
            case "int":
                // The kind of element is tested first because TryGetInt32 throws on a non-number.
                // Both 1.5 and 3000000000 are refused.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return SettingValue.Of(i);
                why = $"the value {Shown(value)} is not a whole number from {int.MinValue} to {int.MaxValue}";
                return null;
            case "float":
                // A number too large for a float, such as 1e40, parses as infinity, which the
                // finite test turns away.
                if (value.ValueKind == JsonValueKind.Number && float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                    return SettingValue.Of(f);
                // Exactly "0x" and eight hex digits. The top bit may be set, giving a negative
                // pattern, and finite floats are accepted too: "0x3F800000" reads as 1.
                if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: 10 } bits && bits.StartsWith("0x", StringComparison.Ordinal)
                    && int.TryParse(bits.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int pattern))
                    return SettingValue.Of(BitConverter.Int32BitsToSingle(pattern));
                why = $"the value {Shown(value)} is not a number a float holds (or its bits as \"0x7FC00000\")";
                return null;
            case "text":
                if (value.ValueKind == JsonValueKind.String) return SettingValue.Of(value.GetString()!);
                why = $"the value {Shown(value)} is not a text";
                return null;
            default:
                why = $"the kind \"{kind.GetString()}\" is none of int, float and text";
                return null;
        }
    }

    /// <summary>
    /// Keeps a long value from flooding the message: raw JSON over 40 characters is cut there and
    /// ends in an ellipsis.
    /// </summary>
    private static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }

    /// <summary>
    /// These names are the ones ReadValue switches on; a new kind needs a case in both, or it is
    /// exported as text.
    /// </summary>
    private static string KindName(SettingKind kind) => kind switch { SettingKind.Int => "int", SettingKind.Float => "float", _ => "text" };
}

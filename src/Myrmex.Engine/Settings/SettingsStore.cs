namespace Myrmex.Engine;

public enum SettingKind : byte { Int = 1, Float = 2, Text = 3 }

/// <summary>One stored value; only the field of its kind is meaningful.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0f, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.Text, 0, 0f, v);

    /// <summary>
    /// A text that is a whole number's decimal digits (a date stamp), kept as the number until its text is read:
    /// a stamp saved every few seconds of play then makes no text. It is stored, exported and read as the text.
    /// </summary>
    public static SettingValue Digits(long v) => new(SettingKind.Text, 0, 0f, null) { Number = v, IsDigits = true };

    /// <summary>The number of a <see cref="Digits"/> value.</summary>
    public long Number { get; private init; }

    /// <summary>Whether this is a <see cref="Digits"/> value, its text not yet written out.</summary>
    public bool IsDigits { get; private init; }

    /// <summary>The text of a text value, a <see cref="Digits"/> value's digits written out.</summary>
    public string? TextOf() => IsDigits ? Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text;
}

/// <summary>Where the store keeps its values between runs.</summary>
public interface ISettingsBackend : IDisposable
{
    /// <summary>Every stored value; a backend that cannot read gives what it can and logs the rest.</summary>
    IEnumerable<KeyValuePair<string, SettingValue>> LoadAll();

    /// <summary>
    /// Writes a batch of changes as one unit, or throws and writes none of it. Throws
    /// <see cref="SettingsLostException"/> when the stored values were lost and every value must be sent again.
    /// </summary>
    void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes);

    /// <summary>Why the values were read but changes cannot be saved (a read-only save); null when they can.</summary>
    string? ReadOnlyReason => null;
}

/// <summary>
/// The game's memory: 32-bit integers, 32-bit floats and texts by key, served from memory. A key never written
/// reads as 0, 0.0 or "", and so does a key read as another kind than it holds. Writes of a frame reach the
/// backend together when the frame ends (<see cref="Commit"/>); a write the backend refuses stays pending and
/// is tried again at the next commit. A lasting fault is logged once, not every frame.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    // the frame's writes: room made up front, so the first write of a session (a match's first food credit) does
    // not make the table in play
    private readonly Dictionary<string, SettingValue> _dirty = new(64, StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, SettingValue>> _batch = new(64);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ISettingsBackend? _backend;
    private readonly Log? _log;
    // the last save failure, so a fault that lasts is logged when it starts and when it ends, not every frame
    private readonly LastingFault _fault = new();
    private bool _disposed;

    public SettingsStore(ISettingsBackend? backend = null, Log? log = null)
    {
        _backend = backend;
        _log = log;
        if (backend is null) return;
        try
        {
            foreach (var kv in backend.LoadAll()) _values[kv.Key] = kv.Value;
        }
        catch (Exception e) { _log?.Error($"settings could not be read: {e.Message}"); }
    }

    public int PendingWrites => _dirty.Count;

    /// <summary>Why this session's progress cannot be saved though the save was loaded; null when it is saved.</summary>
    public string? ReadOnlyReason => _backend?.ReadOnlyReason;

    public int ReadInt(string key) => Read(key, SettingKind.Int, out var v) ? v.Int : 0;
    public float ReadFloat(string key) => Read(key, SettingKind.Float, out var v) ? v.Float : 0f;
    public string ReadString(string key)
    {
        if (!Read(key, SettingKind.Text, out var v)) return "";
        if (!v.IsDigits) return v.Text ?? "";
        // written out once, then read as any text is (a value still to be saved is saved as the number)
        string text = v.TextOf()!;
        _values[key] = SettingValue.Of(text);
        return text;
    }

    /// <summary>
    /// The integer under <paramref name="key"/> held to <paramref name="least"/>..<paramref name="most"/>: a stored
    /// value outside is used as the nearer end and logged once, and stays stored as it is.
    /// </summary>
    public int ReadInt(string key, int least, int most)
    {
        int value = ReadInt(key);
        if (value >= least && value <= most) return value;
        int used = Math.Clamp(value, least, most);
        if (!Reported(key)) ReportOnce(key, $"settings: \"{key}\" holds {value}, outside {least} to {most}; {used} is used (the stored value is kept)");
        return used;
    }

    /// <summary>Adds to a stored counter, stopping at the ends of the 32-bit range instead of wrapping round.</summary>
    public int AddInt(string key, int amount)
    {
        int sum = (int)Math.Clamp((long)ReadInt(key) + amount, int.MinValue, int.MaxValue);
        WriteInt(key, sum);
        return sum;
    }

    /// <summary>Whether the key holds a value of any kind; for seeding, which must not overwrite what is there.</summary>
    public bool Holds(string key) => _values.ContainsKey(key);

    /// <summary>The kind of value the key holds, or null when it holds none.</summary>
    public SettingKind? Kind(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Logs a doubt about a stored value the first time it is met in this run, so a bad value read every frame is not logged every frame.</summary>
    public void ReportOnce(string key, string message)
    {
        lock (_reported)
            if (!_reported.Add(key)) return;
        _log?.Warn(message);
    }

    // asked before a message is made, so a bad value read every frame costs no text every frame
    private bool Reported(string key)
    {
        lock (_reported) return _reported.Contains(key);
    }

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (!Reported(key)) ReportOnce(key, $"settings: \"{key}\" holds a {Name(value.Kind)} where a {Name(kind)} is read; it reads as empty (the stored value is kept)");
        return false;
    }

    private static string Name(SettingKind kind) => kind switch { SettingKind.Int => "whole number", SettingKind.Float => "number", _ => "text" };

    public void WriteInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void WriteFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void WriteString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    /// <summary>Writes <paramref name="value"/>'s decimal digits as the key's text, making no text until it is read.</summary>
    public void WriteDigits(string key, long value)
    {
        // the same digits already there (as a number or as its text) are no change
        if (_values.TryGetValue(key, out var old) && old.Kind == SettingKind.Text && (old.IsDigits ? old.Number == value : SameDigits(old.Text, value))) return;
        Set(key, SettingValue.Digits(value));
    }

    private static bool SameDigits(string? text, long value)
    {
        Span<char> digits = stackalloc char[20];
        return text is not null && value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture) && text.AsSpan().SequenceEqual(digits[..n]);
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty[key] = value;
    }

    /// <summary>Sends this frame's writes to the backend in one transaction.</summary>
    public void Commit()
    {
        if (_backend is null) { _dirty.Clear(); return; }
        if (_dirty.Count == 0) return;
        // a second try is only for a backend that lost its values: it gets all of them at once
        for (int attempt = 0; attempt < 2; attempt++)
        {
            FillBatch();
            try
            {
                _backend.Write(_batch);
                _dirty.Clear();
                Recovered();
                return;
            }
            catch (SettingsLostException e)
            {
                _log?.Warn($"settings store lost its values ({e.Message}); writing all {_values.Count} again");
                foreach (var kv in _values) _dirty[kv.Key] = kv.Value;
            }
            catch (Exception e)
            {
                // keep the writes: they go again with the next frame's
                Failed(e);
                return;
            }
            finally { _batch.Clear(); }
        }
    }

    private void FillBatch()
    {
        _batch.Clear();
        foreach (var kv in _dirty) _batch.Add(kv);
    }

    private void Failed(Exception e)
    {
        if (!_fault.Failed(e)) return;
        _log?.Error($"settings could not be saved ({_dirty.Count} pending, kept for the next try): {e.Message}");
    }

    private void Recovered()
    {
        if (_fault.Ended() is int tries) _log?.Info($"settings saved again after {tries} failed tries");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Commit();
        if (_dirty.Count > 0) _log?.Error($"{_dirty.Count} settings changes could not be saved before exit");
        _backend?.Dispose();
    }
}

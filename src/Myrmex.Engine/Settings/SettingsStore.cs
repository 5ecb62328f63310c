namespace Myrmex.Engine;

public enum SettingKind : byte { Int = 1, Float = 2, Text = 3 }

/// <summary>One stored value; only the field of its kind is meaningful.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0f, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.Text, 0, 0f, v);
}

/// <summary>Where the store keeps its values between runs.</summary>
public interface ISettingsBackend : IDisposable
{
    /// <summary>Every stored value; a backend that cannot read gives what it can and logs the rest.</summary>
    IEnumerable<KeyValuePair<string, SettingValue>> LoadAll();

    /// <summary>Writes a batch of changes as one unit.</summary>
    void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes);
}

/// <summary>
/// The game's memory: 32-bit integers, 32-bit floats and texts by key, served from memory. A key never written
/// reads as 0, 0.0 or "", and so does a key read as another kind than it holds. Writes of a frame reach the
/// backend together when the frame ends (<see cref="Commit"/>); a write the backend refuses stays pending and
/// is tried again at the next commit.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingValue> _dirty = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, SettingValue>> _batch = new();
    private readonly ISettingsBackend? _backend;
    private readonly Log? _log;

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

    public int ReadInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : 0;
    public float ReadFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : 0f;
    public string ReadString(string key) => _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Text ? v.Text ?? "" : "";

    public void WriteInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void WriteFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void WriteString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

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
        if (_dirty.Count == 0 || _backend is null) { if (_backend is null) _dirty.Clear(); return; }
        _batch.Clear();
        foreach (var kv in _dirty) _batch.Add(kv);
        try
        {
            _backend.Write(_batch);
            _dirty.Clear();
        }
        catch (Exception e)
        {
            // keep the writes: they go again with the next frame's
            _log?.Error($"settings could not be saved ({_dirty.Count} pending): {e.Message}");
        }
        _batch.Clear();
    }

    public void Dispose()
    {
        Commit();
        _backend?.Dispose();
    }
}

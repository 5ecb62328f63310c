using System.Text.Json;

namespace Myrmex.Engine;

/// <summary>
/// The configuration file "config.json": a JSON object whose members are the dotted names of the keys the game
/// hands over (its own list; the engine knows no key of its own), either flat ("adverts.rewardedUnit": "...") or nested ("adverts": {"rewardedUnit": ...}).
/// The file is optional and only ever read. A file that is not JSON is logged and every built-in value is used; a
/// value of the wrong kind, or a name the game does not know, is logged with its key and that key keeps its
/// built-in value. Values marked secret never reach the log.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.json";

    /// <summary>
    /// The file to read: the one the command line names (<paramref name="chosen"/>), else
    /// $XDG_CONFIG_HOME/myrmex/config.json, else ~/.config/myrmex/config.json. An empty or relative XDG value is ignored.
    /// </summary>
    public static string PathFor(string? chosen, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        string? xdg = environment("XDG_CONFIG_HOME");
        string folder = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(home, ".config");
        return Path.Combine(folder, DataPaths.AppFolder, FileName);
    }

    public static string PathFor(string? chosen) =>
        PathFor(chosen, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Every key at its built-in value.</summary>
    public GameConfig() { }

    /// <summary>Where the file came from; null for the built-in values.</summary>
    public string? Source { get; private set; }
    /// <summary>What was wrong with the file, one line a fault, as logged.</summary>
    public List<string> Faults { get; } = new();

    public T Get<T>(ConfigKey<T> key) where T : notnull => _values.TryGetValue(key.Name, out var v) ? (T)v : key.Default;

    /// <summary>A key's value without its type, for listings.</summary>
    public object this[ConfigKey key] => _values.TryGetValue(key.Name, out var v) ? v : key.DefaultValue;

    /// <summary>Overrides a value (the command line does, and tests).</summary>
    public GameConfig Set<T>(ConfigKey<T> key, T value) where T : notnull
    {
        _values[key.Name] = value;
        return this;
    }

    /// <summary>Reads <paramref name="path"/>; a missing file gives the built-in values, silently when it was not asked for.</summary>
    /// <param name="keys">Every key the file may hold; any other name in it is logged and ignored.</param>
    public static GameConfig Load(string path, IReadOnlyList<ConfigKey> keys, Log log, bool askedFor = false)
    {
        var config = new GameConfig { Source = path };
        string text;
        try
        {
            if (!File.Exists(path))
            {
                if (askedFor) config.Fault(log, $"configuration {path} not found; using the built-in values");
                return config;
            }
            var info = new FileInfo(path);
            if (info.Length > 1024 * 1024) { config.Fault(log, $"configuration {path} is larger than 1 MiB; using the built-in values"); return config; }
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            config.Fault(log, $"configuration {path} cannot be read ({e.GetType().Name}); using the built-in values");
            return config;
        }
        config.Parse(text, keys, path, log);
        return config;
    }

    /// <summary>Reads the file's text; see the class's summary for what a fault does.</summary>
    public static GameConfig FromText(string json, IReadOnlyList<ConfigKey> keys, Log log, string source = FileName)
    {
        var config = new GameConfig { Source = source };
        config.Parse(json, keys, source, log);
        return config;
    }

    private void Parse(string json, IReadOnlyList<ConfigKey> keys, string source, Log log)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Fault(log, $"configuration {source} is not JSON (line {e.LineNumber + 1}); using the built-in values");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fault(log, $"configuration {source} is not a JSON object; using the built-in values");
                return;
            }
            var byName = new Dictionary<string, ConfigKey>(StringComparer.Ordinal);
            foreach (var k in keys) byName[k.Name] = k;
            ReadMembers(doc.RootElement, "", byName, source, log);
        }
    }

    private void ReadMembers(JsonElement obj, string prefix, Dictionary<string, ConfigKey> keys, string source, Log log)
    {
        foreach (var member in obj.EnumerateObject())
        {
            string name = prefix + member.Name;
            keys.TryGetValue(name, out var key);
            if (key is null)
            {
                // a group of keys ("adverts": {...}) when some key begins with its name
                if (member.Value.ValueKind == JsonValueKind.Object && keys.Keys.Any(k => k.StartsWith(name + ".", StringComparison.Ordinal)))
                    ReadMembers(member.Value, name + ".", keys, source, log);
                else Fault(log, $"configuration {source}: unknown key \"{name}\" ignored");
                continue;
            }
            var value = key.Read(member.Value, out string why);
            if (value is null) { Fault(log, $"configuration {source}: \"{name}\" {why}; using its built-in value"); continue; }
            _values[name] = value;
        }
    }

    private void Fault(Log log, string line)
    {
        Faults.Add(line);
        log.Warn(line);
    }
}

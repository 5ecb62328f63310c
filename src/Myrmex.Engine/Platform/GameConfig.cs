using System.Text;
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
    /// <summary>A configuration is a few kilobytes; a file larger than this is not read.</summary>
    public const long LargestFile = 1024 * 1024;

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
        if (FileKind.Of(path) == FileType.Missing)
        {
            if (askedFor) config.Fault(log, $"configuration {path} not found; using the built-in values");
            return config;
        }
        // only a regular file is opened (a named pipe would hold the start for good), and never read past the cap,
        // whatever the file says of its size (a device says 0 and never ends)
        byte[]? bytes = BoundedFile.Read(path, LargestFile, out string? fault);
        if (bytes is null)
        {
            config.Fault(log, $"configuration {path} cannot be used ({fault}); using the built-in values");
            return config;
        }
        string text = Encoding.UTF8.GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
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
            // a key or text that is not Unicode ("\ud800" alone) parses, and throws only when it is read: that one
            // member is a fault, as a value of the wrong kind is
            string name;
            try { name = prefix + member.Name; }
            catch (InvalidOperationException)
            {
                Fault(log, $"configuration {source}: a key holds an escape that is not Unicode (half of a surrogate pair alone); ignored");
                continue;
            }
            keys.TryGetValue(name, out var key);
            if (key is null)
            {
                // a group of keys ("adverts": {...}) when some key begins with its name
                if (member.Value.ValueKind == JsonValueKind.Object && keys.Keys.Any(k => k.StartsWith(name + ".", StringComparison.Ordinal)))
                    ReadMembers(member.Value, name + ".", keys, source, log);
                else Fault(log, $"configuration {source}: unknown key {LogText.Quote(name)} ignored");
                continue;
            }
            object? value;
            string why;
            try { value = key.Read(member.Value, out why); }
            catch (InvalidOperationException)
            {
                value = null;
                why = "holds an escape that is not Unicode (half of a surrogate pair alone)";
            }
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

using Microsoft.Data.Sqlite;

namespace Myrmex.Engine;

/// <summary>
/// The settings file: an SQLite database in write-ahead-log mode with one row per key. A frame's writes go in one
/// transaction. A damaged file is moved aside and a fresh one used; a file that cannot be read for another reason
/// (locked, no permission) is left untouched and the session keeps its values in memory only, so a save the game
/// could not read is never overwritten with the values of a fresh start.
/// </summary>
public sealed class SqliteSettingsBackend : ISettingsBackend
{
    public const string FileName = "settings.db";

    private readonly Log _log;
    private SettingsDatabase? _db;
    private bool _readAtStart;
    private bool _mustRewrite;

    private SqliteSettingsBackend(string path, Log log)
    {
        DatabasePath = path;
        _log = log;
    }

    public string DatabasePath { get; }

    /// <summary>The backend for "(dataDir)/settings.db", creating the folder; never throws.</summary>
    public static SqliteSettingsBackend Open(string dataDir, Log log)
    {
        var backend = new SqliteSettingsBackend(Path.Combine(Path.GetFullPath(dataDir), FileName), log);
        backend._readAtStart = backend.Connect();
        return backend;
    }

    /// <summary>
    /// Loads SQLite and runs the settings' opening and reading once on a database in memory, touching no file, so a
    /// start can do it on a worker before it holds the data folder's lock; never throws.
    /// </summary>
    public static void WarmUp()
    {
        try { SettingsDatabase.WarmUp(); }
        catch (Exception) { /* the settings' own opening meets the same fault, and reports it */ }
    }

    public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll()
    {
        var rows = new List<KeyValuePair<string, SettingValue>>();
        if (_db is null) return rows;
        try
        {
            int skipped = _db.ReadAll(rows);
            if (skipped > 0) _log.Warn($"settings: {skipped} unreadable values skipped");
        }
        catch (Exception e) when (SettingsDatabase.IsDamage(e))
        {
            _log.Error($"settings file {DatabasePath} is damaged: {e.Message}");
            Replace();
            Salvage(rows);
        }
        catch (Exception e)
        {
            _log.Error($"settings file {DatabasePath} could not be read, this session's changes stay in memory: {e.Message}");
            Close();
            _readAtStart = false;
        }
        return rows;
    }

    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        if (!_readAtStart) throw new IOException($"settings file {DatabasePath} was not readable at start; changes stay in memory");
        if (ReadOnlyReason is not null) throw new IOException($"settings file {DatabasePath} is read only ({ReadOnlyReason}); changes stay in memory");
        if (_db is null && !Connect()) throw new IOException($"settings file {DatabasePath} cannot be opened");
        // on Linux a deleted file still takes writes, which would then vanish with it
        if (!File.Exists(DatabasePath))
        {
            Close();
            Connect();
            throw Lost("the settings file vanished");
        }
        if (_mustRewrite) throw Lost("the settings file was replaced");
        try { _db!.Write(changes); }
        catch (Exception e) when (SettingsDatabase.IsDamage(e))
        {
            _log.Error($"settings file {DatabasePath} is damaged: {e.Message}");
            Replace();
            throw Lost("the settings file was damaged");
        }
    }

    private SettingsLostException Lost(string reason)
    {
        _mustRewrite = _db is null;
        return new SettingsLostException(reason);
    }

    /// <summary>Why this session's changes cannot be saved though the save was read (a read-only file or folder); null when they can.</summary>
    public string? ReadOnlyReason { get; private set; }

    private bool Connect()
    {
        try
        {
            ReadOnlyReason = WhyReadOnly(DatabasePath);
            _db = SettingsDatabase.Open(DatabasePath, readOnly: ReadOnlyReason is not null);
            if (ReadOnlyReason is not null) _log.Warn($"settings file {DatabasePath} is read only ({ReadOnlyReason}): it is loaded, and this session's progress will not be saved");
            return true;
        }
        catch (Exception e) when (SettingsDatabase.IsDamage(e))
        {
            _log.Error($"settings file {DatabasePath} is damaged: {e.Message}");
            return Replace();
        }
        catch (Exception e)
        {
            _log.Error($"settings file {DatabasePath} cannot be opened: {e.Message}");
            Close();
            return false;
        }
    }

    /// <summary>Why an existing save cannot take writes, or null: the file or its folder (which holds the journal) is read only.</summary>
    private static string? WhyReadOnly(string path)
    {
        if (!File.Exists(path)) return null;
        if (!FileProbe.FileTakesWrites(path)) return "the file cannot be written";
        string folder = Path.GetDirectoryName(path)!;
        return FileProbe.FolderTakesFiles(folder) ? null : $"its folder {folder} takes no new files";
    }

    /// <summary>Moves the damaged file aside and opens a fresh, empty one.</summary>
    private bool Replace()
    {
        Close();
        string? aside = DamagedSettingsFile.MoveAside(DatabasePath, DateTime.UtcNow, _log);
        if (aside is null) return false;
        _log.Warn($"damaged settings file moved to {aside}; starting a fresh one");
        try
        {
            _db = SettingsDatabase.Open(DatabasePath);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"fresh settings file {DatabasePath} cannot be opened: {e.Message}");
            Close();
            return false;
        }
    }

    /// <summary>Keeps what was read before the damage showed.</summary>
    private void Salvage(List<KeyValuePair<string, SettingValue>> rows)
    {
        if (rows.Count == 0) return;
        _mustRewrite = true;
        if (_db is null) return;
        try
        {
            _db.Write(rows);
            _mustRewrite = false;
            _log.Info($"settings: {rows.Count} values saved from the damaged file");
        }
        catch (Exception e) { _log.Error($"settings saved from the damaged file could not be written yet: {e.Message}"); }
    }

    private void Close()
    {
        _db?.Dispose();
        _db = null;
    }

    public void Dispose() => Close();
}

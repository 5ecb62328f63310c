using Microsoft.Data.Sqlite;

namespace Myrmex.Engine;

/// <summary>
/// One open settings database: table settings(key, kind, int, text). A float is kept as its 32-bit pattern in the
/// int column, so every float (0.1f, NaN, -0) comes back bit for bit, which an SQL REAL would not promise.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const string Columns = "key,kind,int,text";
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int INTEGER, text TEXT) WITHOUT ROWID";
    private readonly SqliteConnection _connection;
    private readonly SettingsRowWriter _writer;

    private SettingsDatabase(SqliteConnection connection, bool readOnly)
    {
        _connection = connection;
        ReadOnly = readOnly;
        // a save opened only to be read may not have its table yet: its statements wait for a write that never comes
        _writer = new SettingsRowWriter(connection, prepareNow: !readOnly);
    }

    /// <summary>
    /// Opens or creates the file and checks it; throws, with <see cref="IsDamage"/> true when it is damaged or is
    /// not a settings file. The file is looked at before anything is written to it, so one that is not ours is
    /// moved aside exactly as it was. <paramref name="readOnly"/> opens a save that can be read but not written.
    /// </summary>
    public static SettingsDatabase Open(string path, bool readOnly = false)
    {
        if (!readOnly) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Inspect(path);
        if (readOnly) return OpenReadOnly(path);
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            // the log is folded into the file every 64 pages and cut back to 256 KiB after it, so a long session
            // (or a nearly full disk) never finds it grown to megabytes
            Scalar(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
            Scalar(connection, $"PRAGMA journal_size_limit = {JournalLimitBytes}");
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
            Scalar(connection, CreateTable);
            string columns = Scalar(connection, ColumnsQuery);
            if (columns != Columns) throw new InvalidDataException($"settings table has columns ({columns})");
            connection.DefaultTimeout = 1;
            return new SettingsDatabase(connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public const int CheckpointPages = 64, JournalLimitBytes = 256 * 1024;

    /// <summary>
    /// Loads SQLite and runs the opening, reading and writing paths once on a database in memory, touching no file.
    /// </summary>
    public static void WarmUp()
    {
        var text = new SqliteConnectionStringBuilder { DataSource = ":memory:", Mode = SqliteOpenMode.Memory, Pooling = false }.ToString();
        using var connection = new SqliteConnection(text);
        connection.Open();
        Scalar(connection, CreateTable);
        Scalar(connection, ColumnsQuery);
        using var db = new SettingsDatabase(connection, readOnly: false);
        db.ReadAll(new List<KeyValuePair<string, SettingValue>>());
    }

    private const string ColumnsQuery = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('settings') ORDER BY cid)";

    /// <summary>True when the connection only reads: the save could not be written when it was opened.</summary>
    public bool ReadOnly { get; }

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> unless the file is absent, empty, or an SQLite file whose only
    /// concern is a settings table of our columns. Read through a read-only connection, which sees what the
    /// write-ahead log holds (a save killed before its log was folded in, or one whose folding a full disk cut
    /// short, is whole only with it) and writes nothing; where even that cannot open (a folder that cannot hold
    /// the log's shared memory), through an immutable one.
    /// </summary>
    private static void Inspect(string path) => SqliteFileGuard.Inspect(path, "settings", Columns, "a settings file");

    private static string Immutable(string path) => SqliteFileGuard.Immutable(path);

    /// <summary>
    /// A save that cannot be written: read as it stands. A write-ahead log needs its shared-memory file, which a
    /// folder without write access cannot hold, so such a file is read as immutable when the plain read fails.
    /// </summary>
    private static SettingsDatabase OpenReadOnly(string path)
    {
        var plain = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        foreach (string text in new[] { plain, Immutable(path) })
        {
            var connection = new SqliteConnection(text);
            try
            {
                connection.Open();
                string columns = Scalar(connection, ColumnsQuery);
                if (columns.Length > 0 && columns != Columns) throw new InvalidDataException($"settings table has columns ({columns})");
                return new SettingsDatabase(connection, readOnly: true);
            }
            catch (SqliteException e) when (!IsDamage(e) && text == plain) { connection.Dispose(); }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        throw new IOException($"settings file {path} cannot be read");
    }

    /// <summary>A fault that means the file itself is bad, not that it is busy, full or out of reach.</summary>
    public static bool IsDamage(Exception e) => SqliteFileGuard.IsDamage(e);

    /// <summary>Adds every readable row to <paramref name="rows"/>; the number of rows skipped as unreadable.</summary>
    public int ReadAll(List<KeyValuePair<string, SettingValue>> rows)
    {
        // a read-only save made before its table (a first start killed at once) holds nothing yet
        if (ReadOnly && Scalar(_connection, ColumnsQuery).Length == 0) return 0;
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, kind, int, text FROM settings";
        using var reader = read.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && ToValue(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)) is { } value)
                rows.Add(new(key, value));
            else skipped++;
        }
        return skipped;
    }

    private static SettingValue? ToValue(object kind, object number, object text) => (kind, number, text) switch
    {
        ((long)SettingKind.Int, long n, _) when n is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)n),
        ((long)SettingKind.Float, long n, _) when n is >= int.MinValue and <= int.MaxValue => SettingValue.Of(BitConverter.Int32BitsToSingle((int)n)),
        ((long)SettingKind.Text, _, string s) => SettingValue.Of(s),
        _ => null,
    };

    /// <summary>Writes the batch in one transaction: all of it or, on any fault, none.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes) => _writer.Write(changes);

    /// <summary>Replaces every row with <paramref name="values"/> in one transaction: all of it or, on any fault, none.</summary>
    public void ReplaceAll(IReadOnlyList<KeyValuePair<string, SettingValue>> values) => _writer.Write(values, replaceAll: true);

    /// <summary>A whole, consistent copy of the file at <paramref name="path"/> (which must not exist yet).</summary>
    public void CopyTo(string path)
    {
        using var copy = _connection.CreateCommand();
        copy.CommandText = "VACUUM INTO $path";
        copy.Parameters.AddWithValue("$path", path);
        copy.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    public void Dispose()
    {
        _writer.Dispose();
        // a clean close leaves the log empty; a kill leaves it to be folded in at the next start
        if (!ReadOnly)
            try { Scalar(_connection, "PRAGMA wal_checkpoint(TRUNCATE)"); }
            catch (SqliteException) { /* busy or full: the next start folds it in */ }
        _connection.Dispose();
    }
}

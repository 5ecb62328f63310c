using Microsoft.Data.Sqlite;

namespace Myrmex.Engine;

/// <summary>
/// Looks at one of the game's SQLite files before it is opened for writing, so a file that is not ours is never
/// touched: opening it to write would switch its journal to write-ahead mode (changing its header) or add our table
/// to it before it could be told apart. Throws <see cref="InvalidDataException"/> for a file to be moved aside (not
/// an SQLite file, damaged, another program's, our table with other columns, or not a regular file at all: a named
/// pipe or device would be read without end); an <see cref="IOException"/> or <see cref="SqliteException"/> for a
/// file that is only out of reach for now (busy, locked, no permission), which must be left as it is.
/// </summary>
internal static class SqliteFileGuard
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>A fault that means the file itself is bad or not ours, not that it is busy, full or out of reach.</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>
    /// Returns when <paramref name="path"/> is absent, empty, or an SQLite file holding nothing yet or our
    /// <paramref name="table"/> with exactly <paramref name="columns"/> (names in order, comma separated).
    /// <paramref name="deepCheck"/> also runs SQLite's quick check of every page. A file another program holds is
    /// waited for at most <paramref name="waitSeconds"/>, then read as it stands on disk.
    /// </summary>
    public static void Inspect(string path, string table, string columns, string what, bool deepCheck = false, int waitSeconds = 30)
    {
        var type = FileKind.Of(path);
        if (type == FileType.Missing) return;
        if (type == FileType.Folder) throw new IOException($"{path} is a folder");
        if (type != FileType.Regular) throw new InvalidDataException($"it is {FileKind.Describe(type)}, not a regular file");
        if (new FileInfo(path).Length == 0) return;
        try { InspectThrough(ReadOnly(path, waitSeconds), table, columns, what, deepCheck); }
        catch (SqliteException e) when (!IsDamage(e)) { InspectThrough(Immutable(path, waitSeconds), table, columns, what, deepCheck); }
    }

    private static void InspectThrough(string connectionText, string table, string columns, string what, bool deepCheck)
    {
        using var connection = new SqliteConnection(connectionText);
        connection.Open();
        string objects = Scalar(connection, "SELECT group_concat(type || ' ' || name, ', ') FROM sqlite_master");
        if (objects.Length == 0) return;
        if (deepCheck && Scalar(connection, "PRAGMA quick_check") is var check && check != "ok")
            throw new InvalidDataException($"integrity check failed: {Shorten(check)}");
        string found = Scalar(connection, ColumnsQuery(table));
        if (found.Length == 0) throw new InvalidDataException($"not {what}: it holds {Shorten(objects)}");
        if (found != columns) throw new InvalidDataException($"{table} table has columns ({Shorten(found)})");
    }

    public static string ColumnsQuery(string table) =>
        $"SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('{table}') ORDER BY cid)";

    public static string ReadOnly(string path, int waitSeconds = 30) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = waitSeconds }.ToString();

    /// <summary>A read that needs no write-ahead shared memory (for a folder that cannot hold it) and takes no lock.</summary>
    public static string Immutable(string path, int waitSeconds = 30) => new SqliteConnectionStringBuilder
    {
        DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        DefaultTimeout = waitSeconds,
    }.ToString();

    private static string Shorten(string text) => LogText.Quote(text, 120, quoted: false);

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}

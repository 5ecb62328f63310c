using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Myrmex.Engine;

/// <summary>
/// Writes settings rows through SQLite's own statements on the open connection, prepared once, with keys and texts
/// encoded into one buffer kept between writes: a frame's write makes no garbage. Through the ADO.NET command each
/// write made a transaction, a data reader and boxed numbers, about 1.9 KB, and a match writes its gold and quest
/// counters whenever they change. A batch goes in one transaction: all of it or, on any fault, none; a fault is
/// thrown as the <see cref="SqliteException"/> the command threw.
/// </summary>
internal sealed class SettingsRowWriter : IDisposable
{
    private const string Upsert =
        "INSERT INTO settings (key, kind, int, text) VALUES (?1, ?2, ?3, ?4) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int = excluded.int, text = excluded.text";
    // a write waits at most this long for another holder of the file, then stays pending for the next frame
    private const int WaitMs = 1000;

    private readonly SqliteConnection _connection;
    private sqlite3_stmt? _begin, _commit, _rollback, _upsert, _clear;
    private byte[] _utf8 = new byte[512];

    /// <summary>
    /// A writer on <paramref name="connection"/>; <paramref name="prepareNow"/> prepares its statements at once, so
    /// the session's first write, a match's first gold, makes nothing either. A file whose table takes no writes
    /// (a view stands in its place) opens all the same: its first write tries again and fails as any write would.
    /// </summary>
    public SettingsRowWriter(SqliteConnection connection, bool prepareNow)
    {
        _connection = connection;
        if (!prepareNow) return;
        try { Prepare(connection.Handle!); }
        catch (SqliteException) { /* left for the first write */ }
    }

    /// <summary>Writes <paramref name="rows"/> in one transaction, every row removed first when <paramref name="replaceAll"/>.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> rows, bool replaceAll = false)
    {
        var db = _connection.Handle ?? throw new InvalidOperationException("the settings connection is closed");
        Prepare(db);
        raw.sqlite3_busy_timeout(db, WaitMs);
        try
        {
            Run(db, _begin!);
            if (replaceAll) Run(db, _clear!);
            for (int i = 0; i < rows.Count; i++) Upsert1(db, rows[i].Key, rows[i].Value);
            Run(db, _commit!);
        }
        catch
        {
            // a fault part way leaves the transaction open: nothing of the batch is kept
            if (raw.sqlite3_get_autocommit(db) == 0) raw.sqlite3_step(_rollback!);
            raw.sqlite3_reset(_rollback!);
            throw;
        }
        finally
        {
            raw.sqlite3_clear_bindings(_upsert!);
            raw.sqlite3_busy_timeout(db, 0);
        }
    }

    private void Upsert1(sqlite3 db, string key, SettingValue value)
    {
        var stmt = _upsert!;
        raw.sqlite3_bind_text(stmt, 1, Utf8(key, 0, out int keyLength));
        raw.sqlite3_bind_int64(stmt, 2, (long)value.Kind);
        switch (value.Kind)
        {
            case SettingKind.Int: raw.sqlite3_bind_int64(stmt, 3, value.Int); break;
            // a float is kept as its 32-bit pattern, so it comes back bit for bit
            case SettingKind.Float: raw.sqlite3_bind_int64(stmt, 3, BitConverter.SingleToInt32Bits(value.Float)); break;
            default: raw.sqlite3_bind_null(stmt, 3); break;
        }
        if (value.IsDigits) raw.sqlite3_bind_text(stmt, 4, Digits(value.Number, keyLength));
        else if (value.Kind == SettingKind.Text) raw.sqlite3_bind_text(stmt, 4, Utf8(value.Text ?? "", keyLength, out _));
        else raw.sqlite3_bind_null(stmt, 4);
        Run(db, stmt);
    }

    /// <summary>
    /// <paramref name="text"/> in UTF-8 in the buffer from <paramref name="at"/>, which grows (keeping what is before
    /// it) for a longer text. SQLite copies a bound text, so the buffer is free again once bound.
    /// </summary>
    private ReadOnlySpan<byte> Utf8(string text, int at, out int end)
    {
        if (_utf8.Length - at < Encoding.UTF8.GetMaxByteCount(text.Length))
        {
            int need = at + Encoding.UTF8.GetByteCount(text);
            if (need > _utf8.Length) Array.Resize(ref _utf8, Math.Max(need, _utf8.Length * 2));
        }
        int length = Encoding.UTF8.GetBytes(text, _utf8.AsSpan(at));
        end = at + length;
        return _utf8.AsSpan(at, length);
    }

    /// <summary>A number's decimal digits in UTF-8 in the buffer from <paramref name="at"/>, no text made.</summary>
    private ReadOnlySpan<byte> Digits(long number, int at)
    {
        if (_utf8.Length - at < 24) Array.Resize(ref _utf8, Math.Max(at + 24, _utf8.Length * 2));
        System.Buffers.Text.Utf8Formatter.TryFormat(number, _utf8.AsSpan(at), out int length);
        return _utf8.AsSpan(at, length);
    }

    private static void Run(sqlite3 db, sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE) throw Fault(rc, db);
    }

    /// <summary>The exception the ADO.NET command throws for the same fault: its code is what tells damage from a busy file.</summary>
    private static SqliteException Fault(int rc, sqlite3 db) =>
        new($"SQLite Error {rc & 0xFF}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.", rc & 0xFF, raw.sqlite3_extended_errcode(db));

    private void Prepare(sqlite3 db)
    {
        if (_upsert is not null) return;
        // "BEGIN IMMEDIATE" takes the write lock up front, so another holder of the file shows at once and is waited for
        _begin = Prepared(db, "BEGIN IMMEDIATE");
        _commit = Prepared(db, "COMMIT");
        _rollback = Prepared(db, "ROLLBACK");
        _clear = Prepared(db, "DELETE FROM settings");
        _upsert = Prepared(db, Upsert);
        // the first call of each of SQLite's functions finds it in the library and leaves 40 bytes on the heap:
        // every one a write calls is called once here, so that is not the first write's
        raw.sqlite3_bind_text(_upsert, 1, ReadOnlySpan<byte>.Empty);
        raw.sqlite3_bind_int64(_upsert, 2, 0);
        raw.sqlite3_bind_null(_upsert, 3);
        raw.sqlite3_clear_bindings(_upsert);
        raw.sqlite3_get_autocommit(db);
        raw.sqlite3_busy_timeout(db, 0);
    }

    private sqlite3_stmt Prepared(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt stmt);
        if (rc != raw.SQLITE_OK)
        {
            var fault = Fault(rc, db);
            stmt?.Dispose();
            Dispose();
            throw fault;
        }
        return stmt;
    }

    /// <summary>Finalizes the statements; the connection closes cleanly only without them.</summary>
    public void Dispose()
    {
        foreach (var stmt in new[] { _begin, _commit, _rollback, _clear, _upsert }) stmt?.Dispose();
        _begin = _commit = _rollback = _clear = _upsert = null;
    }
}

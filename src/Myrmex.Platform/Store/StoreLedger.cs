using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>One charge as the store keeps it: what was bought, for how much, and whether the game said it has it.</summary>
public sealed record LedgerEntry(string TransactionId, string ProductId, string Price, string Currency, DateTime ChargedUtc, bool Finished);

/// <summary>
/// The sandbox store's own record of every charge, in "store.db", as a real store's server keeps one: a charge is
/// written before the game hears of it, and marked finished when the game says it has granted it; a charge left
/// unfinished is delivered again at the next start. Each write is its own committed transaction. A file that
/// cannot be opened is logged and the store runs with its record in memory for the session.
/// </summary>
public sealed class StoreLedger : IDisposable
{
    public const string FileName = "store.db";

    private SqliteConnection? _db;
    private readonly string? _path;
    private readonly Dictionary<string, LedgerEntry> _memory = new(StringComparer.Ordinal);
    private readonly Log _log;
    // writes the file refused (held by another program, full, read only): kept, and tried again with the next
    // purchase's write, the next reading and at exit, as the settings store keeps its pending changes
    private readonly List<LedgerEntry> _unwrittenCharges = new();
    private readonly List<string> _unwrittenFinishes = new();
    private readonly LastingFault _fault = new();

    private StoreLedger(SqliteConnection? db, Log log, string? path = null)
    {
        _db = db;
        _log = log;
        _path = db is null ? null : path;
    }

    private const string Columns = "tx,product,price,currency,charged_utc,finished";

    /// <summary>
    /// The ledger of "(dataDir)/store.db", made when missing; null folder: memory only (tests). The file is looked at
    /// before it is opened for writing, as the settings file is: one that is damaged or not ours (another program's
    /// database, a charges table of other columns, not a regular file) is moved aside as it was and a fresh ledger
    /// started, so charges are always on disk before the game hears of them; one that is only out of reach for now
    /// (locked, no permission) is left untouched and the session keeps its charges in memory.
    /// </summary>
    public static StoreLedger Open(string? dataDir, Log log, DateTime? utcNow = null)
    {
        if (dataDir is null) return new StoreLedger(null, log);
        string path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        try { return new StoreLedger(Connect(path), log, path); }
        catch (Exception e) when (SqliteFileGuard.IsDamage(e))
        {
            log.Error($"store ledger {path} is damaged or not ours: {e.Message}");
            string? aside = DamagedSettingsFile.MoveAside(path, utcNow ?? DateTime.UtcNow, log, "store ledger");
            if (aside is not null)
            {
                log.Warn($"store ledger moved to {aside}; starting a fresh one");
                try { return new StoreLedger(Connect(path), log, path); }
                catch (Exception again) { log.Error($"fresh store ledger {path} cannot be opened, charges are kept in memory this session: {again.Message}"); }
            }
        }
        catch (Exception e)
        {
            log.Error($"store ledger {path} cannot be opened, charges are kept in memory this session: {e.Message}");
        }
        return new StoreLedger(null, log);
    }

    private static SqliteConnection Connect(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SqliteFileGuard.Inspect(path, "charges", Columns, "a store ledger", deepCheck: true, waitSeconds: 5);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 5 }.ToString());
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;");
            Execute(db, "CREATE TABLE IF NOT EXISTS charges (tx TEXT PRIMARY KEY, product TEXT NOT NULL, price TEXT NOT NULL, " +
                        "currency TEXT NOT NULL, charged_utc INTEGER NOT NULL, finished INTEGER NOT NULL DEFAULT 0)");
            using var columns = db.CreateCommand();
            columns.CommandText = SqliteFileGuard.ColumnsQuery("charges");
            string found = Convert.ToString(columns.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
            if (found != Columns) throw new InvalidDataException($"charges table has columns ({found})");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Records a charge; when this returns the charge is on disk, or kept to be written at the next try when the file refuses it.</summary>
    public void Charge(LedgerEntry entry)
    {
        _memory[entry.TransactionId] = entry;
        if (_path is null) return;
        _unwrittenCharges.Add(entry);
        Flush();
    }

    public void Finish(string transactionId)
    {
        if (_memory.TryGetValue(transactionId, out var e)) _memory[transactionId] = e with { Finished = true };
        if (_path is null) return;
        _unwrittenFinishes.Add(transactionId);
        Flush();
    }

    /// <summary>Charges and finishes the file has not taken yet.</summary>
    public int Unwritten => _unwrittenCharges.Count + _unwrittenFinishes.Count;

    /// <summary>
    /// Writes what waits, in one transaction; false when the file refuses it still. The connection is closed after a
    /// refusal and opened afresh at the next try, as one opened while the file was read only stays read only.
    /// </summary>
    public bool Flush()
    {
        if (_path is null || Unwritten == 0) return true;
        try
        {
            _db ??= Connect(_path);
            using var tx = _db.BeginTransaction();
            foreach (var entry in _unwrittenCharges)
            {
                using var cmd = _db.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT OR IGNORE INTO charges (tx, product, price, currency, charged_utc, finished) VALUES ($tx, $p, $price, $cur, $at, 0)";
                cmd.Parameters.AddWithValue("$tx", entry.TransactionId);
                cmd.Parameters.AddWithValue("$p", entry.ProductId);
                cmd.Parameters.AddWithValue("$price", entry.Price);
                cmd.Parameters.AddWithValue("$cur", entry.Currency);
                cmd.Parameters.AddWithValue("$at", entry.ChargedUtc.Ticks);
                cmd.ExecuteNonQuery();
            }
            foreach (string id in _unwrittenFinishes)
            {
                using var cmd = _db.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "UPDATE charges SET finished = 1 WHERE tx = $tx";
                cmd.Parameters.AddWithValue("$tx", id);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            _unwrittenCharges.Clear();
            _unwrittenFinishes.Clear();
            if (_fault.Ended() is int tries) _log.Info($"store ledger {_path} written again after {tries} failed tries");
            return true;
        }
        catch (Exception e)
        {
            _db?.Dispose();
            _db = null;
            if (_fault.Failed(e))
                _log.Error($"store ledger {_path} refused {Unwritten} writes, kept to be tried again with the next purchase and at exit: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Every charge, oldest first. A damaged row (a time that is no time, a missing product) is skipped and logged
    /// once, and the rows after it are read all the same, so one bad old row never keeps later purchases from
    /// being delivered.
    /// </summary>
    public List<LedgerEntry> All()
    {
        // what waits is written first; a file that still refuses writes may yet be read
        bool refused = !Flush();
        if (_db is null && _path is not null)
            try { _db = Connect(_path); }
            catch (Exception) { /* said by the write that failed */ }
        if (_db is null) return _memory.Values.OrderBy(e => e.ChargedUtc).ToList();
        var read = Read();
        // a connection opened while the file refuses writes would go on refusing them: the next write opens its own
        if (refused)
        {
            _db.Dispose();
            _db = null;
        }
        return read;
    }

    private List<LedgerEntry> Read()
    {
        var list = new List<LedgerEntry>();
        int skipped = 0;
        try
        {
            using var cmd = _db!.CreateCommand();
            cmd.CommandText = "SELECT tx, product, price, currency, charged_utc, finished FROM charges ORDER BY charged_utc, rowid";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (Entry(r) is { } entry) list.Add(entry);
                else skipped++;
            }
        }
        catch (Exception e) { _log.Error($"store ledger cannot be read past {list.Count} charges: {e.Message}"); }
        // this session's writes the file has not taken yet
        foreach (var waiting in _unwrittenCharges)
            if (!list.Any(e => e.TransactionId == waiting.TransactionId)) list.Add(waiting);
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Finished && _unwrittenFinishes.Contains(list[i].TransactionId)) list[i] = list[i] with { Finished = true };
        if (skipped > 0 && !_skipLogged)
        {
            _skipLogged = true;
            _log.Error($"store ledger: {skipped} damaged charges skipped (no transaction, product, time or finished mark); the {list.Count} others are read");
        }
        return list;
    }

    private bool _skipLogged;

    /// <summary>The row as a charge; null when any of its fields is not what the ledger writes.</summary>
    private static LedgerEntry? Entry(SqliteDataReader r)
    {
        try
        {
            if (r.GetValue(0) is not string { Length: > 0 } tx || r.GetValue(1) is not string { Length: > 0 } product
                || r.GetValue(4) is not long ticks || ticks < 0 || ticks > DateTime.MaxValue.Ticks
                || r.GetValue(5) is not long finished)
                return null;
            // the price is only told, never needed to deliver: a charge without one is still the player's
            return new LedgerEntry(tx, product, r.GetValue(2) as string ?? "", r.GetValue(3) as string ?? "", new DateTime(ticks, DateTimeKind.Utc), finished != 0);
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException) { return null; }
    }

    public List<LedgerEntry> Unfinished() => All().Where(e => !e.Finished).ToList();

    public void Dispose()
    {
        if (!Flush()) _log.Error($"store ledger {_path}: {Unwritten} charges and finishes could not be written before exit");
        _db?.Dispose();
        _db = null;
    }
}

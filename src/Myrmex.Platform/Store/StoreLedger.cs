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

    private readonly SqliteConnection? _db;
    private readonly Dictionary<string, LedgerEntry> _memory = new(StringComparer.Ordinal);
    private readonly Log _log;

    private StoreLedger(SqliteConnection? db, Log log)
    {
        _db = db;
        _log = log;
    }

    /// <summary>The ledger of "(dataDir)/store.db", made when missing; null folder: memory only (tests).</summary>
    public static StoreLedger Open(string? dataDir, Log log)
    {
        if (dataDir is null) return new StoreLedger(null, log);
        string path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            db.Open();
            Execute(db, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;");
            Execute(db, "CREATE TABLE IF NOT EXISTS charges (tx TEXT PRIMARY KEY, product TEXT NOT NULL, price TEXT NOT NULL, " +
                        "currency TEXT NOT NULL, charged_utc INTEGER NOT NULL, finished INTEGER NOT NULL DEFAULT 0)");
            return new StoreLedger(db, log);
        }
        catch (Exception e)
        {
            log.Error($"store ledger {path} cannot be opened, charges are kept in memory this session: {e.Message}");
            return new StoreLedger(null, log);
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Records a charge; when this returns the charge is on disk.</summary>
    public void Charge(LedgerEntry entry)
    {
        _memory[entry.TransactionId] = entry;
        if (_db is null) return;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "INSERT OR IGNORE INTO charges (tx, product, price, currency, charged_utc, finished) VALUES ($tx, $p, $price, $cur, $at, 0)";
            cmd.Parameters.AddWithValue("$tx", entry.TransactionId);
            cmd.Parameters.AddWithValue("$p", entry.ProductId);
            cmd.Parameters.AddWithValue("$price", entry.Price);
            cmd.Parameters.AddWithValue("$cur", entry.Currency);
            cmd.Parameters.AddWithValue("$at", entry.ChargedUtc.Ticks);
            cmd.ExecuteNonQuery();
        }
        catch (Exception e) { _log.Error($"store ledger: charge not recorded: {e.Message}"); }
    }

    public void Finish(string transactionId)
    {
        if (_memory.TryGetValue(transactionId, out var e)) _memory[transactionId] = e with { Finished = true };
        if (_db is null) return;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "UPDATE charges SET finished = 1 WHERE tx = $tx";
            cmd.Parameters.AddWithValue("$tx", transactionId);
            cmd.ExecuteNonQuery();
        }
        catch (Exception ex) { _log.Error($"store ledger: finish not recorded: {ex.Message}"); }
    }

    /// <summary>Every charge, oldest first.</summary>
    public List<LedgerEntry> All()
    {
        if (_db is null) return _memory.Values.OrderBy(e => e.ChargedUtc).ToList();
        var list = new List<LedgerEntry>();
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT tx, product, price, currency, charged_utc, finished FROM charges ORDER BY charged_utc, rowid";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new LedgerEntry(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3),
                    new DateTime(r.GetInt64(4), DateTimeKind.Utc), r.GetInt64(5) != 0));
        }
        catch (Exception e) { _log.Error($"store ledger cannot be read: {e.Message}"); }
        return list;
    }

    public List<LedgerEntry> Unfinished() => All().Where(e => !e.Finished).ToList();

    public void Dispose() => _db?.Dispose();
}

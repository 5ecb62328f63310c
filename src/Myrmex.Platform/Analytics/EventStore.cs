using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>
/// The game's own event store: "events.db" in the data folder, one row per event (UTC time, channel, name, the
/// parameters as a JSON object in their order, a sent flag, an id a collector can dedupe on). The main loop only
/// hands events over (<see cref="Append"/>) and asks for a send (<see cref="SendNow"/>); a worker of its own writes
/// them, marks them sent and, when a collector address is set, posts each send as one JSON batch to it. A collector
/// that refuses or hangs costs the worker its bounded retries, never a frame, and loses nothing: the rows stay
/// unsent for the next send. A locked, damaged or foreign file is logged and set aside like the settings file, and
/// the game goes on (with events kept in memory only when even a fresh file cannot be opened).
/// </summary>
public sealed class EventStore : IDisposable
{
    public const string FileName = "events.db";
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const string Columns = "id,event_id,time,channel,name,params,sent";
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, event_id TEXT NOT NULL, time TEXT NOT NULL, " +
        "channel TEXT NOT NULL, name TEXT NOT NULL, params TEXT NOT NULL, sent INTEGER NOT NULL DEFAULT 0)";

    private readonly record struct Pending(long UtcTicks, EventChannel Channel, string Name, EventParams Parameters);

    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _worker;
    private readonly Log _log;
    private readonly IWallClock _clock;
    private readonly EventStoreOptions _options;
    private readonly HttpClient? _http;
    private SqliteConnection? _db;
    private int _sendRequests;
    private long _idle = 1;
    private long _appended, _written;
    private bool _trimLogged;

    public EventStore(string path, Log log, IWallClock? clock = null, EventStoreOptions? options = null)
    {
        Path = path;
        _log = log;
        _clock = clock ?? new SystemWallClock();
        _options = options ?? new EventStoreOptions();
        if (_options.CollectorUrl.Length > 0)
            _http = new HttpClient(_options.Handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _worker = new Thread(Work) { IsBackground = true, Name = "events", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    public string Path { get; }
    /// <summary>False when no file could be opened: events are then kept only until the game closes.</summary>
    public bool Persistent { get; private set; } = true;
    /// <summary>Batches the collector took, and sends it refused after every retry (for tests and the log).</summary>
    public int BatchesPosted { get; private set; }
    public int BatchesFailed { get; private set; }

    // ---- the main loop's side: never waits ----

    /// <summary>Hands an event to the worker; <paramref name="parameters"/> must not change afterwards.</summary>
    public void Append(EventChannel channel, string name, EventParams parameters)
    {
        _queue.Enqueue(new Pending(_clock.UtcNow.Ticks, channel, name, parameters));
        Interlocked.Increment(ref _appended);
        Interlocked.Exchange(ref _idle, 0);
        _wake.Set();
    }

    /// <summary>Asks the worker to mark what it holds as sent, posting it to the collector first when one is set.</summary>
    public void SendNow()
    {
        Interlocked.Increment(ref _sendRequests);
        Interlocked.Exchange(ref _idle, 0);
        _wake.Set();
    }

    /// <summary>Waits until the worker has written every event handed over and done every send asked for (tests, exit).</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Interlocked.Read(ref _idle) == 0 || !_queue.IsEmpty || Volatile.Read(ref _sendRequests) > 0)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        // what is still queued is written; a post in progress is cut short and its rows stay unsent
        _stop.Cancel();
        _wake.Set();
        if (!_worker.Join(TimeSpan.FromSeconds(3))) _log.Warn("events: the writer did not stop in time; the last events may be missing");
        _http?.Dispose();
        _db?.Dispose();
        _wake.Dispose();
    }

    // ---- the worker ----

    private void Work()
    {
        Open();
        while (true)
        {
            bool stopping = _stop.IsCancellationRequested;
            WriteQueued();
            if (!stopping && Interlocked.Exchange(ref _sendRequests, 0) > 0) Send();
            if (stopping) { WriteQueued(); return; }
            if (_queue.IsEmpty && Volatile.Read(ref _sendRequests) == 0) Interlocked.Exchange(ref _idle, 1);
            _wake.WaitOne(1000);
        }
    }

    private void Open()
    {
        try
        {
            _db = OpenChecked(Path);
            return;
        }
        catch (Exception e) when (IsDamage(e))
        {
            _log.Error($"events file {Path} is damaged or not ours: {e.Message}");
            string? aside = DamagedSettingsFile.MoveAside(Path, _clock.UtcNow, _log, "events file");
            if (aside is not null)
            {
                _log.Warn($"damaged events file moved to {aside}; starting a fresh one");
                try { _db = OpenChecked(Path); return; }
                catch (Exception again) { _log.Error($"fresh events file {Path} cannot be opened: {again.Message}"); }
            }
        }
        catch (Exception e)
        {
            // busy or out of reach: left as it is for a later launch
            _log.Error($"events file {Path} cannot be opened: {e.Message}; this run's events are kept in memory only");
        }
        _db?.Dispose();
        _db = null;
        OpenInMemory();
    }

    private void OpenInMemory()
    {
        Persistent = false;
        try { _db = OpenChecked(":memory:"); }
        catch (Exception e) { _log.Error($"events: no store at all: {e.Message}"); _db = null; }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    internal static SqliteConnection OpenChecked(string path, bool readOnly = false)
    {
        if (path != ":memory:" && !readOnly) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 2,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            // checked before anything is written, so a file that is not ours is set aside as it was
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
            // a file with tables of its own and none of ours is someone else's
            string tables = Scalar(connection, "SELECT group_concat(name, ',') FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'");
            if (tables.Length > 0 && !tables.Split(',').Contains("events")) throw new InvalidDataException($"holds other tables ({tables})");
            if (!readOnly)
            {
                Scalar(connection, "PRAGMA journal_mode = WAL");
                Scalar(connection, "PRAGMA synchronous = NORMAL");
                Scalar(connection, "PRAGMA journal_size_limit = 1048576");
                Scalar(connection, CreateTable);
                Scalar(connection, "CREATE INDEX IF NOT EXISTS events_unsent ON events (sent, id)");
            }
            string columns = Scalar(connection, "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('events') ORDER BY cid)");
            if (columns != Columns) throw new InvalidDataException($"events table has columns ({columns})");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private readonly StringBuilder _json = new(256);

    private void WriteQueued()
    {
        if (_queue.IsEmpty) return;
        if (_db is null) { while (_queue.TryDequeue(out _)) { } return; }
        try
        {
            using var tx = _db.BeginTransaction();
            using var insert = _db.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO events (event_id, time, channel, name, params) VALUES ($id, $time, $channel, $name, $params)";
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            var channel = insert.Parameters.Add("$channel", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var json = insert.Parameters.Add("$params", SqliteType.Text);
            int written = 0;
            while (_queue.TryDequeue(out var e))
            {
                id.Value = Guid.NewGuid().ToString("N");
                time.Value = new DateTime(e.UtcTicks, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                channel.Value = ChannelName(e.Channel);
                name.Value = e.Name;
                _json.Clear();
                e.Parameters.WriteJson(_json);
                json.Value = _json.ToString();
                insert.ExecuteNonQuery();
                written++;
            }
            tx.Commit();
            _written += written;
            Trim();
        }
        catch (Exception e)
        {
            // a full disk or a file taken from under us: this batch is lost, the game is not
            _log.Error($"events: could not write to {Path}: {e.Message}");
        }
    }

    public static string ChannelName(EventChannel channel) => channel == EventChannel.Attribution ? "attribution" : "analytics";

    /// <summary>Keeps the store to its cap: the oldest sent rows go first, then the oldest unsent.</summary>
    private void Trim()
    {
        long count = long.Parse(Scalar(_db!, "SELECT count(*) FROM events"), CultureInfo.InvariantCulture);
        long excess = count - _options.MaxRows;
        if (excess <= 0) return;
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events ORDER BY sent DESC, id ASC LIMIT $n)";
        cmd.Parameters.AddWithValue("$n", excess);
        cmd.ExecuteNonQuery();
        if (_trimLogged) return;
        _trimLogged = true;
        _log.Info($"events: the store keeps {_options.MaxRows} events; the oldest are dropped, sent ones first");
    }

    private void Send()
    {
        if (_db is null) return;
        try
        {
            while (true)
            {
                var batch = ReadUnsent(_options.BatchSize, out long lastId);
                if (batch is null) return;
                if (_http is not null && !Post(batch.Value.body))
                {
                    BatchesFailed++;
                    _log.Warn($"events: the collector did not take {batch.Value.count} events; they stay for the next send");
                    return;
                }
                if (_http is not null) BatchesPosted++;
                using var mark = _db.CreateCommand();
                mark.CommandText = "UPDATE events SET sent = 1 WHERE sent = 0 AND id <= $last";
                mark.Parameters.AddWithValue("$last", lastId);
                mark.ExecuteNonQuery();
                if (batch.Value.count < _options.BatchSize || _stop.IsCancellationRequested) return;
            }
        }
        catch (Exception e) { _log.Error($"events: send failed: {e.Message}"); }
    }

    /// <summary>The unsent rows, oldest first, as one JSON batch; null when there are none.</summary>
    private (string body, int count)? ReadUnsent(int limit, out long lastId)
    {
        lastId = 0;
        using var read = _db!.CreateCommand();
        read.CommandText = "SELECT id, event_id, time, channel, name, params FROM events WHERE sent = 0 ORDER BY id LIMIT $n";
        read.Parameters.AddWithValue("$n", limit);
        using var r = read.ExecuteReader();
        var sb = new StringBuilder("{\"events\":[");
        int count = 0;
        while (r.Read())
        {
            if (count++ > 0) sb.Append(',');
            lastId = r.GetInt64(0);
            sb.Append("{\"id\":");
            JsonText.Append(sb, r.GetString(1));
            sb.Append(",\"time\":");
            JsonText.Append(sb, r.GetString(2));
            sb.Append(",\"channel\":");
            JsonText.Append(sb, r.GetString(3));
            sb.Append(",\"name\":");
            JsonText.Append(sb, r.GetString(4));
            sb.Append(",\"params\":").Append(r.GetString(5)).Append('}');
        }
        sb.Append("]}");
        return count == 0 ? null : (sb.ToString(), count);
    }

    /// <summary>Posts a batch with bounded retries and growing pauses; events handed over meanwhile are written as they come.</summary>
    private bool Post(string body)
    {
        for (int attempt = 0; attempt < _options.Attempts; attempt++)
        {
            if (attempt > 0 && !PauseWriting(_options.RetryPause * (1 << (attempt - 1)))) return false;
            try
            {
                using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                deadline.CancelAfter(_options.PostTimeout);
                using var content = new StringContent(body, Encoding.UTF8, "application/json");
                using var request = new HttpRequestMessage(HttpMethod.Post, _options.CollectorUrl) { Content = content };
                if (_options.AppKey.Length > 0) request.Headers.TryAddWithoutValidation("X-App-Key", _options.AppKey);
                // events handed over meanwhile are written while the collector takes its time
                var sending = _http!.SendAsync(request, deadline.Token);
                while (!sending.IsCompleted)
                {
                    _wake.WaitOne(50);
                    WriteQueued();
                }
                using var response = sending.GetAwaiter().GetResult();
                if (response.IsSuccessStatusCode) return true;
                _log.Info($"events: the collector answered {(int)response.StatusCode}");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
            {
                if (_stop.IsCancellationRequested) return false;
                // the address may carry a key: only the kind of failure is logged
                _log.Info($"events: posting to the collector failed ({e.GetType().Name})");
            }
        }
        return false;
    }

    /// <summary>Waits <paramref name="pause"/>, writing events as they arrive; false when the store is closing.</summary>
    private bool PauseWriting(TimeSpan pause)
    {
        var until = DateTime.UtcNow + pause;
        while (DateTime.UtcNow < until)
        {
            if (_stop.IsCancellationRequested) return false;
            var left = until - DateTime.UtcNow;
            if (left > TimeSpan.Zero) _wake.WaitOne(left);
            WriteQueued();
        }
        return !_stop.IsCancellationRequested;
    }

    // ---- reading, for --events and tests ----

    /// <summary>The last <paramref name="count"/> events of the file at <paramref name="path"/>, oldest first, one JSON object each.</summary>
    public static List<string> ReadLast(string path, int count)
    {
        var lines = new List<string>();
        if (!File.Exists(path)) return lines;
        using var db = OpenChecked(path, readOnly: true);
        using var read = db.CreateCommand();
        read.CommandText = "SELECT event_id, time, channel, name, params, sent FROM (SELECT * FROM events ORDER BY id DESC LIMIT $n) ORDER BY id";
        read.Parameters.AddWithValue("$n", count);
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var sb = new StringBuilder("{\"time\":");
            JsonText.Append(sb, r.GetString(1));
            sb.Append(",\"channel\":");
            JsonText.Append(sb, r.GetString(2));
            sb.Append(",\"name\":");
            JsonText.Append(sb, r.GetString(3));
            sb.Append(",\"params\":").Append(r.GetString(4));
            sb.Append(",\"sent\":").Append(r.GetInt64(5) != 0 ? "true" : "false");
            sb.Append(",\"id\":");
            JsonText.Append(sb, r.GetString(0));
            sb.Append('}');
            lines.Add(sb.ToString());
        }
        return lines;
    }

    /// <summary>Rows in the store's file, and how many are unsent, once the worker is idle (for tests).</summary>
    internal (long all, long unsent) Counts()
    {
        WaitIdle(TimeSpan.FromSeconds(10));
        using var c = OpenChecked(Path, readOnly: true);
        return (long.Parse(Scalar(c, "SELECT count(*) FROM events"), CultureInfo.InvariantCulture),
                long.Parse(Scalar(c, "SELECT count(*) FROM events WHERE sent = 0"), CultureInfo.InvariantCulture));
    }
}

/// <summary>How the event store keeps and sends its events.</summary>
public sealed class EventStoreOptions
{
    /// <summary>The collector's address; "" marks events sent without posting them.</summary>
    public string CollectorUrl = "";
    /// <summary>Sent with each batch as the header X-App-Key.</summary>
    public string AppKey = "";
    /// <summary>Rows kept at most; about 10 MB of events, months of play.</summary>
    public int MaxRows = 100_000;
    public int BatchSize = 1000;
    /// <summary>Tries of one batch, with pauses of <see cref="RetryPause"/>, twice that, ... between them.</summary>
    public int Attempts = 3;
    public TimeSpan RetryPause = TimeSpan.FromSeconds(1);
    public TimeSpan PostTimeout = TimeSpan.FromSeconds(5);
    /// <summary>Tests hand in their own handler.</summary>
    public HttpMessageHandler? Handler;
}

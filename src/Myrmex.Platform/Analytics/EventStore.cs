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
    private const string Columns = "id,event_id,time,channel,name,params,sent";
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, event_id TEXT NOT NULL, time TEXT NOT NULL, " +
        "channel TEXT NOT NULL, name TEXT NOT NULL, params TEXT NOT NULL, sent INTEGER NOT NULL DEFAULT 0)";

    private readonly record struct Pending(long UtcTicks, EventChannel Channel, string Name, EventParams Parameters);

    /// <summary>Events taken from the queue and kept while the file refuses them (busy, full, read only); the oldest go beyond this.</summary>
    public const int HeldLimit = 20_000;
    // a post reads at most this much of the collector's answer, and follows at most this many redirects
    public const int AnswerBytes = 16 * 1024, Redirects = 3;
    // how long closing the store (the game's exit) waits for the writer to write what is left
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly Queue<Pending> _held = new();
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
    private long _appended, _written, _dropped;
    private bool _trimLogged;
    // the last write fault, so one that lasts is logged when it starts and when it ends, not at every try, as the
    // settings store does
    private readonly LastingFault _fault = new();
    private string? _failure;
    private volatile bool _canSend;
    private bool _stuck;

    public EventStore(string path, Log log, IWallClock? clock = null, EventStoreOptions? options = null)
    {
        Path = path;
        _log = log;
        _clock = clock ?? new SystemWallClock();
        _options = options ?? new EventStoreOptions();
        if (_options.CollectorUrl.Length > 0)
            _http = new HttpClient(_options.Handler ?? new SocketsHttpHandler { MaxAutomaticRedirections = Redirects }, disposeHandler: true)
            {
                Timeout = Timeout.InfiniteTimeSpan,
                // the answer's body is never read; this bounds it should anything ever buffer one
                MaxResponseContentBufferSize = AnswerBytes,
            };
        _worker = new Thread(Work) { IsBackground = true, Name = "events", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    public string Path { get; }
    /// <summary>False while no file is open: events are then held in memory (to <see cref="HeldLimit"/>) and the file tried again.</summary>
    public bool Persistent { get; private set; } = true;
    /// <summary>Events taken from the game and not yet in the file.</summary>
    public int Held { get { lock (_held) return _held.Count; } }
    /// <summary>Batches the collector took, and sends it refused after every retry (for tests and the log).</summary>
    public int BatchesPosted { get; private set; }
    public int BatchesFailed { get; private set; }
    /// <summary>Tries of the file that failed in the fault going on, and rounds the writer has made (for tests, which wait on them rather than on the clock).</summary>
    internal int FailedTries => _fault.FailedTries;
    internal int Rounds => Volatile.Read(ref _rounds);
    private int _rounds;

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
        while (Interlocked.Read(ref _idle) == 0 || !_queue.IsEmpty || (_canSend && Volatile.Read(ref _sendRequests) > 0))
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
        if (!_worker.Join(StopWait))
        {
            // a slow disk or a busy machine: the writer is left to finish and close the file itself; closing its
            // connection under it would roll back (or tear) the write it is making
            _log.Warn($"events: the writer did not stop within {StopWait.TotalSeconds:0} s; it finishes on its own, and the last events are missing if the game ends first");
            return;
        }
        if (Held > 0) _log.Error($"events: {Held} events could not be written to {Path} before exit ({_failure ?? "no file"})");
        _http?.Dispose();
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
            // a send waits for the file: what is held in memory goes first
            if (!stopping && _canSend && Held == 0 && Interlocked.Exchange(ref _sendRequests, 0) > 0) Send();
            // the writer closes its own connection: only it uses it
            if (stopping) { WriteQueued(); Close(); return; }
            if (_queue.IsEmpty && (!_canSend || Volatile.Read(ref _sendRequests) == 0)) Interlocked.Exchange(ref _idle, 1);
            Interlocked.Increment(ref _rounds);
            // events held while the file refuses them are tried again at this pace
            _wake.WaitOne(_options.FileRetryPause);
        }
    }

    /// <summary>
    /// Opens the file, moving aside one that is damaged or not ours; false when it cannot be opened now (busy,
    /// read only, out of reach), which is tried again while events wait, and logged once.
    /// </summary>
    private bool Open()
    {
        // a file not ours that could not be moved aside stays so: not tried (and said) again every second
        if (_stuck) return false;
        try
        {
            _db = OpenChecked(Path, waitSeconds: Math.Max(1, _options.FileWaitSeconds));
            Opened();
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            _log.Error($"events file {Path} is damaged or not ours: {e.Message}");
            string? aside = DamagedSettingsFile.MoveAside(Path, _clock.UtcNow, _log, "events file");
            if (aside is not null)
            {
                _log.Warn($"damaged events file moved to {aside}; starting a fresh one");
                try
                {
                    _db = OpenChecked(Path, waitSeconds: Math.Max(1, _options.FileWaitSeconds));
                    Opened();
                    return true;
                }
                catch (Exception again) { Failed($"fresh events file {Path} cannot be opened", again); }
            }
            else
            {
                _stuck = true;
                Failed($"events file {Path} cannot be used", e);
            }
        }
        catch (Exception e)
        {
            // busy or out of reach: left as it is, and tried again while events wait
            Failed($"events file {Path} cannot be opened", e);
        }
        Close();
        Persistent = false;
        return false;
    }

    private void Opened()
    {
        Persistent = true;
        _canSend = true;
    }

    private void Close()
    {
        _db?.Dispose();
        _db = null;
        _canSend = false;
    }

    /// <summary>A fault of the file, logged when it is a new one: a lasting one is said once, not at every try.</summary>
    private void Failed(string what, Exception e)
    {
        if (!_fault.Failed(e)) return;
        _failure = e.Message;
        _log.Error($"{what}: {e.Message}; events are kept in memory (up to {HeldLimit}) and written when it takes them");
    }

    private void Recovered()
    {
        if (_fault.Ended() is int tries) _log.Info($"events: {Path} takes writes again after {tries} failed tries");
        _failure = null;
    }

    private static bool IsDamage(Exception e) => SqliteFileGuard.IsDamage(e);

    internal static SqliteConnection OpenChecked(string path, bool readOnly = false, int waitSeconds = EventStoreOptions.FileWait)
    {
        if (path != ":memory:" && !readOnly) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // looked at through a connection that writes nothing, so a file that is not ours is set aside as it was
        if (path != ":memory:") SqliteFileGuard.Inspect(path, "events", Columns, "an events file", deepCheck: true, waitSeconds: waitSeconds);
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = waitSeconds,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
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

    /// <summary>
    /// Writes what was handed over, in one transaction. A write the file refuses (held by another process, a full
    /// disk, a read-only file) keeps its events in memory for the next try, with the connection closed so the next
    /// try opens the file afresh (a file opened read only stays so until reopened).
    /// </summary>
    private void WriteQueued()
    {
        lock (_held)
        {
            while (_queue.TryDequeue(out var e))
            {
                if (_held.Count >= HeldLimit)
                {
                    _held.Dequeue();
                    if (_dropped++ == 0) _log.Warn($"events: more than {HeldLimit} events wait for {Path}; the oldest are dropped");
                }
                _held.Enqueue(e);
            }
        }
        if (Held == 0) return;
        if (_db is null && !Open()) return;
        try
        {
            using var tx = _db!.BeginTransaction();
            using var insert = _db.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO events (event_id, time, channel, name, params) VALUES ($id, $time, $channel, $name, $params)";
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            var channel = insert.Parameters.Add("$channel", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var json = insert.Parameters.Add("$params", SqliteType.Text);
            int written = 0;
            lock (_held)
            {
                foreach (var e in _held)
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
                _held.Clear();
            }
            _written += written;
            Recovered();
        }
        catch (Exception e)
        {
            // the transaction rolled back: every held event stays for the next try
            Failed($"events: could not write to {Path}", e);
            Close();
            return;
        }
        try { Trim(); }
        catch (Exception e) { _log.Warn($"events: the store could not be trimmed: {e.Message}"); }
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
                // a write that failed while the batch was out closed the file: the rows stay unsent for the next send
                if (_db is null) return;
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
                // only the status counts: the body is never read, so an endless answer costs nothing
                var sending = _http!.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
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
    /// <summary>Events held while the file refuses them are tried again at this pace.</summary>
    public TimeSpan FileRetryPause = TimeSpan.FromSeconds(1);
    /// <summary>Whole seconds one try waits for a file another holder has locked; at least 1 (to SQLite's client 0 is no limit).</summary>
    public int FileWaitSeconds = FileWait;
    public const int FileWait = 2;
    /// <summary>Tests hand in their own handler.</summary>
    public HttpMessageHandler? Handler;
}

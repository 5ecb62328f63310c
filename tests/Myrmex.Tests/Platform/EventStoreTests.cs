/*
 * Checks the event store along its whole path: Append hands an event over, a worker writes it to a
 * SQLite file, SendNow marks or posts what is unsent, and ReadLast reads the file back as JSON
 * lines. Each test opens its own store in a temporary folder through Open, with a fixed clock. The
 * writing happens behind the caller, so tests call WaitIdle, poll, ask Counts or close the store
 * before they read the file. Counts gives the events kept and, of those, the ones still unsent.
 * LocalCollector stands at the receiving end where posting, refusal and hanging are tested.
 */
using System.Text.Json;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

public class EventStoreTests
{
    /// <summary>
    /// An upper bound for waits on the worker, not a pause: a wait ends as soon as its condition
    /// holds, so a generous value costs time only when a test fails.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// One number, one flag and one text, so each JSON kind is covered. Sample(1) gives won = false
    /// and a name with quotes and a line break, which must be escaped for the event to stay on one
    /// line.
    /// </summary>
    private static EventParams Sample(int n) => new EventParams().Add("n", n).Add("won", n % 2 == 0).Add("name", $"ant \"{n}\"\n");

    /// <summary>
    /// The clock stands at 09:30 on a fixed day, which lets a test compare an event's time as exact
    /// text. Without options there is no collector, and a send then only marks events as sent.
    /// </summary>
    private static EventStore Open(TempDir dir, Log? log = null, EventStoreOptions? options = null) =>
        new(dir[EventStore.FileName], log ?? new Log(toStderr: false, keepInMemory: true), new ManualWallClock(new DateTime(2026, 3, 1, 9, 30, 0)), options);

    /// <summary>
    /// Two events are sent and a third is left unsent at closing, so the file ends up holding both
    /// states.
    /// </summary>
    [Fact]
    public void EventsAreKeptInOrderWithTheirKeyOrderAndKindsAndASendMarksThem()
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            store.Append(EventChannel.Analytics, "level_start", Sample(1));
            store.Append(EventChannel.Attribution, "af_purchase", new EventParams().Add("af_revenue", "0,99"));
            Assert.True(store.WaitIdle(Wait));
            // Both events are kept and both are unsent; after SendNow the same two are kept and
            // none is unsent, since sending marks rows and does not delete them.
            Assert.Equal((2, 2), store.Counts());
            store.SendNow();
            Assert.Equal((2, 0), store.Counts());
            // No WaitIdle follows, so closing the store has to write what is still queued.
            store.Append(EventChannel.Analytics, "stage_start", Sample(2));
        }
        // Lines come oldest first: index 0 is level_start and index 2 the event left unsent.
        var lines = EventStore.ReadLast(dir[EventStore.FileName], 20);
        Assert.Equal(3, lines.Count);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("level_start", first.GetProperty("name").GetString());
        Assert.Equal("analytics", first.GetProperty("channel").GetString());
        Assert.Equal("2026-03-01T09:30:00.000Z", first.GetProperty("time").GetString());
        Assert.True(first.GetProperty("sent").GetBoolean());
        var p = first.GetProperty("params");
        // This compares sequences, so parameters that came back sorted by name would fail it.
        Assert.Equal(new[] { "n", "won", "name" }, p.EnumerateObject().Select(m => m.Name));
        Assert.Equal(JsonValueKind.Number, p.GetProperty("n").ValueKind);
        Assert.Equal(JsonValueKind.False, p.GetProperty("won").ValueKind);
        Assert.Equal("ant \"1\"\n", p.GetProperty("name").GetString());
        Assert.Equal("attribution", JsonDocument.Parse(lines[1]).RootElement.GetProperty("channel").GetString());
        // the event closed without a send is kept, unsent, for the next launch
        Assert.False(JsonDocument.Parse(lines[2]).RootElement.GetProperty("sent").GetBoolean());
        // The file holds three events, so the count passed in is what limits the result to two.
        Assert.Equal(2, EventStore.ReadLast(dir[EventStore.FileName], 2).Count);
    }

    /// <summary>
    /// Garbage is no database at all, while foreign is a valid SQLite database with somebody else's
    /// table; both must be moved away unchanged and replaced by a working file.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign")]
    public void ADamagedOrForeignFileIsSetAsideWhole_AndTheStoreGoesOn(string kind)
    {
        using var dir = new TempDir();
        string path = dir[EventStore.FileName];
        if (kind == "garbage") File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
        else
        {
            // With pooling on, the closed connection could keep the file open in this process, and
            // the store could not take it over cleanly.
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE notes (t TEXT); INSERT INTO notes VALUES ('mine');";
            cmd.ExecuteNonQuery();
        }
        // Read before the store opens, as the reference for the file set aside later.
        byte[] before = File.ReadAllBytes(path);
        var log = new Log(toStderr: false, keepInMemory: true);
        using (var store = Open(dir, log))
        {
            store.Append(EventChannel.Analytics, "technical", Sample(1));
            Assert.True(store.WaitIdle(Wait));
            Assert.True(store.Persistent);
            // One event in all: nothing of the old file is counted in the new one.
            Assert.Equal((1, 1), store.Counts());
        }
        // SQLite's -wal and -shm companions may be moved along with the file, so they are filtered
        // out before Single asks for exactly one file set aside.
        var aside = Directory.GetFiles(dir.Path, EventStore.FileName + ".corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).Single();
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Contains("[error]") && l.Contains("events file"));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedKeepsThisRunsEventsInMemory()
    {
        using var dir = new TempDir();
        // a folder where the file should be: it can be neither opened nor moved into place
        Directory.CreateDirectory(dir[EventStore.FileName]);
        var log = new Log(toStderr: false, keepInMemory: true);
        using var store = Open(dir, log);
        store.Append(EventChannel.Analytics, "technical", Sample(1));
        // Append, SendNow and WaitIdle must all work without a file: WaitIdle returning true shows
        // that the worker does not get stuck on it.
        store.SendNow();
        Assert.True(store.WaitIdle(Wait));
        Assert.False(store.Persistent);
        Assert.True(log.ErrorCount > 0);
    }

    [Fact]
    public void TheStoreKeepsToItsCapDroppingTheOldestSentEventsFirst()
    {
        using var dir = new TempDir();
        var log = new Log(toStderr: false, keepInMemory: true);
        // A cap of 10 against 6 + 8 + 3 = 17 events means 7 must go: the six sent "old" ones, then
        // one unsent "new", which leaves 7 "new" and 3 "newer".
        using var store = Open(dir, log, new EventStoreOptions { MaxRows = 10 });
        for (int i = 0; i < 6; i++) store.Append(EventChannel.Analytics, "old", Sample(i));
        store.SendNow();
        // The old events must be written and marked sent before the others arrive, or there would
        // be no sent rows for the cap to prefer.
        Assert.True(store.WaitIdle(Wait));
        for (int i = 0; i < 8; i++) store.Append(EventChannel.Analytics, "new", Sample(i));
        for (int i = 0; i < 3; i++) store.Append(EventChannel.Analytics, "newer", Sample(i));
        Assert.Equal((10, 10), store.Counts());
        var names = EventStore.ReadLast(dir[EventStore.FileName], 100).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        // the six sent ones went first, then the oldest unsent
        Assert.Equal(Enumerable.Repeat("new", 7).Concat(Enumerable.Repeat("newer", 3)), names);
        // Seven events are dropped, yet the log mentions the cap only once.
        Assert.Single(log.Lines, l => l.Contains("keeps 10 events"));
    }

    /// <summary>
    /// Three events and one send must make one post, not three.
    /// </summary>
    [Fact]
    public void TheCollectorReceivesEachSendAsOneBatchWithTheAppKey()
    {
        using var dir = new TempDir();
        using var collector = new LocalCollector();
        using var store = Open(dir, options: new EventStoreOptions { CollectorUrl = collector.Url, AppKey = "k-123", PostTimeout = TimeSpan.FromSeconds(60) });
        // the post's own limit kept far off, as beside it: a post cut short under load is sent again and arrives twice
        for (int i = 0; i < 3; i++) store.Append(EventChannel.Analytics, "task_complete", Sample(i));
        store.SendNow();
        Assert.True(store.WaitIdle(Wait));
        var batch = Assert.Single(collector.Bodies);
        Assert.Equal("k-123", collector.Keys.Single());
        var events = JsonDocument.Parse(batch).RootElement.GetProperty("events").EnumerateArray().ToList();
        Assert.Equal(new[] { 0, 1, 2 }, events.Select(e => e.GetProperty("params").GetProperty("n").GetInt32()));
        // Each event carries an id of 32 characters.
        Assert.All(events, e => Assert.Equal(32, e.GetProperty("id").GetString()!.Length));
        Assert.Equal((3, 0), store.Counts());
        // a second send posts only what came since
        store.Append(EventChannel.Analytics, "stage_start", Sample(9));
        store.SendNow();
        Assert.True(store.WaitIdle(Wait));
        Assert.Equal(2, collector.Bodies.Count);
        Assert.Single(JsonDocument.Parse(collector.Bodies[1]).RootElement.GetProperty("events").EnumerateArray());
    }

    /// <summary>
    /// The first send is refused at both attempts; the second takes the old event along with the
    /// new one.
    /// </summary>
    [Fact]
    public void ARefusingCollectorLosesNothing_TheEventsGoWithTheNextSend()
    {
        using var dir = new TempDir();
        using var collector = new LocalCollector { Status = 503 };
        using var store = Open(dir, options: new EventStoreOptions { CollectorUrl = collector.Url, Attempts = 2, RetryPause = TimeSpan.FromMilliseconds(20), PostTimeout = TimeSpan.FromSeconds(60) });
        // the post's own time limit is kept far off: on a machine running the whole suite at once, a post cut short
        // by it would be sent again and counted twice, which is another test's story (the hanging collector's)
        store.Append(EventChannel.Analytics, "level_start", Sample(1));
        store.SendNow();
        Assert.True(store.WaitIdle(Wait));
        // One send with Attempts = 2 reaches the collector twice but counts as one failed batch,
        // and its event stays unsent.
        Assert.Equal(2, collector.Arrived);
        Assert.Equal((1, 1), store.Counts());
        Assert.Equal(1, store.BatchesFailed);

        collector.Status = 200;
        store.Append(EventChannel.Analytics, "level_finish", Sample(2));
        store.SendNow();
        Assert.True(store.WaitIdle(Wait));
        // Single also shows that the two refused posts left nothing in Bodies; only the accepted
        // third one did, with the events in the order they were appended.
        var names = JsonDocument.Parse(collector.Bodies.Single()).RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString());
        Assert.Equal(new[] { "level_start", "level_finish" }, names);
        Assert.Equal((2, 0), store.Counts());
    }

    [Fact]
    public void AHangingCollectorNeverHoldsTheCallerAndEventsKeepBeingWritten()
    {
        using var dir = new TempDir();
        using var collector = new LocalCollector();
        // Held before the store exists, so the very first post already gets no answer.
        collector.Hold();
        // Not in a using, because the store is closed midway and the file is checked after that. A
        // single attempt with a 30 s limit keeps the first post hanging while the next events are
        // handed over.
        var store = Open(dir, options: new EventStoreOptions { CollectorUrl = collector.Url, Attempts = 1, PostTimeout = TimeSpan.FromSeconds(30) });
        store.Append(EventChannel.Analytics, "level_start", Sample(1));
        store.SendNow();
        Assert.True(SpinWait.SpinUntil(() => collector.Arrived == 1, Wait), "the post never reached the collector");
        // the worker is stuck in the post; the game's side still hands events over at once, and they are written
        for (int i = 0; i < 50; i++) { store.Append(EventChannel.Analytics, "technical", Sample(i)); store.SendNow(); }
        // One event before the post and 50 during it make 51. They are read from the file while
        // the store is still open, since WaitIdle could not finish with a post pending.
        Assert.True(SpinWait.SpinUntil(() => EventStore.ReadLast(dir[EventStore.FileName], 100).Count == 51, Wait), "the events handed over while the post hangs were not written");
        Assert.Equal(51, EventStore.ReadLast(dir[EventStore.FileName], 100).Count);
        Assert.Equal(0, store.BatchesPosted);
        // closing cuts the post short; nothing is lost and nothing was marked sent
        store.Dispose();
        var lines = EventStore.ReadLast(dir[EventStore.FileName], 100);
        Assert.Equal(51, lines.Count);
        Assert.All(lines, l => Assert.False(JsonDocument.Parse(l).RootElement.GetProperty("sent").GetBoolean()));
    }
}

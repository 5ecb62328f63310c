using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Desktop;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>
/// The event store against a file that refuses its writes for a while (another holder, a full disk, a file no one
/// may write) and against files that are not its own: no event is lost, a lasting fault is said once, and what is
/// not ours is kept as it was. What reaches the file is counted with the program's own --events.
/// Runs beside the rest of the suite, not after it: its children are a few short --events reads with a minute's
/// bound each, and its obstacles are held for seconds that nothing here times, so other tests' load cannot fail it,
/// while waiting its half-minute of holds after everything else made the whole suite that much longer.
/// </summary>
public sealed class EventStoreRefusalTests : IDisposable
{
    private const int Events = 551;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    private static EventParams Numbered(int n) => new EventParams().Add("n", n).Add("pad", new string('x', 200));

    private EventStore Open(string folder) => new(Path.Combine(folder, EventStore.FileName), _log, new ManualWallClock(new DateTime(2026, 5, 2, 8, 0, 0)));

    private bool WriteRefused() => _log.Lines.Any(l => l.Contains("[error]") && l.Contains("events"));

    /// <summary>The "n" of every event --events prints for <paramref name="folder"/>.</summary>
    private static List<int> Printed(string folder)
    {
        var ran = OutsideWorld.Game(new[] { "--events", "100000", "--data-dir", folder });
        Assert.True(ran.Code == 0, $"--events exited with {ran.Code}: {ran.Stderr}");
        return ran.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("n").GetInt32()).ToList();
    }

    /// <summary>Hands over the numbered events a few at a time while the file refuses them, so many writes are tried and refused.</summary>
    private static void HandOver(EventStore store, int from, int to)
    {
        for (int n = from; n < to; n++)
        {
            store.Append(EventChannel.Analytics, "technical", Numbered(n));
            if (n % 50 == 0) Thread.Sleep(60);
        }
    }

    /// <summary>Another program holding the file's write lock, as the issue's 8 s holder did: the sqlite3 shell in a transaction of its own.</summary>
    private sealed class OtherProcess : IDisposable
    {
        private readonly System.Diagnostics.Process _shell;

        public OtherProcess(string file)
        {
            string? sqlite = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "sqlite3")).FirstOrDefault(File.Exists);
            Assert.True(sqlite is not null, "this test holds the file from another process with the sqlite3 shell: install it (Debian: apt-get install sqlite3), or run .ci/run, which does");
            var start = new System.Diagnostics.ProcessStartInfo(sqlite!) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(file);
            _shell = System.Diagnostics.Process.Start(start)!;
            // in exclusive locking mode the shell keeps every other connection out, readers and openers too, until it quits
            _shell.StandardInput.WriteLine("PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM events; SELECT 'held';");
            _shell.StandardInput.Flush();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            string? said = null;
            while (said != "held" && DateTime.UtcNow < deadline)
            {
                var line = _shell.StandardOutput.ReadLineAsync();
                said = line.Wait(deadline - DateTime.UtcNow) ? line.Result : null;
            }
            Assert.True(said == "held", "the sqlite3 shell did not take the file");
        }

        public void Dispose()
        {
            _shell.StandardInput.WriteLine("COMMIT;");
            _shell.StandardInput.WriteLine(".quit");
            _shell.StandardInput.Flush();
            if (!_shell.WaitForExit(20_000)) _shell.Kill();
            _shell.Dispose();
        }
    }

    [Theory]
    [InlineData("another process holding the file")]
    [InlineData("another holder of the file")]
    [InlineData("a full disk")]
    [InlineData("a read-only file")]
    public void NoEventIsLostWhileTheFileRefusesWrites_AndTheFaultIsLoggedOnce(string obstacle)
    {
        string folder = obstacle == "a full disk" ? _dir["disk"] : _dir["data"];
        using var disk = obstacle == "a full disk" ? new TinyDisk(folder, 512) : null;
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, EventStore.FileName);
        // the file exists, and holds the first events, before anything refuses it
        using (var first = Open(folder))
        {
            HandOver(first, 0, 10);
            Assert.True(first.WaitIdle(Bound));
        }

        SqliteConnection? holder = null;
        OtherProcess? other = null;
        ReadOnlyFile? readOnly = null;
        switch (obstacle)
        {
            case "another holder of the file":
                holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
                holder.Open();
                using (var take = holder.CreateCommand()) { take.CommandText = "BEGIN EXCLUSIVE"; take.ExecuteNonQuery(); }
                break;
            case "another process holding the file": other = new OtherProcess(file); break;
            case "a full disk": disk!.Fill(); break;
            default: readOnly = new ReadOnlyFile(file); break;
        }
        // opened while the file refuses: a file read only when opened stays so for that connection
        var store = Open(folder);
        try
        {
            HandOver(store, 10, Events);
            Assert.True(SpinWait.SpinUntil(WriteRefused, Bound), $"the file was never refused: {string.Join("\n", _log.Lines)}");
            // the fault lasts a few of the writer's tries (it tries about once a second)
            Thread.Sleep(3000);
        }
        finally
        {
            holder?.Dispose();
            other?.Dispose();
            if (obstacle == "a full disk") disk!.Free();
            readOnly?.Release();
        }
        store.Dispose();

        Assert.Equal(Enumerable.Range(0, Events), Printed(folder).Order());
        var errors = _log.Lines.Where(l => l.Contains("[error]")).ToList();
        Assert.True(errors.Count == 1, $"a lasting fault is said once, not at every try:\n{string.Join("\n", errors)}");
        Assert.Contains(_log.Lines, l => l.Contains("takes writes again"));
    }

    [Theory]
    [InlineData(EventStore.HeldLimit, 0)]
    [InlineData(EventStore.HeldLimit + 1, 1)]
    public void WhatWaitsInMemoryIsBounded_TheOldestGoingFirstAndSaidOnce(int handed, int lost)
    {
        string folder = _dir["data"];
        string file = Path.Combine(folder, EventStore.FileName);
        using (var first = Open(folder)) Assert.True(first.WaitIdle(Bound));
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        holder.Open();
        using (var take = holder.CreateCommand()) { take.CommandText = "BEGIN EXCLUSIVE"; take.ExecuteNonQuery(); }
        var store = Open(folder);
        for (int n = 0; n < handed; n++) store.Append(EventChannel.Analytics, "technical", new EventParams().Add("n", n));
        // every event has left the game's queue for the writer's memory, and the writer has tried the file
        Assert.True(store.WaitIdle(Bound) && SpinWait.SpinUntil(WriteRefused, Bound), "the writer never took the events in");
        holder.Close();
        store.Dispose();

        Assert.Equal(Enumerable.Range(lost, handed - lost), Printed(folder).Order());
        Assert.Equal(lost > 0 ? 1 : 0, _log.Lines.Count(l => l.Contains("the oldest are dropped")));
    }

    [Fact]
    public void AnEventsTableOfOtherColumnsIsMovedAsideByteForByte_AndEventsGoOnBeingKept()
    {
        Directory.CreateDirectory(_dir["data"]);
        string file = _dir["data/" + EventStore.FileName];
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, what TEXT, at REAL); INSERT INTO events (what, at) VALUES ('mine', 1.5)";
            cmd.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(file);
        using (var store = Open(_dir["data"]))
        {
            HandOver(store, 0, 3);
            Assert.True(store.WaitIdle(Bound));
        }
        string aside = Directory.GetFiles(_dir["data"], EventStore.FileName + ".corrupt-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(SHA256.HashData(before), SHA256.HashData(File.ReadAllBytes(aside)));
        Assert.Equal(new[] { 0, 1, 2 }, Printed(_dir["data"]));
    }

    [Fact]
    public void AFileNotOursThatCannotBeMovedAsideIsSaidOnce_NotAtEveryTry()
    {
        using var disk = new TinyDisk(_dir["disk"], 256);
        string file = Path.Combine(disk.Path, EventStore.FileName);
        File.WriteAllBytes(file, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
        OutsideWorld.Must("mount", "-o", "remount,ro", disk.Path);
        using (var store = Open(disk.Path))
        {
            HandOver(store, 0, 20);
            // several of the writer's tries, about one a second
            Thread.Sleep(3500);
            Assert.False(store.Persistent);
        }
        var errors = _log.Lines.Where(l => l.Contains("[error]")).ToList();
        // the file is damaged, it cannot be moved, and at exit the events that waited are said to be lost
        Assert.True(errors.Count <= 4, $"said at every try:\n{string.Join("\n", errors)}");
        Assert.Contains(errors, l => l.Contains("20 events could not be written"));
    }

    [Fact]
    public void AnEventsFileThatIsANamedPipeHoldsNothingUp()
    {
        Directory.CreateDirectory(_dir["data"]);
        string file = _dir["data/" + EventStore.FileName];
        OutsideWorld.MakePipe(file);
        // reading: refused at once, naming what the file is, and the pipe left where it is
        var ran = OutsideWorld.Game(new[] { "--events", "5", "--data-dir", _dir["data"] }, timeoutMs: 30_000);
        Assert.Equal(1, ran.Code);
        Assert.Contains("named pipe", ran.Stderr);
        Assert.Equal(FileType.Pipe, FileKind.Of(file));
        // the game: the pipe is set aside and a fresh file keeps the events
        using (var store = Open(_dir["data"]))
        {
            HandOver(store, 0, 2);
            Assert.True(store.WaitIdle(Bound));
            Assert.True(store.Persistent);
        }
        Assert.Equal(new[] { 0, 1 }, Printed(_dir["data"]));
        Assert.Single(Directory.GetFiles(_dir["data"], EventStore.FileName + ".corrupt-*"), f => FileKind.Of(f) == FileType.Pipe);
    }
}

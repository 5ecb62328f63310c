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
/// The tests are split over a few classes so that xunit runs them side by side; they run beside the rest of the
/// suite: their children are a few short --events reads with a minute's bound each, and every wait is on the
/// writer's tries or the log with a bound, so other tests' load cannot fail them.
/// </summary>
public abstract class EventStoreRefusal : IDisposable
{
    protected const int Events = 551;
    protected static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private protected readonly TempDir _dir = new();
    protected readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    protected static EventParams Numbered(int n) => new EventParams().Add("n", n).Add("pad", new string('x', 200));

    // the writer tries a refusing file again every 50 ms instead of every second, and waits a second, not two, for a
    // held one: the tests wait for its tries, not for the clock
    private static readonly EventStoreOptions Brisk = new() { FileRetryPause = TimeSpan.FromMilliseconds(50), FileWaitSeconds = 1 };

    protected EventStore Open(string folder) => new(Path.Combine(folder, EventStore.FileName), _log, new ManualWallClock(new DateTime(2026, 5, 2, 8, 0, 0)), Brisk);

    /// <summary>Waits, within the bound, until <paramref name="done"/> holds; fails saying <paramref name="what"/> and the log otherwise.</summary>
    protected void Until(Func<bool> done, string what) =>
        Assert.True(SpinWait.SpinUntil(done, Bound), $"{what} within {Bound.TotalSeconds} s: {string.Join("\n", _log.Lines)}");

    protected bool WriteRefused() => _log.Lines.Any(l => l.Contains("[error]") && l.Contains("events"));

    /// <summary>The "n" of every event --events prints for <paramref name="folder"/>.</summary>
    protected static List<int> Printed(string folder)
    {
        var ran = OutsideWorld.Game(new[] { "--events", "100000", "--data-dir", folder });
        Assert.True(ran.Code == 0, $"--events exited with {ran.Code}: {ran.Stderr}");
        return ran.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("n").GetInt32()).ToList();
    }

    /// <summary>
    /// The "n" of every event in the file, read in this process with the reader --events prints from: for the
    /// thousands of events of the held-limit tests, where a child printing 20,000 lines through a pipe the suite's
    /// busy thread pool drains costs many seconds under load and shows nothing the reader does not.
    /// </summary>
    protected static List<int> Stored(string folder) =>
        EventStore.ReadLast(Path.Combine(folder, EventStore.FileName), int.MaxValue)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("n").GetInt32()).ToList();

    /// <summary>Hands over the numbered events a few at a time while the file refuses them, so many writes are tried and refused.</summary>
    protected static void HandOver(EventStore store, int from, int to)
    {
        for (int n = from; n < to; n++)
        {
            store.Append(EventChannel.Analytics, "technical", Numbered(n));
            if (n % 50 == 0) Thread.Sleep(15);
        }
    }

    /// <summary>Another program holding the file's write lock, as the issue's 8 s holder did: the sqlite3 shell in a transaction of its own.</summary>
    protected sealed class OtherProcess : IDisposable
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

    /// <summary>The events handed over while <paramref name="obstacle"/> refuses the file all reach it, and the fault is said once.</summary>
    protected void NoEventIsLostWhile(string obstacle)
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
            Until(WriteRefused, "the file was never refused");
            // the fault lasts a few of the writer's tries
            Until(() => store.FailedTries >= 3, "the writer did not try the file three times");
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
}

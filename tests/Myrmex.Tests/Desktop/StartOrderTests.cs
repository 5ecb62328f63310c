/*
 * Checks the order and the threads of a FirstWorldFrame's steps, and that SQLite can be warmed up
 * without leaving a file. Trace supplies the frame's four callbacks and records each step, while
 * its gate holds the world step on the worker so that the order is certain and not a matter of
 * timing. A frame is begun by TryBegin or Begin, then finished by End, or by Settle when the start
 * is given up.
 */
using System.Collections.Concurrent;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// The start's overlapped work: the first world frame on a worker beside the uploads, ended on the window's thread
/// before anything is drawn; SQLite loaded ahead without touching a file.
/// </summary>
public class StartOrderTests
{
    /// <summary>
    /// Steps are noted by the caller and by the worker at once, hence the concurrent queue. The
    /// other fields are set by the test before the callback that reads them runs.
    /// </summary>
    private sealed class Trace
    {
        public readonly ConcurrentQueue<(string Step, int Thread)> Steps = new();
        public bool Ready;
        public bool Opens = true;
        public Exception? WorldFails;
        /// <summary>
        /// Null lets the world step run freely. When set, the step waits for it, but ten seconds at
        /// most, so a broken test fails instead of hanging.
        /// </summary>
        public ManualResetEventSlim? WorldHeld;
        public readonly ManualResetEventSlim WorldStarted = new();

        /// <summary>
        /// The callbacks read the fields when they are called, so a test may change Ready after the
        /// frame is made.
        /// </summary>
        public FirstWorldFrame Frame() => new(
            ready: () => Ready,
            begin: () => { Note("begin"); return Opens; },
            world: () =>
            {
                WorldStarted.Set();
                WorldHeld?.Wait(TimeSpan.FromSeconds(10));
                Note("world");
                if (WorldFails is not null) throw WorldFails;
            },
            end: () => Note("end"));

        public void Note(string step) => Steps.Enqueue((step, Environment.CurrentManagedThreadId));
        public string[] Names => Steps.Select(s => s.Step).ToArray();
    }

    [Fact]
    public void TheWorldsFrameRunsOnAWorkerAndEndsOnTheCallersThreadBeforeEndReturns()
    {
        var trace = new Trace { Ready = true, WorldHeld = new ManualResetEventSlim() };
        var frame = trace.Frame();
        frame.TryBegin();
        // the world's frame runs while the caller goes on (the uploads), before anyone waits for it
        Assert.True(trace.WorldStarted.Wait(TimeSpan.FromSeconds(10)));
        trace.Note("upload");
        trace.WorldHeld.Set();
        Assert.True(frame.End());

        // The upload is noted before the gate opens. Had the world step run on the caller's
        // thread, TryBegin would have waited at the gate and "world" would come first.
        Assert.Equal(new[] { "begin", "upload", "world", "end" }, trace.Names);
        int caller = Environment.CurrentManagedThreadId;
        var threads = trace.Steps.ToDictionary(s => s.Step, s => s.Thread);
        Assert.Equal(caller, threads["begin"]);
        Assert.Equal(caller, threads["end"]);
    }

    [Theory]
    // not ready at either upload: begun by Begin, after both
    [InlineData(false, false, "upload,upload,begin,world,end")]
    // ready at the second upload only
    [InlineData(false, true, "upload,begin,upload,world,end")]
    // ready from the first: begun once, the second try does nothing
    [InlineData(true, true, "begin,upload,upload,world,end")]
    public void BegunAtTheFirstChanceTheWorldIsReadyAndOnlyOnce(bool readyFirst, bool readySecond, string expected)
    {
        // The closed gate keeps "world" behind both uploads whenever the frame was begun, so only
        // the place of "begin" varies between the cases.
        var trace = new Trace { WorldHeld = new ManualResetEventSlim() };
        var frame = trace.Frame();
        trace.Ready = readyFirst;
        frame.TryBegin();
        trace.Note("upload");
        trace.Ready = readySecond;
        frame.TryBegin();
        trace.Note("upload");
        // Begin does not ask for readiness: in the first case Ready is still false here and the
        // frame is begun all the same. Where TryBegin has already begun it, this adds no second
        // "begin".
        frame.Begin();
        trace.WorldHeld.Set();
        Assert.True(frame.End());
        Assert.Equal(expected, string.Join(',', trace.Names));
    }

    [Fact]
    public void AWindowClosingBeforeTheFrameRunsNoWorldFrameAndDrawsNothing()
    {
        var trace = new Trace { Ready = true, Opens = false };
        var frame = trace.Frame();
        frame.TryBegin();
        // False tells the caller there is no frame to draw; the begin callback refused, so neither
        // "world" nor "end" was noted.
        Assert.False(frame.End());
        frame.Settle();
        Assert.Equal(new[] { "begin" }, trace.Names);
    }

    [Fact]
    public void TheWorkersFailureIsThrownWhereTheFrameEndsAndItsEndIsNotRun()
    {
        var trace = new Trace { Ready = true, WorldFails = new InvalidDataException("a broken scene") };
        var frame = trace.Frame();
        frame.TryBegin();
        // The exception arrives with its own type, not wrapped in an AggregateException, so
        // callers can catch it by kind.
        var thrown = Assert.Throws<InvalidDataException>(() => frame.End());
        Assert.Equal("a broken scene", thrown.Message);
        Assert.DoesNotContain("end", trace.Names);
        // a start failing afterwards settles without throwing again
        frame.Settle();
    }

    [Fact]
    public async Task SettleWaitsForTheWorkersFrameWhenTheStartFailsBeforeItsEnd()
    {
        var trace = new Trace { Ready = true, WorldHeld = new ManualResetEventSlim() };
        var frame = trace.Frame();
        frame.TryBegin();
        // The gate has to be opened from another task, since Settle blocks this thread until the
        // worker is done.
        var release = Task.Run(async () => { await Task.Delay(50); trace.WorldHeld.Set(); });
        frame.Settle();
        // "world" is noted only after the gate opens, so finding it here proves that Settle
        // waited.
        Assert.Contains("world", trace.Names);
        await release;
    }

    [Fact]
    public void SqliteIsLoadedAheadWithoutTouchingAFileAndTheSettingsOpenAfterIt()
    {
        // the warm-up runs before the data folder is locked: it must make no file, here or anywhere relative
        var before = Directory.EnumerateFileSystemEntries(Environment.CurrentDirectory).ToHashSet();
        SqliteSettingsBackend.WarmUp();
        // Only new names that look like a database are counted, so an unrelated file made in the
        // folder meanwhile does not fail the test.
        var made = Directory.EnumerateFileSystemEntries(Environment.CurrentDirectory)
            .Where(e => !before.Contains(e) && (e.Contains("memory", StringComparison.OrdinalIgnoreCase) || e.Contains(".db", StringComparison.Ordinal)));
        Assert.Empty(made);

        string folder = Path.Combine(Path.GetTempPath(), $"myrmex-warm-{Guid.NewGuid():N}");
        try
        {
            var log = new Log(toStderr: false, keepInMemory: true);
            using (var store = new SettingsStore(SqliteSettingsBackend.Open(folder, log), log))
            {
                store.WriteInt("Coins", 12);
                store.Commit();
            }
            // The first store is closed by now, so the 12 must come from the file. This one is
            // closed before the finally block deletes the folder.
            using var again = new SettingsStore(SqliteSettingsBackend.Open(folder, log), log);
            Assert.Equal(12, again.ReadInt("Coins"));
            Assert.Equal(0, log.ErrorCount);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

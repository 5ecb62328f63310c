using System.Runtime;

namespace Myrmex.Tests.Engine;

/// <summary>
/// Tests that count the bytes their own thread allocates run on their own after the rest, and count through
/// <see cref="Counted"/>: the thread's count is exact only while no collection happens. A collection (started by any
/// thread: the runner's, another test's leftovers) retires the thread's allocation buffer, and its unused remainder,
/// up to about 8 KB, then reads as allocated by whatever code the thread was running (a count of 1,848 bytes in a
/// full run under load, 8,016 beside a thread that only allocates; never in frames left alone).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "allocation counts";

    /// <summary>Room for the whole process's allocations while a count runs; more ends the quiet early and the count is taken again.</summary>
    private const long Room = 16 * 1024 * 1024;

    /// <summary>
    /// The bytes this thread allocates in <paramref name="work"/>, counted where no collection can happen. When one
    /// happened all the same (the process used up the room), <paramref name="work"/> that is <paramref name="steady"/>
    /// (the same again, as further frames of play are) runs and is counted again, up to four times; work done once
    /// (the first contacts of a fight) is counted as it came.
    /// </summary>
    public static long Counted(Action work, bool steady = true)
    {
        // one count at a time in the process: a quiet is the whole process's, and a count in another test ending it
        // (or starting one's own while this one holds it) would leave either count unguarded, or end a quiet twice
        lock (Gate)
        {
            long bytes = 0;
            for (int attempt = 0; attempt < (steady ? 4 : 1); attempt++)
            {
                bool started;
                try { started = GC.TryStartNoGCRegion(Room); }
                catch (InvalidOperationException) { started = false; } // a quiet already held
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                bool quiet;
                try { work(); }
                finally
                {
                    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    // only the quiet this count started is ended, and only while it still holds (a collection ends it)
                    bool held = started && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
                    if (held) GC.EndNoGCRegion();
                    quiet = held && GC.CollectionCount(0) == collections;
                }
                if (quiet) return bytes;
            }
            return bytes;
        }
    }

    private static readonly object Gate = new();
}

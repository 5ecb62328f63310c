using System.Runtime;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Gives back what the start-up needed only once: the managed heap is collected and compacted (the pictures' and
/// the font's pixels, the cache files' read buffers, the workers' scratch), its free space returned to the
/// system, and the C heap trimmed of the GL's upload copies. Done once the first frames are shown, and again when
/// the compile-ahead workers end after that: what they leave behind (the reflection's objects, the compiler's
/// scratch) would otherwise stay, as play itself makes nothing for a collection to come for.
/// </summary>
public static partial class MemoryTrim
{
    /// <summary>When the start-up's trims happen; the window and the workers tell it.</summary>
    public static readonly TrimSchedule StartUp = new(Trim);

    private static void Trim()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try { malloc_trim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: nothing to trim */ }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}

/// <summary>
/// One trim once the first frames are shown, and one more when the compile-ahead workers end after that (before,
/// the first frames' trim takes what they left).
/// </summary>
public sealed class TrimSchedule(Action trim)
{
    private readonly object _gate = new();
    private bool _shown;

    public void FirstFramesShown()
    {
        lock (_gate)
        {
            _shown = true;
            trim();
        }
    }

    public void WorkersDone()
    {
        lock (_gate)
        {
            if (_shown) trim();
        }
    }
}

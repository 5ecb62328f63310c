using System.Runtime;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Gives back what the start-up needed only once: the managed heap is collected and compacted (the pictures' and
/// the font's pixels, the cache files' read buffers, the workers' scratch), its free space returned to the
/// system, and the C heap trimmed of the GL's upload copies.
/// </summary>
public static partial class MemoryTrim
{
    public static void AfterStartUp()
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

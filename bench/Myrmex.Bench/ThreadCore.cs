using System.Runtime.InteropServices;

namespace Myrmex.Bench;

/// <summary>
/// Holds the calling thread to one core (Linux), the rest of the process left on all of them: the frame is timed on
/// one core while the runtime's own workers (its optimising compiler among them) run where they would in the
/// game. Held the whole process to one core with `taskset`, the runtime takes the machine for a single-core one and
/// waits ten times longer before it optimises what the frames run.
/// </summary>
public static class ThreadCore
{
    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static extern int SchedSetAffinity(int pid, nint size, ref ulong mask);

    /// <summary>Whether the thread now runs on <paramref name="core"/> alone; false where it cannot be held.</summary>
    public static bool Hold(int core)
    {
        if (!OperatingSystem.IsLinux() || core is < 0 or > 63 || core >= Environment.ProcessorCount) return false;
        ulong mask = 1UL << core;
        try { return SchedSetAffinity(0, sizeof(ulong), ref mask) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}

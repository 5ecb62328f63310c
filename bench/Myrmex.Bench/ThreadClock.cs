using System.Runtime.InteropServices;

namespace Myrmex.Bench;

/// <summary>
/// The CPU time the calling thread has used, in nanoseconds, from the kernel's per-thread clock. Beside wall time it
/// tells a slow frame the game made (more CPU) from one the machine made (the thread waiting for a core).
/// Reads 0 where the clock is missing (not Linux), and the bench then prints wall time only.
/// </summary>
public static class ThreadClock
{
    private const int ClockThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static readonly bool Available = Probe();

    private static bool Probe()
    {
        try { return OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTimeId, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    public static long Nanoseconds()
    {
        if (!Available) return 0;
        ClockGetTime(ClockThreadCpuTimeId, out var t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Where the start-up's time goes: each step marks the milliseconds since the last mark, the first one counting
/// from the process's start (the runtime's own start-up). Read once the first frame is shown.
/// </summary>
public static class BootSteps
{
    private static readonly List<(string Step, double Ms)> Marks = new();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly double ClockStartedAt = GameHost.SinceProcessStart();
    private static double _last;

    /// <summary>Ends the step named <paramref name="step"/>: the time since the previous mark is its own.</summary>
    public static void Mark(string step)
    {
        double now = ClockStartedAt + Clock.Elapsed.TotalMilliseconds;
        lock (Marks) Marks.Add((step, now - _last));
        _last = now;
    }

    /// <summary>"step ms, step ms, ..." in the order the steps ended.</summary>
    public static string Line()
    {
        var sb = new StringBuilder();
        lock (Marks)
            foreach (var (step, ms) in Marks)
            {
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(step).Append(' ').Append(ms.ToString("F0", CultureInfo.InvariantCulture)).Append(" ms");
            }
        return sb.ToString();
    }
}

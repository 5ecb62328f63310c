using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Bench;

/// <summary>
/// Whole frames of the stress arena ("Game" filled by <see cref="StressArena"/>), timed one by one after a
/// warm-up: median, 99th percentile, bytes allocated a frame and collections, which BenchmarkDotNet does not
/// give per frame. Run with `-- frame [frames] [warm-up] [core]`: the frames run on that one core (3 by default,
/// -1 for none), the runtime's own workers wherever the machine puts them.
/// </summary>
public static class StressFrame
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Frames run flat out between the paced warm-up and the timed frames: the first frames without a pause
    /// between them ran slower (the core's caches and clock coming back from idle), a step that is the bench's, not
    /// the game's, which is never without its pause.
    /// </summary>
    public const int SettleFrames = 300;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1]) : 3600;
        int warmUp = args.Length > 2 ? int.Parse(args[2]) : 600;
        int core = args.Length > 3 ? int.Parse(args[3]) : Math.Min(3, Environment.ProcessorCount - 1);
        bool held = ThreadCore.Hold(core);
        var log = new Log(toStderr: false, keepInMemory: true);
        var world = new World(new SettingsStore(null, log), new Platform(log), seed: 5);
        SceneCatalog.Register(world);
        var load = Stopwatch.StartNew();
        world.LoadSceneNow("Game");
        double loadMs = load.Elapsed.TotalMilliseconds;
        StressArena.Populate(world);
        // the warm-up keeps the window's pace, sixty frames a second with the core idle between them, as play does:
        // a method's optimised form is compiled on the runtime's worker once it has run twice, and where that worker
        // shares the frames' core it only gets the time the frames leave it
        var pace = Stopwatch.StartNew();
        for (int i = 0; i < warmUp; i++)
        {
            world.Tick(Dt);
            double ahead = (i + 1) * Dt * 1000.0 - pace.Elapsed.TotalMilliseconds;
            if (ahead >= 1) Thread.Sleep((int)ahead);
            if (Environment.GetEnvironmentVariable("STRESS_TRACE") is not null && i % 120 == 0)
            {
                Console.WriteLine($"{i}: members {MembersInPlay(world)} objects {world.Objects.Count}");
                if (i % 600 == 0) foreach (var g in world.Objects.GroupBy(o => o.Name).OrderByDescending(g => g.Count()).Take(8)) Console.WriteLine($"   {g.Key} {g.Count()}");
            }
        }
        for (int i = 0; i < SettleFrames; i++) world.Tick(Dt);

        using var sampler = Environment.GetEnvironmentVariable("STRESS_ALLOC") is null ? null : new AllocationSampler();
        if (sampler is not null) sampler.Recording = true;
        var ms = new double[frames];
        var cpuMs = new double[frames];
        var times = Environment.GetEnvironmentVariable("STRESS_TIMES") is null ? null : new ComponentTimes();
        world.Times = times;
        // the thread clock's first reading finds clock_gettime in libc and makes its own objects (80 bytes):
        // done here, before the count, so the bytes counted are the frames' alone
        ThreadClock.Nanoseconds();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long heapBefore = GC.GetTotalMemory(false);
        for (int i = 0; i < frames; i++)
        {
            long c0 = ThreadClock.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(Dt);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            cpuMs[i] = (ThreadClock.Nanoseconds() - c0) / 1e6;
            times?.EndFrame();
        }
        world.Times = null;
        // each frame's CPU time (its wall time where the thread clock is missing), one a line in play order, for a look at where slow frames fall
        if (Environment.GetEnvironmentVariable("STRESS_DUMP") is string dump)
            File.WriteAllLines(dump, (ThreadClock.Available ? cpuMs : ms).Select(v => v.ToString("F4", System.Globalization.CultureInfo.InvariantCulture)));
        if (times is not null) PrintSlowFrames(times, ThreadClock.Available ? cpuMs : ms);
        if (times is not null && int.TryParse(Environment.GetEnvironmentVariable("STRESS_PERIOD"), out int period) && period > 1)
            PrintCycle(times, frames, period);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0; gen1 = GC.CollectionCount(1) - gen1; gen2 = GC.CollectionCount(2) - gen2;
        long heapAfter = GC.GetTotalMemory(false);
        double[]? byFrame = Environment.GetEnvironmentVariable("STRESS_REPLAY") is null || !ThreadClock.Available ? null : (double[])cpuMs.Clone();
        double waitedMs = 0;
        for (int i = 0; i < frames; i++) waitedMs += Math.Max(0, ms[i] - cpuMs[i]);
        Array.Sort(ms);
        Array.Sort(cpuMs);
        double median = ms[frames / 2], p99 = ms[Math.Min(frames - 1, (int)(frames * 0.99))];
        double cpuMedian = cpuMs[frames / 2], cpuP99 = cpuMs[Math.Min(frames - 1, (int)(frames * 0.99))];
        Console.WriteLine($"stress arena: scene load {loadMs:F1} ms (pool of {PoolSize(world)} members); " +
                          $"{MembersInPlay(world)} members, {world.Physics.BodyCount} bodies, {world.Objects.Count} objects in play at the end");
        Console.WriteLine(held ? $"frames on core {core} alone" : "frames on any core (not held to one)");
        Console.WriteLine($"frame over {frames} frames after {warmUp} warm-up at 60 fps and {SettleFrames} without the pause: median {median:F3} ms, p99 {p99:F3} ms " +
                          $"({p99 / median:F2}x median), mean {ms.Average():F3} ms, max {ms[^1]:F3} ms");
        if (ThreadClock.Available)
            Console.WriteLine($"thread CPU time a frame: median {cpuMedian:F3} ms, p99 {cpuP99:F3} ms ({cpuP99 / cpuMedian:F2}x median), " +
                              $"mean {cpuMs.Average():F3} ms, max {cpuMs[^1]:F3} ms; off the core (wall minus CPU) {waitedMs / frames:F3} ms a frame");
        Console.WriteLine($"allocated {bytes / (double)frames:F1} bytes a frame ({bytes} in all); collections gen0 {gen0}, gen1 {gen1}, gen2 {gen2}; " +
                          $"heap {heapBefore / 1048576.0:F1} -> {heapAfter / 1048576.0:F1} MB");
        Console.WriteLine($"log: {log.ErrorCount} errors");
        if (sampler is not null) { sampler.Recording = false; Console.WriteLine("allocation samples by type:"); sampler.Print(); }
        foreach (var line in log.Lines) if (line.Contains("[error]")) { Console.WriteLine(line); break; }
        if (byFrame is not null) Replay(frames, warmUp, byFrame);
        return log.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays the same seeded arena again, frame for frame, and looks at the frames the first run found slowest (by
    /// CPU time): a frame slow because of its own work is slow again; one the machine slowed is not.
    /// </summary>
    private static void Replay(int frames, int warmUp, double[] first)
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var world = new World(new SettingsStore(null, log), new Platform(log), seed: 5);
        SceneCatalog.Register(world);
        world.LoadSceneNow("Game");
        StressArena.Populate(world);
        for (int i = 0; i < warmUp + SettleFrames; i++) world.Tick(Dt);
        var again = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long c0 = ThreadClock.Nanoseconds();
            world.Tick(Dt);
            again[i] = (ThreadClock.Nanoseconds() - c0) / 1e6;
        }
        int slow = Math.Max(1, frames / 100);
        var slowFirst = Enumerable.Range(0, frames).OrderByDescending(i => first[i]).Take(slow).ToArray();
        var slowAgain = Enumerable.Range(0, frames).OrderByDescending(i => again[i]).Take(slow).ToHashSet();
        double median = again.Order().ElementAt(frames / 2), firstMedian = first.Order().ElementAt(frames / 2);
        Console.WriteLine($"replay of the same {frames} frames: CPU median {median:F3} ms; the first run's slowest {slow} frames " +
                          $"(mean {slowFirst.Average(i => first[i]) / firstMedian:F2}x its median) took {slowFirst.Average(i => again[i]) / median:F2}x the median again, " +
                          $"{slowFirst.Count(slowAgain.Contains)} of them among the replay's slowest {slow}; " +
                          $"{MembersInPlay(world)} members, {world.Objects.Count} objects at its end (the same play: the same as the first run's)");
    }

    /// <summary>Where the slowest 1% of frames (by CPU time where the clock is there) spend their time, against an average frame: the biggest gaps first.</summary>
    private static void PrintSlowFrames(ComponentTimes times, double[] ms)
    {
        int n = ms.Length, slow = Math.Max(1, n / 100);
        var order = Enumerable.Range(0, n).OrderByDescending(i => ms[i]).ToArray();
        double Mean(IEnumerable<int> frames, int k) => frames.Average(f => k < times.Frames[f].Length ? times.Frames[f][k] : 0) * 1000.0 / Stopwatch.Frequency;
        var rows = Enumerable.Range(0, times.Names.Count)
            .Select(k => (name: times.Names[k], slowMs: Mean(order.Take(slow), k), allMs: Mean(order, k)))
            .OrderByDescending(r => r.slowMs - r.allMs).Take(12);
        Console.WriteLine($"the slowest {slow} frames against all frames, ms a frame:");
        foreach (var r in rows) Console.WriteLine($"  {r.name,-22} slow {r.slowMs,7:F3}  all {r.allMs,7:F3}");
    }

    /// <summary>
    /// Work that comes round every <paramref name="period"/> frames: for each place in that cycle, the components
    /// whose frames there cost the most over the others' (the physics' fixed step skips one frame in six, a
    /// quarter-second timer falls on every fifteenth).
    /// </summary>
    private static void PrintCycle(ComponentTimes times, int frames, int period)
    {
        double Mean(Func<int, bool> which, int k)
        {
            double sum = 0; int n = 0;
            for (int f = 0; f < frames; f++)
                if (which(f)) { sum += k < times.Frames[f].Length ? times.Frames[f][k] : 0; n++; }
            return n == 0 ? 0 : sum / n * 1000.0 / Stopwatch.Frequency;
        }
        Console.WriteLine($"frames by their place in a cycle of {period}, the components costing most over the other places, ms:");
        for (int place = 0; place < period; place++)
        {
            var rows = Enumerable.Range(0, times.Names.Count)
                .Select(k => (name: times.Names[k], more: Mean(f => f % period == place, k) - Mean(f => f % period != place, k)))
                .OrderByDescending(r => r.more).Take(3);
            Console.WriteLine($"  {place,3}: " + string.Join(", ", rows.Select(r => $"{r.name} {r.more:+0.000;-0.000}")));
        }
    }

    private static int PoolSize(World world) => world.Find("PullingMinions")?.GetComponent<PullingMinions>()?.Minions.Length ?? 0;

    private static int MembersInPlay(World world)
    {
        var pool = world.Find("PullingMinions")?.GetComponent<PullingMinions>();
        if (pool is null) return 0;
        int n = 0;
        foreach (var m in pool.Minions) if (m.ActiveSelf && m.GetComponent<Minion>() is { letsGo: true }) n++;
        return n;
    }
}

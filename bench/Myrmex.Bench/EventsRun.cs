using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.PlatformServices;

namespace Myrmex.Bench;

/// <summary>
/// The main loop's own cost of reporting to the desktop's event store ("events" on the bench's command line): every
/// call timed alone, and the bytes the calling thread allocates, with the store's worker writing to a real file
/// beside it. The game reports a few events a second, so the calls come in bursts of 100 with the worker caught up
/// between them, which the timing leaves out.
/// </summary>
public static class EventsRun
{
    public static int Run(string[] args)
    {
        int bursts = args.Length > 1 && int.TryParse(args[1], out int b) ? b : 500;
        string dir = Path.Combine(Path.GetTempPath(), "myrmex-events-" + Guid.NewGuid().ToString("N"));
        var log = new Log(toStderr: false);
        using (var store = new EventStore(Path.Combine(dir, EventStore.FileName), log))
        {
            var world = new World(new SettingsStore(null, null), new Platform(log));
            world.Platform.Analytics = new StoredAnalytics(store);
            Metrica? metrica = null;
            world.RegisterScene("Bench", w => metrica = w.Create(Metrica.ObjectName).AddComponent<Metrica>());
            world.LoadSceneNow("Bench");
            world.Tick(1f / 60f);

            Measure("event alone (its parameters)", bursts, store, () => _ = new EventParams(10).Add("stage_number", 3).Add("task_type", "kill")
                .Add("task_name", "Spider").Add("task_reward", 40).Add("stage_global_count", 1).Add("level_count", 2).Add("upgrade_count", 3)
                .Add("hard_balance", 4).Add("payer", false).Add("is_boosted", false));
            var shared = new EventParams().Add("stage_number", 3).Add("task_type", "kill");
            Measure("EventStore.Append", bursts, store, () => store.Append(EventChannel.Analytics, "task_complete", shared));
            Measure("MetricaSender to the store", bursts, store, () => metrica!.task_complete(3, "kill", "Spider", 40));
            Measure("MetricaSender, sent now", bursts, store, () => metrica!.technical("applovin"));
        }
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }

    private static void Measure(string what, int bursts, EventStore store, Action call)
    {
        const int burst = 100;
        for (int i = 0; i < 2000; i++) call();
        store.WaitIdle(TimeSpan.FromSeconds(60));
        var times = new double[bursts * burst];
        long bytes = 0;
        double toMicro = 1e6 / Stopwatch.Frequency;
        for (int b = 0; b < bursts; b++)
        {
            for (int i = 0; i < burst; i++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                call();
                long t1 = Stopwatch.GetTimestamp();
                bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
                times[b * burst + i] = (t1 - t0) * toMicro;
            }
            store.WaitIdle(TimeSpan.FromSeconds(60));
        }
        Array.Sort(times);
        double P(double q) => times[(int)Math.Min(times.Length - 1, q * times.Length)];
        Console.WriteLine($"{what,-32} mean {times.Average(),6:F2} µs  median {P(0.5),6:F2}  p99 {P(0.99),6:F2}  p99.9 {P(0.999),7:F2}  max {times[^1],8:F1} µs  " +
                          $"{(double)bytes / times.Length,6:F0} B a call on the calling thread ({times.Length} calls)");
    }
}

using BenchmarkDotNet.Attributes;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.PlatformServices;

namespace Myrmex.Bench;

/// <summary>
/// What reporting an event costs the main loop: building the event alone (its parameter map, the floor), the
/// reporter's send of it to a service that drops it, the same send to the desktop's event store (the hand-over to
/// its worker), and the store's hand-over on its own. The worker's writing happens off the measured thread.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class AnalyticsBenchmark
{
    private sealed class Dropping : IAnalyticsService
    {
        public void ReportEvent(string name, EventParams parameters) { }
        public void SendEventsBuffer() { }
    }

    private World _dropping = null!, _stored = null!;
    private Metrica _toNothing = null!, _toStore = null!;
    private EventStore _store = null!;
    private string _dir = "";
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "myrmex-bench-" + Guid.NewGuid().ToString("N"));
        var log = new Log(toStderr: false);
        _store = new EventStore(Path.Combine(_dir, EventStore.FileName), log);
        (_dropping, _toNothing) = Reporter(new Dropping());
        (_stored, _toStore) = Reporter(new StoredAnalytics(_store));
    }

    private static (World, Metrica) Reporter(IAnalyticsService service)
    {
        var world = new World(new SettingsStore(null, null), new Platform(new Log(toStderr: false)));
        world.Platform.Analytics = service;
        Metrica? m = null;
        world.RegisterScene("Bench", w => m = w.Create(Metrica.ObjectName).AddComponent<Metrica>());
        world.LoadSceneNow("Bench");
        world.Tick(1f / 60f);
        return (world, m!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        try { Directory.Delete(_dir, true); } catch { }
    }

    /// <summary>The event itself: a task_complete's own four parameters and the six common ones.</summary>
    [Benchmark(Baseline = true)]
    public EventParams EventAlone() => new EventParams(10).Add("stage_number", 3).Add("task_type", "kill").Add("task_name", "Spider").Add("task_reward", 40)
        .Add("stage_global_count", 1).Add("level_count", 2).Add("upgrade_count", 3).Add("hard_balance", 4).Add("payer", false).Add("is_boosted", false);

    [Benchmark]
    public void MetricaSenderToNothing() => _toNothing.task_complete(3, "kill", "Spider", 40);

    [Benchmark]
    public void MetricaSenderToTheStore()
    {
        _toStore.task_complete(3, "kill", "Spider", 40);
        if (++_n % 4096 == 0) _store.WaitIdle(TimeSpan.FromSeconds(30));
    }

    [Benchmark]
    public void StoreAppend()
    {
        _store.Append(EventChannel.Analytics, "task_complete", Shared);
        if (++_n % 4096 == 0) _store.WaitIdle(TimeSpan.FromSeconds(30));
    }

    private static readonly EventParams Shared = new EventParams().Add("stage_number", 3).Add("task_type", "kill");
}

using Myrmex.Engine;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Picks the desktop's stand-ins for the analytics, attribution and advert services and wires them into the world;
/// nothing else knows which are used. Disposing it writes the events still on their way and closes the store.
/// </summary>
public sealed class Services : IDisposable
{
    private readonly EventStore _events;

    private Services(EventStore events) => _events = events;

    public static Services Start(World world, string dataDir, Options options, Log log)
    {
        var platform = world.Platform;
        var config = platform.Config;
        if (options.AdsFailRate is double rate) config.Set(ConfigKeys.AdvertFailRate, rate);
        var events = new EventStore(Path.Combine(dataDir, EventStore.FileName), log, platform.Clock, new EventStoreOptions
        {
            CollectorUrl = config.Get(ConfigKeys.CollectorUrl),
            AppKey = config.Get(ConfigKeys.AnalyticsAppKey),
        });
        platform.Analytics = new StoredAnalytics(events);
        platform.Attribution = new StoredAttribution(events, log);
        var adverts = new HouseAdvertOptions
        {
            FailRate = config.Get(ConfigKeys.AdvertFailRate),
            Consent = ConsentRegion.Resolve(config.Get(ConfigKeys.AdvertConsent), platform.Culture),
            Seed = world.Random.Seed,
        };
        if (options.Autoplay) AutoplayAdverts.Configure(adverts, options.Headless);
        platform.Adverts = new HouseAdverts(world, adverts);
        return new Services(events);
    }

    /// <summary>Prints the last <paramref name="count"/> events of the data folder's store as JSON lines; the exit status.</summary>
    public static int PrintEvents(string dataDir, int count, TextWriter output, TextWriter errors)
    {
        string path = Path.Combine(dataDir, EventStore.FileName);
        try
        {
            foreach (var line in EventStore.ReadLast(path, count)) output.WriteLine(line);
            return 0;
        }
        catch (Exception e)
        {
            errors.WriteLine($"myrmex: cannot read the events in {path}: {e.Message}");
            return 1;
        }
    }

    public void Dispose() => _events.Dispose();
}

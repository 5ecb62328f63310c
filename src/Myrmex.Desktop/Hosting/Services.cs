using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Picks the desktop's stand-ins for the analytics, attribution and advert services and wires them into the world;
/// nothing else knows which are used. Disposing it writes the events still on their way and closes the store.
/// </summary>
public sealed class Services : IDisposable
{
    private readonly EventStore _events;

    private readonly StoreLedger _ledger;

    private Services(EventStore events, StoreLedger ledger)
    {
        _events = events;
        _ledger = ledger;
    }

    public static Services Start(World world, string dataDir, Options options, Log log)
    {
        var platform = world.Platform;
        var config = platform.Config;
        // first: the store's locale, when configured, is the device's number format and region for the adverts too
        var ledger = WireStore(world, dataDir, config, log);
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
        return new Services(events, ledger);
    }

    /// <summary>
    /// The sandbox store with its ledger in the data folder, priced for the device's region (or the configured
    /// locale), its confirmation dialog drawn with the game's panel and card pictures.
    /// </summary>
    private static StoreLedger WireStore(World world, string dataDir, GameConfig config, Log log)
    {
        var culture = StoreCulture(config.Get(ConfigKeys.StoreLocale), log);
        world.Platform.Culture = culture;
        string fail = config.Get(ConfigKeys.StoreFailure);
        var options = new SandboxStoreOptions
        {
            FailInitialization = fail == "initialization" ? InitializationFailureReason.PurchasingUnavailable : null,
            FailPurchases = fail == "purchases" ? PurchaseFailureReason.PaymentDeclined : null,
            AutoAnswer = config.Get(ConfigKeys.StoreAutoAnswer) switch { "confirm" => StoreAutoAnswer.Confirm, "cancel" => StoreAutoAnswer.Cancel, _ => StoreAutoAnswer.None },
            PanelSprite = SpriteNames.Panel,
            CardSprite = SpriteNames.IconCard,
        };
        var ledger = StoreLedger.Open(dataDir, log);
        var store = new SandboxStore(world, ledger, culture, options);
        world.Platform.Store = store;
        log.Info($"store: sandbox, prices in {store.Currency}");
        return ledger;
    }

    private static CultureInfo StoreCulture(string locale, Log log)
    {
        if (locale.Length == 0) return CultureInfo.CurrentCulture;
        try { return CultureInfo.GetCultureInfo(locale); }
        catch (CultureNotFoundException)
        {
            log.Warn($"store.locale \"{locale}\" is not a locale; the system's is used");
            return CultureInfo.CurrentCulture;
        }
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

    public void Dispose()
    {
        _events.Dispose();
        _ledger.Dispose();
    }
}

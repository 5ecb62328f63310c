using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>Picks the desktop's stand-ins for the analytics, attribution and advert services; nothing else knows which.</summary>
public static class Services
{
    public static void Wire(Platform platform)
    {
        var events = new MemoryAnalytics(platform.Clock);
        platform.Analytics = events;
        platform.Attribution = events;
    }

    /// <summary>
    /// The sandbox store with its ledger in the data folder, priced for the device's region (or the configured
    /// locale), its confirmation dialog drawn with the game's panel and card pictures.
    /// </summary>
    public static void WireStore(World world, string dataDir, GameConfig config, Log log)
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
        var store = new SandboxStore(world, StoreLedger.Open(dataDir, log), culture, options);
        world.Platform.Store = store;
        log.Info($"store: sandbox, prices in {store.Currency}");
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
}

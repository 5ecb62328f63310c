using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>
/// Every value the game takes from its configuration file, with the built-in value used when the file does not
/// give one. The engine reads the file against this list (<see cref="GameConfig.Load"/>); the keys and their values
/// are the game's own. Adding a value is one line here and one row in docs/configuration.md (a test holds the two
/// together). Nothing here is a real secret: the built-in values serve the game's own desktop services.
/// </summary>
public static class ConfigKeys
{
    private static readonly List<ConfigKey> _all = new();
    public static IReadOnlyList<ConfigKey> All => _all;

    // the advert network
    public static readonly ConfigKey<string> AdvertSdkKey = Add(ConfigKinds.Text("adverts.sdkKey", "myrmex-house-adverts", secret: true));
    public static readonly ConfigKey<string> InterstitialUnit = Add(ConfigKinds.Hex16("adverts.interstitialUnit", "3f6a1c9e20b4d857"));
    public static readonly ConfigKey<string> RewardedUnit = Add(ConfigKinds.Hex16("adverts.rewardedUnit", "b81e07d4c2a95f36"));
    public static readonly ConfigKey<string> BannerUnit = Add(ConfigKinds.Hex16("adverts.bannerUnit", "5c2d9e8a71f04b63"));
    public static readonly ConfigKey<string> AdvertConsent = Add(ConfigKinds.Choice("adverts.consent", "auto", "auto", "applies", "doesNotApply"));
    public static readonly ConfigKey<double> AdvertFailRate = Add(ConfigKinds.Number("adverts.failRate", 0, 0, 1));

    // analytics and attribution
    public static readonly ConfigKey<string> AnalyticsAppKey = Add(ConfigKinds.Text("analytics.appKey", "myrmex-desktop", secret: true));
    public static readonly ConfigKey<string> CollectorUrl = Add(ConfigKinds.Link("analytics.collectorUrl", "", secret: true));
    public static readonly ConfigKey<string> AttributionDevKey = Add(ConfigKinds.Text("attribution.devKey", "myrmex-dev-key", secret: true));
    public static readonly ConfigKey<string> AttributionAppId = Add(ConfigKinds.Text("attribution.appId", "myrmex.desktop"));

    // the connection gate: any public pages that answer with success will do
    public static readonly ConfigKey<string> ProbePlainPage = Add(ConfigKinds.Link("connectivity.plainPage", "http://example.com/"));
    public static readonly ConfigKey<string> ProbeSecurePage = Add(ConfigKinds.Link("connectivity.securePage", "https://example.org/"));
    /// <summary>Open the gate that waits for the network before the boot (also --require-online).</summary>
    public static readonly ConfigKey<bool> RequireOnline = Add(ConfigKinds.Flag("connectivity.requireOnline", false));

    // the maker's pages, opened in the player's browser
    public static readonly ConfigKey<string> PrivacyPolicy = Add(ConfigKinds.Link("links.privacyPolicy", "https://myrmex.example.com/policy"));
    /// <summary>The store's product page; the game's identifier goes in its "id" query.</summary>
    public static readonly ConfigKey<string> StorePage = Add(ConfigKinds.Link("links.storePage", "https://play.google.com/store/apps/details"));
    public static readonly ConfigKey<string> GameId = Add(ConfigKinds.Text("links.gameId", "com.myrmex.antcrowd"));

    // the rating prompt: counted play seconds before it may show at a new day
    public static readonly ConfigKey<double> RateTimerShow = Add(ConfigKinds.Number("rating.timerShow", 600, 0, 1_000_000));

    // the sandbox store
    /// <summary>A locale such as "pt-BR" for the store's prices and the number format; "" takes the system's.</summary>
    public static readonly ConfigKey<string> StoreLocale = Add(ConfigKinds.Text("store.locale", ""));
    /// <summary>Test aid: make the store fail to open, or fail every purchase.</summary>
    public static readonly ConfigKey<string> StoreFailure = Add(ConfigKinds.Choice("store.fail", "none", "none", "initialization", "purchases"));
    /// <summary>Test aid: answer the purchase dialog by itself after a moment.</summary>
    public static readonly ConfigKey<string> StoreAutoAnswer = Add(ConfigKinds.Choice("store.autoAnswer", "none", "none", "confirm", "cancel"));

    // the wall clock moved by this many seconds (within ten years either way): builds and leaves gathered away
    // can be tried without waiting; the command line's --clock-offset wins over it
    public static readonly ConfigKey<double> ClockOffsetSeconds = Add(ConfigKinds.Number("clock.offsetSeconds", 0, -315360000, 315360000));

    // the nickname words that open the menu's hidden tools; they fit the nickname field's 16 letters and stay out of the log
    public static readonly ConfigKey<string> CodeTestPanel = Add(ConfigKinds.Word("menu.codes.testPanel", "3816chek", 16, secret: true));
    public static readonly ConfigKey<string> CodeAdvertDebugger = Add(ConfigKinds.Word("menu.codes.advertDebugger", "3816probe", 16, secret: true));
    public static readonly ConfigKey<string> CodeMoreFood = Add(ConfigKinds.Word("menu.codes.moreFood", "3816nom", 16, secret: true));
    public static readonly ConfigKey<string> CodeYellowArena = Add(ConfigKinds.Word("menu.codes.yellowArena", "3816lemons", 16, secret: true));
    public static readonly ConfigKey<string> CodeBlueArena = Add(ConfigKinds.Word("menu.codes.blueArena", "3816navy", 16, secret: true));
    public static readonly ConfigKey<string> CodeGold = Add(ConfigKinds.Word("menu.codes.gold", "3816cash", 16, secret: true));

    private static ConfigKey<T> Add<T>(ConfigKey<T> key) where T : notnull
    {
        _all.Add(key);
        return key;
    }

    public static ConfigKey? Find(string name) => _all.FirstOrDefault(k => k.Name == name);
}

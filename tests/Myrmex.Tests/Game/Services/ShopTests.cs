/*
 * Checks what the game's InAppManager and its price labels do with a store that the tests control.
 * A Shop loads a menu scene, lets the manager register, and opens the store unless told not to.
 * Tests then request a purchase, which by itself grants nothing, and have the store deliver the
 * charge, after which gold, flags and the two reports are compared. Failures are recognised by the
 * last log line, and cached prices by the settings.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

public class ShopTests
{
    /// <summary>A menu with "IAP" and "MenuManager", the store scripted and the reports recorded.</summary>
    public sealed class Shop
    {
        public readonly World World;
        public readonly ScriptedStore Store = new();
        public readonly RecordedReports Reports = new();
        public InAppManager Iap => World.Find("IAP")!.GetComponent<InAppManager>()!;

        /// <summary>
        /// With open false the manager has registered but the store has not answered, which is the
        /// state for testing early calls. The extra action runs while the scene is being built,
        /// after the manager was created and before the first frame.
        /// </summary>
        public Shop(bool open = true, Action<World>? extra = null)
        {
            World = TestWorld.Create();
            // The services must be in place before the scene loads, since the manager registers
            // with the store during the frame that follows.
            World.Platform.Store = Store;
            World.Platform.Analytics = Reports;
            World.Platform.Attribution = Reports;
            // A fixed culture keeps reported prices at "0.99" on any machine; the test of number
            // formats sets its own later.
            World.Platform.Culture = System.Globalization.CultureInfo.InvariantCulture;
            // Puts the whole catalogue on sale at the default $0.99, so a test calls Sells again
            // only where the price or availability matters.
            foreach (var p in ShopCatalogue.All) Store.Sells(p.Id);
            World.RegisterScene("Menu", w =>
            {
                w.Create("IAP").AddComponent<InAppManager>();
                w.Create("MenuManager").AddComponent<MenuManager>();
                extra?.Invoke(w);
            });
            World.LoadSceneNow("Menu");
            // The manager registers in this frame. Without it the store would have no listener and
            // Open would fail on null.
            World.Frames(1);
            if (open) Store.Open();
        }

        public int Gold => World.Settings.ReadInt(Keys.Gold);
        public string LastLog => World.Log.Lines[^1];
        /// <summary>
        /// Reading this also asserts that exactly one analytics event was sent, so a doubled or
        /// missing report fails here.
        /// </summary>
        public (string Name, Dictionary<string, object> Parameters) Payment => Assert.Single(Reports.Analytics);
        public (string Name, Dictionary<string, string> Values) Purchase => Assert.Single(Reports.Attribution);
    }

    [Fact]
    public void The_catalogue_is_registered_once_in_table_order_with_its_types_and_own_identifiers()
    {
        var shop = new Shop();
        var registered = shop.Store.Registered!;
        Assert.Equal(new[] { "smallpack", "mediumpack", "bigpack", "bagpack", "chestpack", "wagonpack", "gem5000", "gp_no_ads" },
            registered.Select(p => p.Id));
        // The table has eight entries: the first seven can be bought again and again, and only the
        // last, gp_no_ads, is bought once for good.
        Assert.All(registered.Take(7), p => Assert.Equal(ProductType.Consumable, p.Type));
        Assert.Equal(ProductType.NonConsumable, registered[7].Type);
        Assert.All(registered, p => Assert.Equal(new[] { p.Id, p.Id }, new[] { p.StoreIds[StoreNames.Apple], p.StoreIds[StoreNames.Google] }));
        Assert.Contains(shop.World.Log.Lines, l => l.EndsWith("OnInitialized: Completed!"));
        // an instance made later finds the store open and does not register again
        shop.World.Create("IAP2").AddComponent<InAppManager>();
        shop.World.Frames(1);
        // Still one after the second manager has started, so the shared store was not initialized
        // again.
        Assert.Equal(1, shop.Store.Initializations);
    }

    [Fact]
    public void Wagonpack_pays_its_gold_and_advert_free_mode_and_reports_once()
    {
        var shop = new Shop();
        shop.Iap.BuyProductID("wagonpack");
        // The request only reaches the store at this point; gold, flags and reports are checked
        // after Deliver below.
        Assert.Equal("wagonpack", Assert.Single(shop.Store.Initiated).Id);
        Assert.EndsWith("Purchasing product asychronously: 'wagonpack'", shop.LastLog);

        Assert.Equal(PurchaseProcessingResult.Complete, shop.Store.Deliver("wagonpack"));
        Assert.Equal(125000, shop.Gold);
        Assert.Equal(1, shop.World.Settings.ReadInt(Keys.NoAds));
        Assert.Equal(1, shop.World.Settings.ReadInt(Keys.Payer));
        var (name, values) = shop.Purchase;
        Assert.Equal("af_purchase", name);
        // Keys and values are compared as sequences, so their order counts as well as their
        // content.
        Assert.Equal(new[] { "af_currency", "af_revenue", "af_quantity", "af_content_type", "af_content_id" }, values.Keys);
        Assert.Equal(new[] { "USD", "0.99", "1", "hard", "wagonpack" }, values.Values);
        var payment = shop.Payment;
        Assert.Equal("payment_succeed", payment.Name);
        Assert.Equal(new[] { "inapp_id", "currency", "price", "inapp_type" }, payment.Parameters.Keys);
        Assert.Equal(new object[] { "wagonpack", "USD", "0.99", "hard" }, payment.Parameters.Values);
        // The payment must not force the analytics buffer out; a call of SendEventsBuffer would be
        // counted here.
        Assert.Equal(0, shop.Reports.SendNows);
    }

    /// <summary>
    /// A null reportId says two things at once: the pack leaves the advert-free flag at 0, and it
    /// is reported under its own id. Only gp_no_ads is reported under another name, "noads".
    /// </summary>
    [Theory]
    [InlineData("gp_no_ads", 1000, "noads")]
    [InlineData("chestpack", 50000, "chestpack")]
    [InlineData("smallpack", 1250, null)]
    public void Each_pack_pays_its_gold_and_the_advert_free_ones_the_flag(string id, int gold, string? reportId)
    {
        var shop = new Shop();
        shop.Iap.BuyProductID(id);
        shop.Store.Deliver(id);
        Assert.Equal(gold, shop.Gold);
        Assert.Equal(reportId is null ? 0 : 1, shop.World.Settings.ReadInt(Keys.NoAds));
        Assert.Equal(reportId ?? id, shop.Payment.Parameters["inapp_id"]);
        Assert.Equal(reportId ?? id, shop.Purchase.Values["af_content_id"]);
    }

    [Fact]
    public void Gem5000_grants_nothing_but_marks_a_payer_and_sends_both_events_empty()
    {
        var shop = new Shop();
        shop.Iap.BuyProductID("gem5000");
        shop.Store.Deliver("gem5000");
        Assert.Equal(0, shop.Gold);
        Assert.Equal(0, shop.World.Settings.ReadInt(Keys.NoAds));
        Assert.Equal(1, shop.World.Settings.ReadInt(Keys.Payer));
        // The event itself must still arrive: the Payment getter requires one entry, and that
        // entry has no parameters. The same holds for Purchase below.
        Assert.Empty(shop.Payment.Parameters);
        Assert.Empty(shop.Purchase.Values);
    }

    [Fact]
    public void The_price_is_written_in_the_device_number_format()
    {
        var shop = new Shop();
        // Changed after the store has opened, so the test passes only if the format is taken when
        // the purchase is reported, not when the manager starts.
        shop.World.Platform.Culture = new System.Globalization.CultureInfo("de-DE");
        shop.Store.Sells("smallpack", "0,99 €", 0.99m, "EUR");
        shop.Iap.BuyProductID("smallpack");
        shop.Store.Deliver("smallpack");
        // The report carries "0,99" without the euro sign, so it is the amount written in the
        // device's format and not the store's price text.
        Assert.Equal("0,99", shop.Payment.Parameters["price"]);
        Assert.Equal("EUR", shop.Payment.Parameters["currency"]);
        Assert.Equal(1250, shop.Gold);
    }

    /// <summary>
    /// Each row starts from a registered but closed store and opens it itself where the case needs
    /// that. A row gives a name, an action and the expected end of the last log line. Two rows call
    /// the manager's listener methods directly, because the scripted store has no way to send those
    /// failures.
    /// </summary>
    public static TheoryData<string, Action<Shop>, string> Failures => new()
    {
        { "buy before the store opened", s => s.Iap.BuyProductID("smallpack"), "BuyProductID FAIL. Not initialized." },
        { "unknown product", s => { s.Store.Open(); s.Iap.BuyProductID("nopack"); }, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
        { "product not for sale", s => { s.Store.Open(); s.Store.Sells("bigpack", available: false); s.Iap.BuyProductID("bigpack"); }, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
        { "store throws", s => { s.Store.Open(); s.Store.ThrowOnPurchase = true; s.Iap.BuyProductID("bigpack"); }, "BuyProductID: FAIL. Exception during purchase. billing went away" },
        { "cancelled", s => { s.Store.Open(); s.Iap.OnPurchaseFailed(s.Store.Product("bigpack")!, PurchaseFailureReason.UserCancelled); }, "OnPurchaseFailed: FAIL. Product: 'store.bigpack', PurchaseFailureReason: UserCancelled" },
        { "store failed to open", s => s.Iap.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable), "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable" },
        { "restore before open", s => s.Iap.RestorePurchases(), "RestorePurchases FAIL. Not initialized." },
        { "restore on Linux", s => { s.Store.Open(); s.World.Platform.PlatformName = "Linux"; s.Iap.RestorePurchases(); }, "RestorePurchases FAIL. Not supported on this platform. Current = Linux" },
        { "restore on iOS", s => { s.Store.Open(); s.World.Platform.PlatformName = Platform.IosName; s.Iap.RestorePurchases(); }, "RestorePurchases continuing: True. If no further messages, no purchases available to restore." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_is_logged_with_its_text_and_grants_nothing(string situation, Action<Shop> act, string log)
    {
        var shop = new Shop(open: false);
        act(shop);
        // The message repeats the situation and the actual line, so a failing row can be told from
        // the others.
        Assert.True(shop.LastLog.EndsWith(log, StringComparison.Ordinal), $"{situation}: {shop.LastLog}");
        // Holds for the throwing store too, since it throws before it notes the product.
        Assert.Empty(shop.Store.Initiated);
        Assert.Equal(0, shop.Gold);
        Assert.Empty(shop.Reports.Analytics);
        // Demands startBuy only of the row whose situation begins with "buy", so renaming that row
        // would switch the check off.
        Assert.True(shop.Iap.startBuy || !situation.StartsWith("buy"));
    }

    [Fact]
    public void A_label_shows_its_cached_price_at_once_and_never_changes_it()
    {
        var shop = new Shop(open: false, extra: w =>
        {
            // The cache is filled before the label exists, so the label finds the price when it
            // starts.
            w.Settings.WriteString(Keys.Price("bigpack"), "$4.99");
            var label = w.Create("price_big");
            label.AddComponent<UIText>();
            label.AddComponent<IAPsetPrice>().IapName = "bigpack";
        });
        var text = shop.World.Find("price_big")!.GetComponent<UIText>()!;
        Assert.Equal("$4.99", text.Text);
        // The live price differs from the cached one on purpose: if the label refreshed after
        // opening, it would read $5.99.
        shop.Store.Sells("bigpack", "$5.99", 5.99m);
        shop.Store.Open();
        shop.World.Frames(3);
        Assert.Equal("$4.99", text.Text);
    }

    [Fact]
    public void A_label_with_an_empty_cache_shows_the_live_price_once_the_store_opens_and_then_stays()
    {
        var shop = new Shop(open: false, extra: w =>
        {
            var label = w.Create("price_small");
            label.AddComponent<UIText>().Text = "...";
            label.AddComponent<IAPsetPrice>().IapName = "smallpack";
        });
        var text = shop.World.Find("price_small")!.GetComponent<UIText>()!;
        var price = text.GameObject.GetComponent<IAPsetPrice>()!;
        shop.World.Frames(2);
        // With neither a cached price nor an open store, the label keeps the text it was built
        // with and goes on waiting.
        Assert.Equal("...", text.Text);
        Assert.False(price.priceSet);

        shop.Store.Sells("smallpack", "R$ 4,90", 4.90m, "BRL");
        shop.Store.Open();
        shop.World.Frames(1);
        Assert.Equal("R$ 4,90", text.Text);
        // A new price after the first one was shown must be ignored, because the label sets its
        // text once.
        shop.Store.Sells("smallpack", "R$ 9,90", 9.90m, "BRL");
        shop.World.Frames(2);
        Assert.Equal("R$ 4,90", text.Text);
        // Showing the live price does not store it, and the manager that opened the store leaves
        // the cache empty as well.
        Assert.Equal("", shop.World.Settings.ReadString(Keys.Price("smallpack")));
    }

    [Fact]
    public void Price_caches_are_written_by_an_instance_that_finds_the_store_open()
    {
        // The first manager is the one that opens this store, so it must not have written any
        // cache by the time the checks begin.
        var shop = new Shop();
        shop.Store.Sells("chestpack", "$19.99", 19.99m);
        shop.Store.Sells("gem5000", "$1.99", 1.99m);
        // the first instance opened the store and wrote nothing
        Assert.Equal("", shop.World.Settings.ReadString(Keys.Price("smallpack")));
        // the boot scene loaded again: its new "IAP" finds the store open
        shop.World.Create("IAP").AddComponent<InAppManager>();
        shop.World.Frames(1);
        foreach (var id in InAppManager.CachedPrices)
            Assert.Equal(shop.Store.Product(id)!.LocalizedPriceString, shop.World.Settings.ReadString(Keys.Price(id)));
        // Repeats one price as a literal, so an empty CachedPrices, with which the loop above
        // would check nothing, still fails.
        Assert.Equal("$19.99", shop.World.Settings.ReadString(Keys.Price("chestpack")));
        // gem5000 is on sale at a price of its own, yet its cache stays empty because it is not
        // among the ids that are cached.
        Assert.Equal("", shop.World.Settings.ReadString(Keys.Price("gem5000")));
    }
}


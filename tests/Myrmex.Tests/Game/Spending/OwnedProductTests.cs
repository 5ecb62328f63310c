using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Menu;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// The advert-free product is bought once: the shop shows it owned, a second press never reaches a charge, the
/// sandbox store refuses to charge it again, and no redelivery, restore or later run grants it twice.
/// </summary>
public class OwnedProductTests
{
    private const int NoAdsGold = 1000;

    /// <summary>The menu with the shop on "IAP" and the sandbox store answering by its dialog's buttons.</summary>
    private sealed class Shop
    {
        public readonly MenuFixture Menu;
        public readonly SandboxStore Store;

        public Shop(StoreLedger ledger, SettingsStore? settings = null)
        {
            SandboxStore? store = null;
            Menu = new MenuFixture(store: settings, beforeLoad: w =>
            {
                store = new SandboxStore(w, ledger, CultureInfo.GetCultureInfo("en-US"), new SandboxStoreOptions { OpenDelay = 0f });
                w.Platform.Store = store;
                var iap = w.Create(InAppManager.ObjectName);
                iap.AddComponent<InAppManager>();
                w.DontDestroyOnLoad(iap);
            });
            Store = store!;
            Menu.Step(2);
        }

        public int Gold => Menu.Settings.ReadInt(Keys.Gold);

        public void Confirm()
        {
            var b = Menu.World.Find("StoreDialog")!.Child("card")!.Child("b_confirm")!.GetComponent<UIButton>()!;
            foreach (var h in b.OnClick.ToArray()) h();
            Menu.Step(2);
        }

        public void PressNoAds()
        {
            Menu.Menu.MenuState(3);
            Menu.Step();
            Menu.Press("b_" + InAppManager.pNoAds);
        }

        public OwnedProductButton Button => Menu.Any("b_" + InAppManager.pNoAds).GetComponent<OwnedProductButton>()!;
    }

    [Fact]
    public void Once_bought_the_advert_free_button_shows_owned_and_a_second_press_charges_nothing()
    {
        using var ledger = StoreLedger.Open(null, new Log(toStderr: false));
        var shop = new Shop(ledger);
        shop.PressNoAds();
        Assert.NotNull(shop.Store.Asking);
        shop.Confirm();
        Assert.Equal(NoAdsGold, shop.Gold);
        shop.Menu.Step(31);
        var button = shop.Button;
        Assert.True(button.ShowsOwned);
        Assert.False(button.GetComponent<UIButton>()!.Interactable);
        Assert.Equal(OwnedProductButton.OwnedText, button.Label!.Text);

        // the button is disabled, but a press that comes anyway (a key, a press in the same frame) asks nothing
        shop.PressNoAds();
        Assert.Null(shop.Store.Asking);
        shop.Menu.Step(2);
        Assert.Single(ledger.All());
        Assert.Equal(NoAdsGold, shop.Gold);
    }

    [Fact]
    public void The_sandbox_store_refuses_a_second_charge_of_a_non_consumable_it_has_delivered()
    {
        using var ledger = StoreLedger.Open(null, new Log(toStderr: false));
        var shop = new Shop(ledger);
        var iap = shop.Menu.World.Find(InAppManager.ObjectName)!.GetComponent<InAppManager>()!;
        iap.BuyProductID(InAppManager.pNoAds);
        shop.Confirm();
        Assert.True(shop.Store.Product(InAppManager.pNoAds)!.Owned);

        // asked straight, past the shop's own check
        shop.Store.InitiatePurchase(shop.Store.Product(InAppManager.pNoAds)!);
        Assert.Null(shop.Store.Asking);
        shop.Menu.Step(2);
        Assert.Single(ledger.All());
        Assert.Contains(shop.Menu.World.Log.Lines, l => l.EndsWith($"'{InAppManager.pNoAds}', PurchaseFailureReason: AlreadyOwned"));
        // a consumable is sold again and again
        shop.Store.InitiatePurchase(shop.Store.Product(InAppManager.item1)!);
        Assert.NotNull(shop.Store.Asking);
    }

    [Fact]
    public void A_restore_and_a_later_run_grant_nothing_again_and_the_later_run_shows_it_owned()
    {
        using var dir = new TempDir();
        var log = new Log(toStderr: false);
        using (var ledger = StoreLedger.Open(dir.Path, log))
        using (var settings = new SettingsStore(SqliteSettingsBackend.Open(dir.Path, log), log))
        {
            var shop = new Shop(ledger, settings);
            shop.PressNoAds();
            shop.Confirm();
            shop.Store.RestoreTransactions(_ => { });
            shop.Menu.Step(3);
            Assert.Equal(NoAdsGold, shop.Gold);
        }
        using (var ledger = StoreLedger.Open(dir.Path, log))
        using (var settings = new SettingsStore(SqliteSettingsBackend.Open(dir.Path, log), log))
        {
            var again = new Shop(ledger, settings);
            again.Menu.Menu.MenuState(3);
            again.Menu.Step();
            Assert.True(again.Button.ShowsOwned);
            again.PressNoAds();
            again.Store.RestoreTransactions(_ => { });
            again.Menu.Step(3);
            Assert.Null(again.Store.Asking);
            Assert.Equal((NoAdsGold, 1), (again.Gold, ledger.All().Count));
            Assert.All(ledger.All(), e => Assert.True(e.Finished));
        }
    }

    [Fact]
    public void A_second_transaction_of_an_owned_non_consumable_is_finished_and_grants_nothing()
    {
        // a store that charged it twice all the same (another device, a store of another make)
        var world = TestWorld.Create();
        var store = new ScriptedStore();
        store.Sells(InAppManager.pNoAds, "$2.99", 2.99m);
        world.Platform.Store = store;
        world.RegisterScene("Shop", w => w.Create(InAppManager.ObjectName).AddComponent<InAppManager>());
        world.LoadSceneNow("Shop");
        world.Frames(1);
        store.Open();
        store.Deliver(InAppManager.pNoAds, "T1");
        store.Deliver(InAppManager.pNoAds, "T2");
        world.Frames(2);
        Assert.Equal(NoAdsGold, world.Settings.ReadInt(Keys.Gold));
        Assert.Equal(new[] { "T1", "T2" }, store.Finished);
        // and the shop asks the store for it no more
        world.Find(InAppManager.ObjectName)!.GetComponent<InAppManager>()!.BuyProductID(InAppManager.pNoAds);
        Assert.Empty(store.Initiated);
    }
}

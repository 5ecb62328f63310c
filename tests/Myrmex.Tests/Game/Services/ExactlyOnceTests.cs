/*
 * Checks that a store charge turns into gold, a finish and a report once, through repeats, failed
 * saves and restarts. Boot and BootOn build a world with an InAppManager and scripted store and
 * report doubles; a test then calls Deliver on the store and compares the gold in the settings
 * with the store's Finished list and the recorded reports. The order under test is save first,
 * then finish and report. The grant mark kept in the settings beside the gold is what lets a
 * repeated charge be recognised.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

/// <summary>Money the player paid for: every delivered charge is granted once, whatever happened in between.</summary>
public class ExactlyOnceTests
{
    /// <summary>A settings file that can be made to refuse writes, standing for a full disk or a locked file.</summary>
    private sealed class FlakyBackend : ISettingsBackend
    {
        public readonly Dictionary<string, SettingValue> Saved = new();
        /// <summary>
        /// While true, a write throws before Saved is touched, so a refused batch leaves nothing
        /// behind, not even a part of it.
        /// </summary>
        public bool Refuse;
        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => Saved.ToList();
        public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
        {
            if (Refuse) throw new IOException("disk full");
            foreach (var kv in changes) Saved[kv.Key] = kv.Value;
        }
        public void Dispose() { }
    }

    /// <summary>
    /// The store opens only after the scene is loaded and one frame has run, so InAppManager exists
    /// before the first delivery. Without a backend the settings have no file behind them; with
    /// menu set, a MenuManager joins the scene.
    /// </summary>
    private static (World world, ScriptedStore store, RecordedReports reports) Boot(ISettingsBackend? backend = null, bool menu = false)
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var world = new World(new SettingsStore(backend, log), new Platform(log), 1) { ThrowOnComponentError = true };
        var store = new ScriptedStore();
        var reports = new RecordedReports();
        foreach (var p in ShopCatalogue.All) store.Sells(p.Id);
        world.Platform.Store = store;
        world.Platform.Analytics = reports;
        world.Platform.Attribution = reports;
        world.RegisterScene("firstScene", w =>
        {
            w.Create("IAP").AddComponent<InAppManager>();
            if (menu) w.Create("MenuManager").AddComponent<MenuManager>();
        });
        world.LoadSceneNow("firstScene");
        world.Frames(1);
        store.Open();
        return (world, store, reports);
    }

    [Fact]
    public void A_charge_delivered_before_any_buy_this_run_is_granted_and_reported_once_and_its_repeat_only_finished()
    {
        var (world, store, reports) = Boot();
        var iap = world.Find("IAP")!.GetComponent<InAppManager>()!;
        // No purchase was started in this run, so the delivery below must be granted on its own
        // merit.
        Assert.False(iap.startBuy);

        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver("bigpack", "GPA.1"));
        Assert.Equal(7000, world.Settings.ReadInt(Keys.Gold));
        Assert.Single(reports.Analytics);

        // the store delivers the same charge again (its finish was lost): finished, nothing more
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver("bigpack", "GPA.1"));
        // Still 7000, one pack's gold; a second grant would show as 14000.
        Assert.Equal(7000, world.Settings.ReadInt(Keys.Gold));
        Assert.Single(reports.Analytics);
        Assert.Equal(new[] { "GPA.1", "GPA.1" }, store.Finished);

        // another charge of the same pack is another purchase
        store.Deliver("bigpack", "GPA.2");
        // The transaction id tells charges apart, not the product: GPA.2 adds another 7000 for the
        // same pack.
        Assert.Equal(14000, world.Settings.ReadInt(Keys.Gold));
        Assert.Equal(2, reports.Analytics.Count);
    }

    [Fact]
    public void A_grant_that_cannot_be_saved_leaves_the_charge_unfinished_and_unreported_until_it_is()
    {
        var backend = new FlakyBackend { Refuse = true };
        var (world, store, reports) = Boot(backend, menu: true);
        var iap = world.Find("IAP")!.GetComponent<InAppManager>()!;
        iap.BuyProductID("mediumpack");

        // Pending tells the store to keep the charge open, because the grant could not be written.
        Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver("mediumpack", "T1"));
        // Several frames pass with the backend still refusing; a finish or a report in any of them
        // would come before the money was saved.
        world.Frames(3);
        Assert.Empty(store.Finished);
        Assert.Empty(reports.Analytics);
        Assert.Equal(1, iap.UnfinishedCount);

        backend.Refuse = false;
        // One frame after writes work again is enough: the waiting grant is saved, and the finish
        // and both reports follow without a new delivery.
        world.Frames(1);
        Assert.Equal(new[] { "T1" }, store.Finished);
        Assert.Single(reports.Analytics);
        Assert.Single(reports.Attribution);
        // the grant and its mark reached the file together
        Assert.Equal(3250, backend.Saved[Keys.Gold].Int);
        // If the gold were saved without this mark, a restart would grant T1 again; if the mark
        // came alone, the gold would be lost.
        Assert.Equal(1, backend.Saved[Keys.GrantedPurchase("T1")].Int);
        // Later frames must not finish the same charge a second time.
        world.Frames(2);
        Assert.Single(store.Finished);
    }

    [Fact]
    public void A_restart_that_gets_the_unfinished_charge_again_does_not_grant_it_twice()
    {
        using var dir = new TempDir();
        // The block disposes the first store before the second one opens the same directory, so
        // the second reads what is really on disk.
        using (var first = new SettingsStore(SqliteSettingsBackend.Open(dir.Path, new Log(toStderr: false))))
        {
            var (world, store, _) = BootOn(first);
            store.Deliver("smallpack", "A");
            // the store never heard of the finish (killed right after the commit)
        }
        using var second = new SettingsStore(SqliteSettingsBackend.Open(dir.Path, new Log(toStderr: false)));
        // A new ScriptedStore knows nothing of the first one's finish, so delivering "A" to it
        // plays the store repeating the charge after a restart.
        var (world2, store2, reports2) = BootOn(second);
        store2.Deliver("smallpack", "A");
        // 1250 is one small pack; a double grant would give 2500. The charge is finished this time
        // but not reported again.
        Assert.Equal(1250, world2.Settings.ReadInt(Keys.Gold));
        Assert.Equal(new[] { "A" }, store2.Finished);
        Assert.Empty(reports2.Analytics);
    }

    /// <summary>
    /// Like Boot, but on settings the caller opened and must dispose, so that two worlds can follow
    /// each other over one database. It sells the small pack only.
    /// </summary>
    private static (World, ScriptedStore, RecordedReports) BootOn(SettingsStore settings)
    {
        var world = new World(settings, new Platform(new Log(toStderr: false)), 1) { ThrowOnComponentError = true };
        var store = new ScriptedStore();
        var reports = new RecordedReports();
        store.Sells("smallpack");
        world.Platform.Store = store;
        world.Platform.Analytics = reports;
        world.RegisterScene("firstScene", w => w.Create("IAP").AddComponent<InAppManager>());
        world.LoadSceneNow("firstScene");
        world.Frames(1);
        store.Open();
        return (world, store, reports);
    }

    [Theory]
    [InlineData("gp_no_ads", 1)]
    [InlineData("wagonpack", 1)]
    [InlineData("bagpack", 0)]
    public void Advert_free_mode_bought_survives_the_launch_reset_and_the_test_flag_does_not(string bought, int noAdsAfterRelaunch)
    {
        var (world, store, _) = Boot();
        store.Deliver(bought);
        var s = world.Settings;
        // the hidden test menu's toggles, "noads" among them, are set too
        foreach (var k in new[] { Keys.HideUI, Keys.HideCharUI, Keys.DayTimer, Keys.MoreEat }) s.WriteInt(k, 1);
        // The flag is 1 in every case before the reset, so whatever differs afterwards comes from
        // the purchase: "wagonpack" keeps it at 1, while "bagpack" lets it fall to 0.
        s.WriteInt(Keys.NoAds, 1);

        Seeding.LaunchReset(s);
        Assert.Equal(noAdsAfterRelaunch, s.ReadInt(Keys.NoAds));
        foreach (var k in new[] { Keys.HideUI, Keys.HideCharUI, Keys.DayTimer, Keys.MoreEat }) Assert.Equal(0, s.ReadInt(k));
    }
}

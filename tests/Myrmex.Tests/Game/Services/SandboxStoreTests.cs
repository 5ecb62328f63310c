/*
 * Plays purchases through the sandbox store, from the question in its dialog to the gold in the
 * settings, and checks the ledger along the way. Run joins a world, a ledger and a store and loads
 * a scene with the InAppManager, which asks the store to sell and grants what was charged. A
 * confirmed purchase goes in a fixed order: the charge is written to the ledger unfinished, the
 * gold is granted, and the charge is marked finished. An entry left unfinished is therefore
 * delivered at the next opening.
 */
using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

public class SandboxStoreTests
{
    /// <summary>
    /// Its ledger is not disposed by itself; a test that opens the same directory again must
    /// dispose it first.
    /// </summary>
    private sealed class Run
    {
        public readonly World World = TestWorld.Create();
        public readonly SandboxStore Store;
        public readonly StoreLedger Ledger;

        /// <summary>
        /// Options passed in replace the default ones whole, so a test with its own options has to
        /// set OpenDelay to 0 again for the store to open within the two frames below.
        /// </summary>
        public Run(string? dataDir = null, string culture = "en-US", SandboxStoreOptions? options = null)
        {
            Ledger = StoreLedger.Open(dataDir, World.Log);
            Store = new SandboxStore(World, Ledger, CultureInfo.GetCultureInfo(culture), options ?? new SandboxStoreOptions { OpenDelay = 0f });
            // Store and culture are in place before the scene loads, because the manager looks for
            // its store when it starts.
            World.Platform.Store = Store;
            World.Platform.Culture = CultureInfo.GetCultureInfo(culture);
            World.RegisterScene("Shop", w => w.Create("IAP").AddComponent<InAppManager>());
            World.LoadSceneNow("Shop");
            World.Frames(2);
        }

        public InAppManager Iap => World.Find("IAP")!.GetComponent<InAppManager>()!;
        public int Gold => World.Settings.ReadInt(Keys.Gold);

        public void Press(string button)
        {
            // Works only while the dialog exists, as the lookups throw without it. The handlers
            // run at once, so their effects can be checked before the next frame.
            var b = World.Find("StoreDialog")!.Child("card")!.Child(button)!.GetComponent<UIButton>()!;
            foreach (var h in b.OnClick.ToArray()) h();
        }
    }

    /// <summary>
    /// Japan has no price of its own in the catalogue, so its row falls back to dollars, and the
    /// amount is then written the American way.
    /// </summary>
    [Theory]
    [InlineData("en-US", "USD", "$0.99")]
    [InlineData("de-DE", "EUR", "0,99\u00a0€")]
    [InlineData("en-GB", "GBP", "£0.89")]
    [InlineData("ru-RU", "RUB", "99\u00a0₽")]
    [InlineData("pt-BR", "BRL", "R$\u00a04,90")]
    [InlineData("vi-VN", "VND", "25.000\u00a0₫")]
    [InlineData("ja-JP", "USD", "$0.99")]
    public void Prices_come_in_the_currency_of_the_region_in_its_own_format(string culture, string currency, string smallPack)
    {
        var run = new Run(culture: culture);
        var product = run.Store.Product(InAppManager.item1)!;
        Assert.Equal(currency, product.IsoCurrencyCode);
        // the spaces formats put between number and sign differ between ICU versions
        Assert.Equal(smallPack.Replace('\u00a0', ' '), product.LocalizedPriceString.Replace('\u00a0', ' '));
        Assert.DoesNotContain('\u202f', product.LocalizedPriceString);
        Assert.All(run.Store.Products, p => Assert.True(p.AvailableToPurchase && p.LocalizedPrice > 0));
    }

    [Fact]
    public void A_title_grouped_with_a_narrow_space_is_printed_with_one_the_font_has()
    {
        // French may group thousands with the narrow space U+202F. The checks on "125" and "000"
        // leave out the separator between them and only forbid that one character.
        var title = SandboxCatalogue.Title("wagonpack", CultureInfo.GetCultureInfo("fr-FR"));
        Assert.DoesNotContain('\u202f', title);
        Assert.StartsWith("125", title);
        Assert.EndsWith("000 gold and no adverts", title);
    }

    [Fact]
    public void A_confirmed_purchase_is_charged_granted_and_finished_while_the_world_waits_behind_the_dialog()
    {
        var run = new Run();
        run.Iap.BuyProductID(InAppManager.item1);
        Assert.True(run.Store.CoversWindow);
        Assert.Equal("Buy 1,250 gold for $0.99?", run.Store.Question);
        // The frames run with the dialog open must not move game time at all, so the comparison is
        // exact.
        float time = run.World.Time.Time;
        run.World.Frames(30);
        Assert.Equal(time, run.World.Time.Time);

        run.Press("b_confirm");
        // The charge is in the ledger as soon as the button is pressed, with no frame in between,
        // and still unfinished. A process that ended here would leave a record to deliver later.
        var charge = Assert.Single(run.Ledger.All());
        Assert.False(charge.Finished);
        Assert.Equal(("smallpack", "0.99", "USD"), (charge.ProductId, charge.Price, charge.Currency));
        // The grant and the finish come in the following frames; 1,250 is the size of the small
        // pack.
        run.World.Frames(2);
        Assert.Equal(1250, run.Gold);
        Assert.True(Assert.Single(run.Ledger.All()).Finished);
        Assert.False(run.Store.CoversWindow);
        // Holds both when the dialog is gone and when it is kept but inactive.
        Assert.False(run.World.Find("StoreDialog") is { ActiveSelf: true });
    }

    [Fact]
    public void A_question_too_long_for_one_line_breaks_before_its_price()
    {
        // The first question has 25 characters and stays on one line; the second would have 40, so
        // the space before "for" becomes a line break.
        Assert.Equal("Buy 1,250 gold for $0.99?", SandboxStore.Ask("1,250 gold", "$0.99"));
        Assert.Equal("Buy no adverts and 1,000 gold\nfor $2.99?", SandboxStore.Ask("no adverts and 1,000 gold", "$2.99"));
    }

    [Fact]
    public void Cancel_charges_nothing_and_fails_the_purchase_as_cancelled_by_the_player()
    {
        var run = new Run();
        run.Iap.BuyProductID(InAppManager.item3);
        // The failure is reported in later frames, and as cancelling never reaches the charge, the
        // ledger stays empty rather than holding a cancelled entry.
        run.Press("b_cancel");
        run.World.Frames(2);
        Assert.Empty(run.Ledger.All());
        Assert.Equal(0, run.Gold);
        Assert.Contains(run.World.Log.Lines, l => l.EndsWith("OnPurchaseFailed: FAIL. Product: 'bigpack', PurchaseFailureReason: UserCancelled"));
    }

    [Theory]
    [InlineData("enter", 1250)]
    [InlineData("back", 0)]
    public void The_dialog_owns_the_keys_Enter_confirms_and_Back_cancels_and_the_ring_starts_on_confirm(string key, int gold)
    {
        var run = new Run();
        run.Iap.BuyProductID(InAppManager.item1);
        run.World.Frames(1);
        // Focus begins on the confirm button, which is why Enter alone buys and needs no move of
        // the ring first.
        Assert.Equal("b_confirm", run.World.Ui.Focus.Current?.GameObject.Name);
        // a press beside the card lands on the dialog's dim, not on what lies under it
        var hit = run.World.Ui.HitTest(new System.Numerics.Vector2(10, 10));
        Assert.Equal("dim", hit?.GameObject.Name);
        if (key == "enter") run.World.Input.PressEnter(); else run.World.Input.PressBack();
        run.World.Frames(3);
        Assert.Equal(gold, run.Gold);
        Assert.False(run.Store.CoversWindow);
        if (gold == 0) Assert.Contains(run.World.Log.Lines, l => l.EndsWith("PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public void A_second_purchase_while_the_dialog_asks_is_refused_as_pending()
    {
        var run = new Run();
        run.Iap.BuyProductID(InAppManager.item1);
        // The refusal names the second product, while the question still asks about the first: a
        // pending purchase is neither replaced nor queued behind.
        run.Iap.BuyProductID(InAppManager.item2);
        run.World.Frames(1);
        Assert.Contains(run.World.Log.Lines, l => l.Contains("'mediumpack', PurchaseFailureReason: ExistingPurchasePending"));
        Assert.Equal("Buy 1,250 gold for $0.99?", run.Store.Question);
    }

    [Fact]
    public void Scripted_failures_of_opening_and_of_paying()
    {
        var closed = new Run(options: new SandboxStoreOptions { OpenDelay = 0f, FailInitialization = InitializationFailureReason.PurchasingUnavailable });
        Assert.Contains(closed.World.Log.Lines, l => l.EndsWith("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
        closed.Iap.BuyProductID(InAppManager.item1);
        // Reads the very last log line, so the refusal must be the final thing the call logs.
        Assert.EndsWith("BuyProductID FAIL. Not initialized.", closed.World.Log.Lines[^1]);

        var declined = new Run(options: new SandboxStoreOptions { OpenDelay = 0f, FailPurchases = PurchaseFailureReason.PaymentDeclined });
        declined.Iap.BuyProductID(InAppManager.item6);
        // The dialog still asks when paying is set to fail; the failure comes after the
        // confirmation and before a charge is written.
        declined.Press("b_confirm");
        declined.World.Frames(2);
        Assert.Empty(declined.Ledger.All());
        Assert.Equal(0, declined.Gold);
        Assert.Contains(declined.World.Log.Lines, l => l.EndsWith("PurchaseFailureReason: PaymentDeclined"));
    }

    [Fact]
    public void The_ledger_keeps_an_unfinished_charge_across_runs_and_the_next_opening_delivers_it_once()
    {
        using var dir = new TempDir();
        // Disposed before the run below opens the same directory, so the entry is read back from
        // disk and not from a shared object.
        using (var ledger = StoreLedger.Open(dir.Path, new Log(toStderr: false)))
            ledger.Charge(new LedgerEntry("SBX.left", "bagpack", "7.99", "USD", DateTime.UtcNow, Finished: false));

        var run = new Run(dir.Path);
        run.World.Frames(2);
        Assert.Equal(16000, run.Gold);
        Assert.True(Assert.Single(run.Ledger.All()).Finished);
        run.Ledger.Dispose();

        // Each Run has a world with fresh settings, so gold starts at 0 and any amount here could
        // only come from delivering the finished charge a second time.
        var again = new Run(dir.Path);
        again.World.Frames(2);
        Assert.Equal(0, again.Gold);
        again.Ledger.Dispose();
    }

    [Fact]
    public void The_dialog_answers_by_itself_when_told_to_and_survives_a_scene_load()
    {
        var run = new Run(options: new SandboxStoreOptions { OpenDelay = 0f, AutoAnswer = StoreAutoAnswer.Confirm, AutoAnswerDelay = 0.5f });
        run.World.RegisterScene("Other", _ => { });
        run.Iap.BuyProductID(InAppManager.item2);
        run.World.LoadSceneNow("Other");
        Assert.NotNull(run.World.Find("StoreDialog"));
        // Twenty frames of a sixtieth are about 0.33 seconds, short of the 0.5 second delay; forty
        // are about 0.67 and past it. The delay runs although game time stands still behind the
        // dialog.
        run.World.Frames(20);
        Assert.True(run.Store.CoversWindow);
        run.World.Frames(20);
        Assert.False(run.Store.CoversWindow);
        // The medium pack is granted although the new scene builds nothing, so the purchase does
        // not depend on the shop scene staying loaded.
        Assert.Equal(3250, run.Gold);
    }
}

using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Services;

public sealed partial class InAppManager
{
    /// <summary>A delivered transaction the store has not been told is finished, with its reports when it was granted here.</summary>
    private sealed record Unfinished(StoreTransaction Transaction, EventParams? Payment, Dictionary<string, string>? Attribution);

    private readonly List<Unfinished> _unfinished = new();

    /// <summary>Delivered transactions waiting for their grant to be saved before the store hears they are finished.</summary>
    public int UnfinishedCount => _unfinished.Count;

    /// <summary>
    /// Grants a delivered transaction once, whenever it comes: bought in this run, left unfinished by a crash or
    /// delivered again at the next start. The grant and the mark of its transaction are saved in one commit, and
    /// the store hears that the transaction is finished only after that commit, so a kill at any moment neither
    /// loses a paid purchase nor grants it twice. Its reports go out once, with the commit. A non-consumable is
    /// granted once whatever transaction brings it: a further one (a second charge, a restore from elsewhere) is
    /// finished and grants nothing.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StoreTransaction args)
    {
        var s = World.Settings;
        string id = args.Product.Id;
        // a store that gives no transaction identifier cannot be told apart from its other charges: each is granted
        string? mark = string.IsNullOrEmpty(args.TransactionId) ? null : Keys.GrantedPurchase(args.TransactionId);
        bool ownedBefore = ShopCatalogue.Find(id) is { Type: ProductType.NonConsumable } && s.ReadInt(Keys.OwnedProduct(id)) == 1;
        if (mark is not null && s.ReadInt(mark) != 0 || ownedBefore)
        {
            World.Log.Info($"ProcessPurchase: '{id}' was granted before; finishing it");
            if (mark is not null) s.WriteInt(mark, 1);
            _unfinished.Add(new Unfinished(args, null, null));
        }
        else
        {
            World.Log.Info($"ProcessPurchase: PASS. Product: '{id}'");
            var payment = new EventParams(4);
            var attribution = new Dictionary<string, string>();
            Grant(args.Product, payment, attribution);
            if (mark is not null) s.WriteInt(mark, 1);
            _unfinished.Add(new Unfinished(args, payment, attribution));
        }
        s.WriteInt(Keys.Payer, 1);
        return FinishSaved(args);
    }

    public override void Update()
    {
        if (_unfinished.Count > 0) FinishSaved(null);
    }

    /// <summary>
    /// Saves the settings; once everything is saved, sends the waiting reports and finishes the waiting
    /// transactions. <paramref name="current"/>, when given, is answered Complete instead of finished by call.
    /// </summary>
    private PurchaseProcessingResult FinishSaved(StoreTransaction? current)
    {
        World.Settings.Commit();
        if (World.Settings.PendingWrites > 0) return PurchaseProcessingResult.Pending;
        var answer = PurchaseProcessingResult.Pending;
        var controller = m_StoreController;
        for (int i = 0; i < _unfinished.Count; i++)
        {
            var u = _unfinished[i];
            if (u.Payment is not null) Report(u.Payment, u.Attribution!);
            if (ReferenceEquals(u.Transaction, current)) answer = PurchaseProcessingResult.Complete;
            else controller?.FinishTransaction(u.Transaction);
        }
        _unfinished.Clear();
        return answer;
    }

    private void Grant(StoreProduct product, EventParams payment, Dictionary<string, string> attribution)
    {
        var shop = ShopCatalogue.Find(product.Id);
        if (shop is null || shop.Id == item7) return;
        var s = World.Settings;
        // the advert-free product sets its flag before the gold, the big packs after it
        bool flagFirst = shop.Type == ProductType.NonConsumable;
        if (shop.Type == ProductType.NonConsumable) s.WriteInt(Keys.OwnedProduct(shop.Id), 1);
        if (shop.NoAds && flagFirst) GrantNoAds(s);
        AddGold(shop.Gold);
        if (shop.NoAds && !flagFirst) GrantNoAds(s);

        string price = product.LocalizedPriceString == "" ? "" : product.LocalizedPrice.ToString(World.Platform.Culture);
        payment.Add("inapp_id", shop.ReportId);
        payment.Add("currency", product.IsoCurrencyCode ?? "");
        payment.Add("price", price);
        payment.Add("inapp_type", "hard");
        attribution["af_currency"] = product.IsoCurrencyCode ?? "";
        attribution["af_revenue"] = price;
        attribution["af_quantity"] = "1";
        attribution["af_content_type"] = "hard";
        attribution["af_content_id"] = shop.ReportId;

        if (shop.CurrencyItem is not null) metrica?.hard_currency(shop.CurrencyItem, shop.Gold, "income");
    }

    /// <summary>The advert-free flag, and the entitlement that sets it again at every launch.</summary>
    private static void GrantNoAds(SettingsStore s)
    {
        s.WriteInt(Keys.NoAds, 1);
        s.WriteInt(Keys.NoAdsOwned, 1);
    }

    /// <summary>
    /// Through the menu's gold when the menu is open; a transaction delivered elsewhere (at start-up, in the arena)
    /// adds to the saved gold directly, as the arena does.
    /// </summary>
    private void AddGold(int gold)
    {
        var menu = World.Find("MenuManager")?.GetComponent<MenuManager>();
        if (menu is not null)
        {
            menu.SetGold(gold);
            Celebration.Purchase(World);
        }
        else World.Settings.AddInt(Keys.Gold, gold);
    }

    private void Report(EventParams payment, Dictionary<string, string> attribution)
    {
        try
        {
            World.Platform.Analytics?.ReportEvent("payment_succeed", payment);
            World.Platform.Attribution?.SendEvent("af_purchase", attribution);
        }
        catch (Exception e) { World.Log.Warn($"purchase report failed: {e.Message}"); }
    }
}

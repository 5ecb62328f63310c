/*
 * Provides hand-driven doubles for the shop tests: a store and a recorder of reports. The store
 * moves only when told to: Initialize keeps the listener, Open announces the store,
 * InitiatePurchase notes the request, and Deliver brings the charge to the listener. The order
 * matters, as Open and Deliver need the listener that Initialize stored.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Game.Services;

/// <summary>A store under the test's control: it opens, sells and delivers when the test says so.</summary>
public sealed class ScriptedStore : IStoreService, IStoreController, IStoreExtensions
{
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private int _next;

    public IStoreListener? Listener;
    public IReadOnlyList<ProductDefinition>? Registered;
    public int Initializations;
    public readonly List<StoreProduct> Initiated = new();
    public readonly List<string> Finished = new();
    public bool ThrowOnPurchase;

    /// <summary>
    /// Selling an id again replaces its product, which is how tests change a price or withdraw an
    /// item midway. Returns the store so that calls can be chained.
    /// </summary>
    public ScriptedStore Sells(string id, string price = "$0.99", decimal amount = 0.99m, string currency = "USD", bool available = true)
    {
        // The store's identifier differs from the game's, "store.bigpack" against "bigpack", so a
        // test can tell which of the two reached a log line. An id the catalogue lacks counts as
        // consumable.
        _products[id] = new StoreProduct(id, "store." + id, Myrmex.Game.Services.ShopCatalogue.Find(id)?.Type ?? ProductType.Consumable,
            available, price, currency, amount);
        return this;
    }

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        Initializations++;
        Registered = products;
        Listener = listener;
    }

    public void Open() => Listener!.OnInitialized(this, this);

    public StoreProduct? Product(string id) => _products.GetValueOrDefault(id);
    /// <summary>
    /// Builds a new list at each read, so a list taken earlier does not show later calls of Sells.
    /// </summary>
    public IReadOnlyList<StoreProduct> Products => _products.Values.ToList();

    public void InitiatePurchase(StoreProduct product)
    {
        // Throws before the product is noted, so a failed request leaves Initiated empty.
        if (ThrowOnPurchase) throw new InvalidOperationException("billing went away");
        Initiated.Add(product);
    }

    /// <summary>Delivers a charge of <paramref name="id"/> as the store would; the answer Complete finishes it.</summary>
    public PurchaseProcessingResult Deliver(string id, string? transactionId = null)
    {
        // An id that was never put on sale is still delivered, as a made-up consumable with empty
        // price texts and amount 0.
        var product = _products.TryGetValue(id, out var p) ? p : new StoreProduct(id, id, ProductType.Consumable, true, "", "", 0m);
        // The counter moves only when no id is given, so unnamed deliveries are tx1, tx2 and so
        // on, whatever named ones come between.
        var tx = new StoreTransaction(product, transactionId ?? "tx" + ++_next);
        var answer = Listener!.ProcessPurchase(tx);
        // Any answer other than Complete leaves the transaction out of Finished until
        // FinishTransaction is called for it.
        if (answer == PurchaseProcessingResult.Complete) Finished.Add(tx.TransactionId);
        return answer;
    }

    public void FinishTransaction(StoreTransaction transaction) => Finished.Add(transaction.TransactionId);

    public bool RestoreAnswer = true;
    /// <summary>
    /// Answers before returning, so a test sees the result of a restore without stepping a frame.
    /// </summary>
    public void RestoreTransactions(Action<bool> answer) => answer(RestoreAnswer);
}

/// <summary>The analytics and attribution services as a record of what they were sent.</summary>
public sealed class RecordedReports : IAnalyticsService, IAttributionService
{
    public readonly List<(string Name, Dictionary<string, object> Parameters)> Analytics = new();
    public readonly List<(string Name, Dictionary<string, string> Values)> Attribution = new();
    public int SendNows;

    /// <summary>
    /// Values are flattened to text, so tests compare a price as "0.99" whatever its type was. A
    /// repeated key throws in ToDictionary.
    /// </summary>
    public void ReportEvent(string name, EventParams parameters) =>
        Analytics.Add((name, parameters.Entries.ToDictionary(e => e.Key, e => (object)e.Value.ToString())));
    public void SendEventsBuffer() => SendNows++;
    /// <summary>
    /// Keeps a copy, so a caller that reuses or clears its dictionary afterwards can't alter the
    /// record.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Attribution.Add((name, new(values)));
    public void SetIsDebug(bool debug) { }
    public void InitSdk(string devKey, string appId, IConversionListener? listener) { }
    public void StartSdk() { }
}

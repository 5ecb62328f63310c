using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>How a sandbox purchase is answered when nobody is at the window.</summary>
public enum StoreAutoAnswer { None, Confirm, Cancel }

/// <summary>What the sandbox store does on its own: failures to script, how it answers, how its dialog looks.</summary>
public sealed class SandboxStoreOptions
{
    /// <summary>Set: the store fails to open with this reason.</summary>
    public InitializationFailureReason? FailInitialization;
    /// <summary>Set: every confirmed purchase fails with this reason, and nothing is charged.</summary>
    public PurchaseFailureReason? FailPurchases;
    public StoreAutoAnswer AutoAnswer = StoreAutoAnswer.None;
    /// <summary>Real seconds before an automatic answer, so the dialog shows for a moment.</summary>
    public float AutoAnswerDelay = 0.3f;
    /// <summary>Real seconds the store takes to open, as a store asked over the network does.</summary>
    public float OpenDelay = 0.2f;
    /// <summary>The pictures the dialog uses: a rounded panel and a payment card.</summary>
    public string PanelSprite = "";
    public string CardSprite = "";
}

/// <summary>
/// The desktop's store: the game's catalogue priced from <see cref="PriceTable"/> in the currency of the device's
/// region, a confirmation dialog in the window for every purchase, and a ledger of its own ("store.db") of every
/// charge and whether the game finished it. Unfinished charges are delivered again when the store next opens, as a
/// real store delivers purchases a crash interrupted. A non-consumable is sold once: once charged it shows as owned
/// and a further purchase of it is refused before anything is charged, as real stores refuse it. Every answer
/// reaches the game through the world's main-loop queue, never inside the call that caused it.
/// </summary>
public sealed class SandboxStore : IStoreService, IStoreController, IStoreExtensions, IFrameService
{
    private readonly World _world;
    private readonly StoreLedger _ledger;
    private readonly SandboxStoreOptions _options;
    private readonly string _currency;
    private readonly CultureInfo _format;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> _productList = new();
    private IStoreListener? _listener;
    private IReadOnlyList<ProductDefinition>? _definitions;
    private float _openIn = -1f;
    private bool _open;
    private PurchaseDialog? _dialog;
    private StoreProduct? _asking;
    private float _autoIn;

    public SandboxStore(World world, StoreLedger ledger, CultureInfo culture, SandboxStoreOptions? options = null)
    {
        _world = world;
        _ledger = ledger;
        _options = options ?? new SandboxStoreOptions();
        (_currency, _format) = PriceTable.For(culture);
        world.AddService(this);
    }

    /// <summary>A charge was written to the ledger; the game hears of it in a coming frame.</summary>
    public event Action<LedgerEntry>? Charged;
    /// <summary>The game finished a transaction and the ledger says so.</summary>
    public event Action<string>? Finished;

    public string Currency => _currency;
    public bool IsOpen => _open;
    /// <summary>The product the confirmation dialog asks about; null when no dialog shows.</summary>
    public StoreProduct? Asking => _asking;
    /// <summary>The dialog's question, as shown ("Buy 1,250 gold for $0.99?"); "" when none shows.</summary>
    public string Question => _dialog?.Question.Text ?? "";
    public bool CoversWindow => _asking is not null;
    public StoreLedger Ledger => _ledger;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        if (_listener is not null) return;
        _listener = listener;
        _definitions = products;
        _openIn = _options.OpenDelay;
        if (_openIn <= 0f) Open();
    }

    public void Frame(float unscaledDelta)
    {
        if (_openIn > 0f)
        {
            _openIn -= unscaledDelta;
            if (_openIn <= 0f) Open();
        }
        if (_asking is not null && _options.AutoAnswer != StoreAutoAnswer.None)
        {
            _autoIn -= unscaledDelta;
            if (_autoIn <= 0f)
            {
                if (_options.AutoAnswer == StoreAutoAnswer.Confirm) Confirm();
                else Cancel();
            }
        }
    }

    private void Open()
    {
        _openIn = -1f;
        var listener = _listener!;
        if (_options.FailInitialization is { } reason)
        {
            _world.Post(() => listener.OnInitializeFailed(reason));
            return;
        }
        foreach (var d in _definitions!)
        {
            bool listed = SandboxCatalogue.Lists(d.Id);
            decimal price = listed ? PriceTable.Price(_currency, SandboxCatalogue.Tier(d.Id)) : 0m;
            string storeId = d.StoreIds.TryGetValue(StoreNames.Google, out var g) ? g : d.Id;
            bool owned = d.Type == ProductType.NonConsumable && Charged_(d.Id);
            var product = new StoreProduct(d.Id, storeId, d.Type, listed, listed ? PriceTable.Format(price, _format) : "", listed ? _currency : "", price, owned);
            _products[d.Id] = product;
            _productList.Add(product);
        }
        _open = true;
        _world.Post(() => listener.OnInitialized(this, this));
        // what a crash left unfinished comes again, after the store has opened
        foreach (var entry in _ledger.Unfinished()) DeliverLater(entry.TransactionId, entry.ProductId);
    }

    // whether the ledger holds a charge of the product, finished or not
    private bool Charged_(string productId)
    {
        foreach (var e in _ledger.All()) if (e.ProductId == productId) return true;
        return false;
    }

    public StoreProduct? Product(string id) => _products.GetValueOrDefault(id);
    public IReadOnlyList<StoreProduct> Products => _productList;

    public void InitiatePurchase(StoreProduct product)
    {
        var listener = _listener;
        if (listener is null) return;
        PurchaseFailureReason? refused = !_open ? PurchaseFailureReason.PurchasingUnavailable
            : !_products.TryGetValue(product.Id, out var known) || !known.AvailableToPurchase ? PurchaseFailureReason.ProductUnavailable
            : _asking is not null ? PurchaseFailureReason.ExistingPurchasePending
            : known.Type == ProductType.NonConsumable && (known.Owned || Charged_(known.Id)) ? PurchaseFailureReason.AlreadyOwned
            : null;
        if (refused is { } r)
        {
            _world.Post(() => listener.OnPurchaseFailed(product, r));
            return;
        }
        _asking = _products[product.Id];
        _autoIn = _options.AutoAnswerDelay;
        _dialog ??= PurchaseDialog.Build(_world, _options, Confirm, Cancel);
        _dialog.Show(Ask(_world, SandboxCatalogue.Title(product.Id, _format), _asking.LocalizedPriceString));
    }

    /// <summary>The dialog's question; a long one breaks before its price, as one line would leave the card.</summary>
    public static string Ask(World world, string title, string price)
    {
        // in another language the question is said whole, and a long one is wrapped where the card needs it
        string said = world.Platform.WordsWith(AskPattern, "product", title, "price", price);
        string english = Ask(title, price).Replace('\n', ' ');
        return said == english ? Ask(title, price) : said;
    }

    /// <summary>The question's words, its product and price in braces.</summary>
    public const string AskPattern = "Buy {product} for {price}?";

    public static string Ask(string title, string price)
    {
        string ask = $"Buy {title} for {price}?";
        return ask.Length <= PurchaseDialog.LineLength ? ask : $"Buy {title}\nfor {price}?";
    }

    /// <summary>The dialog's confirm button: charges, records the charge, and delivers it.</summary>
    public void Confirm()
    {
        var product = _asking;
        if (product is null) return;
        Close();
        var listener = _listener!;
        if (_options.FailPurchases is { } reason)
        {
            _world.Post(() => listener.OnPurchaseFailed(product, reason));
            return;
        }
        var entry = new LedgerEntry("SBX." + Guid.NewGuid().ToString("N"), product.Id, product.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
            product.IsoCurrencyCode, _world.Platform.Clock.UtcNow, Finished: false);
        _ledger.Charge(entry);
        if (product.Type == ProductType.NonConsumable) MarkOwned(product);
        Charged?.Invoke(entry);
        DeliverLater(entry.TransactionId, entry.ProductId);
    }

    private void MarkOwned(StoreProduct product)
    {
        var owned = product with { Owned = true };
        _products[product.Id] = owned;
        int i = _productList.FindIndex(p => p.Id == product.Id);
        if (i >= 0) _productList[i] = owned;
    }

    /// <summary>The dialog's cancel button: nothing is charged and the purchase fails as cancelled.</summary>
    public void Cancel()
    {
        var product = _asking;
        if (product is null) return;
        Close();
        var listener = _listener!;
        _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
    }

    private void Close()
    {
        _asking = null;
        _dialog?.Hide();
    }

    private void DeliverLater(string transactionId, string productId)
    {
        var listener = _listener!;
        _world.Post(() =>
        {
            var product = _products.GetValueOrDefault(productId)
                ?? new StoreProduct(productId, productId, ProductType.Consumable, false, "", "", 0m);
            var tx = new StoreTransaction(product, transactionId);
            if (listener.ProcessPurchase(tx) == PurchaseProcessingResult.Complete) FinishTransaction(tx);
        });
    }

    public void FinishTransaction(StoreTransaction transaction)
    {
        _ledger.Finish(transaction.TransactionId);
        Finished?.Invoke(transaction.TransactionId);
    }

    /// <summary>Delivers the finished advert-free purchases again, as a restore does; the game grants nothing twice.</summary>
    public void RestoreTransactions(Action<bool> answer)
    {
        foreach (var entry in _ledger.All())
            if (entry.Finished && _products.TryGetValue(entry.ProductId, out var p) && p.Type == ProductType.NonConsumable)
                DeliverLater(entry.TransactionId, entry.ProductId);
        _world.Post(() => answer(true));
    }
}

namespace Myrmex.Engine;

public enum ProductType { Consumable, NonConsumable }

/// <summary>A product the game sells: its identifier, its type and its identifier on each store that lists it.</summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds);

/// <summary>The store names a product definition's per-store identifiers are keyed by.</summary>
public static class StoreNames
{
    public const string Apple = "AppleAppStore";
    public const string Google = "GooglePlay";
}

/// <summary>What the store knows of a product: whether it sells now and at which price, as its shoppers see it.</summary>
public sealed record StoreProduct(
    string Id,
    string StoreSpecificId,
    ProductType Type,
    bool AvailableToPurchase,
    /// <summary>The price as the shopper reads it, currency sign and all ("$0.99", "0,99 €"); "" when unknown.</summary>
    string LocalizedPriceString,
    /// <summary>ISO 4217 code of the price's currency; "" when unknown.</summary>
    string IsoCurrencyCode,
    decimal LocalizedPrice,
    /// <summary>A non-consumable the shopper has bought already: the store sells it to them no more.</summary>
    bool Owned = false);

/// <summary>One charge the store delivers: the product bought and the store's identifier of the transaction.</summary>
public sealed record StoreTransaction(StoreProduct Product, string TransactionId);

/// <summary>The game's answer to a delivered transaction.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted and recorded: the store may finish it now.</summary>
    Complete,
    /// <summary>Not finished yet: the game finishes it later with <see cref="IStoreController.FinishTransaction"/>; until then the store delivers it again at every start.</summary>
    Pending,
}

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

public enum PurchaseFailureReason
{
    PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, UserCancelled, PaymentDeclined, Unknown,
    /// <summary>A non-consumable the shopper owns already: nothing is charged.</summary>
    AlreadyOwned,
}

/// <summary>What the game hears from the store; every call arrives on the main loop.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(StoreTransaction args);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The store once it is open: its catalogue, purchases and finishing delivered transactions.</summary>
public interface IStoreController
{
    /// <summary>The product of that identifier, or null when the catalogue has none.</summary>
    StoreProduct? Product(string id);
    IReadOnlyList<StoreProduct> Products { get; }
    /// <summary>Starts buying; the answer comes later through <see cref="IStoreListener.ProcessPurchase"/> or <see cref="IStoreListener.OnPurchaseFailed"/>.</summary>
    void InitiatePurchase(StoreProduct product);
    /// <summary>Tells the store the game has what the transaction paid for, so it is never delivered again.</summary>
    void FinishTransaction(StoreTransaction transaction);
}

/// <summary>Store-specific extras: restoring earlier purchases, which only Apple's stores do on request.</summary>
public interface IStoreExtensions
{
    /// <summary>Asks to deliver earlier non-consumable purchases again; <paramref name="answer"/> gets whether the request went through.</summary>
    void RestoreTransactions(Action<bool> answer);
}

/// <summary>The store-purchasing service: opened once with the catalogue and a listener.</summary>
public interface IStoreService
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);
}

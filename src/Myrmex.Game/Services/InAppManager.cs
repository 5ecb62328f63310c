using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Services;

/// <summary>
/// The shop on "IAP", kept for the whole run: registers the catalogue with the store, starts the purchases the
/// shop's buttons ask for, grants what each delivered transaction paid for and reports it. The store connection
/// is shared by every instance of the run; a second instance (the boot scene loaded again) writes the price
/// caches the labels show at once on later visits.
/// </summary>
public sealed partial class InAppManager : Component, IStoreListener
{
    public const string ObjectName = "IAP";
    public const string item1 = "smallpack";
    public const string item2 = "mediumpack";
    public const string item3 = "bigpack";
    public const string item4 = "bagpack";
    public const string item5 = "chestpack";
    public const string item6 = "wagonpack";
    public const string item7 = "gem5000";
    public const string pNoAds = "gp_no_ads";

    /// <summary>The packs whose prices a later instance writes to the cache, in this order.</summary>
    public static readonly string[] CachedPrices = { item1, item2, item3, item4, item5, item6 };

    /// <summary>The store connection of a run, shared by every instance in it (a world is one run).</summary>
    private sealed class Connection
    {
        public IStoreController? Controller;
        public IStoreExtensions? Extensions;
    }

    private static readonly ConditionalWeakTable<World, Connection> Connections = new();

    public bool startBuy;
    public Metrica? metrica;

    private Connection Shared => Connections.GetOrCreateValue(World);

    /// <summary>The store's controller once it is open in this run; null before.</summary>
    public IStoreController? m_StoreController => Shared.Controller;
    public IStoreExtensions? m_StoreExtensionProvider => Shared.Extensions;

    /// <summary>The run's store controller, for those that read prices without an instance at hand.</summary>
    public static IStoreController? StoreControllerOf(World world) =>
        Connections.TryGetValue(world, out var c) ? c.Controller : null;

    public override void Start()
    {
        World.DontDestroyOnLoad(GameObject);
        metrica = World.Find("Metrica")?.GetComponent<Metrica>();
        if (m_StoreController is null)
        {
            InitializePurchasing();
            if (m_StoreController is null) return;
        }
        var controller = m_StoreController;
        foreach (var id in CachedPrices)
            World.Settings.WriteString(Keys.Price(id), controller.Product(id)?.LocalizedPriceString ?? "");
    }

    public void InitializePurchasing()
    {
        if (m_StoreController is not null && m_StoreExtensionProvider is not null) return;
        var store = World.Platform.Store;
        if (store is null)
        {
            World.Log.Info("InitializePurchasing: no store on this device");
            return;
        }
        store.Initialize(ShopCatalogue.Definitions(), this);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        World.Log.Info("OnInitialized: Completed!");
        Shared.Controller = controller;
        Shared.Extensions = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        World.Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    public void BuyProductID(string productId)
    {
        startBuy = true;
        try
        {
            var controller = m_StoreController;
            if (controller is null || m_StoreExtensionProvider is null)
            {
                World.Log.Info("BuyProductID FAIL. Not initialized.");
                return;
            }
            // an owned non-consumable is not offered again: a second press never reaches the store's charge
            if (Owns(World, productId))
            {
                World.Log.Info($"BuyProductID: '{productId}' is owned already; not purchasing it again");
                return;
            }
            var product = controller.Product(productId);
            if (product is { AvailableToPurchase: true })
            {
                World.Log.Info($"Purchasing product asychronously: '{product.Id}'");
                controller.InitiatePurchase(product);
            }
            else World.Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
        catch (Exception e)
        {
            World.Log.Info("BuyProductID: FAIL. Exception during purchase. " + e.Message);
        }
    }

    /// <summary>
    /// Whether the player owns a non-consumable product: granted here (in this save), or known to the store as
    /// bought. Consumables are never owned.
    /// </summary>
    public static bool Owns(World world, string productId)
    {
        // asked by the shop's buttons every half second: the keys are made once
        if (!OwnedKeys.TryGetValue(productId, out var key)) return false;
        if (world.Settings.ReadInt(key) == 1) return true;
        return StoreControllerOf(world)?.Product(productId)?.Owned == true;
    }

    private static readonly Dictionary<string, string> OwnedKeys =
        ShopCatalogue.All.Where(p => p.Type == ProductType.NonConsumable).ToDictionary(p => p.Id, p => Keys.OwnedProduct(p.Id), StringComparer.Ordinal);

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        World.Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    public void RestorePurchases()
    {
        var extensions = m_StoreExtensionProvider;
        if (m_StoreController is null || extensions is null)
        {
            World.Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (World.Platform.IsApple)
        {
            World.Log.Info("RestorePurchases started ...");
            extensions.RestoreTransactions(result =>
                World.Log.Info("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore."));
            return;
        }
        World.Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + World.Platform.PlatformName);
    }
}

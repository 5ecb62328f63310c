using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>One product of the shop: what it grants and the analytics item its gold is reported under.</summary>
public sealed record ShopProduct(string Id, ProductType Type, int Gold, bool NoAds, string? CurrencyItem)
{
    /// <summary>The identifier the purchase reports carry: the advert-free product reports as "noads".</summary>
    public string ReportId => Id == InAppManager.pNoAds ? "noads" : Id;
}

/// <summary>The products the shop sells, in the order they are registered and matched.</summary>
public static class ShopCatalogue
{
    public static readonly IReadOnlyList<ShopProduct> All = new ShopProduct[]
    {
        new(InAppManager.item1, ProductType.Consumable, 1250, false, "income/shop/iap_smallpack"),
        new(InAppManager.item2, ProductType.Consumable, 3250, false, "income/shop/iap_mediumpack"),
        new(InAppManager.item3, ProductType.Consumable, 7000, false, "income/shop/iap_bigpack"),
        new(InAppManager.item4, ProductType.Consumable, 16000, false, "income/shop/iap_bagpack"),
        new(InAppManager.item5, ProductType.Consumable, 50000, true, "income/shop/iap_chestpack"),
        new(InAppManager.item6, ProductType.Consumable, 125000, true, "income/shop/iap_wagonpack"),
        new(InAppManager.item7, ProductType.Consumable, 0, false, null),
        new(InAppManager.pNoAds, ProductType.NonConsumable, 1000, true, null),
    };

    /// <summary>The product of an identifier, compared exactly; null outside the catalogue.</summary>
    public static ShopProduct? Find(string id)
    {
        foreach (var p in All) if (p.Id == id) return p;
        return null;
    }

    /// <summary>The catalogue as the store registers it: each product under its own identifier on both stores.</summary>
    public static IReadOnlyList<ProductDefinition> Definitions()
    {
        var list = new List<ProductDefinition>(All.Count);
        foreach (var p in All)
            list.Add(new ProductDefinition(p.Id, p.Type, new Dictionary<string, string> { [StoreNames.Apple] = p.Id, [StoreNames.Google] = p.Id }));
        return list;
    }
}
